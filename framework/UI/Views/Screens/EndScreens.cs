namespace Vellmark.UI.Views;

/// <summary>Tells the player how he lost. Its caller hides it.</summary>
public interface IGameOverUIView : IWindow
{
    Task ShowGameOver(string subtitleKey, CancellationToken token);
}

/// <summary>The screen after the last level. Its caller shows it; it hides itself.</summary>
public interface ICompleteGameUIView : IWindow
{
    /// <summary>Rolls the credits, and ends when the player asks for the menu.</summary>
    /// <param name="text">The key of the line to show.</param>
    Task ShowGameComplete(string text, CancellationToken token);
}

/// <inheritdoc cref="IGameOverUIView"/>
public sealed class GameOverUIView : View, IGameOverUIView
{
    [Authored] private Label subtitle = null!;
    [Inject] private ILocalizationService localizationService = null!;

    public Task ShowGameOver(string subtitleKey, CancellationToken token)
    {
        subtitle.Text = localizationService.GetLocalizedText(subtitleKey);
        return Show(token);
    }
}

/// <inheritdoc cref="ICompleteGameUIView"/>
public sealed class CompleteGameUIView : MenuScreen, ICompleteGameUIView
{
    [Authored] private Label? gameModeText;
    [Authored] private Button backToMenuButton = null!;
    [Authored] private TweenPlayer? creditsAnimation;
    [Inject] private ILocalizationService localizationService = null!;

    private TaskCompletionSource? backToMenu;

    public async Task ShowGameComplete(string text, CancellationToken token)
    {
        gameModeText?.Text = localizationService.GetLocalizedText(text);
        creditsAnimation?.Play();
        backToMenu = new TaskCompletionSource();
        await backToMenu.Task;
        Hide(token).Forget();
    }

    protected override void Connect() => OnClick(backToMenuButton, () => { backToMenu?.TrySetResult(); });
}
