/*
 * Turns the two events of a CharacterTrappable, the fall and the recovery, into effects such as a
 * push, a clip, a sound, a knock-out or a death and its undoing. Abstract bases hook a handler to
 * one event through Reaction, and the concrete classes supply that handler. FallIntoTrap raises
 * the fall before its wait starts, so the handlers run inside it, and one that throws ends the
 * fall without the wait. Effects that need time therefore start work that FallIntoTrap does not
 * await.
 */
namespace Vellmark.Game.Character;

/// <summary>Reacts as the character on its object falls into a trap.</summary>
public abstract class OnCharacterTrappedConsequence : Reaction<CharacterTrappable>
{
    protected override void Subscribe(CharacterTrappable trappable) => trappable.OnBeTrapped += DoOnBeTrapped;
    protected override void Unsubscribe(CharacterTrappable trappable) => trappable.OnBeTrapped -= DoOnBeTrapped;

    /// <summary>
    /// The argument is the base time alone: with 10 s and an extra of up to 5 s it is 10, while the
    /// fall is set to last 10 to 15. He already counts as trapped here, so a handler that calls
    /// FallIntoTrap again is ignored.
    /// </summary>
    protected abstract void DoOnBeTrapped(float time);
}

/// <summary>Reacts as a given character falls into a trap.</summary>
public abstract class OnTrappedConsequence : Reaction<CharacterTrappable>
{
    [Authored] private CharacterTrappable? characterTrappable;

    /// <summary>
    /// Does not fall back on the base search, so an empty field means no subject, even with a
    /// CharacterTrappable on the same object.
    /// </summary>
    protected override CharacterTrappable? FindSubject() => characterTrappable;
    protected override void Subscribe(CharacterTrappable trappable) => trappable.OnBeTrapped += DoOnTrapped;
    protected override void Unsubscribe(CharacterTrappable trappable) => trappable.OnBeTrapped -= DoOnTrapped;

    protected abstract void DoOnTrapped(float time);
}

/// <summary>Reacts as the character on its object gets out of a trap.</summary>
public abstract class OnCharacterRecoverFromTrapConsequence : Reaction<CharacterTrappable>
{
    protected override void Subscribe(CharacterTrappable trappable) => trappable.OnRecoverFromTrap += DoOnRecoverFromTrap;
    protected override void Unsubscribe(CharacterTrappable trappable) => trappable.OnRecoverFromTrap -= DoOnRecoverFromTrap;

    /// <summary>
    /// Runs before FallIntoTrap clears its trapped flag, so a new fall asked for directly from here
    /// is ignored.
    /// </summary>
    protected abstract void DoOnRecoverFromTrap();
}

/// <summary>Throws his body a moment later, once it has gone limp.</summary>
public sealed class AddForceToRigibodyOnCharacterTrapped : OnCharacterTrappedConsequence
{
    [Authored] private RigidBody characterRigibody = null!;
    [Authored] private Vector3 direction = Vector3.UnitY;
    [Authored] private float force = 50f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnBeTrapped(float time) => Push().Forget();

    /// <summary>
    /// Waits under the provider's token, not the fall's own, so WearOff within the 0.2 s does not
    /// call off the push.
    /// </summary>
    private async Task Push()
    {
        await timeAdapter.DelayUnlessCancelled(this, 0.2f, ctProvider.GetToken());
        // The direction is not normalised, so its length counts: (0, 1, 0) with force 50 gives 50
        // along Y, and (0, 2, 0) gives 100.
        characterRigibody.AddForce(direction * force);
    }
}

/// <summary>Starts the clip of his fall.</summary>
public class AnimatorTriggerOnCharacterTrapped : OnCharacterTrappedConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string triggerName = "";

    protected override void DoOnBeTrapped(float time) => animator.SetTrigger(triggerName);
}

/// <inheritdoc/>
public sealed class AnimatorTriggerOnTrapped : AnimatorTriggerOnCharacterTrapped;

/// <summary>Begins an ability after an optional delay.</summary>
public sealed class CharacterAbilityOnTrapped : OnCharacterTrappedConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;
    [Authored] private float delaySeconds;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    /// <summary>
    /// The delay is not tied to the fall: at 12 s, with a fall that lasts 10, the ability begins
    /// after he has recovered.
    /// </summary>
    protected override void DoOnBeTrapped(float time) =>
        timeAdapter.After(delaySeconds, this, characterAbility.BeginAbility, ctProvider.GetToken());
}

/// <summary>Puts him out of action.</summary>
public sealed class CharacterDeathOnTrapped : OnCharacterTrappedConsequence
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    /// <summary>
    /// Ignores the time. The undoing is left to CharacterDeathRecoverFromTrap, which needs the same
    /// manager and follows the real end of the fall, random extra included.
    /// </summary>
    protected override void DoOnBeTrapped(float time) => characterDeathManager.Kill();
}

/// <summary>Makes the fall heard.</summary>
public sealed class PlaySoundOnCharacterTrapped : OnCharacterTrappedConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformToPlaySound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnBeTrapped(float time) => audioProvider.Play3DSoundAtTransform(audioName, transformToPlaySound);
}

/// <summary>Records who fell, and where.</summary>
public sealed class SendAnalyticsEventOnCharacterTrappedConsecuence : OnCharacterTrappedConsequence
{
    [Authored] private Transform enemyMainTransform = null!;
    [Authored] private string eventName = "OnCharacterFallInTrap";
    [Authored] private string enemyType = "Guard";
    [Inject] private IAnalyticsService analyticsService = null!;

    /// <summary>
    /// The position is read as the fall begins, before the delayed push of
    /// AddForceToRigibodyOnCharacterTrapped can move him.
    /// </summary>
    protected override void DoOnBeTrapped(float time) =>
        analyticsService.CustomEvent(eventName, new()
        {
            ["EnemyType"] = enemyType,
            ["EnemyPositionX"] = enemyMainTransform.Position.X,
            ["EnemyPositionY"] = enemyMainTransform.Position.Y,
            ["EnemyPositionZ"] = enemyMainTransform.Position.Z,
        });
}

/// <summary>Knocks him out for the base time.</summary>
public sealed class KnockOutOnTrapped : OnTrappedConsequence
{
    [Authored] private KnockableOut knockableOut = null!;

    /// <summary>
    /// Asks for the base time, so if the extra comes to 3 s on a base of 10, the knock-out is set
    /// for 10 s and the recovery event comes at 13.
    /// </summary>
    protected override void DoOnTrapped(float time) => knockableOut.KnockOut(time);
}

/// <summary>Puts him back in action.</summary>
public sealed class CharacterDeathRecoverFromTrap : OnCharacterRecoverFromTrapConsequence
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    protected override void DoOnRecoverFromTrap() => characterDeathManager.Recover();
}
