/*
 * Checks what the currency displays write to their labels and bars, and when they follow their
 * currency. `Purse.Load` puts the `Displays` under the `Menu` view, beside an economy of 3 out of
 * 5 energy and 10 tokens without a maximum; one test uses the play menu instead. Once the view is
 * shown, a change travels through the currency's events to the display and into the text that
 * `Text` reads back. What a test sees therefore depends on whether the change comes before `Show`,
 * after it or after `Hide`, and on whether `AutoSave` lets the change be told.
 */
using Vellmark.Data.Economy;

namespace Game.Tests.Economy;

public sealed class CurrencyViewTests
{
    /// <summary>
    /// `Bar` and `OpenBar` differ in their currency alone: energy has a maximum to fill against,
    /// tokens have none. `Time` begins as `--`, so an empty text there proves that the display has
    /// written to it.
    /// </summary>
    private const string Displays = """
        - name: Amount
          components:
            - RectTransform
            - CanvasGroup
            - Label
            - CurrencyView: { currencyAmountText: ., currencyName: energy, updateOnShowView: /Screen/Menu }
        - name: Bar
          components:
            - RectTransform
            - CanvasGroup
            - Label
            - SliderCurrencyView: { currencyAmountText: ., currencyName: energy, updateOnShowView: /Screen/Menu, fillBackground: Fill }
          children: [{ name: Fill, components: [RectTransform, Image: { fillMethod: LeftToRight }] }]
        - name: OpenBar
          components:
            - RectTransform
            - CanvasGroup
            - Label
            - SliderCurrencyView: { currencyAmountText: ., currencyName: tokens, updateOnShowView: /Screen/Menu, fillBackground: Fill }
          children: [{ name: Fill, components: [RectTransform, Image: { fillMethod: LeftToRight }] }]
        - name: Countdown
          components:
            - RectTransform
            - CanvasGroup
            - Label
            - RegeneratingTimerCurrencyView: { currencyAmountText: ., currencyName: energy, updateOnShowView: /Screen/Menu, currencyRegTimeText: Time }
          children: [{ name: Time, components: [RectTransform, Label: { text: "--" }] }]
        """;

    private static string Text(HeadlessHost host, string path) => host.Find<Label>("Screen/Menu/" + path).Text;

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost ShowMenu()
    {
        HeadlessHost host = Purse.Load(Displays);
        host.Await(host.Find<View>("Screen/Menu").Show(default));
        host.Step();
        return host;
    }

    /// <summary>
    /// 3 of 5 fills 0.6 of the bar, and 2 of 5 fills 0.4 after the spend. Without a maximum there
    /// is no share to work out, and the bar stands full.
    /// </summary>
    [Fact]
    public void TheAmountIsShownOutOfItsMaximumAndTheBarFillsByItsShare()
    {
        using var host = ShowMenu();

        Assert.Equal(("3/5", "10"), (Text(host, "Amount"), Text(host, "OpenBar")));
        Assert.Equal(0.6f, host.Find<Image>("Screen/Menu/Bar/Fill").FillAmount, 3);
        Assert.Equal(1f, host.Find<Image>("Screen/Menu/OpenBar/Fill").FillAmount);

        host.Currency("energy").Spend(1);
        host.Step();
        Assert.Equal("2/5", Text(host, "Amount"));
        Assert.Equal(0.4f, host.Find<Image>("Screen/Menu/Bar/Fill").FillAmount, 3);
    }

    [Fact]
    public void UnlimitedShowsInfinityAtOnceAndTheAmountReturnsOnlyWithTheNextChange()
    {
        using var host = ShowMenu();
        Currency energy = host.Currency("energy");

        energy.SetInfiniteState(true);
        // This add counts although the label does not show it: 3 + 1 here and 1 more below give
        // the 5/5 at the end.
        energy.Add(1);
        Assert.Equal("∞", Text(host, "Amount"));

        energy.SetInfiniteState(false);
        Assert.Equal("∞", Text(host, "Amount"));
        energy.Add(1);
        Assert.Equal("5/5", Text(host, "Amount"));
    }

    [Fact]
    public void AnAnimatedCountPassesTheWholeNumbersBetweenWithoutTheMaximum()
    {
        using var host = ShowMenu();
        Currency tokens = host.Currency("tokens");
        var seen = new List<string>();

        // With `AutoSave` off the add is not told to the display, so the label still shows 10 when
        // `Animate` begins the count. `Distinct` keeps the first appearance of each text, so the
        // list proves that no number is skipped and that they come in rising order.
        tokens.AutoSave = false;
        tokens.Add(5);
        tokens.Animate();
        for (int frame = 0; frame < 80; frame++)
        {
            host.Step();
            seen.Add(Text(host, "OpenBar"));
        }

        Assert.Equal(["10", "11", "12", "13", "14", "15"], seen.Distinct());
    }

