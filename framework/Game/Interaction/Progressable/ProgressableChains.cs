namespace Vellmark.Game.Interaction;

/// <summary>A step as a designer writes it in a source's list. Subclasses say when it progresses.</summary>
[Authored]
public class InteractableProgressableBase<T> : IInteractableProgressable<T>
{
    public virtual event Action<T>? OnProgressEvent;

    public virtual event Action? OnInitialize;

    public List<Interactable> Interactables { get; init; } = [];

    IReadOnlyList<Interactable> IInteractableProgressable<T>.Interactables => Interactables;

    public virtual void Initialize() => OnInitialize?.Invoke();

    protected void RaiseProgress(T value) => OnProgressEvent?.Invoke(value);
}

/// <summary>
/// Picks, when asked, some of its candidate steps in random order: a fixed first one if set, then at random up to the number asked,
/// or as many as there are.
/// </summary>
public class InteractablesProgressableSource<T> : Component, IInteractablesProgressableSource<T>
{
    [Authored] private int useFirstInteractableOfAvailableItems = -1;
    [Authored] private int selectAmount = 4;

    private readonly List<IInteractableProgressable<T>> selectedProgressableInteractables = [];
    private readonly List<int> indexOfSelectedInteractables = [];
    private readonly List<int> availableIndexInteractables = [];

    public virtual IList<IInteractableProgressable<T>> ProgressableInteractables { get; set; } = [];

    public int SelectedCount => selectedProgressableInteractables.Count;

    public virtual IInteractableProgressable<T> GetInteractableFromSelectedGroupByID(int id) => selectedProgressableInteractables[id];

    public int GetIndexInteractableFromSelectedGroupByID(int id) => indexOfSelectedInteractables[id];

    public virtual void DisableAll()
    {
        foreach (IInteractableProgressable<T> step in ProgressableInteractables)
        {
            SetEnabled(step, false);
        }
    }

    public virtual void DisableByID(int id) => SetEnabled(selectedProgressableInteractables[id], false);

    public virtual void EnableByID(int id) => SetEnabled(selectedProgressableInteractables[id], true);

    public virtual bool AreInteractablesAvailable(int id) => id < selectedProgressableInteractables.Count;

    public virtual void Initialize()
    {
        selectedProgressableInteractables.Clear();
        indexOfSelectedInteractables.Clear();
        availableIndexInteractables.Clear();
        List<IInteractableProgressable<T>> pool = [.. ProgressableInteractables];
        availableIndexInteractables.AddRange(Enumerable.Range(0, pool.Count));

        if (useFirstInteractableOfAvailableItems != -1)
        {
            if ((uint)useFirstInteractableOfAvailableItems < pool.Count)
            {
                Pick(pool, useFirstInteractableOfAvailableItems);
            }
            else
            {
                World.Log.Warning($"{SceneObject.Name}: there is no step {useFirstInteractableOfAvailableItems} to start with; the first is drawn.");
            }
        }

        // One step is always drawn, and the amount is checked only after it: a fixed first step with an amount of one makes a chain of
        // two. Too few candidates make a shorter chain rather than none.
        if (pool.Count == 0 || pool.Count + selectedProgressableInteractables.Count < selectAmount)
        {
            World.Log.Warning($"{SceneObject.Name}: {selectAmount} steps were asked of {ProgressableInteractables.Count} candidates.");
        }

        while (pool.Count > 0)
        {
            Pick(pool, World.Random.Range(0, pool.Count));
            if (selectedProgressableInteractables.Count >= selectAmount)
            {
                break;
            }
        }

        selectedProgressableInteractables.ForEach(static step => step.Initialize());
    }

    private static void SetEnabled(IInteractableProgressable<T> step, bool enabled)
    {
        foreach (Interactable interactable in step.Interactables)
        {
            interactable.Enabled = enabled;
        }
    }

    private void Pick(List<IInteractableProgressable<T>> pool, int at)
    {
        selectedProgressableInteractables.Add(pool[at]);
        indexOfSelectedInteractables.Add(availableIndexInteractables[at]);
        pool.RemoveAt(at);
        availableIndexInteractables.RemoveAt(at);
    }
}

/// <summary>
/// A chain of steps that unlock one another: a while after it starts, only the first picked step is on; each step's progress
/// switches the next one on, and the last one's achieves an event.
/// </summary>
public abstract class InteractablesProgressableBase<T> : Component, IInteractablesProgressable<T>
{
    [Authored] private float initializeDelay = 1f;
    [Authored, AchievesEvent] private string achieveEventOnComplete = "";
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private int progressValue;
    private bool listening;

    /// <summary>Declared for those who listen to chains; this one never raises it.</summary>
    public event Action? OnInitialize
    {
        add { }
        remove { }
    }

    public virtual int ProgressValue => progressValue;

    public abstract InteractablesProgressableSource<T> Source { get; }

    IInteractablesProgressableSource<T> IInteractablesProgressable<T>.Source => Source;

    public abstract void OnProgress(T value);

    protected override void WhenStarted() => Begin().Forget();

    protected override void WhenDestroyed()
    {
        if (listening && progressValue < Source.SelectedCount)
        {
            Source.GetInteractableFromSelectedGroupByID(progressValue).OnProgressEvent -= Progress;
        }
    }

    private async Task Begin()
    {
        progressValue = 0;
        await timeAdapter.Delay((int)Math.Round(initializeDelay * 1000f, MidpointRounding.ToEven));
        if (!this.Exists())
        {
            return;
        }

        Source.Initialize();
        Source.DisableAll();
        if (Source.SelectedCount == 0)
        {
            return;
        }

        Source.EnableByID(0);
        Source.GetInteractableFromSelectedGroupByID(0).OnProgressEvent += Progress;
        listening = true;
    }

