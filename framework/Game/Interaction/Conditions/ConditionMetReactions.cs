namespace Vellmark.Game.Interaction;

/// <summary>Reacts to every evaluation that finds the condition on the same object met.</summary>
public abstract class OnConditionMet : Reaction<IConditionToInteract>
{
    protected override void Subscribe(IConditionToInteract condition) => condition.OnConditionMet += DoOnConditionMet;
    protected override void Unsubscribe(IConditionToInteract condition) => condition.OnConditionMet -= DoOnConditionMet;

    protected abstract void DoOnConditionMet();
}

/// <summary>Tells the player that the condition holds.</summary>
public sealed class ShowMessageOnConditionMet : OnConditionMet
{
    [Authored, TextKey] private string message = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnConditionMet() =>
        canvasRoot.ShowMessage(localizationService.GetLocalizedText(message), ctProvider.GetToken()).Forget();
}
