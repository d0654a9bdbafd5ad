using Vellmark.UI.Widgets;

namespace Vellmark.UI.Views;

/// <summary>A page with a back button. Closing it brings back the window over which it was opened.</summary>
public abstract class MenuPage : MenuScreen
{
    [Authored] private Button backButton = null!;

    private CancellationToken shownWith;

    protected virtual CancellationToken ClosingToken => shownWith;

    public override Task Show(CancellationToken cancellationToken)
    {
        shownWith = cancellationToken;
        return base.Show(cancellationToken);
    }

    protected override void Connect() => OnClick(backButton, () => Hide(ClosingToken));
}

/// <summary>The page of settings. Its widgets store their values themselves.</summary>
public sealed class SettingsUIView : MenuPage
{
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override CancellationToken ClosingToken => ctProvider.GetToken();
}

/// <summary>The page of languages. A choice changes every text at once.</summary>
public sealed class LanguagesUIView : MenuPage
{
    [Authored] private OptionSelectionSettingsWidget languageSelection = null!;
    [Inject] private ILocalizationService localizationService = null!;

    protected override void Connect()
    {
        base.Connect();
        OnUpdate(languageSelection, widget =>
        {
            Settings.UpdateSettings(widget.Selected, "Language");
            localizationService.SetLanguage(widget.Selected);
        });
    }
}

/// <summary>The page of credits.</summary>
public sealed class CreditsUIView : MenuPage;

/// <inheritdoc cref="ISelectMenu"/>
public sealed class SelectMenu : View, ISelectMenu
{
    public event Action? OnSelect;
    public event Action? OnCancelSelect;

    public void Select() => OnSelect?.Invoke();

    public void CancelSelect() => OnCancelSelect?.Invoke();
}
