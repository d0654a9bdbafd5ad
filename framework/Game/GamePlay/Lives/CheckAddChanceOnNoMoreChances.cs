namespace Vellmark.Game;

/// <summary>Gives the player another life.</summary>
public interface INewLifeProvider
{
    /// <summary>He has taken the chance, and is about to be brought back.</summary>
    event Action? OnNewLifeChance;
}

/// <summary>Puts the question of the extra chance. Without a popup for it, the answer is no.</summary>
public sealed class ExtraLifeRespawnPopUpPresenter : Component
{
    [Inject] private ICanvasRoot canvasRoot = null!;

    public async Task<bool> AskForExtraLife(CancellationToken token) =>
        canvasRoot.GameViews.GetFirstViewOfType<IPopupRespawn>() is { } popup && await popup.ShowAndWaitForAcceptOrCancel(token);
}

/// <summary>A few seconds after the last life is lost, offers one more chance, or else ends the level as lost.</summary>
public sealed class CheckAddChanceOnNoMoreChances : Reaction<MainGameLifeChancesManager>, INewLifeProvider
{
    private const int DyingMilliseconds = 5000;

    [Authored] private MainGame mainGame = null!;
    [Authored] private PlayerInitializer playerInitializer = null!;
    [Authored] private ExtraLifeRespawnPopUpPresenter popUpPresenter = null!;

    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private IPauseController pauseController = null!;
    [Inject] private IGameRestarter gameRestarter = null!;

    private readonly SingleRun checks = new();
    private CancellationToken checksToken;

    public event Action? OnNewLifeChance;

    // However the level ends, a check that is still waiting must not pause what comes after it.
    protected override void Subscribe(MainGameLifeChancesManager lives)
    {
        lives.OnNoMoreChances += StartCheck;
        mainGame.OnMainGameCompleted += checks.Cancel;
        mainGame.OnGameBackToMenu += checks.Cancel;
        mainGame.OnMainGamePlayerDeath += checks.Cancel;
        gameRestarter.OnEndGame += checks.Cancel;
    }

    protected override void Unsubscribe(MainGameLifeChancesManager lives)
    {
        lives.OnNoMoreChances -= StartCheck;
        mainGame.OnMainGameCompleted -= checks.Cancel;
        mainGame.OnGameBackToMenu -= checks.Cancel;
        mainGame.OnMainGamePlayerDeath -= checks.Cancel;
        gameRestarter.OnEndGame -= checks.Cancel;
    }

    private void StartCheck()
    {
        if (!checks.IsActive)
        {
            checksToken = checks.Restart(ctProvider.GetToken(), Lifetime);
        }

        Check(checksToken).Forget();
    }

    private async Task Check(CancellationToken token)
    {
        await timeAdapter.Delay(DyingMilliseconds, token);
        await pauseController.PauseGame(showMenu: false);
        bool taken = Subject!.LifeChancesAmount >= 0 && await popUpPresenter.AskForExtraLife(ctProvider.GetToken());
        pauseController.UnpauseGame(continueGame: true);
        if (taken)
        {
            OnNewLifeChance?.Invoke();
            await playerInitializer.InitializePlayer(token);
        }
        else
        {
            mainGame.LostGame();
        }
    }
}
