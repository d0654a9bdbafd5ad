/*
 * Lets an object offer hints one at a time, each put on screen by its own text source. A caller
 * first has UpdateHint choose a hint, then calls ShowHint, which hands the hint's key to its
 * source. The source shows the localised text as a HUD message, or shows a recipe card that builds
 * its own lines. The first showing is also reported to the hints manager, directly for a recipe
 * and otherwise through OnShowHint.
 */
using Vellmark.UI.Views;

namespace Vellmark.Game.Hints;

/// <summary>The hints that one object offers its hint button, in order, each gated by checkable events.</summary>
public sealed class InteractableHint : Component, IInteractableHint
{
    [Authored] private List<HintInfo> hints = [];
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IHintsManager hintsManager = null!;
    private bool hintAvailable;
    /// <summary>
    /// Written only by UpdateHint, together with hintAvailable, so it is null exactly when that is
    /// false. The choice stands until the next UpdateHint, even if an event changes in between.
    /// </summary>
    private HintInfo? lastHint;

    public event Action<string, string>? OnShowHint;

    public bool HintAvailable => hintAvailable;
    public IReadOnlyList<HintInfo> Hints => hints;
    public HintInfo? LastHint => lastHint;

    /// <summary>Shows the hint that <see cref="UpdateHint"/> chose; the caller has asked it first.</summary>
    public void ShowHint(CancellationToken token)
    {
        // An empty key shows nothing, even for a recipe, whose card does not read the key.
        if (lastHint is not { } hint || string.IsNullOrEmpty(hint.Hint))
        {
            return;
        }

        hint.TextSource?.ShowText(hint.Hint, token, hintsManager.HintMessageColor);
        if (hint.HasBeenShown)
        {
            return;
        }

        // Marked before UpdateHint runs, so that a hint that cannot be repeated is passed over and
        // the next choice is ready before the manager hears of this one. UpdateHint replaces
        // lastHint; the local still holds the hint just shown.
        hint.HasBeenShown = true;
        UpdateHint();
        if (hint.TextSource is ShowRecipeTextSource { recipeMessage: { } card })
        {
            hintsManager.OnShowRecipe(card.passwordID, card.title, card.GetFinalTexts());
            return;
        }

        OnShowHint?.Invoke(hint.Hint, hint.TextSource?.GetFinalText(hint.Hint) ?? hint.Hint);
    }

    /// <summary>The first hint that is still offered and whose conditions all hold.</summary>
    public bool UpdateHint()
    {
        lastHint = null;
        hintAvailable = false;
        foreach (HintInfo hint in hints)
        {
            if (hint.HasBeenShown && !hint.CanBeRepeated)
            {
                continue;
            }

            // An empty or null condition list qualifies at once. With A shown and not repeatable,
            // B waiting on an event and C without conditions, C is chosen.
            if ((hint.Conditions ?? []).TrueForAll(Holds))
            {
                lastHint = hint;
                hintAvailable = true;
                break;
            }
        }

        return hintAvailable;
    }

    protected override void WhenStarted() => hintsManager.AddInteractableHint(this);

    /// <summary>
    /// A mandatory condition holds once its event is achieved; any other holds only until then, so
    /// achieving that event withdraws the hint.
    /// </summary>
    private bool Holds(HintCondition condition) =>
        checkableEventsProvider.GetCheckableEvent(condition.ConditionName).Achieved == condition.IsMandatory;
}

/// <summary>Shows a hint as the HUD's message line.</summary>
public class ShowTextSource : Component, IShowTextSource
{
    protected ILocalizationService localizationService = null!;
    private ICanvasRoot canvasRoot = null!;

    [Inject]
    public void Inject(ICanvasRoot canvasRoot, ILocalizationService loc)
    {
        this.canvasRoot = canvasRoot;
        localizationService = loc;
    }

    /// <summary>
    /// ShowHint reports this text too, so an override changes the diary's line as well as the
    /// screen.
    /// </summary>
    public virtual string GetFinalText(string text) => localizationService.GetLocalizedText(text);

    public virtual void ShowText(string text, CancellationToken token, Color colour) => ShowOn(canvasRoot, GetFinalText(text), token, colour);

    /// <summary>
    /// Takes the canvas as an argument because the base class's field is private to it. Without a
    /// message view nothing is shown.
    /// </summary>
    protected static void ShowOn(ICanvasRoot canvas, string finalText, CancellationToken token, Color colour) =>
        canvas.GameViews.GetFirstViewOfType<IGameMessageView>()?.ShowMessage(finalText, token, colour).Forget();
}

