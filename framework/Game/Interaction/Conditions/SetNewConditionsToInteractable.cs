namespace Vellmark.Game.Interaction;

/// <summary>Holds a second set of conditions for an interactable, which the level's script puts in force.</summary>
public sealed class SetNewConditionsToInteractable : Component
{
    [Authored] private List<SceneObject> newConditions = [];
    [Authored] private Interactable interactable = null!;

    public static List<IConditionToInteract> GetIConditionsFromGameobjects(List<SceneObject> conditions) =>
        Interactable.ConditionsOn(conditions);

    public void SetNewConditions() => interactable.SetNewConditions(GetIConditionsFromGameobjects(newConditions));
}
