namespace Vellmark.Game.Character;

/// <summary>Watches for the moment when the target can be caught, reports it, and then rests. It catches nobody itself.</summary>
public abstract class CatchWatchingAbility : PollingAbility
{
    private const int RestMilliseconds = 5000;

    [Authored] private int maskTargetToLevel = 1;
    [Authored] private CharacterSeeTargetAbility? seeTargetAbility;
    [Authored] private CharacterBehaviourEvent onCatchTargetEvent = null!;

    [Authored] protected LayerMask LayersToCheck { get; private set; }
    [Authored] protected Transform CharacterEyes { get; private set; } = null!;
    protected abstract int PollMilliseconds { get; }

    protected abstract bool CanReach(ITarget target);

    protected override async Task Poll(CancellationToken token)
    {
        // Cut off from outside, it must count as stopped, or it could not be begun again.
        using CancellationTokenRegistration registration = token.Register(StopAbility);

        // The first look is on the next frame rather than a poll later. A guard's reach begins with his chase, and a chase that begins
        // at arm's length of the child ends at once, on arrival: a whole poll later he has already turned away, and he never once
        // finds in reach the child who stands beside him.
        await TimeAdapter.Yield();
        token.ThrowIfCancellationRequested();
        while (seeTargetAbility is not null)
        {
            if (seeTargetAbility.CurrentTarget is { } target && target.MaskedToEnemiesWithLevel < maskTargetToLevel && CanReach(target))
            {
                onCatchTargetEvent.AchieveEvent();
                await TimeAdapter.Delay(RestMilliseconds, token);
            }

            await TimeAdapter.Delay(PollMilliseconds, token);
        }
    }
}

/// <summary>Asks the target itself whether it can be caught. In Ghost mode it never does.</summary>
public sealed class CharacterCatchTargetAbility : CatchWatchingAbility
{
    [Authored] private Transform characterFeet = null!;
    [Authored] private float distanceToCatchPlayer = 1.5f;
    [Inject] private ISettings settings = null!;

    protected override int PollMilliseconds => 200;

    protected override Task Poll(CancellationToken token) =>
        settings.DifficultyMode == DifficultyMode.Ghost ? Task.CompletedTask : base.Poll(token);

    protected override bool CanReach(ITarget target) =>
        target.CanBeCatched(characterFeet, CharacterEyes, Transform, distanceToCatchPlayer, LayersToCheck);
}

/// <summary>Catches whatever is near and in plain view, in every difficulty.</summary>
public sealed class CharacterCatchTargetByDistance : CatchWatchingAbility
{
    [Authored] private float catchDistance = 2f;

    protected override int PollMilliseconds => 100;

    protected override bool CanReach(ITarget target) =>
        Vector3.Distance(target.CheckPosition.Position, CharacterEyes.Position) <= catchDistance
        && VisibleFromChecker.CheckTarget(target.Collider, target.CheckPosition, CharacterEyes, catchDistance, LayersToCheck);
}
