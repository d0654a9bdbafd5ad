namespace Vellmark.Game.Interaction;

/// <summary>Shows some objects, such as the lamp over a case, only while the interactable on its object can be used.</summary>
public sealed class ShowWhileInteractableEnabled : Reaction<Interactable>
{
    [Authored] private List<SceneObject> objectsToShow = [];

    /// <summary>What it shows and hides.</summary>
    public IReadOnlyList<SceneObject> ObjectsToShow => objectsToShow;

    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(Interactable interactable)
    {
        interactable.OnEnabledChanged += Show;
        Show(interactable.Enabled);
    }

    protected override void Unsubscribe(Interactable interactable) => interactable.OnEnabledChanged -= Show;

    private void Show(bool enabled) => objectsToShow.ForEach(shown => shown.SetActive(enabled));
}
