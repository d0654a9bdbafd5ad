/*
 * Describes a route and keeps the hardest mode on which it was completed. LoadData fills the
 * record from the saved preferences, and SaveMaxDifficulty raises it in memory and in the save
 * together. Completed is derived from the record, so it needs no saving of its own.
 */
using Vellmark.Configuration;

namespace Vellmark.Game.Configuration;

/// <summary>One way through a level.</summary>
public interface IRouteConfiguration
{
    bool Completed { get; }
    bool Unlocked { get; }

    /// <summary>The hardest mode on which it has been completed, or -1.</summary>
    int MaxDifficultyAchieved { get; }

    int RouteIndex { get; }
}

/// <inheritdoc cref="IRouteConfiguration"/>
public sealed class RouteConfiguration : AuthoredAsset, IRouteConfiguration
{
    private const int Never = -1;

    [Authored] public int RouteIndex { get; private set; }
    [Authored] public bool Unlocked { get; private set; }

    public int MaxDifficultyAchieved { get; set; } = Never;
    public bool Completed => MaxDifficultyAchieved > Never;

    /// <summary>
    /// Built from RouteIndex, so two routes with the same index would share a record, and changing
    /// an index leaves its saved result behind.
    /// </summary>
    private string Key => $"MaxDifficultyAchieved_{RouteIndex}";

    public void LoadData(ISaveLoadService saveLoadService) =>
        MaxDifficultyAchieved = saveLoadService.LoadService.HasKey(Key) ? saveLoadService.LoadService.LoadIntProperty(Key) : Never;

    /// <summary>Never lowers the record.</summary>
    public void SaveMaxDifficulty(ISaveLoadService saveLoadService, int value)
    {
        // With a record of 2, a 1 is ignored, a 2 is written again and a 3 replaces it. From -1,
        // even mode 0 counts and makes the route completed.
        if (value >= MaxDifficultyAchieved)
        {
            MaxDifficultyAchieved = value;
            saveLoadService.SaveService.SaveIntProperty(Key, value);
        }
    }
}
