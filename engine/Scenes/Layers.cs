/*
 * Turns layer names and numbers from content into indexes, and sets of them into the bits of one
 * int. A mask is read entry by entry through Layer.Read, which falls back on the world's
 * LayerTable for names. A layer's index is its name's position in that table, so reordering the
 * names changes what authored numbers mean.
 */
namespace Engine.Scenes;

/// <summary>One of the 32 groups by which physics and cameras tell objects apart. Authored by name or number.</summary>
public readonly record struct Layer(int Index) : IContentValue<Layer>
{
    public static Layer Default => default;

    /// <summary>
    /// A number wins over a name and needs no name in the table; "40" is out of range, so it is
    /// looked up as a name.
    /// </summary>
    public static Layer Read(ContentNode node) =>
        int.TryParse(node.Text, out int index) && index is >= 0 and < LayerTable.Capacity ? new Layer(index)
        : node.World.Layers.Find(node.Text) ?? throw node.Unknown("There is no layer", node.World.Layers.Names);
}

/// <summary>A set of layers. Authored as a layer, a list of layers, <c>Everything</c>, <c>Nothing</c> or <c>{ except: [...] }</c>.</summary>
public readonly record struct LayerMask(int Bits) : IContentValue<LayerMask>
{
    public static LayerMask Everything => new(~0);
    public static LayerMask Nothing => default;

    public static implicit operator LayerMask(Layer layer) => new(1 << layer.Index);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Bits);

    /// <summary>
    /// The set under "except" is read by the same rules and then inverted: layers 0 and 2 give 5,
    /// and ~5 keeps the other 30, unnamed ones too.
    /// </summary>
    public static LayerMask Read(ContentNode node) => node switch
    {
        { IsList: true } => node.Items.Aggregate(Nothing, (mask, item) => mask | Layer.Read(item)),
        { IsMap: true } => ~Read(node.Allowing("except").Require("except")),
        { Text: nameof(Everything) } => Everything,
        { Text: nameof(Nothing) } => Nothing,
        _ => Layer.Read(node),
    };

    /// <summary>
    /// Layer 31 is the sign bit, so the test must be != 0, not &gt; 0.
    /// </summary>
    public bool Contains(Layer layer) => (Bits & (1 << layer.Index)) != 0;
}

/// <summary>The names that the project gives its layers.</summary>
public sealed class LayerTable(List<string> names)
{
    public const int Capacity = 32;

    public IReadOnlyList<string> Names => names;

    public Layer this[string name] =>
        Find(name) ?? throw new ArgumentException($"There is no layer '{name}'.{Suggestion.For(name, names)}");

    public Layer? Find(string name) => names.IndexOf(name) is >= 0 and var index ? new Layer(index) : null;

    public string NameOf(Layer layer) => names.ElementAtOrDefault(layer.Index) ?? "";

    public LayerMask Mask(params ReadOnlySpan<string> layerNames)
    {
        LayerMask mask = LayerMask.Nothing;
        foreach (string name in layerNames)
        {
            mask |= this[name];
        }

        return mask;
    }
}
