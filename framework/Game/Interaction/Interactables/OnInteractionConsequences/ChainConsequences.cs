namespace Vellmark.Game.Interaction;

/// <summary>Runs consequences one after another. They must sit on other objects, or they would also run at once beside it.</summary>
public sealed class OnInteractSequence : OnInteract, ICancellableSequence
{
    [Authored] private List<RepetibleInteractionConsequence> onInteractConsequences = [];

    private bool cancelled;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        cancelled = false;
        foreach (RepetibleInteractionConsequence step in onInteractConsequences.Where(step => step.RepeatConsequenceEachTime || !step.Done))
        {
            await step.InteractionConsequence.DoOnInteract(cancellationToken);
            step.Done = true;
            if (cancelled || IsDestroyed)
            {
                return;
            }
        }
    }

    /// <summary>The step that is running still finishes.</summary>
    public void CancelSequence() => cancelled = true;

    /// <summary>One step, which by default runs once in the sequence's life.</summary>
    [Authored]
    public sealed class RepetibleInteractionConsequence
    {
        public OnInteract InteractionConsequence { get; init; } = null!;
        public bool RepeatConsequenceEachTime { get; init; }
        public bool Done { get; internal set; }
    }
}

/// <summary>Sets another interactable off, without waiting for it.</summary>
public sealed class InteractInteractableOnInteract : OnInteract
{
    [Authored] private Interactable interactable = null!;

    public Interactable InteractableElement => interactable;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        interactable.Interact(cancellationToken, byPlayer: false).Forget();
        return Task.CompletedTask;
    }
}

/// <summary>Sets another interactable off after a delay.</summary>
public sealed class InteractInteractableWithDelayOnInteract : OnInteract
{
    [Authored] private Interactable interactable = null!;
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public Interactable InteractableElement => interactable;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await timeAdapter.DelayFor(this, delay);
        interactable.Interact(cancellationToken, byPlayer: false).Forget();
    }
}

/// <summary>Sets another interactable off after as many seconds as the difficulty allows.</summary>
public sealed class InteractInteractableWithDelayByDifficultOnInteract : OnInteract
{
    [Authored] private Interactable interactable = null!;
    [Authored] private ByDifficultyIntProvider byDifficultyIntProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public Interactable InteractableElement => interactable;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await timeAdapter.DelayFor(this, byDifficultyIntProvider.GetData());
        interactable.Interact(cancellationToken, byPlayer: false).Forget();
    }
}

/// <summary>Sets off one of several, and waits for it.</summary>
public sealed class InteractRandomInteractableOnInteract : OnInteract
{
    [Authored] private List<Interactable> interactables = [];

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (World.Random.Pick(interactables) is { } picked)
        {
            await picked.Interact(cancellationToken, byPlayer: false);
        }
    }
}

/// <summary>Sets off one of several, but none of those that it has just picked.</summary>
public sealed class IteractRandomInteractableExclusiveOnInteract : OnInteract
{
    [Authored] private List<Interactable> interactables = [];
    [Authored] private int excludeForNInteractions = 2;

    private readonly Queue<Interactable> interactablesExcluded = [];
    private List<Interactable> interactablesExclusive = [];

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (interactablesExcluded.Count > excludeForNInteractions || interactablesExclusive.Count == 0)
        {
            interactablesExclusive.Add(interactablesExcluded.Dequeue());
        }

        Interactable picked = World.Random.Pick(interactablesExclusive)!;
        interactablesExclusive.Remove(picked);
        interactablesExcluded.Enqueue(picked);
        await picked.Interact(cancellationToken, byPlayer: false);
    }

    protected override void WhenStarted() => interactablesExclusive = [.. interactables];
}

/// <summary>Sets off those of several that are active, without waiting for them.</summary>
public sealed class InteractActiveFromListOnInteract : Component, IOnInteract
{
    [Authored] private List<Interactable> interactables = [];

    public Task DoOnInteract(CancellationToken cancellationToken)
    {
        foreach (Interactable interactable in interactables.Where(member => member.SceneObject.ActiveInHierarchy))
        {
            interactable.Interact(cancellationToken, byPlayer: false).Forget();
        }

        return Task.CompletedTask;
    }
}

/// <summary>Sets an interactable off when a level's completion on one difficulty is set, or taken back.</summary>
public sealed class InteractInteractableOnCompleteLevel : Reaction<LevelDataAsset>
{
    [Authored] private Interactable interactable = null!;
    [Authored] private LevelDataAsset? levelDataAsset;
    [Authored] private DifficultyMode checkDifficultyMode;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public Interactable InteractableElement => interactable;
    protected override Listening Listens => Listening.FromCreation;

    protected override LevelDataAsset? FindSubject() => levelDataAsset;
    protected override void Subscribe(LevelDataAsset level) => level.OnComplete += SetOff;
    protected override void Unsubscribe(LevelDataAsset level) => level.OnComplete -= SetOff;

    private void SetOff(bool completed, DifficultyMode difficulty)
    {
        if (difficulty == checkDifficultyMode)
        {
            interactable.Trigger(ctProvider);
        }
    }
}

/// <summary>Sets an interactable off when a level is completed on one difficulty.</summary>
public sealed class InteractInteractableOnLevelAssetComplete : OnLevelAssetCompleteConsequence
{
    [Authored] private Interactable interactable = null!;
    [Authored] private DifficultyMode difficultyModeToCheck;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnLevelComplete(bool completed, DifficultyMode difficulty)
    {
        if (completed && difficulty == difficultyModeToCheck)
        {
            interactable.Trigger(ctProvider);
        }
    }
}

/// <summary>Sets an interactable off when an item source is given another item.</summary>
public sealed class InteractInteractableOnSetAppearItem : Reaction<AppearItemAssetSource>
{
    [Authored] private AppearItemAssetSource? appearItemSource;
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override Listening Listens => Listening.FromCreation;

    protected override AppearItemAssetSource? FindSubject() => appearItemSource;
    protected override void Subscribe(AppearItemAssetSource source) => source.OnSetGrabbableItem += SetOff;
    protected override void Unsubscribe(AppearItemAssetSource source) => source.OnSetGrabbableItem -= SetOff;

    private void SetOff(ItemDataAsset item) => interactable.Trigger(ctProvider);
}
