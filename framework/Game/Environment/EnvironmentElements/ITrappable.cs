namespace Vellmark.Game.Environment;

/// <summary>Something that a trap can catch.</summary>
public interface ITrappable
{
    /// <summary>Carries the seconds for which it stays caught.</summary>
    event Action<float>? OnBeTrapped;

    Task FallIntoTrap();
}
