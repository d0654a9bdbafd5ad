using Vellmark.Data;
using Vellmark.Data.Progression.Cheat;
using Vellmark.Game.Hints;
using Vellmark.UI.Utilities;
using Vellmark.UI.Widgets;

namespace Vellmark.UI.Views;

/// <summary>
/// The hints screen: a tab of the level's puzzles and a tab of its items, and beside them the module of the selected entry, whose
/// help the player unlocks one piece after another. Links in a module jump to the linked entry. It pauses a game in play while it
/// is open, and passes the requests of its modules on: a step done for the player once the screen has gone, and the radars.
/// </summary>
public sealed class HintsUIView : View, IHintsUIView, IRadarListener
{
    private const int PuzzleTab = 0;
    private const int ItemTab = 1;
    private const float TabSwitchSeconds = 0.1f;

    [Authored] private Button? closeButton;
    [Authored] private OptionSelectionWidget optionsWidget = null!;
    [Authored] private HintsUILoader hintsLoader = null!;
    [Authored] private HintItemModule itemModule = null!;
    [Authored] private HintPuzleModule puzleModule = null!;
    [Authored] private Image? characterIcon;
    [Inject] private IHintsMediator mediator = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    private List<IHintModule> modules = [];

    public event Action? OnCloseHintsViewActionBegin;
    public event Action<string>? OnCheat;
    public event Action<string, bool>? OnRadar;
    public event Action<string, bool>? OnAdvancedRadar;

    public IReadOnlyList<IHintModule> Modules => modules;
    public IHintModule? SelectedModule { get; private set; }
    public ISelectableHintView? SelectedItem { get; set; }

    /// <summary>
    /// Builds the screen from the mediator's data, with the puzzle tab current and its first entry highlighted. The screen outlives
    /// the levels, so building it again first takes down what the last build made.
    /// </summary>
    public void Init()
    {
        Release();
        modules = [puzleModule, itemModule];
        puzleModule.OnGetDirtyEvent += CheckSelectedCompleted;
        itemModule.OnGetDirtyEvent += CheckSelectedCompleted;
        itemModule.OnClickedLinkedPuzleEvent += SelectPuzle;
        puzleModule.OnClickLinkedItemEvent += SelectItem;
        puzleModule.OnClickLinkedPuzleEvent += SelectPuzle;

        hintsLoader.Initialize(mediator.Source);
        foreach (IHintDataView entry in Entries)
        {
            if (mediator.SaveLoad.IsCompleted(entry.Selectable))
            {
                entry.Selectable.SetCompleted();
            }
        }

        optionsWidget.GetOption(PuzzleTab).InteractSelectOption();
        if (hintsLoader.PuzlesViews.Count > 0)
        {
            SelectedItem = hintsLoader.PuzlesViews[0].Selectable;
            SelectedItem.Select();
        }
    }

    /// <summary>Pauses a game in play, fades in, then shows the selected entry's module as the store has it now.</summary>
    public override async Task Show(CancellationToken cancellationToken)
    {
        World.Log.Info("Show hints view!");
        if (Settings.IsPlaying)
        {
            PauseController.PauseGame(false).Forget();
        }

        await base.Show(cancellationToken);
        UpdateSelectedData();
    }

    public void SelectItemAndShow(IItemData asset)
    {
        SelectItem(asset);
        Show(ctProvider.GetToken()).Forget();
    }

    public void SelectPuzleAndShow(IPuzleData asset)
    {
        SelectPuzle(asset);
        Show(ctProvider.GetToken()).Forget();
    }

    /// <summary>Entries are found by their asset itself, so two assets of one name are told apart.</summary>
    public void SelectItem(IItemData item) =>
        GoTo(hintsLoader.ItemViews.FirstOrDefault(entry => ReferenceEquals(entry.ItemData?.ItemData, item)), ItemTab, "Select item " + item.Name).Forget();

    /// <inheritdoc cref="SelectItem"/>
    public void SelectPuzle(IPuzleData item) =>
        GoTo(hintsLoader.PuzlesViews.FirstOrDefault(entry => ReferenceEquals(entry.PuzleData?.PuzleData, item)), PuzzleTab, "Select puzle " + item.Name).Forget();

    protected override void WhenStarted()
    {
        base.WhenStarted();
        closeButton?.OnClick.AddListener(Close);
        optionsWidget.OnUpdateValue += ConnectCurrentTab;
    }

    protected override void WhenDestroyed()
    {
        closeButton?.OnClick.RemoveListener(Close);
        optionsWidget.OnUpdateValue -= ConnectCurrentTab;
        Release();
    }

    private IEnumerable<IHintDataView> Entries => hintsLoader.ItemViews.Cast<IHintDataView>().Concat(hintsLoader.PuzlesViews);

    private bool Playing => Settings.IsPlaying;

    private void Close()
    {
        OnCloseHintsViewActionBegin?.Invoke();
        Hide(ctProvider.GetToken()).Forget();
        Resume();
    }

