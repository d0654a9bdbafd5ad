/*
 * Offers a hint button whose icon depends on whether the current hint has been shown. The base
 * class drives selection and clicks, while this class supplies the view, the offer and the icon
 * from the hint and manager found in WhenStarted.
 */
using Vellmark.Game.Hints;

namespace Vellmark.Game.Interaction;

/// <summary>Offers its object's next hint while the object is looked at.</summary>
public sealed class ShowHintButtonOnSelect : ShowUIButtonOnSelect
{
    private IInteractableHint? hint;
    private IHintsManager? hintsManager;

    protected override IGameInputView? ButtonView => GameInput.GameInputController.HintInputView;
    /// <summary>
    /// Replaces the base check, so Conditions play no part here; without a hint component nothing
    /// is offered.
    /// </summary>
    protected override bool HasOffer => hint?.UpdateHint() ?? false;

    public override Task DoOnUnselect(CancellationToken cancellationToken)
    {
        World.Log.Info($"UnSelect Hint Interactable {SceneObject.Name}");
        return base.DoOnUnselect(cancellationToken);
    }

    public override void ClickView()
    {
        base.ClickView();
        OnHideButton();
        if (hint?.LastHint is not null && ButtonView is { } view)
        {
            hint.ShowHint(Tokens.GetToken());
            // Follows ShowHint, so the icon reflects the hint's state after that call.
            Dress(view);
        }
    }

    protected override void Dress(IGameInputView view)
    {
        if (hint?.LastHint is { } offered && hintsManager is not null)
        {
            view.ChangeIcon(offered.HasBeenShown ? hintsManager.HintIcon : hintsManager.VideoIcon);
        }
    }

    protected override void WhenStarted()
    {
        hint = Get<IInteractableHint>();
        hintsManager = World.Scenes.FindFirst<IHintsManager>();
    }
}
