/*
 * Polls a character's sight and his distance to his target, and turns each answer into behaviour
 * events. The distance ability takes its target from the sight ability, which asks the checker
 * afresh at each read and does not require the target to be visible. So distance is reported even
 * while sight reports the target lost.
 */
namespace Vellmark.Game.Character;

/// <summary>Looks five times a second, and reports on every look, whether or not the answer has changed.</summary>
public sealed class CharacterSeeTargetAbility : PollingAbility
{
    private const int PollMilliseconds = 200;

    [Authored] private Transform originTransform = null!;
    [Authored] private CharacterSeeTargetChecker seeTargetChecker = null!;
    [Authored] private CharacterBehaviourEvent onSeeTargetEvent = null!;
    [Authored] private CharacterBehaviourEvent onLostTargetEvent = null!;

    public event Action? OnSeeTarget;
    public event Action? OnLostTarget;

    public ITarget? CurrentTarget => seeTargetChecker.GetTarget();
    public Transform EyesTransform => originTransform;

    protected override async Task Poll(CancellationToken token)
    {
        while (true)
        {
            // Waiting first puts the first report 200 ms after the poll begins.
            await TimeAdapter.Delay(PollMilliseconds, token);
            // Having no target ends this poll without a lost report, so a target that appears
            // later needs a new poll.
            if (CurrentTarget is null)
            {
                return;
            }

            // The check from the eyes runs only if the first passes; failing either reports lost,
            // even for a target never yet seen.
            bool seen = seeTargetChecker.CheckTargetVisibility() && seeTargetChecker.CheckTargetVisibleFrom(CurrentTarget, originTransform);
            (seen ? OnSeeTarget : OnLostTarget)?.Invoke();
            (seen ? onSeeTargetEvent : onLostTargetEvent).AchieveEvent();
        }
    }
}

/// <summary>Reports, at once and then five times a second, whether the target is within a distance.</summary>
public sealed class DistanceToTargetCheckerAbility : PollingAbility
{
    private const int PollMilliseconds = 200;

    [Authored] private float distanceToCheck;
    [Authored] private CharacterSeeTargetAbility seeTargetAbility = null!;
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private CharacterBehaviourEvent onTargetFarFromDistance = null!;
    [Authored] private CharacterBehaviourEvent onTargetNextFromDistance = null!;

    protected override async Task Poll(CancellationToken token)
    {
        while (true)
        {
            // Without a target this round reports nothing, but the loop goes on and picks up a
            // later one.
            if (seeTargetAbility.CurrentTarget is { } target)
            {
                // Height counts too. With a limit of 5, exactly 5 is near and 5.1 is far.
                float distance = Vector3.Distance(target.CheckPosition.Position, characterWalkerNavigation.Agent.Transform.Position);
                (distance > distanceToCheck ? onTargetFarFromDistance : onTargetNextFromDistance).AchieveEvent();
            }

            await TimeAdapter.Delay(PollMilliseconds, token);
        }
    }
}
