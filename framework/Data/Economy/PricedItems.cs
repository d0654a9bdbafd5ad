using System.Globalization;

namespace Vellmark.Data.Economy;

/// <summary>A priced item: a concrete one says what it costs, whether it can be bought now, and what buying it does.</summary>
public abstract class Purchasable : Component, IPurchasable
{
    public virtual event Action? OnPurchaseCompleted;

    /// <summary>Raised by the concrete items that can refuse a sale; the base never raises it.</summary>
    public virtual event Action? OnPurchaseFailed;

    public abstract int CurrentPrice { get; }

    public abstract bool CanPurchase { get; set; }

    public virtual void Purchase()
    {
        if (CanPurchase)
        {
            DoPurchase();
            OnPurchaseCompleted?.Invoke();
        }
    }

    public virtual void Purchase(Currency amountToBuy) => throw new NotImplementedException("A priced item is bought whole, not by a quantity of currency.");

    /// <summary>Lets a concrete item tell that a sale was refused.</summary>
    protected void FailPurchase() => OnPurchaseFailed?.Invoke();

    protected abstract void DoPurchase();
}

/// <summary>
/// A priced item of the level, such as an attendant's kiosk that sells a soap refill: what buying it does is wired in the content.
/// It can be bought again and again unless it is sold once only.
/// </summary>
public sealed class PricedItem : Purchasable
{
    [Authored] private int price;
    [Authored] private bool canPurchase = true;
    [Authored] private bool soldOnce;
    [Authored] private WiredEvent onPurchase = new();

    public override int CurrentPrice => price;

    public override bool CanPurchase
    {
        get => canPurchase;
        set => canPurchase = value;
    }

    protected override void DoPurchase()
    {
        onPurchase.Invoke();
        canPurchase &= !soldOnce;
    }
}

/// <summary>Switches on one object for each whole pack of a currency held, and the rest off (or the other way round).</summary>
public sealed class ActiveObjectsByCurencyAmount : Reaction<ICurrency>
{
    [Authored] private string currencyName = "";
    [Authored] private int currencyQtyPack = 1;
    [Authored] private List<SceneObject> gameObjects = [];
    [Authored] private bool stateToSet = true;
    [Inject] private IEconomy economy = null!;

    private int prevPackOfCurrency;

    protected override ICurrency? FindSubject() => economy.Currencies.GetValueOrDefault(currencyName);

    protected override void Subscribe(ICurrency currency)
    {
        currency.OnAdd += CheckCurrency;
        currency.OnSpend += CheckCurrency;
    }

    // It listens for as long as it lives: only the currency's going ends that.
    protected override void Unsubscribe(ICurrency currency)
    {
        currency.OnAdd -= CheckCurrency;
        currency.OnSpend -= CheckCurrency;
    }

    private void CheckCurrency(int amount)
    {
        int packs = Subject!.ProgressAmount / Math.Max(1, currencyQtyPack);
        if (packs == prevPackOfCurrency)
        {
            return;
        }

        for (int i = 0; i < gameObjects.Count; i++)
        {
            gameObjects[i].SetActive(i < packs ? stateToSet : !stateToSet);
        }

        prevPackOfCurrency = packs;
    }
}

/// <summary>Lights one image for each whole pack of a currency held, and shows the rest unlit.</summary>
public sealed class ChangeSpritesByCurrencyAmount : Reaction<ICurrency>
{
    [Authored] private string currencyName = "";
    [Authored] private int currencyQtyPack = 1;
    [Authored] private List<Image> images = [];
    [Authored] private Sprite? activeSprite;
    [Authored] private Sprite? unactiveSprite;
    [Inject] private IEconomy economy = null!;

    private int prevPackOfCurrency;

    protected override ICurrency? FindSubject() => economy.Currencies.GetValueOrDefault(currencyName);

    protected override void Subscribe(ICurrency currency)
    {
        currency.OnAdd += CheckCurrency;
        currency.OnSpend += CheckCurrency;
        CheckCurrency(0);
    }

