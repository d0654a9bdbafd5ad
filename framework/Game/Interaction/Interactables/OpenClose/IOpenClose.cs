/*
 * Callers toggle, snap or listen to whatever opens through this contract, without knowing whether
 * one leaf or several move.
 */
namespace Vellmark.Game.Interaction;

/// <summary>A door, lid, drawer or hatch.</summary>
public interface IOpenClose
{
    event Action? OnStartInteraction;
    event Action? OnEndInteraction;
    event Action? OnOpen;
    event Action? OnClose;

    bool IsOpen { get; }

    Task SetClosed(bool updateMotion, bool doAnimation);
    Task SetOpen(bool updateMotion, bool doAnimation);
}
