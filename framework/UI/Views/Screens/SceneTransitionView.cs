/*
 * Covers a scene change with a title, a subtitle and a loading line, each drawn by its own message
 * view. Title and subtitle are started and left running, while the loading message's task goes
 * back to the caller. Both ways of hiding start hiding the two title lines, then return the base
 * hide's task.
 */
namespace Vellmark.UI.Views;

/// <inheritdoc cref="ISceneTransitionView"/>
public class SceneTransitionView : View, ISceneTransitionView
{
    private const float TitleHideSeconds = 0.1f;

    [Authored] private GameMessageView loadingMessage = null!;
    [Authored, TextKey] private string loadingTextKey = "";
    [Inject] private ILocalizationService localizationService = null!;

    [Authored] public ILifeProgressView LifeProgressView { get; private set; } = null!;

    [Authored] protected GameMessageView TitleMessage { get; private set; } = null!;
    [Authored] protected GameMessageView SubtitleMessage { get; private set; } = null!;

    public virtual Task ShowTitle(string title, string subtitle, CancellationToken token)
    {
        // A null or empty title leaves that line untouched; the subtitle is tested separately, so
        // either can be shown alone.
        if (!string.IsNullOrEmpty(title))
        {
            TitleMessage.Show(token).Forget();
            TitleMessage.ShowMessage(title, token).Forget();
        }

        if (!string.IsNullOrEmpty(subtitle))
        {
            SubtitleMessage.ShowMessage(subtitle, token).Forget();
        }

        return Task.CompletedTask;
    }

    public virtual Task ShowLoading(CancellationToken token) => ShowLoading(loadingTextKey, token);

    public Task ShowLoading(string textKey, CancellationToken token)
    {
        string text = localizationService.GetLocalizedText(textKey);
        // Not awaited: the returned task follows the message alone.
        loadingMessage.Show(token).Forget();
        return loadingMessage.ShowMessage(text, token);
    }

    public override Task Hide(CancellationToken cancellationToken)
    {
        HideTitle(TitleHideSeconds, cancellationToken);
        return base.Hide(cancellationToken);
    }

    public override Task Hide(float hideSeconds, CancellationToken cancellationToken)
    {
        HideTitle(hideSeconds, cancellationToken);
        return base.Hide(hideSeconds, cancellationToken);
    }

    /// <summary>
    /// Neither hide is awaited, so the cover's own hide starts at once, alongside them. The loading
    /// line is not touched here.
    /// </summary>
    private void HideTitle(float seconds, CancellationToken token)
    {
        TitleMessage.Hide(seconds, token).Forget();
        SubtitleMessage.Hide(seconds, token).Forget();
    }
}

/// <inheritdoc cref="IRespawnTransitionView"/>
public sealed class RespawnTransitionView : View, IRespawnTransitionView;
