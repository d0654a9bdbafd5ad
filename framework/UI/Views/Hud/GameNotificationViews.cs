namespace Vellmark.UI.Views;

/// <summary>
/// A panel that slides into view with a text, stays for its life time and slides out again. Nothing is queued: a second text takes
/// the place of the first at once and its life time starts again. The life time counts real time, so it runs on in a pause.
/// </summary>
public class GameNotificationView : View, IGameNotificationView
{
    [Authored] private Label textMesh = null!;
    [Authored] private RectTransform notification = null!;
    [Authored] private RectTransform? showPosition;
    [Authored] private float showDuration = 0.5f;
    [Authored] private RectTransform? hidePosition;
    [Authored] private float hideDuration = 0.5f;
    [Inject] private IGameRestarter gameRestarter = null!;
    private bool discountShowingTime;
    private float showingTime;
    private TaskCompletionSource<bool>? mytcs;
    private bool showingMessage;

    public string NotificationMessage
    {
        set => textMesh.Text = value;
    }

    /// <summary>The panel is in view, or going into it.</summary>
    protected bool Showing { get; set; }

    protected RectTransform Notification => notification;
    protected float ShowDuration => showDuration;
    protected float HideDuration => hideDuration;

    public virtual async Task ShowNotification(string message, float lifeTime, CancellationToken ct)
    {
        Showing = true;
        Show(ct).Forget();
        textMesh.Text = message;
        if (showPosition is not null)
        {
            // The panel and the marks of where it rests and where it leaves to lie under one parent.
            await notification.TweenAnchoredPosition(showPosition.AnchoredPosition, showDuration).Unscaled().DOAsync(ct);
        }

        await StayFor(lifeTime, ct);
    }

    public virtual async Task HideNotification(float hideTime, CancellationToken ct)
    {
        if (!Showing)
        {
            return;
        }

        Showing = false;
        if (hidePosition is not null)
        {
            await notification.TweenAnchoredPosition(hidePosition.AnchoredPosition, hideTime).Unscaled().DOAsync(ct);
        }

        await Hide(ct);
    }

    /// <summary>
    /// The timed part. A call while one runs only sets the time left anew. It ends early when the pass ends, when the token is
    /// cancelled or when the view is hidden from elsewhere.
    /// </summary>
    protected async Task StayFor(float lifeTime, CancellationToken ct)
    {
        showingTime = lifeTime;
        if (showingMessage)
        {
            return;
        }

        showingMessage = true;
        var ended = new TaskCompletionSource<bool>();
        void CutShort() => ended.TrySetResult(false);
        gameRestarter.OnEndGame += CutShort;
        OnHide += CutShort;
        try
        {
            await Show(ct);
            mytcs = ended;
            discountShowingTime = true;
            await AsyncAwaiter.AwaitTask(ended, ct);
        }
        catch (OperationCanceledException)
        {
            // A cancelled token sends the panel away at once, as the end of the pass does.
        }
        finally
        {
            discountShowingTime = false;
            OnHide -= CutShort;
            gameRestarter.OnEndGame -= CutShort;
            showingMessage = false;
        }

        await HideNotification(hideDuration, CancellationToken.None);
    }

    protected override void EachFrame()
    {
        if (!discountShowingTime)
        {
            return;
        }

        showingTime -= World.Clock.UnscaledDelta;
        if (showingTime <= 0f)
        {
            discountShowingTime = false;
            mytcs?.TrySetResult(true);
        }
    }
}

/// <summary>The HUD's notification: it rises from its spawn point with an icon, and may carry a bonus mark.</summary>
public class GameHUDNotificationView : GameNotificationView, IGameHudNotificationView
{
    private const float RiseHeight = 100f;

    [Authored] private RectTransform spawnPosition = null!;
    [Authored] private Image? notificationImage;
    [Authored] private RectTransform? notificationMessageContainer;
    [Authored] private Ease ease = Ease.OutCirc;
    [Authored] private SceneObject? bonus;

    public Task ShowNotification(string message, float lifeTime, Sprite? messageSprite, CancellationToken ct)
    {
        Showing = true;
        Show(ShowDuration, ct).Forget();
        NotificationMessage = message;
        if (notificationImage is not null)
        {
            notificationImage.Sprite = messageSprite;
        }

        Notification.KillTweens();
        Notification.AnchoredPosition = spawnPosition.AnchoredPosition;
        Notification.TweenAnchoredPosition(spawnPosition.AnchoredPosition + new Vector2(0, RiseHeight), ShowDuration).With(ease).Unscaled().DOAsync(ct).Forget();
        if (notificationMessageContainer is not null)
        {
            notificationMessageContainer.RebuildLayout();
        }

        StayFor(lifeTime, ct).Forget();
        return Task.CompletedTask;
    }

    /// <summary>It fades out as a view does; the time given is not used.</summary>
    public override async Task HideNotification(float hideTime, CancellationToken ct)
    {
        if (!Showing)
        {
            return;
        }

        Showing = false;
        await Hide(ct);
        if (bonus is { ActiveSelf: true })
        {
            bonus.SetActive(false);
        }
    }

    public void ShowBonusNotification()
    {
        if (bonus is { ActiveSelf: false })
        {
            bonus.SetActive(true);
        }
    }
}

/// <summary>The HUD's message notification, the same panel under a contract of its own.</summary>
public sealed class GameHUDNotificationMessageView : GameHUDNotificationView, IGameHudMessageNotificationView;
