namespace Vellmark.Data.Progression.Cheat;

/// <summary>When an event of the level happens, the element follows the objects of another instantiator.</summary>
public sealed class ChangeCheatGetInstantiatedGameObjectOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private CheatInstantiatedItem cheatItemInScene = null!;
    [Authored] private GetInstantiatedGameObjectByInstantiator instantiator = null!;

    protected override void OnAchieveBehaviour()
    {
        cheatItemInScene.GetInstantiatedGameobject = instantiator;
        if (instantiator.ObjectToSearch is { } last)
        {
            cheatItemInScene.UpdateGameObject(last);
        }
    }
}

/// <summary>When an event of the level happens, the element's step goes to another grabbable, and to its item's name.</summary>
public sealed class ChangeCheatItemGrabbableOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private CheatItemInScene cheatItemInScene = null!;
    [Authored] private Grabbable grabbableItemToChange = null!;

    protected override void OnAchieveBehaviour() => cheatItemInScene.ChangeItem(grabbableItemToChange);
}