    private void Resume()
    {
        if (Playing)
        {
            PauseController.UnpauseGame(true);
        }
    }

    /// <summary>Only the entries of the current tab report their clicks.</summary>
    private void ConnectCurrentTab()
    {
        bool items = optionsWidget.Selected == ItemTab;
        foreach (IHintDataView entry in hintsLoader.ItemViews)
        {
            entry.Selectable.OnSelectHintView -= Clicked;
            if (items)
            {
                entry.Selectable.OnSelectHintView += Clicked;
            }
        }

        foreach (IHintDataView entry in hintsLoader.PuzlesViews)
        {
            entry.Selectable.OnSelectHintView -= Clicked;
            if (!items)
            {
                entry.Selectable.OnSelectHintView += Clicked;
            }
        }
    }

    private void Clicked(ISelectableHintView clicked)
    {
        if (clicked == SelectedItem)
        {
            return;
        }

        SelectedItem?.UnSelect();
        SelectedItem = clicked;
        UpdateSelectedData();
    }

    private void UpdateSelectedData()
    {
        if (SelectedItem is null)
        {
            return;
        }

        IHintModule? wanted = SelectedItem is IHintItemView
            ? modules.OfType<IHintItemModule>().FirstOrDefault()
            : modules.OfType<IHintPuzleModule>().FirstOrDefault();
        if (wanted is null)
        {
            return;
        }

        if (wanted != SelectedModule)
        {
            Withdraw(SelectedModule);
            SelectedModule = wanted;
            wanted.OnCheatRequested += CheatRequested;
            wanted.OnRadarRequested += RadarRequested;
            wanted.OnAdvancedRadarRequested += AdvancedRadarRequested;
            wanted.View.Show(ctProvider.GetToken()).Forget();
        }

        SelectedModule.UpdateData(SelectedItem.Data);
        if (SelectedItem.Data.Character is { } character)
        {
            characterIcon?.Sprite = character.CharacterSprite;
        }
    }

    private void Withdraw(IHintModule? module)
    {
        if (module is null)
        {
            return;
        }

        module.View.Hide(ctProvider.GetToken()).Forget();
        module.OnCheatRequested -= CheatRequested;
        module.OnRadarRequested -= RadarRequested;
        module.OnAdvancedRadarRequested -= AdvancedRadarRequested;
    }

    private void CheckSelectedCompleted()
    {
        if (SelectedItem is not null && mediator.SaveLoad.IsCompleted(SelectedItem))
        {
            SelectedItem.SetCompleted();
        }
    }

    // The screen is gone, and the game goes on, before the step is done for him.
    private void CheatRequested(string name) => Cheat(name).Forget();

    private async Task Cheat(string name)
    {
        OnCloseHintsViewActionBegin?.Invoke();
        await Hide(ctProvider.GetToken());
        OnCheat?.Invoke(name);
        Resume();
    }

    private void RadarRequested(string name, bool enable)
    {
        Settings.RadarEnable = enable;
        OnRadar?.Invoke(name, enable);
    }

    private void AdvancedRadarRequested(string name, bool enable)
    {
        Settings.AdvancedRadarEnable = enable;
        OnAdvancedRadar?.Invoke(name, enable);
    }

    /// <summary>Switches to the entry's tab when need be, selects it, which shows its module, and brings it into view.</summary>
    private async Task GoTo(IHintDataView? entry, int tab, string logLine)
    {
        if (entry is null)
        {
            return;
        }

        if (optionsWidget.Selected != tab)
        {
            // The switch moves the click subscriptions over to the entry's tab.
            optionsWidget.GetOption(tab).InteractSelectOption();
            await Wait.RealSeconds(TabSwitchSeconds, Lifetime);
            if (entry is Component { SceneObject: var entryObject } && !entryObject.Exists())
            {
                return;
            }
        }

        World.Log.Info(logLine);
        entry.Selectable.Select();
        World.UI.RebuildLayout();
        ScrollView? scroll = SelectedModule is IHintItemModule ? hintsLoader.ItemsConfig.Scroll : hintsLoader.PuzlesConfig.Scroll;
        if (scroll is not null)
        {
            await scroll.ScrollToCenter(entry.Selectable.RectTransform, 0f);
        }
    }

    /// <summary>Takes down the subscriptions of the last build, and the module it showed.</summary>
    private void Release()
    {
        puzleModule.OnGetDirtyEvent -= CheckSelectedCompleted;
        itemModule.OnGetDirtyEvent -= CheckSelectedCompleted;
        itemModule.OnClickedLinkedPuzleEvent -= SelectPuzle;
        puzleModule.OnClickLinkedItemEvent -= SelectItem;
        puzleModule.OnClickLinkedPuzleEvent -= SelectPuzle;
        foreach (IHintDataView entry in Entries)
        {
            entry.Selectable.OnSelectHintView -= Clicked;
        }

        Withdraw(SelectedModule);
        SelectedModule = null;
        SelectedItem = null;
    }
}
