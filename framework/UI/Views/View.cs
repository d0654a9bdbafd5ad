namespace Vellmark.UI.Views;

/// <summary>
/// A screen, popup, HUD element or control: an object whose canvas group is faded in to show it and out to hide it. It starts hidden.
/// Any number of shows and hides may be in flight, and the last one called wins.
/// </summary>
public class View : Component, IGameView
{
    [Authored] private bool logEnabled;

    private Tween? tweenerShowHide;
    private IWindow? previousWindow;
    private int hides;

    public event Action? OnShow;
    public event Action? OnHide;
    public event Action<bool>? OnViewHighlight;

    /// <summary>True from the moment that a show begins until a hide does.</summary>
    public virtual bool Visible { get; set; }

    public virtual bool HighLight
    {
        set => OnViewHighlight?.Invoke(value);
    }

    public CanvasGroup CanvasGroup => field ??= Require<CanvasGroup>();

    [Authored] protected float ShowTimeSeconds { get; set; } = 0.2f;
    [Authored] protected float HideTimeSeconds { get; set; } = 0.2f;
    [Inject] protected IPauseController PauseController { get; private set; } = null!;
    [Inject] protected ISettings Settings { get; private set; } = null!;

    public virtual async Task Show(CancellationToken cancellationToken)
    {
        Trace("Show View ");
        await Show(ShowTimeSeconds, cancellationToken);
    }

    public async Task Show(IWindow previousWindow, CancellationToken cancellationToken)
    {
        this.previousWindow = previousWindow;
        await Show(cancellationToken);
    }

    public virtual async Task Show(float showSeconds, CancellationToken cancellationToken)
    {
        if (Visible)
        {
            OnShow?.Invoke();
            return;
        }

        Visible = true;
        if (tweenerShowHide is { IsAlive: true } fadeOut)
        {
            // One that began before a pause would stand still for as long as the pause lasts.
            await (PauseController.IsPaused ? fadeOut.Unscaled() : fadeOut);
        }

        if (!Visible || IsDestroyed)
        {
            return;
        }

        TraceWithPause("Show View before Tween ");
        CanvasGroup.BlocksHits = true;
        Tween fadeIn = tweenerShowHide = ShowTween(showSeconds);
        OnShow?.Invoke();

        // A cancelled show stops waiting but lets its fade arrive. Stopped part-way, it would leave a view that is shown and usable
        // but barely seen, and a later show would not mend that, since the view is already visible.
        await fadeIn.UntilEndedOrCancelled(cancellationToken);
        if (Visible)
        {
            TraceWithPause("Show View after Tween ");
            CanvasGroup.Interactable = true;
        }
    }

    public virtual async Task Hide(CancellationToken cancellationToken)
    {
        Trace("Hide View ");
        await Hide(HideTimeSeconds, cancellationToken);
    }

    public virtual async Task Hide(float hideSeconds, CancellationToken cancellationToken)
    {
        if (!Visible || IsDestroyed)
        {
            return;
        }

        Visible = false;
        int hide = ++hides;
        tweenerShowHide?.Kill();
        HighLight = false;
        CanvasGroup.Interactable = false;
        CanvasGroup.BlocksHits = false;
        tweenerShowHide = HideTween(hideSeconds);
        TraceWithPause("Hide View before Tween ");
        await tweenerShowHide.DOAsync(cancellationToken);
        TraceWithPause("Hide View after Tween ");

        // A hide that a later one has taken over leaves the ending to that one.
        if (Visible || IsDestroyed || hide != hides)
        {
            return;
        }

        TraceWithPause("DESACTIVAR ");
        OnHide?.Invoke();
        SceneObject.SetActive(false);
        if (previousWindow.Exists())
        {
            await previousWindow.Show(cancellationToken);
        }
    }

    protected virtual Tween ShowTween(float duration)
    {
        Trace("ACTIVAR ");
        SceneObject.SetActive(true);
        return Fade(Get<ITransparentable>() is null ? 1f : 1f - Settings.GetFloatProperty("Transparency"), duration);
    }

    protected virtual Tween HideTween(float duration) => Fade(0f, duration);

    protected override void WhenCreated() => Transform.LocalScale = Vector3.One;

    protected override void WhenStarted()
    {
        if (!Visible)
        {
            CanvasGroup.Alpha = 0f;
            Trace("DESACTIVAR ");
            SceneObject.SetActive(false);
        }
    }

    private Tween Fade(float alpha, float duration) =>
        CanvasGroup.TweenAlpha(alpha, duration).With(Ease.Linear).Unscaled(PauseController.IsPaused);

    private void Trace(string step)
    {
        if (logEnabled)
        {
            World.Log.Info(step + SceneObject.Name);
        }
    }

    private void TraceWithPause(string step)
    {
        if (logEnabled)
        {
            World.Log.Info($"{step}{SceneObject.Name}, Paused = {PauseController.IsPaused}");
        }
    }
}

/// <summary>A plain screen.</summary>
public class GameView : View;
