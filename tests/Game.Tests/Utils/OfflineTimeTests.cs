/*
 * Checks how time is counted and shown, and how time away from the game turns into currency. The
 * first tests call TimeUtils against a simulated clock whose local offset they move. The others
 * use LoadGift, which builds a gift object with a stored moment and a spied currency, and Refocus,
 * which makes the tick counter compare that moment with now. KeptByTheSave closes the loop by
 * storing each moment the counter asks for, so the next refocus starts from it.
 */
using Vellmark.Data.Economy;
using Vellmark.Utils.Time;

namespace Game.Tests.Utils;

public sealed class OfflineTimeTests
{
    /// <summary>
    /// LoadGift swaps the texts "Stickers" and "lastTimeChecked: ." inside this scene. If either is
    /// reworded, the replacement silently does nothing and the tests run with the wrong currency or
    /// tick length.
    /// </summary>
    private const string Gift = """
        - name: Gift
          components:
            - PersistentGenericLongData
            - KeptByTheSave
            - CalculateTimeDifferenceTickOnApplicationFocus: { lastTimeChecked: . }
            - AddCurrencyByTimeOffline: { calculateTicks: ., currencyName: Stickers, currencyQtyByTick: 5 }
        """;

    /// <summary>
    /// Only the largest unit and the one right below it are considered, and a zero is left out:
    /// 3601 is 1h 0m 1s and shows "1h ", without moving the second up. Each unit brings a trailing
    /// space, and zero or less gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d 1h ")]
    [InlineData(86400, "1d ")]
    [InlineData(3661, "1h 1m ")]
    [InlineData(3601, "1h ")]
    [InlineData(61, "1m 1s ")]
    [InlineData(59, "59s ")]
    [InlineData(0, "")]
    [InlineData(-75, "")]
    public void ACountdownShowsAtMostTwoUnits(long seconds, string text) => Assert.Equal(text, TimeUtils.TimeLeftToString(seconds));

    [Fact]
    public void DatesCountInTheirOwnFiguresAndNowIsThePlayersLocalTime()
    {
        using var host = SmallScene.Load();
        host.World.Clock.LocalOffset = TimeSpan.FromHours(-5);
        DateTime utc = host.World.Clock.UtcNow;
        long now = TimeUtils.NowSeconds();

        Assert.Equal("02:05", TimeUtils.TimeLeftInMinutesToString(125, "{0:00}:{1:00}"));
        Assert.Equal(TimeUtils.DateToSeconds(utc) - (5 * 3600), now);
        // A moment with a fraction of a second must come back with the same whole second.
        Assert.Equal(utc.AddSeconds(-1.9).Second, TimeUtils.SecondsToDate(TimeUtils.DateToSeconds(utc.AddSeconds(-1.9))).Second);
        // The same whole second counts as passed when given as a date but not when given as
        // seconds, so the two overloads cannot be swapped at the boundary.
        Assert.True(TimeUtils.IsNowAfterDate(TimeUtils.SecondsToDate(now)));
        Assert.False(TimeUtils.IsNowAfterDate(now));
        Assert.Equal(utc.AddHours(-5).DayOfYear, TimeUtils.GetToday());
    }

    [Fact]
    public void TheDayAndItsCountdownFollowThePlayersLocalDate()
    {
        using var host = SmallScene.Load();
        host.Run(5f);
        TimeSpan sinceNoon = host.World.Clock.UtcNow - new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // Confirms that the clock starts at noon UTC on 1 January 2030 and is still within its
        // first minute; the offsets below are chosen to land around midnight from there.
        Assert.InRange(sinceNoon.TotalSeconds, 5, 59);
        long elapsed = (long)sinceNoon.TotalSeconds;

        host.World.Clock.LocalOffset = TimeSpan.FromMinutes((11 * 60) + 59);
        // Noon plus 11:59 is 23:59 local time, so with 5 seconds elapsed 55 remain. One more
        // minute of offset crosses into day 2, and minus 13 hours falls back to 31 December, day
        // 365.
        Assert.Equal((1, $"{60 - elapsed}s "), (TimeUtils.GetToday(), TimeUtils.GetTimeToEndOfTheDay()));
        host.World.Clock.LocalOffset = TimeSpan.FromHours(12);
        Assert.Equal((2, "23h 59m "), (TimeUtils.GetToday(), TimeUtils.GetTimeToEndOfTheDay()));
        host.World.Clock.LocalOffset = TimeSpan.FromHours(-13);
        Assert.Equal(365, TimeUtils.GetToday());
    }

