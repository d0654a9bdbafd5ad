namespace Vellmark.Game.Environment;

/// <summary>Reacts when the checker on the same object is met, even if that is while the scene starts.</summary>
public abstract class OnCheckerCheckConsequence : Reaction<IChecker>
{
    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IChecker checker) => checker.OnCheck += DoOnCheckerCheck;
    protected override void Unsubscribe(IChecker checker) => checker.OnCheck -= DoOnCheckerCheck;

    protected abstract void DoOnCheckerCheck();
}

/// <summary>Reacts when the checker on the same object is not met.</summary>
public abstract class OnCheckerNotCheckedConsequence : Reaction<IChecker>
{
    protected override void Subscribe(IChecker checker) => checker.OnNotChecked += DoOnCheckerNotChecked;
    protected override void Unsubscribe(IChecker checker) => checker.OnNotChecked -= DoOnCheckerNotChecked;

    protected abstract void DoOnCheckerNotChecked();
}

/// <summary>Achieves an event that outlives the level.</summary>
public sealed class AchievePersistentCheckableEventOnCheckerCheck : OnCheckerCheckConsequence
{
    [Authored, AchievesEvent] private string persistentEventToAchieveOnCheckerCheck = "";
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnCheckerCheck() => checkableEventsProvider.Achieve(persistentEventToAchieveOnCheckerCheck);
}

/// <summary>Gives a button other pictures for its states; one that is left out is taken away.</summary>
public sealed class ChangeButtonSpriteSwapOnCheckerCheck : OnCheckerCheckConsequence
{
    [Authored] private Button button = null!;
    [Authored] private Sprite? highlightedSpriteToSet;
    [Authored] private Sprite? pressedSpriteToSet;
    [Authored] private Sprite? selectedSpriteToSet;
    [Authored] private Sprite? disabledSpriteToSet;

    protected override void DoOnCheckerCheck() => button.Sprites = new ControlSprites
    {
        Hovered = highlightedSpriteToSet,
        Pressed = pressedSpriteToSet,
        Selected = selectedSpriteToSet,
        Disabled = disabledSpriteToSet,
    };
}

/// <summary>Gives an image another picture.</summary>
public sealed class ChangeImageOnCheckerCheck : OnCheckerCheckConsequence
{
    [Authored] private Image image = null!;
    [Authored] private Sprite? sprite;

    protected override void DoOnCheckerCheck() => image.Sprite = sprite;
}

/// <summary>Switches an object on or off.</summary>
public sealed class SetObjectActiveOnCheckerCheck : OnCheckerCheckConsequence
{
    [Authored] private SceneObject objectToSet = null!;
    [Authored] private bool setActive = true;

    protected override void DoOnCheckerCheck() => objectToSet.SetActive(setActive);
}
