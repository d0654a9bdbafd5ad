using System.Diagnostics.CodeAnalysis;
using Vellmark.Game.Interaction.Resetables;

namespace Vellmark.Game;

/// <summary>Reacts each time a run of the timer begins, with its duration.</summary>
public abstract class OnTimerBegins : Reaction<GameTimer>
{
    [Authored] private GameTimer? gameTimer;

    protected override GameTimer? FindSubject() => gameTimer;
    protected override void Subscribe(GameTimer timer) => timer.OnTimerBegin += DoOnTimerBegins;
    protected override void Unsubscribe(GameTimer timer) => timer.OnTimerBegin -= DoOnTimerBegins;

    protected abstract void DoOnTimerBegins(float time);
}

/// <summary>Reacts each time the clock of a run starts, with the reading of the game clock.</summary>
public abstract class OnTimerStartToRunConsequence : Reaction<GameTimer>
{
    [Authored] private GameTimer? timer;

    protected override GameTimer? FindSubject() => timer;
    protected override void Subscribe(GameTimer subject) => subject.OnTimerStartToRun += DoOnTimerStartToRun;
    protected override void Unsubscribe(GameTimer subject) => subject.OnTimerStartToRun -= DoOnTimerStartToRun;

    protected abstract void DoOnTimerStartToRun(float currentTime);
}

/// <summary>Reacts at every tick of a run, with the seconds it reports.</summary>
public abstract class OnTimerTickConsequence : Reaction<GameTimer>
{
    [Authored] private GameTimer? timer;

    protected GameTimer? Timer => Subject;

    protected override GameTimer? FindSubject() => timer;
    protected override void Subscribe(GameTimer subject) => subject.OnTick += DoOnTimerTick;
    protected override void Unsubscribe(GameTimer subject) => subject.OnTick -= DoOnTimerTick;

    protected abstract void DoOnTimerTick(float currentTime);
}

/// <summary>Reacts each time a run is over: when its time ran out, and also when it was called off.</summary>
public abstract class OnTimerEnds : Reaction<GameTimer>
{
    [Authored] private GameTimer? gameTimer;

    protected override GameTimer? FindSubject() => gameTimer;
    protected override void Subscribe(GameTimer timer) => timer.OnTimerEnd += DoOnTimerEnds;
    protected override void Unsubscribe(GameTimer timer) => timer.OnTimerEnd -= DoOnTimerEnds;

    protected abstract void DoOnTimerEnds();

    /// <summary>
    /// Whether what the reaction acts on is there. A reference left out of the scene, or gone since, is reported and only this reaction
    /// is skipped: the other reactions to the same end still run, and the timer's run ends as usual.
    /// </summary>
    protected bool Present<T>([NotNullWhen(true)] T? target, string what) where T : class
    {
        if (target.Exists())
        {
            return true;
        }

        World.Log.Error($"{this} has no {what} to act on at the end of the run, and does nothing.");
        return false;
    }
}

/// <summary>Tells the level, and the timer on the screen, how long the run will last.</summary>
public sealed class AchieveFloatCheckableEventOnTimerBegin : OnTimerBegins
{
    [Authored, AchievesEvent] private string eventName = "";
    [Inject] private ICheckableTypedEventsProvider<float> checkableEventsProvider = null!;

    protected override void DoOnTimerBegins(float time) => checkableEventsProvider.GetCheckableEvent(eventName).Achieve(time);
}

/// <summary>Brings things out, or takes them away, as a run begins.</summary>
public sealed class SetObjectsActiveOnTimerBegins : OnTimerBegins
{
    [Authored] private List<SceneObject> objects = [];
    [Authored] private bool setActive = true;

    protected override void DoOnTimerBegins(float time) => objects.ForEach(thing => thing.SetActive(setActive));
}

/// <summary>Tells the level, and the timer on the screen, when the clock of the run started.</summary>
public sealed class AchieveFloatCheckableEventOnTimerStartToRun : OnTimerStartToRunConsequence
{
    [Authored, AchievesEvent] private string eventName = "";
    [Inject] private ICheckableTypedEventsProvider<float> checkableEventsProvider = null!;

    protected override void DoOnTimerStartToRun(float currentTime)
    {
        try
        {
            checkableEventsProvider.GetCheckableEvent(eventName).Achieve(currentTime);
        }
        catch (Exception failure)
        {
            World.Log.Error($"{this}: a listener of '{eventName}' failed: {failure.Message}");
            throw;
        }
    }
}

