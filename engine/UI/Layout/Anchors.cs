/*
 * Holds two corners as fractions of the parent, with y rising from 0 at the bottom to 1 at the
 * top. Read accepts either a preset name or four numbers. In the presets, equal corners pin a
 * rectangle to a point, while corners that differ along an axis make it stretch with the parent
 * there.
 */
namespace Engine.UI;

/// <summary>
/// The part of its parent that a rectangle follows, in fractions.
/// Authored by name, or as <c>[minX, minY, maxX, maxY]</c>.
/// </summary>
internal readonly record struct Anchors(Vector2 Min, Vector2 Max) : IContentValue<Anchors>
{
    private static readonly (string Name, Anchors Value)[] Presets =
    [
        ("TopLeft", Point(0, 1)),
        ("Top", Point(0.5f, 1)),
        ("TopRight", Point(1, 1)),
        ("Left", Point(0, 0.5f)),
        ("Center", Center),
        ("Right", Point(1, 0.5f)),
        ("BottomLeft", Point(0, 0)),
        ("Bottom", Point(0.5f, 0)),
        ("BottomRight", Point(1, 0)),
        ("Fill", Fill),
        ("FillTop", Across(1)),
        ("FillMiddle", Across(0.5f)),
        ("FillBottom", Across(0)),
        ("FillLeft", Upright(0)),
        ("FillCenter", Upright(0.5f)),
        ("FillRight", Upright(1)),
    ];

    public static Anchors Center => Point(0.5f, 0.5f);

    public static Anchors Fill => new(Vector2.Zero, Vector2.One);

    public static Anchors Read(ContentNode node)
    {
        if (node.IsList)
        {
            var numbers = node.As<Vector4>();
            // The lower left corner comes first, so [0, 0.5, 1, 0.5] equals FillMiddle. The order
            // of the corners is not checked here.
            return new Anchors(new Vector2(numbers.X, numbers.Y), new Vector2(numbers.Z, numbers.W));
        }

        // Case is ignored, and a name that matches nothing yields -1, which becomes an error that
        // is given the preset names.
        var index = Array.FindIndex(Presets, preset => preset.Name.Equals(node.Text, StringComparison.OrdinalIgnoreCase));
        return index >= 0 ? Presets[index].Value : throw node.Unknown("There is no anchor", Presets.Select(preset => preset.Name));
    }

    private static Anchors Point(float x, float y) => new(new Vector2(x, y), new Vector2(x, y));

    private static Anchors Across(float y) => new(new Vector2(0, y), new Vector2(1, y));

    private static Anchors Upright(float x) => new(new Vector2(x, 0), new Vector2(x, 1));
}
