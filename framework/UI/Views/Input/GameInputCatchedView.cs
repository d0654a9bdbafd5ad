namespace Vellmark.UI.Views;

/// <summary>The struggle of a stunned or held player. Showing it completes only when he has broken free or it is ended.</summary>
public interface ICatchedInputView : IGameView
{
    /// <summary>The taps that he needs.</summary>
    int MaxCount { get; set; }

    /// <summary>Ends the struggle, if there is one.</summary>
    void ForceAction();
}

/// <inheritdoc cref="ICatchedInputView"/>
public class GameInputCatchedView : View, ICatchedInputView
{
    [Authored] private Button buttonFreePlayer = null!;
    [Authored] private Image slider = null!;

    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject] private IPlayer player = null!;

    private TaskCompletionSource<bool>? tcs;
    private int count;

    [Authored] public int MaxCount { get; set; } = 10;

    public BidimensionalInput Input { get; set; }

    public override async Task Show(CancellationToken cancellationToken)
    {
        TaskCompletionSource<bool> struggle = tcs = new TaskCompletionSource<bool>();
        slider.FillAmount = 1f;
        count = 0;

        // Before the fade, or a game that ended during it would leave the struggle waiting into the next.
        ListenForEnd(true);

        // The taps count from the moment the struggle is on the screen: the guard's time runs through the fade as well.
        Task fadeIn = base.Show(cancellationToken);
        buttonFreePlayer.OnClick.RemoveListener(ButtonFreePlayerClick);
        buttonFreePlayer.OnClick.AddListener(ButtonFreePlayerClick);
        CanvasGroup.Interactable = Visible;
        await fadeIn;
        await struggle.Task;
        ListenForEnd(false);
    }

    public override Task Hide(CancellationToken cancellationToken)
    {
        buttonFreePlayer.OnClick.RemoveListener(ButtonFreePlayerClick);
        ForceAction();
        return base.Hide(cancellationToken);
    }

    public void ForceAction() => tcs?.TrySetResult(true);

    protected virtual void ButtonFreePlayerClick()
    {
        count++;
        slider.FillAmount = 1f - ((float)count / Math.Max(MaxCount, 1));
        if (count >= MaxCount)
        {
            ForceAction();
        }
    }

    protected override void WhenDestroyed() => ListenForEnd(false);

    private void ListenForEnd(bool listen)
    {
        var life = player as ILiveDead;
        gameRestarter.OnEndGame -= ForceAction;
        life?.OnCatched -= ForceAction;
        if (listen)
        {
            gameRestarter.OnEndGame += ForceAction;
            life?.OnCatched += ForceAction;
        }
    }
}

/// <summary>A struggle in which taps that come too fast do not count.</summary>
public sealed class GameInputCatchedDelayView : GameInputCatchedView
{
    [Authored] private float delayBetweenTaps;

    private double prevTime;

    public override Task Show(CancellationToken cancellationToken)
    {
        prevTime = 0;
        return base.Show(cancellationToken);
    }

    protected override void ButtonFreePlayerClick()
    {
        if (World.Clock.Time > prevTime + delayBetweenTaps)
        {
            prevTime = World.Clock.Time;
            base.ButtonFreePlayerClick();
        }
    }
}
