using System.Globalization;
using Vellmark.Data.Economy;

namespace Vellmark.UI.Views;

/// <summary>Asks whether to charge a number of energy units, with the game paused for as long as the question is open.</summary>
public sealed class ChargeEnergyPopUp : PopupAcceptWithAdCancelView, IChargeEnergyPopUpView
{
    private const string Placeholder = "{0}";

    /// <summary>Its text holds "{0}" where the number of units goes.</summary>
    [Authored] private Label rechargeEnergyAmountText = null!;

    private string? authoredText;
    private string? writtenText;

    public async Task<bool> ShowAndWaitForAcceptOrCancel(int energyUnits, CancellationToken ct)
    {
        PauseController.PauseGame(false).Forget();
        try
        {
            WriteUnits(energyUnits);
            return await ShowAndWaitForAcceptOrCancel(ct);
        }
        finally
        {
            PauseController.UnpauseGame(true);
        }
    }

    private void WriteUnits(int energyUnits)
    {
        // Writing the number over the placeholder would leave nothing to write the next amount over. So the text with the placeholder
        // is kept, and taken afresh whenever the label holds something other than what was last written here, such as a new language.
        if (authoredText is null || rechargeEnergyAmountText.Text != writtenText)
        {
            authoredText = rechargeEnergyAmountText.Text;
        }

        writtenText = rechargeEnergyAmountText.Text =
            authoredText.Replace(Placeholder, energyUnits.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}

/// <summary>
/// Presents the current level, by its translated name and description, before energy is spent on it. Besides accept and cancel it has
/// a close button, which leaves without playing and tells those who listen.
/// </summary>
public sealed class PopUpEnergySlowConsume : PopupAcceptCancelView, IPopUpEnergySlowConsume
{
    [Authored] private Button closePopUpButton = null!;
    [Authored] private Label showLevelTextMesh = null!;
    [Authored] private Label showLevelTextDescriptionMesh = null!;
    [Authored] private List<SceneObject> objectsToHide = [];
    [Authored] private List<SceneObject> objectsToShow = [];
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ILevelManager levelManager = null!;

    private CancellationTokenSource? myCTS;

    public event Action? OnCancelShowPopUp;

    public override async Task<bool> ShowAndWaitForAcceptOrCancel(CancellationToken cancellationToken)
    {
        SetActive(objectsToHide, false);
        SetActive(objectsToShow, true);
        myCTS?.Dispose();
        myCTS = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        Task<bool> answer = base.ShowAndWaitForAcceptOrCancel(myCTS.Token);
        if (levelManager.CurrentLevelData is { } level)
        {
            showLevelTextMesh.Text = localizationService.GetLocalizedText(level.Name);
            showLevelTextDescriptionMesh.Text = localizationService.GetLocalizedText(level.LevelDescription);
        }

        return await answer;
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        SetActive(objectsToHide, false);
        closePopUpButton.OnClick.AddListener(DoClose);
    }

    protected override void WhenDestroyed()
    {
        closePopUpButton.OnClick.RemoveListener(DoClose);
        myCTS?.Dispose();
        myCTS = null;
    }

    private static void SetActive(List<SceneObject> objects, bool active)
    {
        foreach (SceneObject item in objects)
        {
            item.SetActive(active);
        }
    }

    private void DoClose()
    {
        OnCancelShowPopUp?.Invoke();
        if (myCTS is { IsCancellationRequested: false })
        {
            myCTS.Cancel();
        }

        Hide(ctProvider.GetToken()).Forget();

        // The wait does not end with its token: without an answer here the caller would wait for ever on a popup that is gone.
        ForceResult(false);
    }
}

/// <summary>Says that a currency is lacking, with its icon, and asks whether to get more.</summary>
public class PopupNoResourcesView : PopupAcceptCancelView, IPopupNoResourcesView
{
    [Authored] private Image resourceIcon = null!;
    [Inject] private IEconomy economy = null!;

    public async Task<bool> ShowAndWaitForAcceptOrCancelNoResource(string currencyName, CancellationToken cancellationToken)
    {
        resourceIcon.Sprite = economy.CurrencyNamed(currencyName).Icon;
        return await ShowAndWaitForAcceptOrCancel(cancellationToken);
    }
}

/// <summary>Says that coins are lacking.</summary>
public sealed class PopupNoCoinsView : PopupNoResourcesView, IPopupNoCoinsView;

/// <summary>Offers to double a reward for a rewarded ad, showing what the reward holds.</summary>
public sealed class PopUpDoubleRewardsView : PopupAcceptCancelView, IPopupDoubleReward
{
    private const string Placement = "DoubleRewards";

    [Authored] private List<Image> iconsToShow = [];
    [Inject] private IAdsService adsService = null!;

    public async Task<bool> ShowAndWaitForAcceptOrCancel(IReadOnlyList<Sprite> sprites, CancellationToken cancellationToken)
    {
        for (int i = 0; i < iconsToShow.Count; i++)
        {
            Image icon = iconsToShow[i];
            bool used = i < sprites.Count;
            if (icon.SceneObject.ActiveSelf != used)
            {
                icon.SceneObject.SetActive(used);
            }

            if (used)
            {
                icon.Sprite = sprites[i];
            }
        }

        if (!await ShowAndWaitForAcceptOrCancel(cancellationToken))
        {
            return false;
        }

        return await adsService.ShowAndWaitRewardedAd(Placement);
    }
}

/// <summary>Asks before an amount of a currency is spent, showing the amount as taken away.</summary>
public sealed class PopupAcceptCancelSpendCurrencyView : PopupAcceptCancelView, IPopupAcceptCancelSpendCurrencyView
{
    [Authored] private Label spendAmount = null!;
    [Authored] private Image currencyImg = null!;
    [Inject] private IEconomy economy = null!;

    public async Task<bool> ShowAndWait(int amount, string currency, CancellationToken ct)
    {
        Sprite? icon = economy.CurrencyNamed(currency).Icon;
        spendAmount.Text = string.Format(CultureInfo.InvariantCulture, "-{0}", amount);
        currencyImg.Sprite = icon;
        return await ShowAndWaitForAcceptOrCancel(ct);
    }
}

/// <summary>Asks whether to go on with an endless run, showing the stickers gathered in it.</summary>
public sealed class PopupAcceptCancelContinueEndlessView : PopupAcceptCancelView, IPopupAcceptCancelContinueEndlessView
{
    private const string Stickers = "Stickers";

    [Authored] private List<ResourceItemView> resourceViews = [];
    [Inject] private IEconomy economy = null!;

    public async Task<bool> ShowAndWait(IReadOnlyDictionary<string, int> loot, CancellationToken ct)
    {
        foreach (ResourceItemView view in resourceViews)
        {
            view.DisableView();
        }

        if (loot is not null && loot.TryGetValue(Stickers, out int gathered) && resourceViews.Count > 0)
        {
            ResourceItemView view = resourceViews[0];
            view.SceneObject.SetActive(true);
            view.Amount = gathered;
            if (economy.Currencies.TryGetValue(Stickers, out ICurrency? currency))
            {
                view.Icon = currency.Icon;
            }
        }

        return await ShowAndWaitForAcceptOrCancel(ct);
    }
}

internal static class CurrencyLookup
{
    /// <summary>The currency by its name. An unknown one is the caller's mistake, and is named before anything is shown.</summary>
    public static ICurrency CurrencyNamed(this IEconomy economy, string name) =>
        economy.Currencies.TryGetValue(name, out ICurrency? currency)
            ? currency
            : throw new KeyNotFoundException($"There is no currency '{name}'; the economy has {string.Join(", ", economy.Currencies.Keys)}.");
}