/// <summary>Shows a hint with a puzzle's code put in its text.</summary>
public sealed class ShowTextCodeSource : ShowTextSource
{
    [Authored] private string password = "";
    [Inject] private IPasswordsProvider passwordsProvider = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    /// <summary>
    /// Every {0} becomes the code, or nothing when the provider returns null: "Door {0}" with code
    /// 482 reads "Door 482".
    /// </summary>
    public override string GetFinalText(string text) =>
        localizationService.GetLocalizedText(text).Replace("{0}", passwordsProvider.GetPassword(password) ?? "", StringComparison.Ordinal);

    public override void ShowText(string text, CancellationToken token, Color colour) => ShowOn(canvasRoot, GetFinalText(text), token, colour);
}

/// <summary>Shows a hint as a recipe card for eight seconds of play.</summary>
public sealed class ShowRecipeTextSource : ShowTextSource
{
    private const int ShownMilliseconds = 8000;

    [Inject] private ITimeAdapter timeAdapter = null!;

    [Authored] public ShowRecipeMessage? recipeMessage { get; set; }

    public override void ShowText(string text, CancellationToken token, Color colour) => ShowCard(token).Forget();

    private async Task ShowCard(CancellationToken token)
    {
        if (!recipeMessage.Exists())
        {
            return;
        }

        // Show completes without waiting for the view, so the eight seconds run from the request.
        await recipeMessage.Show(token);
        await timeAdapter.Delay(ShownMilliseconds, token);
        await recipeMessage.Hide(token);
    }
}

/// <summary>A card of several lines, a recipe or a code, each line with the code or one of its characters put in.</summary>
public sealed class ShowRecipeMessage : Component
{
    [Authored, TextKey] private List<string> texts = [];
    [Authored] private bool isPassword;
    [Authored] private bool appearInRecipeHint;
    private bool recipeSaved;
    private ICanvasRoot canvasRoot = null!;
    private ILocalizationService localizationService = null!;
    private IHintsManager hintsManager = null!;
    private IPasswordsProvider passwordsProvider = null!;

    [Authored, TextKey] public string title { get; set; } = "";
    [Authored] public string passwordID { get; set; } = "";

    [Inject]
    public void Inject(ICanvasRoot canvasRoot, ILocalizationService locService, IHintsManager hintsManager, IPasswordsProvider passwordsProvider)
    {
        this.canvasRoot = canvasRoot;
        localizationService = locService;
        this.hintsManager = hintsManager;
        this.passwordsProvider = passwordsProvider;
    }

    /// <summary>The lines as shown. A line past the end of the code gets nothing in place of its character.</summary>
    public List<string> GetFinalTexts()
    {
        string code = passwordsProvider.GetPassword(passwordID) ?? "";
        List<string> lines = [];
        for (int i = 0; i < texts.Count; i++)
        {
            // With code 482 and four lines, the parts are 4, 8, 2 and nothing; with isPassword
            // set, each line gets 482.
            string part = isPassword ? code : i < code.Length ? code[i].ToString() : "";
            lines.Add(localizationService.GetLocalizedText(texts[i]).Replace("{0}", part, StringComparison.Ordinal));
        }

        return lines;
    }

    /// <summary>The card stays until it is hidden.</summary>
    public Task Show(CancellationToken token)
    {
        if (View is { } view)
        {
            view.ShowMessage(localizationService.GetLocalizedText(title), GetFinalTexts(), MultipleLinesGameMessageView.UntilHidden, token).Forget();
        }

        // Reached even when there is no view. recipeSaved is never reset, so this step reports the
        // card once per component, and repeat showings do not report it from here.
        if (appearInRecipeHint && !recipeSaved)
        {
            recipeSaved = true;
            hintsManager.OnShowRecipe(passwordID, title, GetFinalTexts());
        }

        return Task.CompletedTask;
    }

    public Task Hide(CancellationToken token)
    {
        // The view is looked up afresh, as in Show, and not awaited, so the returned task says
        // nothing about when the card has gone.
        View?.Hide(token).Forget();
        return Task.CompletedTask;
    }

    private IMultipleLinesGameMessageView? View => canvasRoot.GameViews.GetFirstViewOfType<IMultipleLinesGameMessageView>();
}