/// <summary>Beats time for the level's script: the event is achieved again at every tick.</summary>
public sealed class AchieveCheckableEventOnTimerTick : OnTimerTickConsequence
{
    [Authored, AchievesEvent] private string eventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnTimerTick(float currentTime) => checkableEventsProvider.Achieve(eventName);
}

/// <summary>Passes the elapsed seconds on at every tick.</summary>
public sealed class AchieveFloatCheckableEventOnTimerTick : OnTimerTickConsequence
{
    [Authored, AchievesEvent] private string eventName = "";
    [Inject] private ICheckableTypedEventsProvider<float> checkableEventsProvider = null!;

    protected override void DoOnTimerTick(float currentTime) => checkableEventsProvider.GetCheckableEvent(eventName).Achieve(currentTime);
}

/// <summary>Turns the progress of a run into a value of a neighbour, such as the speed of a mover that hurries as time runs out.</summary>
public sealed class SetFloatOnGameTimerTick : OnTimerTickConsequence
{
    [Authored] private float minFloatValue;
    [Authored] private float maxFloatValue;
    [Authored] private float addValue;
    [Authored] private bool inverse;

    protected override void DoOnTimerTick(float currentTime)
    {
        World.Log.Info($"{this}: {currentTime}");
        if (Get<IFloatSetter>() is not { } setter)
        {
            return;
        }

        float limit = Timer?.CountingToTime ?? 0f;
        float progress = limit == 0f ? 0f : Math.Clamp(currentTime / limit, 0f, 1f);
        float value = minFloatValue + (progress * (maxFloatValue - minFloatValue));
        setter.FloatValue = inverse ? maxFloatValue - value + addValue : value;
    }
}

/// <summary>Plays the feedback of a condition, such as a buzzer, when a run is over.</summary>
public sealed class ConditionToInteractEffectOnTimerEnds : OnTimerEnds
{
    [Authored] private ConditionToInteractEffect? conditionToInteractEffect;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnTimerEnds()
    {
        if (Present(conditionToInteractEffect, nameof(conditionToInteractEffect)))
        {
            conditionToInteractEffect.ShowConditionFeedback(ctProvider.GetToken()).Forget();
        }
    }
}

/// <summary>Switches an interactable on, or off, when a run is over.</summary>
public sealed class EnableInteractableOnTimerEnds : OnTimerEnds
{
    [Authored] private Interactable? interactable;
    [Authored] private bool setEnabled = true;

    protected override void DoOnTimerEnds()
    {
        if (Present(interactable, nameof(interactable)))
        {
            interactable.Enabled = setEnabled;
        }
    }
}

/// <summary>
/// Works an interactable a while after a run is over, if it is still on and in the scene by then. A run that was called off ends too, so
/// a "time is up" that must not follow a win needs a condition on the interactable.
/// </summary>
public sealed class InteractInteractableOnTimerEnds : OnTimerEnds
{
    [Authored] private Interactable? interactable;
    [Authored] private float delaySeconds;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void DoOnTimerEnds() => Run().Forget();

    private async Task Run()
    {
        // The end of the level cuts the wait short, and the interaction is still tried.
        await timeAdapter.DelayFor(this, delaySeconds, ctProvider.GetToken());
        if (Present(interactable, nameof(interactable)) && interactable.SwitchedOn && interactable.SceneObject.ActiveInHierarchy)
        {
            await interactable.Interact(ctProvider.GetToken(), byPlayer: false);
        }
    }
}

/// <summary>Clears the score when a run is over.</summary>
public sealed class ResetGameScoreOnTimerEnds : OnTimerEnds
{
    [Authored] private GameScore? gameScore;

    protected override void DoOnTimerEnds()
    {
        if (Present(gameScore, nameof(gameScore)))
        {
            gameScore.ResetScore();
        }
    }
}

/// <summary>Puts a set of things back as they were when a run is over.</summary>
public sealed class ResetOnTimerEnds : OnTimerEnds
{
    [Authored] private Resetable? resetable;

    protected override void DoOnTimerEnds()
    {
        if (Present(resetable, nameof(resetable)))
        {
            resetable.Reset();
        }
    }
}

/// <summary>Brings things out, or takes them away, when a run is over.</summary>
public sealed class SetObjectsActiveOnTimerEnds : OnTimerEnds
{
    [Authored] private List<SceneObject> objects = [];
    [Authored] private bool setActive = true;

    protected override void DoOnTimerEnds() => objects.ForEach(thing => thing.SetActive(setActive));
}
