using Vellmark.Analytics;
using Vellmark.UI.Views;

namespace Vellmark.Game.Hints;

/// <summary>
/// Keeps the hints and the last recipe that the player has seen in this game, tells analytics of each, and opens his diary with
/// them. Every interactable hint of the level registers with it as it starts.
/// </summary>
public sealed class HintsManager : Component, IHintsManager
{
    [Authored] private Color hintMessageColor = Color.White;
    [Authored] private Sprite? videoIcon;
    [Authored] private Sprite? hintIcon;
    [Authored, TextKey] private string tips_info = "";
    private List<IInteractableHint> hints = [];
    private List<string> currentHints = [];
    private List<string> currentRecipeData = [];
    private ICanvasRoot canvasRoot = null!;
    private IGameRestarter gameRestarter = null!;
    private IAnalyticsService analyticsService = null!;
    private ILocalizationService localizationService = null!;

    public event Action? OnAddHint;

    /// <summary>Emptied at every game start; the hints of a level that loaded before the start are then no longer listed.</summary>
    public IReadOnlyList<IInteractableHint> Hints => hints;

    public Sprite? VideoIcon => videoIcon;
    public Sprite? HintIcon => hintIcon;
    public Color HintMessageColor => hintMessageColor;

    /// <summary>The lines of the diary's hints tab, in the order seen.</summary>
    public IReadOnlyList<string> CurrentHints => currentHints;

    /// <summary>The last recipe: its title key, then its lines.</summary>
    public IReadOnlyList<string> CurrentRecipeData => currentRecipeData;

    [Inject]
    public void Inject(ICanvasRoot canvasRoot, IGameRestarter gameRestarter, IAnalyticsService analyticsService, ILocalizationService localizationService)
    {
        this.canvasRoot = canvasRoot;
        this.gameRestarter = gameRestarter;
        this.analyticsService = analyticsService;
        this.localizationService = localizationService;
    }

    public void AddInteractableHint(IInteractableHint hint)
    {
        hints.Add(hint);
        hint.OnShowHint += OnShowHint;
    }

    public void OnShowHint(string hintKey, string hintMessage)
    {
        if (string.IsNullOrEmpty(hintKey))
        {
            return;
        }

        analyticsService.CustomEvent("HintUnlocked", new Dictionary<string, object> { ["HintName"] = hintKey });
        currentHints.Add(hintMessage);
        OnAddHint?.Invoke();
    }

    /// <summary>Only the last recipe is remembered. Analytics hears the code's name, never the code.</summary>
    public void OnShowRecipe(string recipePwd, string recipeTitle, IReadOnlyList<string> recipeItems)
    {
        analyticsService.CustomEvent("RecipeHintUnlocked", new Dictionary<string, object> { ["Recipe"] = recipePwd });
        currentRecipeData = [recipeTitle, .. recipeItems];
        OnAddHint?.Invoke();
    }

    public Task OpenHintsMenu(CancellationToken token)
    {
        if (canvasRoot.GameViews.GetFirstViewOfType<IDiaryUIView>() is { } diary)
        {
            Open(diary).Forget();
        }

        return Task.CompletedTask;

        async Task Open(IDiaryUIView diary)
        {
            await diary.Show(token);
            diary.UpdateContent(currentHints, currentRecipeData);
        }
    }

    protected override void WhenStarted()
    {
        gameRestarter.OnStartGame += StartGame;
        gameRestarter.OnEndGame += StopListening;
    }

    protected override void WhenDestroyed()
    {
        StopListening();
        gameRestarter.OnStartGame -= StartGame;
        gameRestarter.OnEndGame -= StopListening;
    }

    private void StartGame()
    {
        hints = [];
        currentHints = string.IsNullOrEmpty(tips_info) ? [] : [localizationService.GetLocalizedText(tips_info)];
        currentRecipeData = [];
    }

    private void StopListening() => hints.ForEach(hint => hint.OnShowHint -= OnShowHint);
}

/// <summary>Opens the hints screen and waits for the player to close it.</summary>
public sealed class HintsService : Component, IHintsService
{
    private ICanvasRoot canvasRoot = null!;

    [Inject]
    public void Inject(ICanvasRoot canvasRoot, IGameRestarter gameRestarter) => this.canvasRoot = canvasRoot;

    /// <summary>
    /// Without a hints screen it ends at once. A cancelled token ends the wait for the close as cancelled, so that a caller who
    /// has gone does not leave a waiter on the screen for ever.
    /// </summary>
    public async Task OpenHintsView(CancellationToken token)
    {
        World.Log.Info("OpenHintsView!");
        if (canvasRoot.GameViews.GetFirstViewOfType<IHintsUIView>() is not { } screen)
        {
            return;
        }

        await screen.Show(token);
        TaskCompletionSource<bool> closed = new();
        void Close() => closed.TrySetResult(true);
        screen.OnCloseHintsViewActionBegin += Close;
        try
        {
            using CancellationTokenRegistration gone = token.Register(() => closed.TrySetCanceled(token));
            await closed.Task;
        }
        finally
        {
            screen.OnCloseHintsViewActionBegin -= Close;
        }
    }
}

/// <summary>The stand-by hints service of test scenes, which refuses to open a screen.</summary>
public sealed class BasicHintsService : IHintsService
{
    public Task OpenHintsView(CancellationToken token) => Task.FromException(new NotImplementedException("Test scenes have no hints screen."));
}
