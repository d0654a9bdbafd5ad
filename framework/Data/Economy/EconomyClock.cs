namespace Vellmark.Data.Economy;

/// <summary>The economy's wall clock: whole seconds since 1970-01-01 00:00 UTC, so that a period survives the game being closed.</summary>
public static class EconomyClock
{
    public static long Now(World world) => (long)Math.Floor((world.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds);
}
