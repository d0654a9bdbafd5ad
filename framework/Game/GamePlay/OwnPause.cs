namespace Vellmark.Game;

/// <summary>
/// Pauses the game, without the menu, until it is disposed. It ends only the pause that it began: not one that was there before,
/// nor a later one if somebody has let the game go on in between.
/// </summary>
public sealed class OwnPause : IDisposable
{
    private readonly IPauseController pauseController;
    private bool owned;

    public OwnPause(IPauseController pauseController)
    {
        this.pauseController = pauseController;
        owned = !pauseController.IsPaused;
        pauseController.PauseGame(showMenu: false).Forget();

        // Only a running game announces a pause, so the next one to be announced is somebody else's.
        pauseController.OnPauseGame += Disown;
    }

    public void Dispose()
    {
        pauseController.OnPauseGame -= Disown;
        if (owned)
        {
            owned = false;
            pauseController.UnpauseGame(continueGame: true);
        }
    }

    private void Disown() => owned = false;
}
