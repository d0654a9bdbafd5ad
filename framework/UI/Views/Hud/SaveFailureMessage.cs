using Vellmark.Server;

namespace Vellmark.UI.Views;

/// <summary>
/// Tells the player, once in a run, of something that befell his save, which he would otherwise not know of. The first read and save
/// come before there is anything on screen, so the line waits until nothing has covered the screen for a second: the splash and the
/// transition cover come a frame or two after the start, and what is then uncovered is the menu.
/// </summary>
/// <remarks>On the object of the save back-end.</remarks>
public abstract class SaveBackEndMessage : Component
{
    private const float SecondsInView = 1f;

    [Authored, TextKey] private string text = "";
    [Authored] private float duration = 6f;

    [Inject(Optional = true)] private ICanvasRoot? canvasRoot;
    [Inject(Optional = true)] private ISceneTransitionView? transition;
    [Inject] private ILocalizationService localizationService = null!;

    private string told = "";
    private float uncoveredFor;

    private SaveLoadTypeAbstract Saves => field ??= Get<SaveLoadTypeAbstract>()
        ?? throw new InvalidOperationException($"{this} stands beside no save back-end.");

    /// <summary>The key of what to tell, as of now. Should it change once told, the new words are told in their turn.</summary>
    protected virtual string Text => text;

    /// <summary>Whether there is something to tell, as of now.</summary>
    protected abstract bool ToTell(SaveLoadTypeAbstract saves);

    protected override void EachFrame()
    {
        if (told == Text || !ToTell(Saves))
        {
            return;
        }

        bool covered = World.Rendering.SplashFrame is not null || transition?.Visible == true;
        uncoveredFor = covered ? 0f : uncoveredFor + World.Clock.UnscaledDelta;
        if (uncoveredFor >= SecondsInView && canvasRoot?.GameViews.GetFirstViewOfType<IGameMessageView>() is { } line)
        {
            told = Text;
            line.ShowMessage(localizationService.GetLocalizedText(told), duration, Lifetime).Forget();
        }
    }
}

/// <summary>
/// Tells the player that the game cannot be saved: on a full or read-only disk his progress would otherwise be lost without a word.
/// A save that works again before the line can be shown leaves nothing to tell.
/// </summary>
public sealed class ShowMessageOnSaveFailed : SaveBackEndMessage
{
    protected override bool ToTell(SaveLoadTypeAbstract saves) => saves.LastSaveFailed;
}

/// <summary>
/// Tells the player that a save which could not be read was set aside, which is why his progress is not there; or, when the local
/// backup has brought back what it held, that it has. The backup is read a few frames into the start, almost always before the line
/// is shown: should it come later, the line is told again in its true words.
/// </summary>
public sealed class ShowMessageOnSaveSetAside : SaveBackEndMessage
{
    [Authored, TextKey] private string broughtBackText = "";

    [Inject(Optional = true)] private ICloudService? cloudService;

    private bool broughtBack;

    protected override string Text => broughtBack && broughtBackText.Length > 0 ? broughtBackText : base.Text;

    protected override bool ToTell(SaveLoadTypeAbstract saves) => saves.SetAsideInThisRun;

    protected override void WhenCreated()
    {
        if (cloudService is not null)
        {
            cloudService.OnMerge += DoOnMerge;
        }
    }

    protected override void WhenDestroyed()
    {
        if (cloudService is not null)
        {
            cloudService.OnMerge -= DoOnMerge;
        }
    }

    private void DoOnMerge() => broughtBack = true;
}

/// <summary>
/// Tells the player that some of what was kept for him, in the save or in the preferences, could not be read or used and is back to
/// how the game starts it, which he would otherwise find without a word. A save set aside says more, and is told on its own.
/// </summary>
public sealed class ShowMessageOnSavedValuesNotKept : SaveBackEndMessage
{
    protected override bool ToTell(SaveLoadTypeAbstract saves) =>
        !saves.SetAsideInThisRun && (saves.ValuesNotKeptInThisRun || World.Preferences.NotAllKept);
}