    protected override void Unsubscribe(ICurrency currency)
    {
        currency.OnAdd -= CheckCurrency;
        currency.OnSpend -= CheckCurrency;
    }

    private void CheckCurrency(int amount)
    {
        int packs = Subject!.ProgressAmount / Math.Max(1, currencyQtyPack);
        if (packs == prevPackOfCurrency)
        {
            return;
        }

        for (int i = 0; i < images.Count; i++)
        {
            images[i].Sprite = i < packs ? activeSprite : unactiveSprite;
        }

        prevPackOfCurrency = packs;
    }
}

/// <summary>
/// Shows the buy button of the priced item on its object while the item has a price, usable and bright only while the player can
/// afford it. It looks again when the item is bought and whenever the named view is shown.
/// </summary>
public sealed class ButtonShowInteractableIfCanPurchaseCurrency : Component
{
    private static readonly Color Affordable = new(1, 1, 1, 1);
    private static readonly Color TooDear = new(0.5f, 0.5f, 0.5f, 1);

    [Authored] private Button? button;
    [Authored] private List<Image> images = [];
    [Authored] private string currencyID = "";
    [Authored] private View? view;
    [Inject] private IEconomy economy = null!;

    private IPurchasable? purchasable;

    protected override void WhenStarted()
    {
        purchasable = Get<IPurchasable>();
        if (purchasable is null)
        {
            return;
        }

        purchasable.OnPurchaseCompleted += ShowButton;
        view?.OnShow += ShowButton;
        ShowButton();
    }

    protected override void WhenDestroyed()
    {
        if (purchasable is not null)
        {
            purchasable.OnPurchaseCompleted -= ShowButton;
            view?.OnShow -= ShowButton;
        }
    }

    private void ShowButton()
    {
        if (button is null)
        {
            return;
        }

        int price = purchasable!.CurrentPrice;
        if (price < 1)
        {
            button.Interactable = false;
            button.SceneObject.SetActive(false);
            return;
        }

        bool affordable = economy.Currencies.GetValueOrDefault(currencyID)?.ProgressAmount >= price;
        button.SceneObject.SetActive(true);
        button.Interactable = affordable;
        images.ForEach(image => image.Color = affordable ? Affordable : TooDear);
    }
}

/// <summary>Writes the price of the priced item on its object, and writes it again after each sale.</summary>
public sealed class ShowTextCurrencyNeededOnResource : Component
{
    [Authored] private Label? textMesh;

    private IPurchasable? purchasable;

    protected override void WhenStarted()
    {
        purchasable = Get<IPurchasable>();
        if (purchasable is null)
        {
            return;
        }

        purchasable.OnPurchaseCompleted += WritePrice;
        WritePrice();
    }

    protected override void WhenDestroyed() => purchasable?.OnPurchaseCompleted -= WritePrice;

    private void WritePrice() => textMesh?.Text = purchasable!.CurrentPrice.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Buys the priced item on its object when its button is clicked, paying its price in a currency.</summary>
public sealed class SpendCurrencyOnResourceOnClickButton : Component
{
    [Authored] private string currencyID = "";
    [Inject] private IEconomy economy = null!;

    private Button? levelUpButton;

    protected override void WhenStarted()
    {
        levelUpButton = Get<Button>();
        levelUpButton?.OnClick.AddListener(Buy);
    }

    protected override void WhenDestroyed() => levelUpButton?.OnClick.RemoveListener(Buy);

    private void Buy()
    {
        if (Get<IPurchasable>() is not { } purchasable || economy.Currencies.GetValueOrDefault(currencyID) is not { } currency)
        {
            return;
        }

        // An item that will not sell now is not paid for: the payment would be lost.
        if (currency.ProgressAmount >= purchasable.CurrentPrice && purchasable.CanPurchase)
        {
            currency.Spend(purchasable.CurrentPrice);
            purchasable.Purchase();
        }
    }
}
