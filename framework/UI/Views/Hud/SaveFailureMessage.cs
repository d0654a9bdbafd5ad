namespace Vellmark.UI.Views;

/// <summary>
/// Tells the player, once in a run, that the game cannot be saved: on a full or read-only disk his progress would otherwise be lost
/// without a word. The first save may fail before there is anything on screen, so the line waits until nothing has covered the
/// screen for a second: the splash and the transition cover come a frame or two after the start.
/// </summary>
/// <remarks>On the object of the save back-end. A save that works again before the line can be shown leaves nothing to tell.</remarks>
public sealed class ShowMessageOnSaveFailed : Component
{
    private const float SecondsInView = 1f;

    [Authored, TextKey] private string text = "";
    [Authored] private float duration = 6f;

    [Inject(Optional = true)] private ICanvasRoot? canvasRoot;
    [Inject(Optional = true)] private ISceneTransitionView? transition;
    [Inject] private ILocalizationService localizationService = null!;

    private bool told;
    private float uncoveredFor;

    private SaveLoadTypeAbstract Saves => field ??= Get<SaveLoadTypeAbstract>()
        ?? throw new InvalidOperationException($"{this} stands beside no save back-end.");

    protected override void EachFrame()
    {
        if (told || !Saves.LastSaveFailed)
        {
            return;
        }

        bool covered = World.Rendering.SplashFrame is not null || transition?.Visible == true;
        uncoveredFor = covered ? 0f : uncoveredFor + World.Clock.UnscaledDelta;
        if (uncoveredFor >= SecondsInView && canvasRoot?.GameViews.GetFirstViewOfType<IGameMessageView>() is { } line)
        {
            told = true;
            line.ShowMessage(localizationService.GetLocalizedText(text), duration, Lifetime).Forget();
        }
    }
}
