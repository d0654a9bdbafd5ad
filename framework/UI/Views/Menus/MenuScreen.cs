/*
 * Keeps the listeners of a screen's controls and their removal together. WhenStarted calls
 * Connect, where subclasses register handlers through OnClick and OnUpdate; each adds its own undo
 * step to disconnect, which WhenDestroyed runs.
 */
using Vellmark.UI.Widgets;

namespace Vellmark.UI.Views;

/// <summary>A screen that listens to its controls from its start until it is destroyed. A control that it lacks is passed over.</summary>
public abstract class MenuScreen : View
{
    private Action? disconnect;

    protected abstract void Connect();

    protected void OnClick(Button? button, Action handler)
    {
        button?.OnClick.AddListener(handler);
        disconnect += () => button?.OnClick.RemoveListener(handler);
    }

    /// <summary>
    /// The flow isn't awaited, so another click can start it again while it is still running.
    /// </summary>
    protected void OnClick(Button? button, Func<Task> flow) => OnClick(button, () => flow().Forget());

    protected void OnUpdate<TWidget>(TWidget? widget, Action<TWidget> handler) where TWidget : NamedValueWidget
    {
        if (widget is not null)
        {
            // Kept in a variable because removal needs the same delegate that was added.
            Action listener = () => handler(widget);
            widget.OnUpdateValue += listener;
            disconnect += () => widget.OnUpdateValue -= listener;
        }
    }

    protected void ApplyQuality(int level)
    {
        Settings.UpdateSettings(level, "GraphicsQuality");
        Settings.UpdateQuality();
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        Connect();
    }

    protected override void WhenDestroyed() => disconnect?.Invoke();
}
