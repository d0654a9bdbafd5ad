namespace Tambrel.UI.Views;

/// <summary>A transition cover that shows its title and then its subtitle, one line after the other, each for a fixed time.</summary>
public sealed class TambrelTransitionView : SceneTransitionView
{
    [Authored] private float showTitleTime = 3f;

    public override async Task ShowTitle(string title, string subtitle, CancellationToken token)
    {
        if (!string.IsNullOrEmpty(title))
        {
            TitleMessage.Show(token).Forget();
            await TitleMessage.ShowMessage(title, showTitleTime, token, default);
        }

        if (!string.IsNullOrEmpty(subtitle) && SubtitleMessage.Exists())
        {
            SubtitleMessage.Show(token).Forget();
            await SubtitleMessage.ShowMessage(subtitle, showTitleTime, token, default);
        }
    }
}
