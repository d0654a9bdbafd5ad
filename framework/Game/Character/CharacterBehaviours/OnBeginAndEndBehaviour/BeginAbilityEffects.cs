/*
 * Acts on the character himself when the behaviour on the same object becomes current: abilities,
 * walking, speed, placement and speech. The base class subscribes to OnBeginBehaviour and calls
 * DoOnBeginBehaviour, which runs before the behaviour's own work. Effects that take time derive
 * from TimedBeginBehaviourConsequence and use its After or SharedToken. Neither is tied to the
 * behaviour, so such work goes on after the behaviour has ended.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>Begins an ability.</summary>
public sealed class BeginAbilityOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnBeginBehaviour() => characterAbility.BeginAbility();
}

/// <summary>Runs an ability for a while.</summary>
public sealed class BeginAbilityWhileTimeOnBeginBehaviour : TimedBeginBehaviourConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;
    [Authored] private float secondsToStopAbility;

    protected override void DoOnBeginBehaviour()
    {
        characterAbility.BeginAbility();
        // The stop is timed from the begin and comes even if the behaviour has ended by then.
        After(secondsToStopAbility, characterAbility.StopAbility);
    }
}

/// <summary>Begins an ability later.</summary>
public sealed class BeginAbilityWithDelayOnBeginBehaviour : TimedBeginBehaviourConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;
    [Authored] private float secondsDelay;

    /// <summary>
    /// The ability begins after the delay whether or not the behaviour is still current.
    /// </summary>
    protected override void DoOnBeginBehaviour() => After(secondsDelay, characterAbility.BeginAbility);
}

/// <summary>Has him stand still for a while.</summary>
public sealed class PauseCharacterWalkerOnBeginBehaviour : TimedBeginBehaviourConsequence
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private float secondsToPause;

    /// <summary>
    /// Nothing waits for the pause to finish; the behaviour's own work follows straight away.
    /// </summary>
    protected override void DoOnBeginBehaviour() => characterWalkerNavigation.PauseWalk(secondsToPause, SharedToken).Forget();
}

/// <summary>Stops him where he is.</summary>
public sealed class StopCharacterWalkerOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;

    /// <summary>
    /// Unlike the timed pause, nothing here sets him walking again.
    /// </summary>
    protected override void DoOnBeginBehaviour() => characterWalkerNavigation.StopWalking();
}

/// <summary>Sets his speed.</summary>
public sealed class SetCharacterWalkerSpeedOnBeginBehaviour : OnBeginBehaviourConsequence, IFloatSetter
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private float speedValue;

    /// <summary>
    /// Only stores the value. The walker receives it at the next begin, not at once.
    /// </summary>
    public float FloatValue { set => speedValue = value; }

    /// <summary>
    /// The speed stays after the behaviour ends; nothing here puts the old one back.
    /// </summary>
    protected override void DoOnBeginBehaviour() => characterWalkerNavigation.WalkSpeed = speedValue;
}

/// <summary>Has him run, or walk.</summary>
public sealed class SetIsRunningToSpeedManagerOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private CharacterWalkerSpeedManager characterWalkerSpeedManager = null!;
    /// <summary>
    /// Left at true he runs; a component set to false makes him walk.
    /// </summary>
    [Authored] private bool setIsRunningValue = true;

    protected override void DoOnBeginBehaviour() => characterWalkerSpeedManager.IsRunning = setIsRunningValue;
}

/// <summary>Slides him on to a mark.</summary>
public sealed class SetAgentPositionOnBeginBehaviour : TimedBeginBehaviourConsequence
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private Transform transformToGetPosition = null!;
    [Authored] private float secondsDelay;
    /// <summary>
    /// The length of the slide itself, counted after secondsDelay: a delay of 2 and a movement of 1
    /// put him on the mark about 3 seconds after the begin.
    /// </summary>
    [Authored] private float secondsMovement = 1f;

    protected override void DoOnBeginBehaviour()
    {
        // The mark's position is read inside the callback, when the delay is over, so a mark that
        // moved meanwhile counts at its new place. From then on the goal is fixed.
        After(secondsDelay, () =>
            characterWalkerNavigation.Agent.Transform.TweenPosition(transformToGetPosition.Position, secondsMovement).DOAsync(SharedToken).Forget());
    }
}

/// <summary>Turns him as a mark faces.</summary>
public sealed class SetAgentRotationOnBeginBehaviour : TimedBeginBehaviourConsequence
{
    /// <summary>
    /// Only the delay can be set per object; the turn itself takes this long.
    /// </summary>
    private const float TurnSeconds = 0.3f;

    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private Transform transformToGetRotation = null!;
    [Authored] private float secondsDelay;

    protected override void DoOnBeginBehaviour()
    {
        // As with the slide, the mark's angles are taken when the delay ends, and later turns of
        // the mark are not followed.
        After(secondsDelay, () =>
            characterWalkerNavigation.Agent.Transform.TweenRotation(transformToGetRotation.EulerAngles, TurnSeconds).DOAsync(SharedToken).Forget());
    }
}

/// <summary>Has him say a phrase.</summary>
public sealed class PlayPhraseOnBeginBehaviour : TimedBeginBehaviourConsequence
{
    [Authored] private CharacterPhrase characterPhrase = null!;

    /// <summary>
    /// The phrase runs on the shared token, so the end of the behaviour does not cut it short.
    /// </summary>
    protected override void DoOnBeginBehaviour() => characterPhrase.Play(SharedToken).Forget();
}
