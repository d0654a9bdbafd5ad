/*
 * Routes each subtitle to one of three message lines inside a shared container view. The public
 * Show methods differ only in the line they hand to ShowOn, which brings up the container and lets
 * the line run the message.
 */
namespace Vellmark.UI.Views;

/// <inheritdoc cref="ISubtitleView"/>
public sealed class SubtitleView : View, ISubtitleView
{
    [Authored] private SubtitleMessageView? mainSubtitleMessageView;
    [Authored] private SubtitleMessageView? secondarySubtitleMessageView;
    [Authored] private SubtitleMessageView? topSubtitleMessageView;
    [Authored] private float showFadeSeconds = 0.2f;

    public Task ShowMainSubtitle(string subtitle, float duration, CancellationToken token, Color color = default) =>
        ShowOn(mainSubtitleMessageView, subtitle, duration, color, token);

    public Task ShowSecondarySubtitle(string subtitle, float duration, CancellationToken token, Color color = default) =>
        ShowOn(secondarySubtitleMessageView, subtitle, duration, color, token);

    public Task ShowTopSubtitle(string subtitle, float duration, CancellationToken token, Color color = default) =>
        ShowOn(topSubtitleMessageView, subtitle, duration, color, token);

    public Task HideSubtitles(CancellationToken token)
    {
        // None of these hides is awaited: the caller gets a completed task at once.
        mainSubtitleMessageView?.Hide(0f, token).Forget();
        secondarySubtitleMessageView?.Hide(0f, token).Forget();
        topSubtitleMessageView?.Hide(0f, token).Forget();
        Hide(0f, token).Forget();
        return Task.CompletedTask;
    }

    private Task ShowOn(SubtitleMessageView? line, string subtitle, float duration, Color color, CancellationToken token)
    {
        // The fade is started but not awaited, so the message runs alongside it and the returned
        // task follows the line alone.
        if (!Visible)
        {
            Show(showFadeSeconds, token).Forget();
        }

        // An unassigned line counts as finished at once.
        return line?.ShowMessage(subtitle, duration, token, color) ?? Task.CompletedTask;
    }
}
