/*
 * Checks how a currency refills with time up to the regenerator's cap, and how time spent away
 * from the game enters into it. The constructor loads an economy and a regenerator with a period
 * of 60 seconds and a cap of 5; tests that need other settings load a scene of their own. The
 * regenerator measures from a stored time stamp, so a test sets the stamp and the amount first and
 * then calls `Initialize`, which arms the reloads if a period is still under way. From then on the
 * host's clock drives them.
 */
using Vellmark.Data.Economy;
using Vellmark.Utils.Time;

namespace Game.Tests.Economy;

/// <summary>
/// xUnit builds a new instance for each test case, so the host and the components held here are
/// fresh every time.
/// </summary>
public sealed class RegenerationTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly Currency energy;
    private readonly CurrencyRegenerator regenerator;
    /// <summary>
    /// The regenerator reads this through `lastTimeChecked: .`, which points at its own object, and
    /// a spend that starts a period writes to it.
    /// </summary>
    private readonly PersistentGenericLongData stamp;

    public RegenerationTests()
    {
        host = Purse.Load(
            "[]",
            """
            - name: Regenerator
              components:
                - PersistentGenericLongData
                - CurrencyRegenerator: { currencyName: energy, maxCurrencyRegeneration: 5, secondsToLoadCurrency: 60, lastTimeChecked: . }
            """);
        energy = host.Currency("energy");
        regenerator = host.Find<CurrencyRegenerator>("Regenerator");
        stamp = host.Find<PersistentGenericLongData>("Regenerator");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read anew at each use, so a test that compares with an earlier moment must keep that moment
    /// in a local.
    /// </summary>
    private long Now => EconomyClock.Now(host.World);

    /// <summary>The amount seen at the end of each of the given seconds from now.</summary>
    private string AmountsAt(params int[] seconds)
    {
        var seen = new List<int>();
        float passed = 0;
        // The seconds count from the call and not from the entry before, so they must rise: 29 and
        // 31 run 29 seconds and then 2.
        foreach (int second in seconds)
        {
            host.Run(second - passed);
            passed = second;
            seen.Add(energy.ProgressAmount);
        }

        return string.Join(' ', seen);
    }

    /// <summary>
    /// Of the 150 seconds, two periods are over and the third began at `then + 120`, so 30 seconds
    /// remain. The reloads fall at about 30, 90 and 150 seconds from now, and the readings lie on
    /// either side of the first two. `Initialize` does not pay out the periods already over, as the
    /// amount is still 2 at 29 seconds.
    /// </summary>
    [Fact]
    public void APeriodThatWasRunningWhenTheGameClosedEndsOnItsGridAndTheNextComeEveryPeriod()
    {
        long then = Now - 150;
        stamp.SetCurrentValue(then);
        energy.ProgressAmount = 2;

        regenerator.Initialize();

        Assert.Equal((true, then + 120, 60L), (energy.IsRegenerating, energy.TimeToRegenerateStart, energy.TimeToRegenerate));
        Assert.Equal("2 3 3 4 5 5", AmountsAt(29, 31, 89, 92, 152, 400));
        Assert.False(energy.IsRegenerating);
    }

    [Theory]
    [InlineData(120, 2, "maxCurrency: 5")]
    [InlineData(-90, 2, "maxCurrency: 5")]
    [InlineData(150, 2, "maxCurrency: -1")]
    public void NothingIsArmedOnAPeriodsEdgeWithTheClockSetBackOrWithoutAMaximum(int secondsAgo, int held, string maximum)
    {
        // `Replace` leaves the text alone when it finds no match, so the literal must stay the
        // same as in `Purse.Economy`.
        using var open = Purse.Load(
            "[]",
            """
            - name: Regenerator
              components:
                - PersistentGenericLongData
                - CurrencyRegenerator: { currencyName: energy, maxCurrencyRegeneration: 5, lastTimeChecked: . }
            """,
            files: [("templates/economy/economy.yaml", Purse.Economy.Replace("maxCurrency: 5", maximum))]);
        Currency currency = open.Currency("energy");
        currency.ProgressAmount = held;
        open.Find<PersistentGenericLongData>("Regenerator").SetCurrentValue(EconomyClock.Now(open.World) - secondsAgo);

        open.Find<CurrencyRegenerator>("Regenerator").Initialize();
        open.Run(200);

        Assert.Equal((false, held), (currency.IsRegenerating, currency.ProgressAmount));
    }

    /// <summary>
    /// The add fills energy to 5, so the spend to 4 starts the period and stamps it. The second
    /// spend comes 30 seconds in, which puts the readings at 59, 61, 119 and 122 seconds after the
    /// first, around the reloads at 60 and 120.
    /// </summary>
    [Fact]
    public void ASpendBelowTheCapStartsAFullPeriodAndASecondSpendChangesNothing()
    {
        energy.Add(2);
        energy.Spend(1);
        long spentAt = Now;
        Assert.Equal((true, spentAt), (energy.IsRegenerating, energy.TimeToRegenerateStart));
        Assert.Equal(spentAt, stamp.CurrentValue);

        host.Run(30);
        energy.Spend(1);
        Assert.Equal(spentAt, energy.TimeToRegenerateStart);
        Assert.Equal("3 4 4 5", AmountsAt(29, 31, 89, 92));
    }

    [Fact]
    public void ReachingTheCapByAnyAddStopsEverythingAtOnceAndRefocusingArmsOnlyOnce()
    {
        stamp.SetCurrentValue(Now - 150);
        energy.ProgressAmount = 2;
        int waits = host.World.TakeCensus().Waits;
        regenerator.Initialize();
        regenerator.Initialize();
        regenerator.Initialize();
        // One arming holds two waits, and the repeated calls must not stack up more.
        Assert.Equal(waits + 2, host.World.TakeCensus().Waits);

        energy.Add(3);

        Assert.False(energy.IsRegenerating);
        // `IsRegenerating` falls within the add itself, but the waits are counted after a step,
        // which gives them a frame to go.
        host.Step();
        Assert.Equal(waits, host.World.TakeCensus().Waits);
    }

    [Fact]
    public void EachCountOfTheTimeAwayArmsTheRegenerationAgainOnceItsWaitIsOver()
    {
        using HeadlessHost game = Purse.Load(
            "[]",
            """
            - name: Regenerator
              components:
                - PersistentGenericLongData
                - CurrencyRegenerator: { currencyName: energy, maxCurrencyRegeneration: 5, secondsToLoadCurrency: 60, lastTimeChecked: . }
            - name: Away
              components:
                - PersistentGenericLongData
                - CalculateTimeDifferenceTickOnApplicationFocus: { lastTimeChecked: ., secondsPerTick: 60 }
                - InitializeCurrencyRegeneratorOnTimeTick: { calculateTicks: ., currencyRegenerator: /Regenerator, delay: 0.5 }
            """);
        ICurrency currency = game.Currency("energy");
        // 30 seconds of the period remain, so no reload falls within the 1.2 seconds that the loop
        // runs.
        game.Find<PersistentGenericLongData>("Regenerator").SetCurrentValue(EconomyClock.Now(game.World) - 90);
        currency.ProgressAmount = 2;
        var ticker = game.Find<CalculateTimeDifferenceTickOnApplicationFocus>("Away");

        foreach (int count in new[] { 1, 2 })
        {
            // Put back by hand, so that the second round has to show an arming of its own.
            currency.IsRegenerating = false;
            ticker.CalculateTicks();
            game.Run(0.4f);
            Assert.False(currency.IsRegenerating, $"Count {count} armed the regeneration before its wait was over.");
            game.Run(0.2f);
            Assert.True(currency.IsRegenerating, $"Count {count} did not arm the regeneration.");
        }
    }

    /// <summary>
    /// The currency's maximum is raised to 10, since at 5 it would cut 4 + 2 = 6 back and the
    /// overstep could not be seen. The step is not trimmed to the regenerator's cap of 5.
    /// </summary>
    [Fact]
    public void AStepThatPassesTheCapStopsTheRegenerationThereAndNothingMoreIsAdded()
    {
        using var open = Purse.Load(
            "[]",
            """
            - name: Regenerator
              components:
                - PersistentGenericLongData
                - CurrencyRegenerator: { currencyName: energy, maxCurrencyRegeneration: 5, amountToAdd: 2, lastTimeChecked: . }
            """,
            files: [("templates/economy/economy.yaml", Purse.Economy.Replace("maxCurrency: 5", "maxCurrency: 10"))]);
        Currency currency = open.Currency("energy");
        currency.ProgressAmount = 4;
        open.Find<PersistentGenericLongData>("Regenerator").SetCurrentValue(EconomyClock.Now(open.World) - 150);

        open.Find<CurrencyRegenerator>("Regenerator").Initialize();
        open.Run(29);
        Assert.Equal(4, currency.ProgressAmount);
        open.Run(2);
        Assert.Equal((6, false), (currency.ProgressAmount, currency.IsRegenerating));
        open.Run(200);
        Assert.Equal(6, currency.ProgressAmount);
    }

    [Fact]
    public void WithoutChangeEventsAReloadAtTheCapLeavesTheRepeatingReloadWhichRefillsAQuietSpend()
    {
        energy.AutoSave = false;
        stamp.SetCurrentValue(Now - 150);
        energy.ProgressAmount = 4;

        regenerator.Initialize();
        host.Run(31);
        Assert.Equal((5, false), (energy.ProgressAmount, energy.IsRegenerating));

        // The spend is not told, so it starts no new period. The readings count from second 31 and
        // so lie at 89 and 91, around the repeating reload at 90.
        energy.Spend(1);
        Assert.Equal("4 5", AmountsAt(58, 60));
        Assert.False(energy.IsRegenerating);
    }
}
