/*
 * Runs timed work that, unlike other timed consequences, stops with the behaviour. Each begin
 * starts an async method that links the behaviour's WhileCurrent with the shared token: one
 * signals once after a delay, the other repeats an interaction.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>A state's timeout: signals after a delay, unless the behaviour has ended by then.</summary>
public sealed class AchieveCharacterBehaviourEventWithDelayOnBeginBehaviour : TimedBeginBehaviourConsequence, IFloatSetter
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;
    [Authored] private float secondsDelay;

    /// <summary>
    /// A countdown already running keeps its old delay.
    /// </summary>
    public float FloatValue { set => secondsDelay = value; }

    protected override void DoOnBeginBehaviour() => CountDown().Forget();

    private async Task CountDown()
    {
        using var run = CancellationTokenSource.CreateLinkedTokenSource(Subject!.WhileCurrent, SharedToken);
        await TimeAdapter.DelayFor(this, secondsDelay, run.Token);
        // A cancelled countdown must not signal, or a state already left would still time out.
        if (!run.IsCancellationRequested)
        {
            characterBehaviourEvent.AchieveEvent();
        }
    }
}

/// <summary>Uses an interactable at once, and again and again while the behaviour lasts.</summary>
public sealed class InteractInteractableEachSecondsOnBeginBehaviour : TimedBeginBehaviourConsequence
{
    [Authored] private Interactable interactable = null!;
    [Authored] private float secondsToInteractAgain;

    protected override void DoOnBeginBehaviour() => Repeat(SharedToken).Forget();

    private async Task Repeat(CancellationToken token)
    {
        using var run = CancellationTokenSource.CreateLinkedTokenSource(Subject!.WhileCurrent, Lifetime, token);
        while (!run.IsCancellationRequested)
        {
            // Gets the outer token and not the linked one, so a use under way is not cut short
            // when the behaviour ends.
            await interactable.Interact(token, byPlayer: false);
            // The pause starts after the use has finished: a 2-second use and a 5-second pause
            // repeat about every 7 seconds.
            await TimeAdapter.DelayRound(secondsToInteractAgain, run.Token);
        }
    }
}
