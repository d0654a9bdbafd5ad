namespace Vellmark.Game.Hints;

/// <summary>The way to the hints screen.</summary>
public interface IHintsService
{
    /// <summary>Completes when the player has closed the screen.</summary>
    Task OpenHintsView(CancellationToken token);
}
