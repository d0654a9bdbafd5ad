/*
 * Checks that local time is UTC moved by a settable offset, with the date and day of year
 * following it, and that a refused offset leaves the former one in place.
 */
namespace Engine.Tests.Timing;

public sealed class ClockTests
{
    [Fact]
    public void LocalTimeIsTheClocksUtcMovedByTheOffsetAndCrossesItsOwnMidnight()
    {
        using var host = HeadlessHost.WithScene("[]");
        Clock clock = host.World.Clock;
        Assert.Equal(clock.UtcNow, clock.LocalNow.UtcDateTime);

        // The headless clock starts at noon UTC on the first of January 2030.
        clock.LocalOffset = new TimeSpan(-12, -30, 0);
        // Going back 750 minutes from noon gives 23:30 on the day before, day 365 because 2029 is
        // no leap year. The hour stepped below leads to 00:30 on day 1.
        Assert.Equal(clock.UtcNow.AddMinutes(-750).Ticks, clock.LocalNow.DateTime.Ticks);
        Assert.Equal((new DateTime(2029, 12, 31), 365), (clock.LocalNow.Date, clock.LocalNow.DayOfYear));

        host.World.Step(3600f);
        Assert.Equal((new DateTime(2030, 1, 1), 1), (clock.LocalNow.Date, clock.LocalNow.DayOfYear));
        Assert.Equal((clock.UtcNow, new TimeSpan(-12, -30, 0)), (clock.LocalNow.UtcDateTime, clock.LocalNow.Offset));
    }

    /// <summary>
    /// 14:01 and -15:00 lie outside the 14 hours either way that DateTimeOffset allows, and 1:00:30
    /// is not a whole number of minutes.
    /// </summary>
    [Theory]
    [InlineData(14 * 60 + 1, 0)]
    [InlineData(-15 * 60, 0)]
    [InlineData(60, 30)]
    public void AnOffsetThatNoPlaceHasIsRefusedAndTheOldOneKept(int minutes, int seconds)
    {
        using var host = HeadlessHost.WithScene("[]");
        host.World.Clock.LocalOffset = TimeSpan.FromHours(2);

        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Clock.LocalOffset = new TimeSpan(0, minutes, seconds));
        Assert.Equal(TimeSpan.FromHours(2), host.World.Clock.LocalOffset);
    }
}
