namespace Vellmark.Game;

/// <summary>The pause alone, for a game without a pause screen or sound.</summary>
public sealed class PauseController : IPauseController
{
    [Inject] private World world = null!;

    public event Action? OnPauseGame;
    public event Action? OnContinueGame;

    public bool IsPaused { get; private set; }

    public Task<bool> PauseGame(bool showMenu)
    {
        if (!IsPaused)
        {
            IsPaused = true;
            OnPauseGame?.Invoke();
            world.Clock.TimeScale = 0f;
        }

        return Task.FromResult(true);
    }

    public void UnpauseGame(bool continueGame)
    {
        if (IsPaused)
        {
            OnContinueGame?.Invoke();
            ForcePauseAndTimeScale(false, 1f);
        }
    }

    public void ForcePauseAndTimeScale(bool pause, float ts)
    {
        IsPaused = pause;
        world.Clock.TimeScale = ts;
    }

    /// <summary>With no pause screen to go back to, the screen is only opened.</summary>
    public Task OpenFromPauseScreen(Func<Task> open) => open();
}
