namespace Vellmark.Data.Economy;

/// <summary>
/// The test that the amount-reached family and the amount condition share: at most the threshold while <c>isLess</c> (which wins),
/// at least it while <c>isMore</c>, otherwise exactly it.
/// </summary>
internal static class CurrencyThreshold
{
    public static bool IsPassedBy(ICurrency currency, int threshold, bool isLess, bool isMore)
    {
        int amount = currency.ProgressAmount;
        return isLess ? amount <= threshold : isMore ? amount >= threshold : amount == threshold;
    }
}

/// <summary>
/// Reacts on every change of a currency that leaves its amount past a threshold, not only on crossing it. Nothing is tested at
/// start. A currency that the economy does not hold leaves it deaf.
/// </summary>
public abstract class OnCurrencyReachAmount : Reaction<ICurrency>
{
    [Authored] private string currencyName = "";
    [Authored] private int amountToAchieveEvent;
    [Authored] private bool isLess = true;
    [Authored] private bool isMore;
    [Inject] private IEconomy economy = null!;

    protected abstract void DoOnReachAmount();

    protected override ICurrency? FindSubject() => economy.Currencies.GetValueOrDefault(currencyName);

    protected override void Subscribe(ICurrency currency)
    {
        currency.OnAdd += CheckCurrency;
        currency.OnSpend += CheckCurrency;
    }

    protected override void Unsubscribe(ICurrency currency)
    {
        currency.OnAdd -= CheckCurrency;
        currency.OnSpend -= CheckCurrency;
    }

    private void CheckCurrency(int amount)
    {
        if (CurrencyThreshold.IsPassedBy(Subject!, amountToAchieveEvent, isLess, isMore))
        {
            DoOnReachAmount();
        }
    }
}

/// <summary>Achieves an event of the level while a currency is past its threshold.</summary>
public sealed class AchieveCheckableEventOnCurrencyReachAmount : OnCurrencyReachAmount
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private ICheckableSimpleEvent? checkableEvent;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        checkableEvent = checkableEventsProvider.GetCheckableEvent(eventToAchieve);
    }

    protected override void DoOnReachAmount() => checkableEvent?.Achieve();
}

/// <summary>Achieves an event that outlives the level while a currency is past its threshold.</summary>
public sealed class AchievePersistentCheckableEventOnCurrencyReachAmount : OnCurrencyReachAmount
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    private ICheckableSimpleEvent? checkableEvent;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        checkableEvent = checkableEventsProvider.GetCheckableEvent(eventToAchieve);
    }

    protected override void DoOnReachAmount() => checkableEvent?.Achieve();
}

/// <summary>Tints an image and a label, its own object's where none is named, while a currency is past its threshold.</summary>
public sealed class ChangeUIColorOnCurrencyReachAmount : OnCurrencyReachAmount
{
    [Authored] private Color color = Color.White;
    [Authored] private Image? imageToChange;
    [Authored] private Label? textToChange;

    protected override void DoOnReachAmount()
    {
        imageToChange ??= Get<Image>();
        textToChange ??= Get<Label>();
        imageToChange?.Color = color;
        textToChange?.Color = color;
    }
}

/// <summary>Sets an interactable off, without waiting for it, while a currency is past its threshold.</summary>
public sealed class InteractInteractableOnCurrencyReachAmount : OnCurrencyReachAmount
{
    [Authored] private Interactable? interactable;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnReachAmount() => interactable?.Interact(ct.GetToken(), byPlayer: false).Forget();
}

/// <summary>Lets an interaction go ahead only while a currency is past its threshold.</summary>
public sealed class ConditionToInteractCurrencyAmount : ConditionToInteractBasic
{
    [Authored] private string currencyName = "";
    [Authored] private int amountToAchieveEvent;
    [Authored] private bool isLess = true;
    [Authored] private bool isMore;
    [Inject] private IEconomy economy = null!;

    private ICurrency? currency;

    protected override bool ConditionIsMet()
    {
        currency ??= economy.Currencies.GetValueOrDefault(currencyName);
        return currency is not null && Announce(CurrencyThreshold.IsPassedBy(currency, amountToAchieveEvent, isLess, isMore));
    }
}

/// <summary>Adds to a currency, or takes from it when the change is negative, whenever the object is interacted with.</summary>
public sealed class ChangeCurrencyAmountOnInteract : InstantOnInteract
{
    [Authored] private string currencyName = "";
    [Authored] private int amountToChange;
    [Inject] private IEconomy economy = null!;

    // A take is not checked against what is held: the amount may go below nought, and is read as nought.
    protected override void Apply() => economy.Currencies.GetValueOrDefault(currencyName)?.Change(amountToChange);
}

/// <summary>Adds to a currency, or takes from it when the change is negative, whenever an event of the level is achieved.</summary>
public sealed class ChangeCurrencyOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private string currencyName = "";
    [Authored] private int amountToChange;
    [Inject] private IEconomy economy = null!;

    protected override void OnAchieveBehaviour() => economy.Currencies.GetValueOrDefault(currencyName)?.Change(amountToChange);
}

/// <summary>Makes a currency unlimited, or ends its unlimited state, whenever the object is interacted with.</summary>
public sealed class SetInfiniteCurrencyOnInteract : InstantOnInteract
{
    [Authored] private string currencyName = "";
    [Authored] private bool currencyInfiniteStateToSet;
    [Inject] private IEconomy economy = null!;

    private ICurrency? currency;

    protected override void Apply()
    {
        currency ??= economy.Currencies.GetValueOrDefault(currencyName);
        currency?.SetInfiniteState(currencyInfiniteStateToSet);
    }
}

/// <summary>Sets an interactable off, without waiting for it, whenever a persistent event is achieved.</summary>
public sealed class InteractInteractableOnAchievePersistentCheckableEvent : OnAchievePersistentCheckableEvent
{
    [Authored] private Interactable? interactable;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void OnAchieveBehaviour() => interactable?.Interact(ctProvider.GetToken(), byPlayer: false).Forget();
}

/// <summary>How the economy's reactions change an amount.</summary>
public static class CurrencyChanges
{
    /// <summary>A negative change is a spend of its size; nought is an add of nought, which still tells the listeners.</summary>
    public static void Change(this ICurrency currency, int amount)
    {
        if (amount < 0)
        {
            currency.Spend(-amount);
        }
        else
        {
            currency.Add(amount);
        }
    }
}
