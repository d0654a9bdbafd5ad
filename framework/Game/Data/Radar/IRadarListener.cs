namespace Vellmark.Data.Progression.Cheat;

/// <summary>
/// Where the radars hear what to point at: each request names a cheat element and switches the radar on it on or off.
/// </summary>
public interface IRadarListener
{
    event Action<string, bool>? OnRadar;
    event Action<string, bool>? OnAdvancedRadar;
}
