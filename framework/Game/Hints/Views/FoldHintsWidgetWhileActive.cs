namespace Vellmark.Game.Hints;

/// <summary>
/// Folds the route guide away for as long as its object is on, so that the guide hides nothing that the moment points to, and opens it
/// again when the object goes off. A guide that was folded already, or that the player has opened again meanwhile, is left as it is.
/// </summary>
public sealed class FoldHintsWidgetWhileActive : Component
{
    [Inject] private IGameInputControllerManager inputControllerManager = null!;
    private HintsWidgetBase? folded;

    protected override void WhenEnabled()
    {
        if (inputControllerManager.FindOnHintsButton() is HintsWidgetBase { Showed: true } widget)
        {
            widget.HideWidget();
            folded = widget;
        }
    }

    protected override void WhenDisabled()
    {
        if (folded is { Showed: false } widget)
        {
            widget.ShowWidget();
        }

        folded = null;
    }
}
