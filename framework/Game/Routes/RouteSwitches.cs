namespace Vellmark.Game.Utilities;

/// <summary>Puts an enemy into the level, or takes him out.</summary>
public sealed class ActivateEnemyByRoute : SetByRoute
{
    [Authored] private SceneObject enemyGameObject = null!;
    [Authored] private bool state;

    protected override void DoAction() => enemyGameObject.SetActive(state);
}

/// <summary>Switches its own object.</summary>
public class SetStateByRoute : SetByRoute
{
    [Authored] private bool state;

    protected override void DoAction() => SceneObject.SetActive(state);
}

/// <summary>Switches its own object, and then tells the level.</summary>
public sealed class SetStateByRouteAchiveCheckableEvent : SetStateByRoute
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoAction()
    {
        if (Routes is [var first, ..])
        {
            World.Log.Info(first.AssetName);
        }

        base.DoAction();
        checkableEventsProvider.Achieve(eventToAchieve);
    }
}

/// <summary>Opens or blocks a passage, by the collider on its own object.</summary>
public sealed class SetColliderByRoute : SetByRoute
{
    [Authored] private bool state;

    protected override void DoAction() => Require<Collider>().SwitchedOn = state;
}

/// <summary>Allows or forbids the use of its own object.</summary>
public sealed class SetInteractableByRoute : SetByRoute
{
    [Authored] private bool state;

    protected override void DoAction() => Require<IInteractable>().Allow(state);
}

/// <summary>Allows or forbids the use of its own object, off its route.</summary>
public sealed class SetInteractableIfNotThisRoute : SetIfNotThisRoute
{
    [Authored] private bool state;

    protected override void DoAction() => Require<IInteractable>().Allow(state);
}

/// <summary>Changes the icon over its own object.</summary>
public sealed class SetInteractableHUDByRoute : SetByRoute
{
    [Authored] private Sprite? iconToChange;

    protected override void DoAction() => Require<AddInteractableHUD>().SetSprite(iconToChange);
}

/// <summary>Changes all the icons over its own object.</summary>
public sealed class SetInteractableMultipleHUDByRoute : SetByRoute
{
    [Authored] private Sprite? iconToChange;
    [Authored] private AddMultipleInteractableHUD? interactableHUD;

    protected override void DoAction() => (interactableHUD ?? Require<AddMultipleInteractableHUD>()).SetSprite(iconToChange);
}

/// <summary>Opens a way to the guards (true) or closes it, by the obstacle on its own object.</summary>
public sealed class SetNavMeshObstacleByRoute : SetByRoute
{
    [Authored] private bool state;

    protected override void DoAction() => Require<NavObstacle>().Carving = !state;
}

/// <summary>Joins or parts the zones of the connector on its own object.</summary>
public sealed class SetZoneConnectorByRoute : SetByRoute
{
    [Authored] private bool state;

    protected override void DoAction() => Require<ZoneConnector>().ConnectorEnabled = state;
}

file static class InteractableSwitch
{
    public static void Allow(this IInteractable interactable, bool state)
    {
        if (interactable.Enabled != state)
        {
            interactable.Enabled = state;
        }
    }
}

/// <summary>Changes which disguises fool a character.</summary>
public sealed class SetSeeTargetMaskerValueByRoute : SetByRoute
{
    [Authored] private CharacterSeeTargetChecker seeTargetChecker = null!;
    [Authored] private int newMaskerValue;

    protected override void DoAction() => seeTargetChecker.MaskTargetsWithLevel = newMaskerValue;
}
