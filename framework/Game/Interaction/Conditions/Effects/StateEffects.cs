namespace Vellmark.Game.Interaction;

/// <summary>Tells the level that the player has tried.</summary>
public sealed class ConditionToInteractAchieveEventEffect : InstantConditionEffect
{
    [Authored, AchievesEvent] private string achieveEventName = "";
    [Authored] private bool doOnce = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void Apply() => checkableEventsProvider.Achieve(achieveEventName, unlessAchieved: doOnce);
}

/// <summary>Takes an achievement back.</summary>
public sealed class ConditionToInteractFailEventEffect : InstantConditionEffect
{
    [Authored, ListensToEvent] private string failEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void Apply() => checkableEventsProvider.Fail(failEventName, unlessFailed: true);
}

/// <summary>Switches an object.</summary>
public sealed class ConditionToInteractActiveObjectEffect : InstantConditionEffect
{
    [Authored] private SceneObject objectToActive = null!;
    [Authored] private bool setActive = true;

    protected override void Apply() => objectToActive.SetActive(setActive);
}

/// <summary>Switches an object after a wait.</summary>
public sealed class ConditionToInteractActiveObjectWithDelayEffect : DelayedConditionEffect
{
    [Authored] private SceneObject objectToActive = null!;
    [Authored] private bool setActive = true;

    protected override void Apply() => objectToActive.SetActive(setActive);
}

/// <summary>Opens another way, once this one has been tried.</summary>
public sealed class ConditionToInteractEnableInteractableEffect : InstantConditionEffect
{
    [Authored] private Interactable interactable = null!;

    protected override void Apply() => interactable.Enabled = true;
}

/// <summary>Runs another interaction to its end.</summary>
public sealed class ConditionToInteractInteractionEffect : ConditionToInteractEffect
{
    [Authored] private Interactable interactable = null!;

    public override Task ShowConditionFeedback(CancellationToken cancellationToken) =>
        interactable.Interact(cancellationToken, byPlayer: false);
}

/// <summary>Kills the player who comes unprepared.</summary>
public sealed class ConditionToInteractDieEffect : InstantConditionEffect
{
    [Inject] private IPlayer player = null!;

    protected override void Apply()
    {
        if (player.Alive)
        {
            player.ForceDeath();
        }
    }
}

/// <summary>Holds a timer where it is.</summary>
public sealed class ConditionToInteractPauseTimerEffect : InstantConditionEffect
{
    [Authored] private GameTimer timer = null!;

    protected override void Apply() => timer.PauseTimer();
}

/// <summary>Calls a timer off after a wait.</summary>
public sealed class ConditionToInteractStopTimerEffect : DelayedConditionEffect
{
    [Authored] private GameTimer timer = null!;

    protected override void Apply() => timer.StopTimer();
}
