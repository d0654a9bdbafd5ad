/*
 * Keeps a pour count per liquid and reports each change. Fill looks the name up, raises its count,
 * runs the IOnFill effects on the same object and only then raises OnFill, so a listener that
 * calls GetColor sees what the effects have painted on liquidRenderer. UnFill undoes this in one
 * go and raises OnUnFill last.
 */
namespace Vellmark.Game.Interaction;

/// <summary>A vessel that counts the named liquids poured into it. The counts, in list order, are a puzzle's answer.</summary>
public interface IFillable
{
    event Action<string>? OnFill;
    event Action? OnUnFill;

    List<FillItem> FillEvents { get; set; }
    Color StartColor { get; }

    void Fill(string fillEventName);
    void UnFill();
    Color GetColor();
}

/// <summary>One liquid that a vessel knows, and how often it has been poured since the vessel was emptied.</summary>
[Authored]
public sealed class FillItem
{
    public string Item { get; set; } = "";
    public Color Color { get; set; }
    public string FillEventName { get; set; } = "";
    public int Count { get; set; }
}

/// <inheritdoc cref="IFillable"/>
public sealed class Fillable : Component, IFillable
{
    [Authored, SoundGroup] private string soundToPlayOnUnfill = "EmptyLiquid";
    [Authored] private MeshRenderer liquidRenderer = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    public event Action<string>? OnFill;
    public event Action? OnUnFill;

    [Authored] public List<FillItem> FillEvents { get; set; } = [];
    [Authored] public Color StartColor { get; private set; }

    /// <summary>
    /// The first entry with the name wins, so a duplicate further down would keep a count of 0.
    /// </summary>
    public FillItem? FindLiquid(string fillEventName) => FillEvents.Find(liquid => liquid.FillEventName == fillEventName);

    public void Fill(string fillEventName)
    {
        // An unknown name changes no count and raises no event.
        if (FindLiquid(fillEventName) is not { } liquid)
        {
            World.Log.Error($"{this} knows no liquid named '{fillEventName}'.");
            return;
        }

        World.Log.Info($"Fill event {fillEventName}");
        // An entry may have an empty name, which is the default: pouring it is not counted and
        // runs no effects, yet OnFill is still raised.
        if (fillEventName.Length > 0)
        {
            liquid.Count++;
            GetAll<IOnFill>().ForEach(reaction => reaction.DoOnFill(fillEventName));
        }

        OnFill?.Invoke(fillEventName);
    }

    public void UnFill()
    {
        // Zeroed in place, so the entries and their order stay; pours of 2 and 1 become 0 and 0.
        FillEvents.ForEach(liquid => liquid.Count = 0);
        liquidRenderer.Material.Color = StartColor;
        if (soundToPlayOnUnfill.Length > 0)
        {
            audioProvider.PlaySound(soundToPlayOnUnfill);
        }

        OnUnFill?.Invoke();
    }

    public Color GetColor() => liquidRenderer.Material.Color;
}
