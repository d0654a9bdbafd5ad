using Vellmark.Game.Configuration;

namespace Vellmark.Game;

/// <summary>Knows which way through the level is being played, and how well each has been done.</summary>
public interface IRouteManager
{
    int CurrentRoute { get; set; }
    bool IsFreeRoute { get; }

    void SetMaxDifficultyAchieved(int index, int difficulty);
    void SetMaxDifficultyAchieved(RouteConfiguration routeAsset, int difficulty);
    int GetMaxDifficulty(int index);
    int GetMaxDifficulty(RouteConfiguration routeAsset);
    string GetMedalName(int index);
    string GetMedalName(RouteConfiguration routeAsset);
    bool IsThisCurrentRoute(RouteConfiguration routeConfiguration);
    RouteConfiguration? GetCurrentRouteSC();
}
