/*
 * Connects a CharacterTalkAbility to the game in both directions. Two abstract bases listen to its
 * start and end events, and a pair of animator reactions uses them to switch a bool on and off.
 * The other classes make the character talk, on an interaction, a behaviour, an abandoned hold or
 * while walking, and differ in whether they wait for the talk, repeat it or tie it to a behaviour.
 * Whether a new talk cuts off a running one or is dropped is settled inside Talk by its priority
 * flag.
 */
namespace Vellmark.Game.Character;

/// <summary>Reacts as a character starts to talk.</summary>
public abstract class OnCharacterTalkConsequence : Reaction<CharacterTalkAbility>
{
    [Authored] private CharacterTalkAbility? characterTalkAbility;

    protected override CharacterTalkAbility? FindSubject() => characterTalkAbility;
    protected override void Subscribe(CharacterTalkAbility voice) => voice.OnTalk += DoOnTalk;
    protected override void Unsubscribe(CharacterTalkAbility voice) => voice.OnTalk -= DoOnTalk;

    /// <summary>
    /// Raised once the sound has been requested and before the talk waits out its length. The
    /// result may be null, and a talk that is dropped does not raise it.
    /// </summary>
    protected abstract void DoOnTalk(IAudioResult? result);
}

/// <summary>Reacts as a character stops talking.</summary>
public abstract class OnCharacterEndTalkConsequence : Reaction<CharacterTalkAbility>
{
    [Authored] private CharacterTalkAbility? characterTalkAbility;

    protected override CharacterTalkAbility? FindSubject() => characterTalkAbility;
    protected override void Subscribe(CharacterTalkAbility voice) => voice.OnEndTalk += DoOnEndTalk;
    protected override void Unsubscribe(CharacterTalkAbility voice) => voice.OnEndTalk -= DoOnEndTalk;

    /// <summary>
    /// Comes per talk, not per silence: if a 5 s clip is cut off at 2 s by a 6 s one, the first
    /// still runs out its time, so the event comes at 5 s and at 8 s. It is not raised once the
    /// speaker's Lifetime is cancelled.
    /// </summary>
    protected abstract void DoOnEndTalk();
}

/// <summary>Starts the mouth moving.</summary>
public sealed class SetAnimatorBoolParameterOnCharacterTalk : OnCharacterTalkConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string boolParameter = "";

    /// <summary>
    /// The bool stays set until something clears it, so this needs an
    /// UnsetAnimatorBoolParameterOnCharacterEndTalk with the same animator and parameter.
    /// </summary>
    protected override void DoOnTalk(IAudioResult? result) => animator.SetBool(boolParameter, true);
}

/// <summary>Stops the mouth moving.</summary>
public sealed class UnsetAnimatorBoolParameterOnCharacterEndTalk : OnCharacterEndTalkConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string boolParameter = "";

    protected override void DoOnEndTalk() => animator.SetBool(boolParameter, false);
}

/// <summary>Has a character say something, and holds the interaction until he has.</summary>
public sealed class CharacterTaklOnInteract : OnInteract
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool prioritizeTalk = true;

    /// <summary>
    /// Returning the talk's task is what holds the interaction. Without priority, a character who
    /// is already talking drops the line and the task completes at once.
    /// </summary>
    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        characterTalkAbility.Talk(audioName, prioritizeTalk, cancellationToken);
}

/// <summary>Keeps a character muttering for as long as a behaviour lasts.</summary>
public sealed class CharacterTalkOnBeginBehaviour : TimedBeginBehaviourConsequence, IStringSetter
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private float delaySeconds = 0.5f;
    [Authored] private float secondsBetweenRepeatTalk = 0.5f;
    [Authored] private bool prioritizeTalk;

    /// <summary>
    /// Numbers each begin so that a delayed callback can tell whether it is the latest. With a 0.5
    /// s delay and begins at 0 s and 0.2 s, the callback at 0.5 s holds 1 against 2 and gives up,
    /// and the one at 0.7 s matches and talks.
    /// </summary>
    private int begins;

    public string StringValue
    {
        // A name set during the delay is still used, since the field is read when the delay ends;
        // a muttering already under way keeps the name it was given.
        set => audioName = value;
    }

    protected override void DoOnBeginBehaviour()
    {
        // A behaviour that ends and begins again within the delay must not mutter twice over.
        int begin = ++begins;
        After(delaySeconds, () =>
        {
            // The second test covers a behaviour that ended within the delay and did not begin
            // again. Talk starts listening for the end only when it is called, so it would miss
            // that one.
            if (begin == begins && Subject!.IsCurrentCharacterBehaviour)
            {
                characterTalkAbility.Talk(audioName, secondsBetweenRepeatTalk, Subject, prioritizeTalk, SharedToken).Forget();
            }
        });
    }
}

/// <summary>Has a character cry out once as a behaviour begins.</summary>
public sealed class CharacterTalkOnceOnBeginBehaviour : OnBeginBehaviourConsequence, IStringSetter
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public string StringValue
    {
        set => audioName = value;
    }

    /// <summary>
    /// This overload takes priority and is cut off when the behaviour ends, so it needs neither a
    /// flag nor a count of begins.
    /// </summary>
    protected override void DoOnBeginBehaviour() => characterTalkAbility.Talk(audioName, Subject!, ctProvider.GetToken()).Forget();
}

/// <summary>Has a character remark on a held interaction that was given up.</summary>
public sealed class CharacterTalkOnCancelHoldInteraction : OnCancelHoldInteractionConsequence
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool prioritizeTalk = true;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    /// <summary>
    /// Uses the provider's token because the remark starts after the interaction has been given up
    /// and must not depend on it.
    /// </summary>
    protected override void DoOnCancelHoldInteraction() =>
        characterTalkAbility.Talk(audioName, prioritizeTalk, ctProvider.GetToken()).Forget();
}

/// <summary>Keeps a character talking while he is set to walk.</summary>
public sealed class CharacterTalkWhileWalking : Component
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private float secondsBetweenTalks = 0.5f;
    [Authored] private float speedThreshold = 0.5f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly SingleRun chatter = new();

    /// <summary>
    /// Lifetime and the provider's token both bound the run, and WhenDisabled cancels it, so each
    /// enabling starts a loop of its own.
    /// </summary>
    protected override void WhenEnabled() => Chatter(chatter.Restart(Lifetime, ctProvider.GetToken())).Forget();

    protected override void WhenDisabled() => chatter.Cancel();

    private async Task Chatter(CancellationToken token)
    {
        // Has no exit condition: the loop ends through an exception from a call in it, as when the
        // token is cancelled.
        while (true)
        {
            // Tested between lines, not during them, so a line once begun is not cut off here when
            // the speed drops. A speed equal to the threshold does not count.
            if (characterWalkerNavigation.Agent.Speed > speedThreshold)
            {
                await characterTalkAbility.Talk(audioName, prioritizeTalk: true, token);
            }

            // Also paces the check while he is not walking; without it the loop would spin with
            // nothing to await and never hand back control.
            await timeAdapter.DelayRound(secondsBetweenTalks, token);
        }
    }
}
