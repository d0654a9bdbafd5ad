namespace Vellmark.Game;

/// <summary>Flags that hold for the whole running game, whatever scenes come and go.</summary>
public static class PersistentSettings
{
    /// <summary>Written only by the main loop.</summary>
    public static bool IsPlayingLevel
    {
        get => Current.IsPlayingLevel;
        set => Current.IsPlayingLevel = value;
    }

    public static bool AdsInitialized
    {
        get => Current.AdsInitialized;
        set => Current.AdsInitialized = value;
    }

    private static Flags Current => World.Current.Shared<Flags>();

    private sealed class Flags
    {
        public bool IsPlayingLevel { get; set; }
        public bool AdsInitialized { get; set; }
    }
}
