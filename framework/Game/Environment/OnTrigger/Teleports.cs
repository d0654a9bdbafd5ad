/*
 * Carries a character from a trigger volume to a set pose and lets other components act around the
 * jump. A body with a CharacterController starts a run that raises OnBeginTeleport, waits, moves
 * the character, waits again and raises OnFinishTeleport. The reactions hook one of those two
 * events on the teleporter they are given, and the screen cover is shown and hidden that way. The
 * run never awaits its listeners, so the two waits alone set the time they have.
 */
namespace Vellmark.Game.Environment;

/// <summary>Moves a character to another place, and says when it begins and ends so that the jump can be hidden.</summary>
public abstract class CharacterControllerTeleporter : Component
{
    public abstract event Action? OnBeginTeleport;
    public abstract event Action? OnFinishTeleport;

    public abstract Task TeleportCharacterController(CharacterController cc, CancellationToken ct);

    protected virtual void DoTeleport(CharacterController? cc, Transform transformToTeleport)
    {
        // Checked at the moment of the move, because the character may have gone during the wait
        // before it; then nothing is moved.
        if (cc.Exists())
        {
            // Off while the pose is written, so that an active controller does not work against
            // the jump. It ends switched on, even if it was off before.
            cc.SwitchedOn = false;
            cc.Transform.MatchPose(transformToTeleport);
            cc.SwitchedOn = true;
        }
    }
}

/// <summary>Teleports whoever walks in. Cancellation only shortens its waits.</summary>
public sealed class MoveCharacterControllerToPositionOnTriggerEnter : CharacterControllerTeleporter
{
    [Authored] private Transform transformToMove = null!;
    /// <summary>
    /// With the defaults the move comes about 0.5 s after OnBeginTeleport, and OnFinishTeleport
    /// about 2 s after the move, so 2.5 s in all.
    /// </summary>
    [Authored] private float secondsToWaitBeforeTeleport = 0.5f;
    [Authored] private float secondsToWaitAfterTeleport = 2f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public override event Action? OnBeginTeleport;
    public override event Action? OnFinishTeleport;

    public override async Task TeleportCharacterController(CharacterController cc, CancellationToken ct)
    {
        OnBeginTeleport?.Invoke();
        await timeAdapter.Delay(TimeSpan.FromSeconds(secondsToWaitBeforeTeleport), ct);

        // The player outlives the level, and must not be moved by one that has gone.
        Lifetime.ThrowIfCancellationRequested();
        // Must stay between the waits: the first gives a cover time to close, the second holds it
        // over the new place.
        DoTeleport(cc, transformToMove);
        await timeAdapter.Delay(TimeSpan.FromSeconds(secondsToWaitAfterTeleport), ct);
        OnFinishTeleport?.Invoke();
    }

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.TryGet(out CharacterController? controller))
        {
            // Not awaited, so the trigger callback returns at the first unfinished wait;
            // OnBeginTeleport handlers have already run inside it.
            TeleportCharacterController(controller, ctProvider.GetToken()).Forget();
        }
    }
}

/// <summary>Listens to the teleporter that it is given.</summary>
public abstract class TeleportReaction : Reaction<CharacterControllerTeleporter>
{
    [Authored] private CharacterControllerTeleporter? characterControllerTeleporter;

    /// <summary>
    /// Sealed, so subclasses choose only which event to hook; an unset teleporter throws here.
    /// </summary>
    protected sealed override CharacterControllerTeleporter FindSubject() =>
        characterControllerTeleporter ?? throw new InvalidOperationException($"{this} has no teleporter.");
}

/// <summary>Reacts as a teleport begins.</summary>
public abstract class OnBeginTeleportConsequence : TeleportReaction
{
    protected override void Subscribe(CharacterControllerTeleporter teleporter) => teleporter.OnBeginTeleport += DoOnBeginTeleport;
    protected override void Unsubscribe(CharacterControllerTeleporter teleporter) => teleporter.OnBeginTeleport -= DoOnBeginTeleport;

    protected abstract void DoOnBeginTeleport();
}

/// <summary>Reacts as a teleport ends.</summary>
public abstract class OnFinishTeleportConsequence : TeleportReaction
{
    protected override void Subscribe(CharacterControllerTeleporter teleporter) => teleporter.OnFinishTeleport += DoOnFinishTeleport;
    protected override void Unsubscribe(CharacterControllerTeleporter teleporter) => teleporter.OnFinishTeleport -= DoOnFinishTeleport;

    protected abstract void DoOnFinishTeleport();
}

/// <summary>Covers the screen for the jump.</summary>
public sealed class ShowTransitionViewOnBeginTeleport : OnBeginTeleportConsequence
{
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    /// <summary>
    /// Only started here, so a fade longer than the teleporter's first wait would still be running
    /// at the jump.
    /// </summary>
    protected override void DoOnBeginTeleport() => sceneTransitionView.Show(ctProvider.GetToken()).Forget();
}

/// <summary>Uncovers the screen after the jump.</summary>
public sealed class HideTransitionViewOnFinishTeleport : OnFinishTeleportConsequence
{
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnFinishTeleport() => sceneTransitionView.Hide(ctProvider.GetToken()).Forget();
}
