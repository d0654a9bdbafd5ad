namespace Vellmark.UI.Views;

/// <summary>
/// One line that fades in, stays for a while and fades out. It counts real time, so it also goes during a pause.
/// Nothing is queued: a new text takes the place of the one on screen, and that one's caller waits for both.
/// </summary>
public class GameMessageView : View, IGameMessageView
{
    private const float NoColor = 1e-10f;

    [Authored] private Label textMesh = null!;
    [Authored] private float showTextTime = 1f;
    [Authored] private Color defaultColor = Color.White;
    [Authored] private int defaultMaxFontSize = 28;
    [Inject] private IGameRestarter gameRestarter = null!;

    private bool showingMessage;
    private bool discountShowingTime;
    private float showingTime;
    private TaskCompletionSource<bool>? countdown;

    public event Action? OnShowMessage;

    public string Message
    {
        set => textMesh.Text = value;
    }

    public Task ShowMessage(string message, CancellationToken token, Color color = default) =>
        ShowMessage(message, showTextTime, token, color);

    public Task ShowMessage(string message, float duration, CancellationToken token, Color color = default) =>
        ShowMessage(message, duration, defaultMaxFontSize, token, color);

    public Task ShowMessage(string message, float duration, int maxFontSize, CancellationToken token, Color color = default)
    {
        if (showingMessage && Visible && textMesh.Text == message)
        {
            return Task.CompletedTask;
        }

        textMesh.MaxFontSize = maxFontSize;
        textMesh.Text = message;
        OnShowMessage?.Invoke();
        textMesh.Color = color.ToVector().LengthSquared() < NoColor ? defaultColor : color;
        showingTime = duration == 0f ? showTextTime : duration;
        if (!showingMessage)
        {
            return ShowUntilTimeIsUp(token);
        }

        // The text that this one replaces is being hidden from outside, and must not take the new one with it.
        if (!Visible)
        {
            Show(token).Forget();
        }

        return Task.CompletedTask;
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
            showingTime = 0f;
            countdown?.TrySetResult(true);
        }
    }

    private async Task ShowUntilTimeIsUp(CancellationToken token)
    {
        var ended = new TaskCompletionSource<bool>();
        void CutShort() => ended.TrySetResult(false);

        // Listening begins before the fade: a view hidden during it gets no frames, so its count would never end.
        showingMessage = true;
        gameRestarter.OnEndGame += CutShort;
        OnHide += CutShort;
        try
        {
            await Show(token);
            countdown = ended;
            discountShowingTime = true;
            await AsyncAwaiter.AwaitTask(ended, token);
        }
        finally
        {
            OnHide -= CutShort;
            gameRestarter.OnEndGame -= CutShort;
            showingMessage = false;
        }

        await Hide(token);
    }
}

/// <inheritdoc cref="ICharacterMessageView"/>
public sealed class CharacterMessageView : GameMessageView, ICharacterMessageView
{
    [Authored] private Image characterImage = null!;

    public Task ShowCharacterMessage(
        Sprite? characterSprite, float duration, string message, CancellationToken token, Color color = default)
    {
        // An image without a sprite would draw a plain box.
        characterImage.Sprite = characterSprite;
        characterImage.SwitchedOn = characterSprite is not null;
        return ShowMessage(message, duration, token, color);
    }
}

/// <summary>One line of the <see cref="SubtitleView"/>.</summary>
public sealed class SubtitleMessageView : GameMessageView, ISubtitleMessageView;

/// <summary>The line for notices, apart from the one for what the player does.</summary>
public sealed class GameTextNofificationView : GameMessageView, IGameTextNotificationView;
