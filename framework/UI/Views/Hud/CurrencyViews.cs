using System.Globalization;
using Vellmark.Data.Economy;

namespace Vellmark.UI.Views;

/// <summary>
/// Shows how much of one currency the player holds: the amount, out of its maximum where it has one, or the infinity sign while it
/// is unlimited. It comes and goes with the view named to carry it, and listens to its currency only while that view is up.
/// </summary>
public class CurrencyView : View
{
    private const string Unlimited = "∞";

    [Authored] private Label? currencyAmountText;
    [Authored] private string currencyName = "";
    [Authored] private View? updateOnShowView;
    [Inject] private IEconomy economy = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private int lastValueStored;
    private int lastGoal;
    private Tween? count;

    protected ICurrency? Currency { get; private set; }

    /// <summary>The count's format: its first argument is the number reached, the second the goal.</summary>
    protected virtual string progressText => "{0}";

    public virtual void UpdateViewOnShow()
    {
        if (Currency is not null)
        {
            // A second show without a hide between must not leave the display listening twice.
            StopListening();
            if (!Currency.IsInfinite)
            {
                Currency.OnInitializeData += UpdateCoins;
            }

            Currency.OnRefresh += UpdateCoins;
            Currency.OnAnimate += Animate;
            Currency.OnSetInfinite += OnInfiniteCurrency;
            OnInfiniteCurrency(Currency.IsInfinite);
            if (Currency.AutoSave && !Currency.IsInfinite)
            {
                UpdateCoins();
            }
        }

        Show(ctProvider.GetToken()).Forget();
    }

    public virtual void UpdateViewOnHide()
    {
        if (Currency is not null)
        {
            Currency.OnAdd -= UpdateCoins;
            Currency.OnSpend -= UpdateCoins;
            Currency.OnSetInfinite -= OnInfiniteCurrency;
            Currency.OnRefresh -= UpdateCoins;
            Currency.OnAnimate -= Animate;
        }

        Hide(ctProvider.GetToken()).Forget();
    }

    public virtual void UpdateCoins()
    {
        if (Currency is null)
        {
            return;
        }

        lastValueStored = Currency.ProgressAmount;
        Write(Currency.HasMaxAmount ? $"{lastValueStored}/{Currency.MaxAmount}" : lastValueStored.ToString(CultureInfo.InvariantCulture));
    }

    public virtual void Animate()
    {
        if (Currency is null)
        {
            return;
        }

        count?.Kill();
        count = Tween.Value(lastValueStored, Currency.ProgressAmount, 1f, value =>
            {
                lastValueStored = (int)MathF.Round(value);
                UpdateText();
            })
            .With(Ease.Linear)
            .For(this);
    }

    public virtual void OnInfiniteCurrency(bool state)
    {
        if (Currency is null)
        {
            return;
        }

        Currency.OnAdd -= UpdateCoins;
        Currency.OnSpend -= UpdateCoins;
        if (state)
        {
            Write(Unlimited);
            return;
        }

        Currency.OnAdd += UpdateCoins;
        Currency.OnSpend += UpdateCoins;
    }

    public virtual void UpdateText() => Write(string.Format(CultureInfo.InvariantCulture, progressText, lastValueStored, lastGoal));

    protected override void WhenCreated()
    {
        base.WhenCreated();
        if (updateOnShowView is not null)
        {
            updateOnShowView.OnShow += UpdateViewOnShow;
            updateOnShowView.OnHide += UpdateViewOnHide;
        }

        if (!economy.Currencies.TryGetValue(currencyName, out ICurrency? currency))
        {
            World.Log.Error($"{SceneObject.Name} shows the currency '{currencyName}', which the economy does not hold.");
        }

        Currency = currency;
    }

    protected override void WhenStarted() => base.WhenStarted();

    protected override void WhenDestroyed()
    {
        if (Currency.Exists())
        {
            StopListening();
        }

        if (updateOnShowView.Exists())
        {
            updateOnShowView.OnShow -= UpdateViewOnShow;
            updateOnShowView.OnHide -= UpdateViewOnHide;
        }
    }

    /// <summary>Writes the label, unless the content left the display without one.</summary>
    protected void Write(string text)
    {
        if (currencyAmountText is not null)
        {
            currencyAmountText.Text = text;
        }
    }

    private void StopListening()
    {
        Currency!.OnAdd -= UpdateCoins;
        Currency.OnSpend -= UpdateCoins;
        Currency.OnInitializeData -= UpdateCoins;
        Currency.OnSetInfinite -= OnInfiniteCurrency;
        Currency.OnRefresh -= UpdateCoins;
        Currency.OnAnimate -= Animate;
    }

    private void UpdateCoins(int change) => UpdateCoins();
}

/// <summary>A currency display that also fills a bar by the share of its maximum held; a currency without maximum fills it.</summary>
public sealed class SliderCurrencyView : CurrencyView, ISliderCurrencyView
{
    [Authored] private Image? fillBackground;

    protected override void EachFrame()
    {
        if (Currency is not null && fillBackground is not null)
        {
            fillBackground.FillAmount = Currency.HasMaxAmount ? Currency.ProgressAmount / (float)Currency.MaxAmount : 1f;
        }
    }
}

/// <summary>A currency display that also counts down to the next unit that the currency regains by itself.</summary>
public sealed class RegeneratingTimerCurrencyView : CurrencyView
{
    [Authored] private Label? currencyRegTimeText;
    [Authored] private bool emptyOnText;

    // The seconds last written as a countdown, so that the text is made again only when they change.
    private long shownSeconds = -1;

    protected override void EachFrame()
    {
        if (Currency is null || currencyRegTimeText is null)
        {
            return;
        }

        if (Currency.IsInfinite)
        {
            currencyRegTimeText.Text = "∞";
            emptyOnText = false;
            shownSeconds = -1;
        }
        else if (Currency.IsRegenerating)
        {
            // A period that is over waits for its reload, which comes on game time: until then the countdown rests at nought.
            long left = Math.Max(0, Currency.TimeToRegenerateStart + Currency.TimeToRegenerate - EconomyClock.Now(World));
            if (left != shownSeconds)
            {
                shownSeconds = left;
                currencyRegTimeText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", left / 60, left % 60);
            }

            // Cleared here too, so that the countdown of a period that has ended is wiped once more.
            emptyOnText = false;
        }
        else if (!emptyOnText)
        {
            currencyRegTimeText.Text = "";
            emptyOnText = true;
            shownSeconds = -1;
        }
    }
}
