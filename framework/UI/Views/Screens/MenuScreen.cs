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

    protected void OnClick(Button? button, Func<Task> flow) => OnClick(button, () => flow().Forget());

    protected override void WhenStarted()
    {
        base.WhenStarted();
        Connect();
    }

    protected override void WhenDestroyed() => disconnect?.Invoke();
}