    private void Progress(T value)
    {
        progressValue++;
        if (progressValue < Source.SelectedCount)
        {
            Source.EnableByID(progressValue);
            Source.GetInteractableFromSelectedGroupByID(progressValue).OnProgressEvent += Progress;
            OnProgress(value);
        }
        else if (achieveEventOnComplete != "")
        {
            checkableEventsProvider.Achieve(achieveEventOnComplete);
        }
    }
}

/// <summary>A step that progresses when its item source hands out an item: a case that gives up its ticket.</summary>
[Authored]
public sealed class InteractableProgressableOnAppearItem : InteractableProgressableBase<SceneObject>
{
    public override event Action<SceneObject>? OnProgressEvent
    {
        add => onProgressEvent += value;
        remove => onProgressEvent -= value;
    }

    private event Action<SceneObject>? onProgressEvent;

    public AppearItemAssetSource Source { get; init; } = null!;

    /// <summary>What the handed-out item shows so that it points to this step, if anything.</summary>
    public Mesh? Mesh { get; init; }

    public override void Initialize()
    {
        Source.OnSpawnItem += OnProgress;
        base.Initialize();
    }

    public void SetItemAsset(ItemDataAsset item) => Source.SetGrabbableItem(item);

    public Mesh? GetMesh() => Mesh;

    public void UnsubscribeFromSource() => Source.OnSpawnItem -= OnProgress;

    private void OnProgress(SceneObject item, CancellationToken token)
    {
        World.Current.Log.Info("On Spawn Item on ProgressableAppearItem");
        onProgressEvent?.Invoke(item);
        UnsubscribeFromSource();
    }
}

/// <summary>The candidate steps of an item chain, as the designer lists them.</summary>
public sealed class InteractablesProgressableSourceOnSpawnItem : InteractablesProgressableSource<SceneObject>
{
    [Authored] private List<InteractableProgressableOnAppearItem> interactableProgressableOnAppearItems = [];

    public override void Initialize()
    {
        World.Log.Info("Initialize Source Overrided");
        ProgressableInteractables = [.. interactableProgressableOnAppearItems.Cast<IInteractableProgressable<SceneObject>>()];
        base.Initialize();
    }
}

/// <summary>A hunt in which each item found opens the next place: it tells which item came out and which step it leads to.</summary>
public sealed class InteractablesProgressableOnSpawnItem : InteractablesProgressableBase<SceneObject>
{
    [Authored] private InteractablesProgressableSourceOnSpawnItem source = null!;

    /// <summary>With the item that the last step handed out and the number of the step now switched on.</summary>
    public event Action<SceneObject, int>? OnSpawnItem;

    public override InteractablesProgressableSource<SceneObject> Source => source;

    public override void OnProgress(SceneObject value) => OnSpawnItem?.Invoke(value, ProgressValue);
}

/// <summary>Makes the item that a step hands out show where the next step is, by its look and by the actions on it.</summary>
public sealed class InteractablesProgressableEventChangeMeshOnSpawnItem : Reaction<InteractablesProgressableOnSpawnItem>
{
    [Authored] private InteractablesProgressableOnSpawnItem progressable = null!;

    protected override Listening Listens => Listening.FromCreation;

    protected override InteractablesProgressableOnSpawnItem FindSubject() => progressable;

    protected override void Subscribe(InteractablesProgressableOnSpawnItem chain) => chain.OnSpawnItem += Prepare;

    protected override void Unsubscribe(InteractablesProgressableOnSpawnItem chain) => chain.OnSpawnItem -= Prepare;

    private void Prepare(SceneObject item, int id)
    {
        if (progressable.Source.GetInteractableFromSelectedGroupByID(id) is InteractableProgressableOnAppearItem { Mesh: { } mesh }
            && item.GetInChildren<MeshRenderer>(includeInactive: true) is { } holder)
        {
            holder.Mesh = mesh;
        }

        int candidate = progressable.Source.GetIndexInteractableFromSelectedGroupByID(id);
        foreach (InteractableProgressableOnSpawnItemAction action in item.GetAllInChildren<InteractableProgressableOnSpawnItemAction>(includeInactive: true))
        {
            action.DoOnSpawnItem(candidate);
        }
    }
}

/// <summary>Makes the next step of an item chain hand out the item meant for it.</summary>
public sealed class InteractablesProgressableEventUpdateNextItemAssetOnSpawnItem : Reaction<InteractablesProgressableOnSpawnItem>
{
    [Authored] private InteractablesProgressableOnSpawnItem progressable = null!;
    [Authored] private List<ItemDataAsset> hiddenItems = [];

    protected override Listening Listens => Listening.FromCreation;

    protected override InteractablesProgressableOnSpawnItem FindSubject() => progressable;

    protected override void Subscribe(InteractablesProgressableOnSpawnItem chain) => chain.OnSpawnItem += Update;

    protected override void Unsubscribe(InteractablesProgressableOnSpawnItem chain) => chain.OnSpawnItem -= Update;

    private void Update(SceneObject item, int id)
    {
        if (id >= hiddenItems.Count)
        {
            World.Log.Warning($"{SceneObject.Name}: no hidden item is listed for step {id}.");
            return;
        }

        if (progressable.Source.GetInteractableFromSelectedGroupByID(id) is InteractableProgressableOnAppearItem step)
        {
            step.SetItemAsset(hiddenItems[id]);
        }
    }
}
