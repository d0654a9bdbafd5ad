using Vellmark.UI.Widgets;

namespace Vellmark.UI.Views;

/// <summary>One tab of the diary: its page, and the lines of text on it, each label in a line object of its own.</summary>
[Authored]
public sealed class DiaryOption
{
    /// <summary>0 for the hints tab, 1 for the recipe tab.</summary>
    public int OptionID { get; set; }

    public SceneObject? Content { get; set; }
    public SceneObject? TextsParent { get; set; }

    /// <summary>The badge on the tab, if it has one.</summary>
    public SceneObject? Notification { get; set; }

    /// <summary>Found under the texts' parent when the diary starts.</summary>
    public List<Label> Texts { get; } = [];
}

/// <summary>
/// The player's notebook page: the hint lines he has collected in this game, and a second tab with the recipe once he knows one.
/// The recipe tab is locked until then, and carries a badge the first time it opens up in a game.
/// </summary>
public sealed class DiaryUIView : View, IDiaryUIView
{
    private const int HintsTab = 0;
    private const int RecipeTab = 1;

    [Authored] private Button closeButton = null!;
    [Authored] private List<DiaryOption> diaryOptions = [];
    [Authored] private OptionSelectionWidget optionsWidget = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    private bool recipeUnlocked;

    public event Action? OnCloseHintsViewActionBegin;

    /// <summary>
    /// Fills both tabs. A tab with more lines than labels shows as many as it can: the latest hints, and the recipe's title and its
    /// first lines.
    /// </summary>
    public void UpdateContent(IReadOnlyList<string> hints, IReadOnlyList<string> recipeData)
    {
        if (Tab(HintsTab) is { } hintsTab)
        {
            int shown = Math.Min(hints.Count, hintsTab.Texts.Count);
            Fill(hintsTab, [.. hints.Skip(hints.Count - shown)]);
        }

        if (recipeData is null || recipeData.Count == 0)
        {
            SetRecipeButton(false);
            return;
        }

        SetRecipeButton(true);
        if (!recipeUnlocked)
        {
            Tab(RecipeTab)?.Notification?.SetActive(true);
            recipeUnlocked = true;
        }

        if (Tab(RecipeTab) is { } recipeTab)
        {
            Fill(recipeTab, [localizationService.GetLocalizedText(recipeData[0]), .. recipeData.Skip(1)]);
        }
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        closeButton.OnClick.AddListener(Close);
        optionsWidget.OnUpdateValue += SwitchTab;
        gameRestarter.OnEndGame += ResetForNextGame;
        foreach (DiaryOption option in diaryOptions)
        {
            option.Texts.Clear();
            option.Texts.AddRange(option.TextsParent?.Transform.Children.SelectMany(child => child.SceneObject.GetAllInChildren<Label>(includeInactive: true)) ?? []);
            option.Texts.ForEach(label => LineOf(label).SetActive(false));
            option.Notification?.SetActive(false);
        }
    }

    protected override void WhenDestroyed()
    {
        closeButton.OnClick.RemoveListener(Close);
        optionsWidget.OnUpdateValue -= SwitchTab;
        gameRestarter.OnEndGame -= ResetForNextGame;
    }

    private static SceneObject LineOf(Label label) => label.Transform.Parent?.SceneObject ?? label.SceneObject;

    private static void Fill(DiaryOption tab, IReadOnlyList<string> lines)
    {
        int count = Math.Min(lines.Count, tab.Texts.Count);
        for (int i = 0; i < tab.Texts.Count; i++)
        {
            LineOf(tab.Texts[i]).SetActive(i < count);
            if (i < count)
            {
                tab.Texts[i].Text = lines[i];
            }
        }
    }

    private DiaryOption? Tab(int id) => diaryOptions.Find(option => option.OptionID == id);

    private void SetRecipeButton(bool interactable)
    {
        SelectOption? second;
        try
        {
            second = optionsWidget.GetOption(RecipeTab);
        }
        catch (ArgumentOutOfRangeException)
        {
            second = null;
        }

        if (second is SelectOptionsButtonSource { Button: { } button })
        {
            button.Interactable = interactable;
        }
    }

    private void SwitchTab()
    {
        if (Tab(optionsWidget.Selected) is not { } chosen)
        {
            return;
        }

        diaryOptions.ForEach(option => option.Content?.SetActive(false));
        chosen.Content?.SetActive(true);
        if (chosen.Notification is { ActiveSelf: true } badge)
        {
            badge.SetActive(false);
        }
    }

    private void Close()
    {
        OnCloseHintsViewActionBegin?.Invoke();
        Hide(ctProvider.GetToken()).Forget();
    }

    private void ResetForNextGame()
    {
        SetRecipeButton(false);
        optionsWidget.OnOptionSelected(HintsTab);
        Tab(RecipeTab)?.Notification?.SetActive(false);
        recipeUnlocked = false;
    }
}
