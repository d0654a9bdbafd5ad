using Vellmark.UI.Views;

namespace Vellmark.Game.Hints;

/// <summary>
/// Holds the hints data of the level being played and the store of what has been unlocked of it, builds the hints screen from them,
/// and writes the store each time a module of the open screen reports an unlock. It lives as long as the game, like the screen; each
/// level hands it its own data as it starts.
/// </summary>
public sealed class HintsMediator : Component, IHintsMediator
{
    private const float ScreenSetupDelaySeconds = 0.1f;

    [Authored] private HintDataSaveLoadService saveLoadService = null!;
    [Authored] private HintsDataAsset? source;
    [Inject] private ICanvasRoot canvasRoot = null!;
    private IHintsUIView? hintsView;
    private int setups;

    public IHintDataSaveLoad SaveLoad => saveLoadService;

    /// <summary>The hints data in use; one without entries while no level has given any.</summary>
    public IHintsData Source => (IHintsData?)source ?? NoHints.Data;

    /// <summary>
    /// Takes another level's hints data, or none, and builds the screen again from it. None leaves the screen empty rather than
    /// showing the hints of a level that has gone.
    /// </summary>
    public void SetSource(HintsDataAsset? asset)
    {
        source = asset;
        Prepare();
        if (source is null && hintsView is Component screen && screen.Exists())
        {
            hintsView.Init();
        }
    }

    protected override void WhenStarted() => Prepare();

    protected override void WhenDestroyed()
    {
        if (hintsView is null)
        {
            return;
        }

        hintsView.OnShow -= ListenToModules;
        hintsView.OnHide -= StopListeningToModules;
        StopListeningToModules();
    }

    private void Prepare()
    {
        int setup = ++setups;
        if (source is null)
        {
            return;
        }

        source.Initialize();
        saveLoadService.Init(source);
        saveLoadService.Load();
        SetUpScreen(setup).Forget();
    }

    private async Task SetUpScreen(int setup)
    {
        await Wait.RealSeconds(ScreenSetupDelaySeconds, Lifetime);

        // A newer source has taken over while this one waited.
        if (setup != setups)
        {
            return;
        }

        if (hintsView is null)
        {
            hintsView = canvasRoot.GameViews.GetFirstViewOfType<IHintsUIView>();
            if (hintsView is null)
            {
                return;
            }

            hintsView.OnShow += ListenToModules;
            hintsView.OnHide += StopListeningToModules;
        }

        hintsView.Init();
    }

    private void ListenToModules()
    {
        foreach (IHintModule module in hintsView?.Modules ?? [])
        {
            module.OnGetDirtyEvent -= Save;
            module.OnGetDirtyEvent += Save;
        }
    }

    private void StopListeningToModules()
    {
        foreach (IHintModule module in hintsView?.Modules ?? [])
        {
            module.OnGetDirtyEvent -= Save;
        }
    }

    private void Save() => SaveLoad.Save();

    /// <summary>The hints data of a level that gives none.</summary>
    private sealed class NoHints : IHintsData
    {
        public static readonly NoHints Data = new();

        public IReadOnlyList<IHintData> Items => [];
        public IReadOnlyList<IHintData> Puzles => [];

        public void Initialize()
        {
        }
    }
}

/// <summary>Hands the game's hints screen this level's hints data as the level starts, and takes it back when the level goes.</summary>
public sealed class SetHintsSourceOnStart : Component
{
    [Authored] private HintsDataAsset source = null!;
    [Inject] private IHintsMediator hintsMediator = null!;

    protected override void WhenStarted() => (hintsMediator as HintsMediator)?.SetSource(source);

    protected override void WhenDestroyed()
    {
        // The game may be closing too, its mediator first.
        if (hintsMediator is HintsMediator mediator && mediator.Exists() && ReferenceEquals(mediator.Source, source))
        {
            mediator.SetSource(null);
        }
    }
}