    [Fact]
    public void ADisplayWhoseViewIsNeverShownDoesNotFollowItsCurrency()
    {
        using var host = Purse.Load(Displays);
        host.Currency("energy").Add(1);
        host.Step();
        Assert.Equal("", Text(host, "Amount"));

        // Showing the view writes 3 + 1 = 4. The spend after `Hide` takes the currency down to 2
        // without reaching the label.
        host.Await(host.Find<View>("Screen/Menu").Show(default));
        host.Await(host.Find<View>("Screen/Menu").Hide(default));
        host.Currency("energy").Spend(2);
        Assert.Equal("4/5", Text(host, "Amount"));
    }

    /// <summary>
    /// Minutes are not carried over into hours, so 3600 seconds read 60:00. Both periods start from
    /// the same `now`, as the few frames between them are too short to move the reading.
    /// </summary>
    [Fact]
    public void TheCountdownWritesMinutesAndSecondsAndIsWipedAfterEveryPeriod()
    {
        using var host = ShowMenu();
        Currency energy = host.Currency("energy");
        long now = EconomyClock.Now(host.World);
        Assert.Equal("", Text(host, "Countdown/Time"));

        foreach (long length in new long[] { 125, 3600 })
        {
            (energy.IsRegenerating, energy.TimeToRegenerateStart, energy.TimeToRegenerate) = (true, now, length);
            host.Step();
            Assert.Equal(length == 125 ? "02:05" : "60:00", Text(host, "Countdown/Time"));

            energy.IsRegenerating = false;
            host.Step();
            Assert.Equal("", Text(host, "Countdown/Time"));
        }

        energy.SetInfiniteState(true);
        host.Step();
        Assert.Equal("∞", Text(host, "Countdown/Time"));
    }

    [Fact]
    public void ThePlayMenuShowsTheBathTokensHeld()
    {
        using var host = SmallScene.Load();
        var menu = (View)host.Resolve<IPlayMenu>();
        // The add comes before the menu is shown, so the count is written by the showing and not
        // by the change.
        host.Resolve<IEconomy>().Currencies["Coins"].Add(4);

        host.Await(menu.Show(default));
        host.Step();

        Assert.Equal("4", menu.SceneObject.Transform.Find("Tokens/Count")!.SceneObject.Require<Label>().Text);
        Assert.True(menu.SceneObject.Transform.Find("Tokens")!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Showing the view writes nothing for a currency whose `AutoSave` is off, so both labels stay
    /// empty. `Refresh` then brings out the silent 10 + 2. For energy, `Animate` counts up to 3 + 2
    /// = 5 and leaves the bare number, where an ordinary change would write 5/5.
    /// </summary>
    [Fact]
    public void ACurrencyThatTellsNoChangesIsShownOnlyOnRefreshAndItsCountShowsTheNumberAlone()
    {
        using var host = Purse.Load(Displays);
        Currency tokens = host.Currency("tokens");
        Currency energy = host.Currency("energy");
        tokens.AutoSave = false;
        energy.AutoSave = false;
        host.Await(host.Find<View>("Screen/Menu").Show(default));
        host.Step();
        Assert.Equal(("", ""), (Text(host, "OpenBar"), Text(host, "Amount")));

        tokens.Add(2);
        Assert.Equal("", Text(host, "OpenBar"));
        tokens.Refresh();
        Assert.Equal("12", Text(host, "OpenBar"));

        energy.Add(2);
        energy.Animate();
        host.Run(1.5f);
        Assert.Equal("5", Text(host, "Amount"));
    }

    /// <summary>
    /// The calls try three events in turn. A subscription left in place by `Hide` would turn the
    /// label to ∞ or 4/5.
    /// </summary>
    [Fact]
    public void AHiddenDisplayNoLongerFollowsTheUnlimitedStateOrARefresh()
    {
        using var host = ShowMenu();
        Currency energy = host.Currency("energy");
        host.Await(host.Find<View>("Screen/Menu").Hide(default));

        energy.SetInfiniteState(true);
        energy.Refresh();
        energy.Add(1);

        Assert.Equal("3/5", Text(host, "Amount"));
    }
}
