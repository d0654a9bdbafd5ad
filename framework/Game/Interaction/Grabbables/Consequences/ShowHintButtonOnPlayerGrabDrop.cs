/*
 * Offers the hint button while the hand holds an item that has a description and the conditions
 * are met, and shows that description when the button is clicked. Grabs, drops and changed
 * conditions lead to ShowButton or HideButton, which also achieve or fail the optional button
 * event. The held item is read from the hand each time it is needed, so no copy can go stale here.
 */
using Vellmark.Game.Hints;

namespace Vellmark.Game.Interaction;

/// <summary>Makes the hint button tell what the held item is for.</summary>
public sealed class ShowHintButtonOnPlayerGrabDrop : ShowUIButtonOnPlayerGrabDrop
{
    private const float SecondsToRead = 12f;

    [Authored] private Sprite? videoIcon;
    [Authored, AchievesEvent] private string hintItemButtonActiveEventName = "";
    [Authored] private Color hintTextColor;
    [Inject] private IHintsMediator hintsMediator = null!;
    [Inject] private IGameInputControllerManager gameInput = null!;
    [Inject] private ILocalizationService localization = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider tokens = null!;
    [Inject] private ICheckableTypedEventsProvider<IAssetData> assetEvents = null!;

    /// <summary>Descriptions are free, so no video is ever announced.</summary>
    public event Action? OnRewardedVideoShown
    {
        add { }
        remove { }
    }

    private SharedButton Button => field ??= new SharedButton(ClickView);
    private IGameInputView? ButtonView => gameInput.GameInputController.HintInputView;
    private IItemData? HeldItem => Grabber.CurrentItem.OrNull()?.ItemData;

    private ICheckableTypedEvent<IAssetData>? ButtonActiveEvent =>
        string.IsNullOrEmpty(hintItemButtonActiveEventName) ? null : assetEvents.GetCheckableEvent(hintItemButtonActiveEventName);

    /// <summary>
    /// Tells listeners first, then looks up the item, which may be gone by now; in that case
    /// nothing is unlocked or shown. Otherwise the description is unlocked before its message
    /// appears, and the ordinary icon replaces the video one.
    /// </summary>
    public override void ClickView()
    {
        base.ClickView();
        OnHideButton();
        if (HeldItem is not { } item)
        {
            return;
        }

        if (!IsUnlocked(item))
        {
            hintsMediator.SaveLoad.UnlockItemDescription(item);
        }

        canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()
            ?.ShowMessage(localization.GetLocalizedText(item.Description), SecondsToRead, tokens.GetToken(), hintTextColor).Forget();
        ButtonView?.ChangeIcon(Icon);
    }

    /// <summary>
    /// ShowButton reads the hand's CurrentItem, not this argument, so the hand must have set it
    /// before raising the event.
    /// </summary>
    protected override void OnGrab(IGrabbable grabbable) => ShowButton();

    protected override void OnDrop(IGrabbable? item) => HideButton();

    protected override void Subscribe(IItemsGrabber hand)
    {
        base.Subscribe(hand);
        foreach (ShowViewCondition condition in Conditions ?? [])
        {
            condition.OnConditionsDirtyEvent += OnConditionsDirty;
        }
    }

    protected override void Unsubscribe(IItemsGrabber hand)
    {
        base.Unsubscribe(hand);
        Button.StopListening();
        foreach (ShowViewCondition condition in Conditions ?? [])
        {
            condition.OnConditionsDirtyEvent -= OnConditionsDirty;
        }
    }

    private void OnConditionsDirty()
    {
        if (MetAllConditions)
        {
            ShowButton();
        }
        else
        {
            HideButton();
        }
    }

    private void ShowButton()
    {
        // If any of these fails, the button is left as it is, not hidden. A condition that becomes
        // met while the hand is empty therefore changes nothing.
        if (HeldItem is { Description.Length: > 0 } item && MetAllConditions && ButtonView is { } view)
        {
            Button.Show(view, tokens.GetToken());
            view.ChangeIcon(IsUnlocked(item) ? Icon : videoIcon);
            OnShowButton();
            ButtonActiveEvent?.Achieve(item);
        }
    }

    /// <summary>
    /// When a condition has just failed, clicks are let go and the event fails, but the view stays
    /// and OnHideView is not raised. On a drop with the conditions met, all of it happens.
    /// </summary>
    private void HideButton()
    {
        Button.StopListening();

        // While the conditions fail the button is another hint's, and stays up for it.
        if (MetAllConditions)
        {
            Button.Hide(ButtonView, tokens.GetToken());
            OnHideButton();
        }

        ButtonActiveEvent?.Fail();
    }

    /// <summary>
    /// An item with no saved entry, or one of another type, counts as locked.
    /// </summary>
    private bool IsUnlocked(IItemData item) => hintsMediator.SaveLoad.GetItem(item) is HintSaveItemData { Info.DscUnlocked: true };
}
