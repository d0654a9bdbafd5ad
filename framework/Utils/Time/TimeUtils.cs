using System.Globalization;

namespace Vellmark.Utils.Time;

/// <summary>
/// Dates as whole seconds since 1970-01-01 00:00:00, for what counts real days: gifts while the game was closed, countdown labels.
/// The count ignores time zones: a local date and a UTC date of the same figures give the same count.
/// </summary>
public static class TimeUtils
{
    private const long SecondsPerDay = 86400;
    private const long SecondsPerHour = 3600;
    private const long SecondsPerMinute = 60;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static long DateToSeconds(DateTime _date) => (_date.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;

    public static DateTime SecondsToDate(long _seconds) => Epoch.AddSeconds(_seconds);

    public static long TimeDiffInSeconds(DateTime _date1, DateTime _date2) => Math.Abs(DateToSeconds(_date1) - DateToSeconds(_date2));

    /// <summary>The player's local date and time, in seconds.</summary>
    public static long NowSeconds() => DateToSeconds(LocalNow());

    /// <summary>Whether that moment has come: the very second counts as come.</summary>
    public static bool IsNowAfterDate(DateTime _date) => NowSeconds() >= DateToSeconds(_date);

    /// <summary>Whether that moment has passed: the very second does not count.</summary>
    public static bool IsNowAfterDate(long _date) => NowSeconds() > _date;

    /// <summary>The day of the year of the player's local date, from 1.</summary>
    public static int GetToday() => LocalNow().DayOfYear;

    /// <summary>The countdown to the player's next local midnight.</summary>
    public static string GetTimeToEndOfTheDay() => TimeLeftToString(DateToSeconds(LocalNow().Date.AddDays(1)) - NowSeconds());

    /// <summary>
    /// A countdown of at most two units, each followed by a space: days and hours from a day on, hours and minutes under a day,
    /// minutes and seconds under an hour. Nothing for a time that is up.
    /// </summary>
    public static string TimeLeftToString(long timeLeft)
    {
        long days = timeLeft / SecondsPerDay;
        long hours = timeLeft % SecondsPerDay / SecondsPerHour;
        long minutes = timeLeft % SecondsPerHour / SecondsPerMinute;
        long seconds = timeLeft % SecondsPerMinute;
        var text = new System.Text.StringBuilder();
        if (timeLeft >= SecondsPerDay)
        {
            text.Append(CultureInfo.InvariantCulture, $"{days}d ");
        }

        if (hours >= 1)
        {
            text.Append(CultureInfo.InvariantCulture, $"{hours}h ");
        }

        if (days == 0 && minutes >= 1)
        {
            text.Append(CultureInfo.InvariantCulture, $"{minutes}m ");
        }

        if (days == 0 && hours == 0 && seconds >= 1)
        {
            text.Append(CultureInfo.InvariantCulture, $"{seconds}s ");
        }

        return text.ToString();
    }

    public static string TimeLeftToString(DateTime _dateTime) => TimeLeftToString(DateToSeconds(_dateTime) - NowSeconds());

    /// <summary>Fills the format with the whole minutes as {0} and the seconds left over as {1}, such as "{0:00}:{1:00}".</summary>
    public static string TimeLeftInMinutesToString(long timeLeft, string format) =>
        string.Format(CultureInfo.InvariantCulture, format, timeLeft / SecondsPerMinute, timeLeft % SecondsPerMinute);

    private static DateTime LocalNow() => World.Current.Clock.LocalNow.DateTime;
}

/// <summary>The clock of the game's date logic, which reads UTC.</summary>
public static class TimeRequester
{
    public static DateTime GetCurrentTime() => World.Current.Clock.UtcNow;
}
