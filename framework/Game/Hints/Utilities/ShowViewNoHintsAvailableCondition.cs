using Vellmark.UI.Views;

namespace Vellmark.Game.Hints;

/// <summary>
/// Holds while the object's hints have nothing new to say: none is offered now, or the one last offered was seen already and may
/// be said again. It reads the hints afresh at every test.
/// </summary>
public sealed class ShowViewNoHintsAvailableCondition : ShowViewCondition
{
    private IInteractableHint? interactableHint;

    /// <summary>Part of the condition's contract only: the answer changes with the hints, which tell nobody.</summary>
#pragma warning disable CS0067 // Nothing raises it: those who hold this condition test it when something else moves them.
    public override event Action? OnConditionsDirtyEvent;
#pragma warning restore CS0067

    /// <summary>An object without hints has none to give, so the condition holds there.</summary>
    public override bool ConditionIsMet()
    {
        if (interactableHint is null || !interactableHint.HintAvailable)
        {
            return true;
        }

        return interactableHint.LastHint is { HasBeenShown: true, CanBeRepeated: true };
    }

    protected override void WhenStarted() => interactableHint = Get<IInteractableHint>();
}
