/*
 * Ties checkpoints to scene objects in both directions: some components announce a checkpoint as
 * reached, one achieves an event on that announcement, and the conditions compare the current
 * checkpoint with authored ones. The announcing side only calls DoSaveCurrentCheckpoint, which
 * raises OnCheckpointChanged. The number becomes current when a listener such as
 * CheckpointDataSaverListener hands it to SetCurrentCheckpoint, and until then the conditions
 * answer for the previous checkpoint.
 */
namespace Vellmark.Game.Checkpoints;

/// <summary>Saves a checkpoint as reached, after an optional delay that the interaction waits for.</summary>
public sealed class SetCurrentCheckpointOnInteract : OnInteract
{
    [Authored] private CheckpointAsset checkpointToSet = null!;
    [Authored] private float delay;
    [Inject] private ICheckpointManager checkpointManager = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        // The delay is bound to this component's Lifetime and not to the interaction's token.
        await timeAdapter.DelaySeconds(delay, Lifetime);
        checkpointManager.DoSaveCurrentCheckpoint(checkpointToSet.ID);
    }
}

/// <summary>Saves a checkpoint as reached when its scene starts.</summary>
public sealed class SetCurrentCheckpointOnStart : Component
{
    [Authored] private CheckpointAsset checkpointToSet = null!;
    [Authored] private float delay;
    [Inject] private ICheckpointManager checkpointManager = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    /// <summary>
    /// The ID is read when the delay ends, not when the scene starts.
    /// </summary>
    protected override void WhenStarted() =>
        timeAdapter.After(delay, this, () => checkpointManager.DoSaveCurrentCheckpoint(checkpointToSet.ID));
}

/// <summary>Achieves an event when any checkpoint after the first is reached.</summary>
public sealed class AchieveCheckableEventOnCheckpointChanged : Reaction<ICheckpointManager>
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Authored] private bool doOnce;
    /// <summary>
    /// Optional, so FindSubject may return null where no manager is provided.
    /// </summary>
    [Inject(Optional = true)] private ICheckpointManager? checkpointManager;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private readonly Once once = new();

    protected override Listening Listens => Listening.FromCreation;

    protected override ICheckpointManager? FindSubject() => checkpointManager;
    protected override void Subscribe(ICheckpointManager checkpoints) => checkpoints.OnCheckpointChanged += Achieve;
    protected override void Unsubscribe(ICheckpointManager checkpoints) => checkpoints.OnCheckpointChanged -= Achieve;

    private void Achieve(int checkpoint)
    {
        // The number is tested first, so that checkpoint 0 doesn't use up the single pass: with
        // doOnce set, the sequence 0, 1, 2 achieves the event at 1 only.
        if (checkpoint >= 1 && once.Pass(doOnce))
        {
            checkableEventsProvider.Achieve(eventToAchieve);
        }
    }
}

/// <summary>Met at one checkpoint.</summary>
public sealed class ConditionToInteractIsCurrentCheckpoint : ProgressCondition
{
    [Authored] private CheckpointAsset? checkpointAsset;
    [Inject] private ICheckpointManager checkpointManager = null!;

    /// <summary>
    /// With no asset authored the right side is null, which equals no number, so the condition is
    /// not met.
    /// </summary>
    protected override bool Holds() => checkpointManager.CurrentCheckpoint == checkpointAsset?.ID;
}

/// <summary>Met at any of several checkpoints.</summary>
public sealed class ConditionToInteractIsCurrentCheckpointMultiple : ProgressCondition
{
    [Authored] private List<CheckpointAsset> checkpointsData = [];
    [Inject] private ICheckpointManager checkpointManager = null!;

    /// <summary>
    /// Built on first use, because it reads the injected manager, and then kept. The current
    /// checkpoint is still read afresh at each test.
    /// </summary>
    private Predicate<CheckpointAsset> IsCurrent => field ??= checkpoint => checkpoint.ID == checkpointManager.CurrentCheckpoint;

    protected override bool Holds() => checkpointsData.Exists(IsCurrent);
}

/// <summary>One checkpoint of one level.</summary>
[Authored]
public sealed class LevelAndCheckpoint
{
    public LevelDataAsset Level { get; init; } = null!;
    public CheckpointAsset Checkpoint { get; init; } = null!;
}

/// <summary>Met at any of several checkpoints, each in its own level.</summary>
public sealed class ConditionToInteractCurrentLevelAndCurrentCheckpointMatch : ProgressCondition
{
    [Authored] private List<LevelAndCheckpoint>? levelsAndCheckpointsToCheck;
    [Inject] private ICheckpointManager checkpointManager = null!;
    [Inject] private ILevelManager levelManager = null!;

    /// <summary>
    /// Compares with the current asset, not the bare number. Before an asset is set,
    /// CurrentCheckpoint can answer 0 and match checkpoint 0 in the conditions above, while here
    /// null matches nothing.
    /// </summary>
    private Predicate<LevelAndCheckpoint> IsCurrent => field ??= entry =>
        entry.Level.ID == levelManager.CurrentLevelData?.ID && entry.Checkpoint.ID == checkpointManager.CurrentCheckpointAsset?.ID;

    /// <summary>
    /// A missing or empty list is never met.
    /// </summary>
    protected override bool Holds() => levelsAndCheckpointsToCheck?.Exists(IsCurrent) ?? false;
}
