namespace Tambrel.Config;

/// <summary>
/// The state of one place on the travel map. It is held in memory only, never saved: it keeps its flags while the game runs, until an
/// initialiser sets it back to its defaults.
/// </summary>
public class MapLocationConfig : AuthoredAsset, IMapLocationConfig, IInitializer
{
    [Authored] private bool unlockedDefaultState;
    [Authored] private bool isInLocationDefaultState;
    [Authored] private bool unlocked;
    [Authored] private bool isInLocation;

    public virtual bool Unlocked
    {
        get => unlocked;
        set => unlocked = value;
    }

    public virtual bool IsInLocation
    {
        get => isInLocation;
        set => isInLocation = value;
    }

    public virtual void Init()
    {
        unlocked = unlockedDefaultState;
        isInLocation = isInLocationDefaultState;
    }
}

/// <summary>Sets a list of map places back to their defaults when asked.</summary>
public class MapConfigsInitializer : Component, IInitializer
{
    [Authored] private MapLocationConfig[] mapLocations = [];

    public virtual void Init()
    {
        foreach (MapLocationConfig location in mapLocations)
        {
            location.Init();
        }
    }
}
