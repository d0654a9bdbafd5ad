/*
 * Carries out a catch or a blow at moments that animation clips choose, and adjusts what surrounds
 * it. Clip events call the public AnimationOn methods, which act only on a target that is present
 * and alive at that moment. A grab is announced to its listeners first and reaches the target
 * afterwards, so the close-up's offset is set before the target handles the catch. The tutorial
 * variant replaces the blow with a timed recovery that ends the catch, moves the player and then
 * reports an event.
 */
namespace Vellmark.Game.Character;

/// <summary>Takes hold of the target at the moment of the clip when the hands close.</summary>
public sealed class CharacterCatchTargetFromAnimation : Component
{
    [Authored] private CharacterSeeTargetAbility seeTargetAbility = null!;
    [Authored] private Transform catchTransform = null!;

    public event Action<ITarget>? OnCatchTargetFromAnimation;

    public void AnimationOnCatchTarget()
    {
        if (seeTargetAbility.CurrentTarget is { Alive: true } target)
        {
            // Listeners run to their end here, before the target is told, and an exception in one
            // of them would keep OnCatch from being called.
            OnCatchTargetFromAnimation?.Invoke(target);
            target.OnCatch(catchTransform);
        }
    }
}

/// <summary>Strikes the target at the moment of the clip when the blow lands.</summary>
public sealed class CharacterHitTargetFromAnimation : Component
{
    [Authored] private CharacterSeeTargetAbility seeTargetAbility = null!;

    public void AnimationOnHitTarget()
    {
        if (seeTargetAbility.CurrentTarget is { Alive: true } target)
        {
            target.OnHit();
        }
    }
}

/// <summary>For a tutorial: the blow only puts the player back at a place from which he can try again.</summary>
public sealed class CharacterFakeHitTargetTutorialFromAnimation : CharacterControllerTeleporter
{
    private const int BeatMilliseconds = 500;

    [Authored] private CharacterSeeTargetAbility seeTargetAbility = null!;
    [Authored] private Transform transformToRecoverTarget = null!;
    [Authored, AchievesEvent] private string eventToAchieveOnRecoverTarget = "";
    [Authored] private float secondsToWaitToRecover = 2f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public override event Action? OnBeginTeleport;
    public override event Action? OnFinishTeleport;

    public void AnimationOnCatchTarget()
    {
        // The clip is shared with the real catch, and its event needs a receiver.
    }

    /// <summary>
    /// A clip event cannot wait, so the recovery runs on by itself after this returns.
    /// </summary>
    public void AnimationOnHitTarget() => Recover().Forget();

    /// <summary>
    /// The order matters: begin is announced, the catch is finished after one beat, and the body is
    /// moved after another. With the default wait of 2 seconds, finish is announced 3 seconds after
    /// begin, and the task ends half a second later still.
    /// </summary>
    public override async Task TeleportCharacterController(CharacterController cc, CancellationToken ct)
    {
        // Either the caller's token or the end of this component's Lifetime cuts the beats short.
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(ct, Lifetime);
        OnBeginTeleport?.Invoke();
        await timeAdapter.Delay(BeatMilliseconds, ending.Token);
        // The target is looked up again because the ability may have lost it during the beat.
        seeTargetAbility.CurrentTarget?.FinishCatch();
        await timeAdapter.Delay(BeatMilliseconds, ending.Token);
        DoTeleport(cc, transformToRecoverTarget);
        await timeAdapter.DelayFor(this, secondsToWaitToRecover, ct);
        OnFinishTeleport?.Invoke();
        await timeAdapter.Delay(BeatMilliseconds, ending.Token);
    }

    private async Task Recover()
    {
        if (seeTargetAbility.CurrentTarget is not { Alive: true } target)
        {
            return;
        }

        if (target.FeetPosition.GetInParents<CharacterController>() is { } controller)
        {
            await TeleportCharacterController(controller, ctProvider.GetToken());
        }

        // Only the teleport depends on a controller: with none among the parents of the feet, the
        // event is still achieved, and at once.
        if (eventToAchieveOnRecoverTarget != "")
        {
            checkableEventsProvider.Achieve(eventToAchieveOnRecoverTarget);
        }
    }
}

/// <summary>Reacts just before the target is taken hold of.</summary>
public abstract class OnCatchTargetFromAnimationConsequence : Reaction<CharacterCatchTargetFromAnimation>
{
    [Authored] private CharacterCatchTargetFromAnimation? catchTargetFromAnimation;

    /// <summary>
    /// With no grab authored this gives null, so there is nothing to subscribe to.
    /// </summary>
    protected override CharacterCatchTargetFromAnimation? FindSubject() => catchTargetFromAnimation;

    protected override void Subscribe(CharacterCatchTargetFromAnimation grab) =>
        grab.OnCatchTargetFromAnimation += DoOnCatchTargetFromAnimation;

    protected override void Unsubscribe(CharacterCatchTargetFromAnimation grab) =>
        grab.OnCatchTargetFromAnimation -= DoOnCatchTargetFromAnimation;

    protected abstract void DoOnCatchTargetFromAnimation(ITarget target);
}

/// <summary>Pulls the close-up of a catch back by as much room as is missing, so that it does not go through a wall.</summary>
public sealed class ModifyTransformConstraintOnCatchTargetFromAnimation : OnCatchTargetFromAnimationConsequence, ILockable
{
    private const float WallReach = 5f;

    [Authored] private PositionConstraint constraint = null!;
    [Authored] private Transform checkOrigin = null!;
    [Authored] private float completeDistance = 1.5f;
    [Authored] private bool raycast;
    [Authored] private LayerMask layers;

    private bool locked;

    /// <summary>
    /// While locked, a catch leaves the constraint's offset as it last was.
    /// </summary>
    public void Lock() => locked = true;

    public void Unlock() => locked = false;

    protected override void DoOnCatchTargetFromAnimation(ITarget target)
    {
        if (!locked)
        {
            Vector3 held = target.CheckPosition.Position;
            // Without the ray, the origin is brought to the held point's height, so only level
            // distance counts.
            Vector3? limit = raycast ? WallBehind(target) : checkOrigin.Position.WithY(held.Y);
            // With 1.5 metres wanted and the limit 1.1 away, 0.4 is missing and the offset becomes
            // -0.4 along Z. At 2 metres, or with no limit, it is 0, which also clears the pull of
            // an earlier catch.
            float missing = limit is { } point ? MathF.Max(completeDistance - Vector3.Distance(held, point), 0f) : 0f;
            constraint.Offset = new Vector3(0f, 0f, -missing);
        }
    }

    /// <summary>
    /// Casts from the check origin through the target's eyes. WallReach counts from that origin,
    /// not from the target, and null means that nothing on the chosen layers was hit within it.
    /// </summary>
    private Vector3? WallBehind(ITarget target)
    {
        Vector3 eyes = target.EyesPosition.Position;
        if (!World.Physics.Raycast(checkOrigin.Position, eyes - checkOrigin.Position, out RayHit hit, WallReach, layers))
        {
            return null;
        }

        World.Log.Info($"detecta pared en jumpscare: {hit.Collider.SceneObject.Name}");
        return hit.Point.WithY(eyes.Y);
    }
}

/// <summary>Plays a sting, from no direction, as a catch begins.</summary>
public sealed class Play2DSoundOnCharacterCatch : OnBeginBehaviourConsequence, IStringSetter
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    /// <summary>
    /// The name is read when the behaviour begins, so a new one counts from the next catch on.
    /// </summary>
    public string StringValue
    {
        set => audioName = value;
    }

    protected override void DoOnBeginBehaviour() => audioProvider.PlaySound(audioName);
}
