namespace Vellmark.UI.Views;

/// <summary>Marks a scheme's jump control.</summary>
public interface IJumpInputView : IGameView, IGameInputView;

/// <summary>The jump button, which comes back whenever the controls are shown or the scheme changes.</summary>
public sealed class JumpInputButtonView : GameInputButtonView, IJumpInputView
{
    [Authored] private GameInputControllerManager gameInputControllerManager = null!;

    [Inject] private ICancellationTokenProvider ct = null!;

    private ShownWithControls? shown;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        shown = new ShownWithControls(this, gameInputControllerManager, ct);
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        shown?.Dispose();
    }
}

/// <summary>The jump key, which comes back whenever the controls are shown or the scheme changes.</summary>
public sealed class JumpInputKeyboardView : GameInputKeyboardView, IJumpInputView
{
    [Authored] private GameInputControllerManager gameInputControllerManager = null!;

    [Inject] private ICancellationTokenProvider ct = null!;

    private ShownWithControls? shown;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        shown = new ShownWithControls(this, gameInputControllerManager, ct);
    }

    protected override void WhenDestroyed() => shown?.Dispose();
}

/// <summary>Shows a control that belongs to none of the manager's own groups along with the others.</summary>
internal sealed class ShownWithControls : IDisposable
{
    private readonly IWindow view;
    private readonly IGameInputControllerManager manager;
    private readonly ICancellationTokenProvider tokens;

    public ShownWithControls(IWindow view, IGameInputControllerManager manager, ICancellationTokenProvider tokens)
    {
        (this.view, this.manager, this.tokens) = (view, manager, tokens);
        manager.OnControllersChanged += ShowInScheme;
        manager.OnShowControls += Show;
    }

    public void Dispose()
    {
        manager.OnControllersChanged -= ShowInScheme;
        manager.OnShowControls -= Show;
    }

    private void ShowInScheme(int scheme) => Show();

    private void Show() => view.Show(tokens.GetToken()).Forget();
}