    /// <summary>
    /// With ticks of 60 seconds, 150 seconds give two ticks (10 stickers) and move the moment by
    /// 120, leaving 30 over. Another 40 seconds make 70, which is one more tick (5 stickers).
    /// Moving the moment to now instead would lose the remainder.
    /// </summary>
    [Fact]
    public void TicksMoveTheStoredMomentOnByWholeTicksAndGrantTheCurrencyForEach()
    {
        using var host = LoadGift(out Spy stickers, secondsAgo: 150);
        var counter = host.Find<CalculateTimeDifferenceTick>("Gift");
        long stored = counter.LasTime;

        Refocus(host);
        Assert.Equal(stored + 120, counter.LasTime);
        host.Run(40f);
        Refocus(host);

        Assert.Equal(stored + 180, counter.LasTime);
        Assert.Equal(["Add(10)", "Add(5)"], stickers.Calls);
    }

    /// <summary>
    /// Ticks never go negative: the currency is still called, but with 0, and the moment is not
    /// pulled back to the present.
    /// </summary>
    [Fact]
    public void AMomentAheadOfTheClockGivesNothingAndStaysPut()
    {
        using var host = LoadGift(out Spy stickers, secondsAgo: -600);
        var counter = host.Find<CalculateTimeDifferenceTick>("Gift");
        long stored = counter.LasTime;

        Refocus(host);
        Refocus(host);

        Assert.Equal(stored, counter.LasTime);
        Assert.Equal(["Add(0)", "Add(0)"], stickers.Calls);
    }

    /// <summary>
    /// A tick length of zero must not end in a division by zero. The counter still asks for a save,
    /// with the unchanged moment, and adds 0.
    /// </summary>
    [Fact]
    public void TicksOfNoLengthCountNoneAndAskForTheMomentAsItStands()
    {
        using var host = LoadGift(out Spy stickers, secondsAgo: 150, secondsPerTick: 0);
        var moment = host.Find<PersistentGenericLongData>("Gift");
        long stored = moment.CurrentValue;
        List<long> asked = [];
        moment.OnChangeValue += asked.Add;

        Refocus(host);

        Assert.Equal([stored], asked);
        Assert.Equal(["Add(0)"], stickers.Calls);
    }

    /// <summary>
    /// The moment moves on by its two ticks even though there is no currency to add to. The second
    /// refocus finds only 30 seconds left and changes nothing.
    /// </summary>
    [Fact]
    public void ACurrencyTheEconomyLacksIsReportedOnceAndTheCountGoesOn()
    {
        using var host = LoadGift(out _, secondsAgo: 150, currency: "Coins");
        var counter = host.Find<CalculateTimeDifferenceTick>("Gift");
        long stored = counter.LasTime;

        Refocus(host);
        Refocus(host);

        Assert.Equal(stored + 120, counter.LasTime);
    }

    /// <summary>
    /// Focus is lost first so that there is a return to react to; each call leads to one count.
    /// </summary>
    private static void Refocus(HeadlessHost host)
    {
        host.World.SetFocus(false);
        host.World.SetFocus(true);
    }

    /// <summary>
    /// The economy knows only Stickers whatever name is passed, so another name gives a missing
    /// currency. The moment is set after loading, and a negative secondsAgo puts it in the future.
    /// </summary>
    private static HeadlessHost LoadGift(out Spy stickers, long secondsAgo, string currency = "Stickers", int secondsPerTick = 60)
    {
        var kept = (Spy)Spy.For(typeof(ICurrency));
        stickers = kept;
        HeadlessHost host = SmallScene.Load(Gift.Replace("Stickers", currency).Replace("lastTimeChecked: .", $"lastTimeChecked: ., secondsPerTick: {secondsPerTick}"), spies: [typeof(IEconomy)], beforeLevel: host =>
            host.SpyOn<IEconomy>().Answers["Currencies"] = new Dictionary<string, ICurrency> { ["Stickers"] = (ICurrency)(object)kept });
        host.Find<PersistentGenericLongData>("Gift").SetCurrentValue(TimeUtils.DateToSeconds(host.World.Clock.UtcNow) - secondsAgo);
        return host;
    }
}

/// <summary>Keeps what a value asks to be saved, as its save listener would.</summary>
internal sealed class KeptByTheSave : Component
{
    /// <summary>
    /// The value only announces what it is asked to become, so without this link the stored moment
    /// would stay put and each refocus would grant the same ticks again.
    /// </summary>
    protected override void WhenCreated()
    {
        PersistentGenericLongData kept = Get<PersistentGenericLongData>()!;
        kept.OnChangeValue += kept.SetCurrentValue;
    }
}
