/*
 * Puts a shared on-screen button to use while its object is selected. The base class runs the
 * cycle: DoOnSelect checks for an offer and a view, listens through SharedButton, lets the
 * subclass dress the view and raises OnShowView; DoOnUnselect hides the view and raises
 * OnHideView. A click arrives at ClickView, which passes it on through OnClickView to the
 * responses that connected on OnShowView. Subclasses choose the view and what follows a click:
 * hiding the button, or requesting a video and announcing that it was watched.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Offers a button while its object is looked at.</summary>
public abstract class ShowUIButtonOnSelect : OnSelect, IShowUIButton
{
    [Authored] private bool forceUnSelectAfterClickButton;

    public event Action? OnClickView;
    public event Action? OnShowView;
    public event Action? OnHideView;

    [Authored] public IReadOnlyList<ShowViewCondition>? Conditions { get; private set; } = [];

    public bool MetAllConditions => Conditions?.AllMet() ?? false;

    [Authored, TextKey] protected string ActionName { get; private set; } = "";
    [Authored] protected Sprite? Icon { get; private set; }
    [Inject] protected IGameInputControllerManager GameInput { get; private set; } = null!;
    [Inject] protected ILocalizationService Localization { get; private set; } = null!;
    [Inject] protected ICancellationTokenProvider Tokens { get; private set; } = null!;

    protected abstract IGameInputView? ButtonView { get; }

    /// <summary>Asked at each selection.</summary>
    protected virtual bool HasOffer => MetAllConditions;

    /// <summary>
    /// Made on first use, because a field initialiser cannot refer to this instance's ClickView,
    /// and then kept, so that StopListening knows the view that Show subscribed to.
    /// </summary>
    private SharedButton Button => field ??= new SharedButton(ClickView);

    public void OnShowButton() => OnShowView?.Invoke();

    public void OnHideButton() => OnHideView?.Invoke();

    public override Task DoOnSelect(CancellationToken cancellationToken)
    {
        if (HasOffer && ButtonView is { } view)
        {
            Button.Show(view, cancellationToken);
            Dress(view);
            OnShowButton();
        }

        return Task.CompletedTask;
    }

    public override Task DoOnUnselect(CancellationToken cancellationToken)
    {
        // Runs even if nothing was offered at selection: a null view is skipped, and OnHideView is
        // raised all the same.
        Button.Hide(ButtonView, cancellationToken);
        OnHideButton();
        return Task.CompletedTask;
    }

    public virtual void ClickView()
    {
        OnClickView?.Invoke();
        if (forceUnSelectAfterClickButton)
        {
            Get<ISelectable>()?.Unselect();
        }
    }

    /// <summary>Gives the button this offer's label and looks.</summary>
    protected abstract void Dress(IGameInputView view);

    protected override void WhenDestroyed() => Button.StopListening();
}

/// <summary>Offers the action button, for one click, while its object is looked at.</summary>
public sealed class ShowActionButtonOnSelect : ShowUIButtonOnSelect
{
    protected override IGameInputView? ButtonView => GameInput.GameInputController.ActionButtonInputView;

    public override void ClickView()
    {
        base.ClickView();
        // Comes after the listeners have heard the click. It hides the view and stops listening,
        // so a further click needs a new selection.
        DoOnUnselect(Tokens.GetToken()).Forget();
        World.Log.Info("On CLick action button!");
    }

    protected override void Dress(IGameInputView view)
    {
        view.ChangeText(Localization.GetLocalizedText(ActionName));
        view.ChangeIcon(Icon);
    }
}

/// <summary>Offers a rewarded video while its object is looked at.</summary>
public sealed class ShowRewardedVideoButtonOnSelect : ShowUIButtonOnSelect
{
    [Inject] private IAdsService ads = null!;
    [Inject] private IPlayer player = null!;

    public event Action? OnRewardedVideoShown;

    protected override IGameInputView? ButtonView => GameInput.GameInputController.RewardedVideoAdView;

    public override Task DoOnUnselect(CancellationToken cancellationToken)
    {
        World.Log.Info($"UnSelect rewarded video interactable = {SceneObject.Name}");
        return base.DoOnUnselect(cancellationToken);
    }

    public override void ClickView()
    {
        // Must precede the request: a response subscribes to OnRewardedVideoShown while it handles
        // this click.
        base.ClickView();
        OnHideButton();
        RequestReward().Forget();
    }

    protected override void Dress(IGameInputView view)
    {
        view.CanInteract(ads.RewardedVideoReady);
        view.ChangeText(Localization.GetLocalizedText(ActionName));
    }

    private async Task RequestReward()
    {
        // Only a true result raises the event and unselects; after a false one nothing more
        // happens.
        if (await ads.ShowAndWaitRewardedAd("ActionButton"))
        {
            OnRewardedVideoShown?.Invoke();
            player.ItemsSelector.UnselectItem();
        }
    }
}
