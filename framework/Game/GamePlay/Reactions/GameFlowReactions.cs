namespace Vellmark.Game;

/// <summary>Clears a persistent event that should hold for one pass only.</summary>
public sealed class FailPersistentCheckableEventOnEndGame : OnEndGameConsequence
{
    [Authored, ListensToEvent] private string persistentCheckableEventName = "";
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnEndGame() => checkableEventsProvider.Fail(persistentCheckableEventName);
}

/// <summary>Hides a view, or else the one on its own object, that must not stay over the menu.</summary>
public sealed class HideViewOnGameEnds : OnGameEndsConsequence
{
    [Authored] private View? view;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnGameEnds() => (view ?? Require<View>()).Hide(ctProvider.GetToken()).Forget();
}

/// <summary>Tells the level that the pass has begun.</summary>
public sealed class AchieveCheckableEventOnMainGameStart : OnMainGameStartConsequence
{
    [Authored, AchievesEvent] private string eventToAchieveName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnMainGameStart() => checkableEventsProvider.Achieve(eventToAchieveName);
}

/// <summary>Sets off a chain of consequences when a level is chosen.</summary>
public sealed class InteractInteractableOnLevelSelected : OnLevelSelectedConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnLevelSelected() => interactable.Trigger(ct);
}

/// <summary>Switches the fog as the player leaves a level.</summary>
public sealed class SetFogOnGameBackToMenu : OnGameBackToMenu
{
    [Authored] private bool fog = true;

    protected override void DoOnGameBackToMenu() => World.Rendering.Atmosphere.Fog = fog;
}

/// <summary>Achieves a persistent event on every so many returns to the menu.</summary>
public sealed class ShowCrossPromotionOnBackToMenu : OnGameBackToMenu
{
    [Authored] private int backToMenuCountInterval = 2;
    [Authored, AchievesEvent] private string checkableEventToShowCrossPromotion = "";
    [Inject] private IPersistentCheckableEventsProvider persistentCheckableEventsProvider = null!;

    private int backToMenuTimesCounter;

    protected override void DoOnGameBackToMenu()
    {
        if (++backToMenuTimesCounter >= backToMenuCountInterval)
        {
            backToMenuTimesCounter = 0;
            persistentCheckableEventsProvider.Achieve(checkableEventToShowCrossPromotion);
        }
    }
}

/// <summary>Switches an object when the game is lost.</summary>
public sealed class SetStateOnMainGamePlayerDeathConsequence : OnMainGamePlayerDeathConsequence
{
    [Authored] private SceneObject gameObjectToUnactive = null!;
    [Authored] private bool status;

    protected override void DoOnMainGamePlayerDeath() => gameObjectToUnactive.SetActive(status);
}

/// <summary>Switches an object after the ending.</summary>
public sealed class SetStateOnMainGameTotalCompletedConsequence : OnMainGameTotalCompletedConsequence
{
    [Authored] private SceneObject gameObjectToUnactive = null!;
    [Authored] private bool status;

    protected override void DoOnMainGameTotalCompleted() => gameObjectToUnactive.SetActive(status);
}
