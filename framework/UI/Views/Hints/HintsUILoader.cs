using Vellmark.Game.Hints;

namespace Vellmark.UI.Views;

/// <summary>Where the entries of one list of the hints screen go.</summary>
[Authored]
public sealed class HintsLoaderData
{
    /// <summary>The list's scroll view.</summary>
    public ScrollView? Scroll { get; set; }

    /// <summary>The template of one entry, which carries the entry component.</summary>
    public SceneObject? Prefab { get; set; }

    /// <summary>The list's content, under which the entries are laid out.</summary>
    public Transform? Parent { get; set; }
}

/// <summary>Builds the two lists of the hints screen, one entry per item and per puzzle of the hints data, in its order.</summary>
public sealed class HintsUILoader : Component
{
    [Authored] private HintsLoaderData itemsConfig = new();
    [Authored] private HintsLoaderData puzlesConfig = new();
    [Inject] private IVellmarkFactory factory = null!;
    private List<IHintItemView> itemViews = [];
    private List<IHintPuzleView> puzlesViews = [];

    public IReadOnlyList<IHintItemView> ItemViews => itemViews;
    public IReadOnlyList<IHintPuzleView> PuzlesViews => puzlesViews;

    public HintsLoaderData ItemsConfig => itemsConfig;
    public HintsLoaderData PuzlesConfig => puzlesConfig;

    /// <summary>
    /// Replaces the entries of the hints data shown before: the screen lasts as long as the game, while each level brings its own
    /// data.
    /// </summary>
    public void Initialize(IHintsData? data)
    {
        Clear();
        itemViews = Build<HintItemView, IHintItemView>(itemsConfig, data?.Items ?? []);
        puzlesViews = Build<HintPuzleView, IHintPuzleView>(puzlesConfig, data?.Puzles ?? []);
    }

    private static void Destroy(IHintDataView entry)
    {
        if (entry is Component { SceneObject: { } entryObject } && entryObject.Exists())
        {
            // Out of the layout at once; gone at the end of the frame.
            entryObject.SetActive(false);
            entryObject.Destroy();
        }
    }

    private List<TContract> Build<TEntry, TContract>(HintsLoaderData config, IReadOnlyList<IHintData> records)
        where TEntry : Component, TContract
        where TContract : IHintDataView
    {
        List<TContract> entries = [];
        if (config.Prefab is null)
        {
            return entries;
        }

        foreach (IHintData record in records)
        {
            SceneObject copy = factory.InstantiatePrefab(config.Prefab, config.Parent);
            copy.Transform.SetParent(config.Parent, keepWorldPose: true);
            copy.Transform.LocalScale = Vector3.One;
            TEntry entry = copy.Require<TEntry>();
            entry.Initialize(record);
            entries.Add(entry);
        }

        return entries;
    }

    private void Clear()
    {
        itemViews.ForEach(Destroy);
        puzlesViews.ForEach(Destroy);
    }
}
