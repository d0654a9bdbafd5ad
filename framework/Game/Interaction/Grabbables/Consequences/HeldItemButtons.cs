/*
 * Ties on-screen buttons to a held item in two ways: one base class is driven by the item's own
 * consequence calls, the other by the hand's events. In the first, grab, show and update calls go
 * through TryShowButton, which checks the conditions, shows the view, lets the subclass dress it
 * and then raises OnShowView; drop and hide calls go through HideButton. A click returns through
 * SharedButton to the virtual ClickView, where subclasses add their effect. The second base keeps
 * the conditions, events and subscriptions, and leaves showing and hiding to its subclasses.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Offers a button while the item on the same object is held, except in a hiding place.</summary>
public abstract class ShowUIButtonOnGrabDrop : OnGrabDrop, IShowUIButton
{
    [Inject] private ICancellationTokenProvider tokens = null!;

    public event Action? OnClickView;
    public event Action? OnShowView;
    public event Action? OnHideView;

    [Authored] public IReadOnlyList<ShowViewCondition>? Conditions { get; private set; } = [];

    /// <summary>
    /// A null list counts as not met, so the button is not offered; the hand-driven base class
    /// takes null as met.
    /// </summary>
    public bool MetAllConditions => Conditions?.AllMet() ?? false;

    [Authored, TextKey] protected string ActionName { get; private set; } = "";
    [Authored] protected Sprite? Icon { get; private set; }
    [Inject] protected IGameInputControllerManager GameInput { get; private set; } = null!;
    [Inject] protected ILocalizationService Localization { get; private set; } = null!;

    protected abstract IGameInputView? ButtonView { get; }

    /// <summary>
    /// Built on first use and then kept. ClickView is virtual, so a click runs the subclass's
    /// override.
    /// </summary>
    private SharedButton Button => field ??= new SharedButton(ClickView);

    public void OnShowButton() => OnShowView?.Invoke();

    public void OnHideButton() => OnHideView?.Invoke();

    public override void DoOnGrab() => TryShowButton();

    public override void DoOnShow() => TryShowButton();

    public override void DoOnDrop() => HideButton();

    public override void DoOnHide() => HideButton();

    /// <summary>
    /// Shows and dresses the button anew, or hides it if a condition now fails. DoOnGrab and
    /// DoOnShow ignore the false result and hide nothing.
    /// </summary>
    public override void DoOnUpdate()
    {
        if (!TryShowButton())
        {
            HideButton();
        }
    }

    public virtual void ClickView() => OnClickView?.Invoke();

    /// <summary>Gives the button this item's label and looks.</summary>
    protected virtual void Dress(IGameInputView view)
    {
    }

    protected override void WhenDestroyed() => Button.StopListening();

    private bool TryShowButton()
    {
        if (!MetAllConditions || ButtonView is not { } view)
        {
            return false;
        }

        Button.Show(view, tokens.GetToken());
        Dress(view);
        // Comes after Dress, so a listener that changes the text or icon has the last word.
        OnShowButton();
        return true;
    }

    /// <summary>
    /// Raises OnHideView even if the button was not up: two updates in a row with a failed
    /// condition raise it twice.
    /// </summary>
    private void HideButton()
    {
        Button.Hide(ButtonView, tokens.GetToken());
        OnHideButton();
    }
}

/// <summary>Makes the action button use the held item, as often as it is clicked.</summary>
public sealed class ShowActionButtonOnGrabDrop : ShowUIButtonOnGrabDrop
{
    public event Action? OnActionButtonClicked;

    protected override IGameInputView? ButtonView => GameInput.GameInputController.ActionButtonInputView;

    public void UpdateText(string txt) => ButtonView?.ChangeText(txt);

    public void SetButtonIsInteractable(bool interactable) => ButtonView?.CanInteract(interactable);

    /// <summary>
    /// Raises OnClickView, OnHideView and OnActionButtonClicked in that order. OnHideButton only
    /// raises its event, and Button.Hide is not called here.
    /// </summary>
    public override void ClickView()
    {
        base.ClickView();
        OnHideButton();
        OnActionButtonClicked?.Invoke();
    }

    protected override void Dress(IGameInputView view)
    {
        // An empty ActionName leaves the view's present text alone, whereas the icon is replaced
        // even when Icon is null.
        if (!string.IsNullOrEmpty(ActionName))
        {
            view.ChangeText(Localization.GetLocalizedText(ActionName));
        }

        view.ChangeIcon(Icon);
    }
}

/// <summary>Offers a rewarded video for the held item, such as one that reloads it.</summary>
public sealed class ShowRewardedVideoButtonOnGrabDrop : ShowUIButtonOnGrabDrop
{
    [Authored] private string adPlacementName = "";
    [Inject] private IAdsService ads = null!;

    public event Action? OnRewardedVideoShown;

    protected override IGameInputView? ButtonView => GameInput.GameInputController.RewardedVideoAdView;

    public override void ClickView()
    {
        base.ClickView();
        OnHideButton();
        RequestReward().Forget();
    }

    /// <summary>
    /// ClickView does not wait for this. If the service answers false, it ends without raising
    /// anything.
    /// </summary>
    private async Task RequestReward()
    {
        if (await ads.ShowAndWaitRewardedAd(adPlacementName))
        {
            OnRewardedVideoShown?.Invoke();
        }
    }
}

/// <summary>Offers a button for whichever item the hand holds.</summary>
public abstract class ShowUIButtonOnPlayerGrabDrop : Reaction<IItemsGrabber>, IShowUIButton
{
    public event Action? OnClickView;
    public event Action? OnShowView;
    public event Action? OnHideView;

    [Authored] public IReadOnlyList<ShowViewCondition>? Conditions { get; private set; } = [];

    public bool MetAllConditions => Conditions?.AllMet() ?? true;

    [Authored] protected IItemsGrabber Grabber { get; private set; } = null!;
    [Authored, TextKey] protected string ActionName { get; private set; } = "";
    [Authored] protected Sprite? Icon { get; private set; }

    public void OnShowButton() => OnShowView?.Invoke();

    public void OnHideButton() => OnHideView?.Invoke();

    public virtual void ClickView() => OnClickView?.Invoke();

    protected virtual void OnGrab(IGrabbable grabbable) => World.Log.Info($"BASE Try Grab Hint item {grabbable.ItemIdentifier}");

    protected virtual void OnDrop(IGrabbable? item) => World.Log.Info("BASE UnSelect Hint item");

    protected sealed override IItemsGrabber FindSubject() => Grabber;

    /// <summary>
    /// The handlers are virtual, so the hand's events reach a subclass's OnGrab and OnDrop
    /// directly. An override of this method must call the base, or those handlers are not attached.
    /// </summary>
    protected override void Subscribe(IItemsGrabber hand)
    {
        hand.OnItemGrabbed += OnGrab;
        hand.OnItemDropped += OnDrop;
    }

    protected override void Unsubscribe(IItemsGrabber hand)
    {
        hand.OnItemGrabbed -= OnGrab;
        hand.OnItemDropped -= OnDrop;
    }
}
