/*
 * Carries the start of a behaviour out into the level: script events, noise, interactables, locks,
 * analytics, the player's life and object visibility. Each class does its one action directly in
 * DoOnBeginBehaviour, with no delay, each time the behaviour becomes current. Nothing is undone
 * here when the behaviour ends; that takes an end consequence on the same object.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>Tells the level's script that the behaviour has begun.</summary>
public sealed class AchieveCheckableEventOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored, AchievesEvent] private string eventToAchieveOnBeginBehaviour = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    /// <summary>
    /// Runs at each begin, so a behaviour entered twice passes the same event name twice.
    /// </summary>
    protected override void DoOnBeginBehaviour() => checkableEventsProvider.Achieve(eventToAchieveOnBeginBehaviour);
}

/// <summary>Achieves an event that outlives the level.</summary>
public sealed class AchievePersistentCheckableEventOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored, AchievesEvent] private string persistentEventToAchieveOnBeginBehaviour = "";
    /// <summary>
    /// The persistent provider is a separate service from the level's own, so an event has to be
    /// achieved and failed through the same kind of provider.
    /// </summary>
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnBeginBehaviour() => checkableEventsProvider.Achieve(persistentEventToAchieveOnBeginBehaviour);
}

/// <summary>Fails an event of the level.</summary>
public sealed class FailCheckableEventOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored, ListensToEvent] private string eventToFailOnBeginBehaviour = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    /// <summary>
    /// Goes to the level's provider; an event kept by the persistent one needs the next class.
    /// </summary>
    protected override void DoOnBeginBehaviour() => checkableEventsProvider.Fail(eventToFailOnBeginBehaviour);
}

/// <summary>Fails an event that outlives the level.</summary>
public sealed class FailPersistentCheckableEventOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored, ListensToEvent] private string persistentEventToFailOnBeginBehaviour = "";
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnBeginBehaviour() => checkableEventsProvider.Fail(persistentEventToFailOnBeginBehaviour);
}

/// <summary>Makes a noise that other characters can hear.</summary>
public sealed class DoNoiseOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private NoiseIntensity noiseIntensity;
    [Authored] private Transform transformToDoNoise = null!;
    [Inject] private INoiseManager noiseManager = null!;

    /// <summary>
    /// The position is read once, at the begin. The noise is added there even if the transform
    /// moves on afterwards.
    /// </summary>
    protected override void DoOnBeginBehaviour() => noiseManager.AddNoise(transformToDoNoise.Position, noiseIntensity);
}

/// <summary>Gives the player away to whoever can hear.</summary>
public sealed class DoNoiseOnPlayerPositionOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private INoiseManager noiseManager = null!;
    [Inject] private IPlayer player = null!;

    /// <summary>
    /// Takes the place of the player's character controller at this moment, wherever the behaving
    /// character stands. One begin adds one noise, so it does not track the player.
    /// </summary>
    protected override void DoOnBeginBehaviour() =>
        noiseManager.AddNoise(player.PlayerMovement.CharacterController.Transform.Position, noiseIntensity);
}

/// <summary>Uses an interactable.</summary>
public sealed class InteractInteractableOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    /// <summary>
    /// Passes the token provider itself and not a token, unlike the repeating interaction, which
    /// passes a token.
    /// </summary>
    protected override void DoOnBeginBehaviour() => interactable.Trigger(ctProvider);
}

/// <summary>Locks something.</summary>
public sealed class LockLockableOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private Lockable lockable = null!;

    /// <summary>
    /// UnlockLockableOnEndBehaviour is the counterpart; with both set to the same lockable, it is
    /// locked for as long as the behaviour lasts.
    /// </summary>
    protected override void DoOnBeginBehaviour() => lockable.Lock();
}

/// <summary>Records each begin.</summary>
public sealed class SendAnalyticsEventOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private string eventName = "";
    [Inject] private IAnalyticsService analytics = null!;

    /// <summary>
    /// Sends the name with an empty set of parameters, once per begin, so re-entering the behaviour
    /// is recorded again.
    /// </summary>
    protected override void DoOnBeginBehaviour() => analytics.CustomEvent(eventName, []);
}

/// <summary>Kills the player, or revives him.</summary>
public sealed class SetPlayerAliveOnBeginBehaviour : OnBeginBehaviourConsequence
{
    /// <summary>
    /// False unless set, so the default is to kill the player.
    /// </summary>
    [Authored] private bool setAlive;
    [Inject] private IPlayer player = null!;

    protected override void DoOnBeginBehaviour() => player.Alive = setAlive;
}

/// <summary>Switches an object, by default on.</summary>
public sealed class SetObjectActiveOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private SceneObject objectToSetActive = null!;
    /// <summary>
    /// True here and false in SetObjectActiveOnEndBehaviour, so the two with their defaults show an
    /// object just while the behaviour lasts.
    /// </summary>
    [Authored] private bool setActive = true;

    protected override void DoOnBeginBehaviour() => objectToSetActive.SetActive(setActive);
}
