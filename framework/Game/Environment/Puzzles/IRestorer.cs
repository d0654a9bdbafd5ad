namespace Vellmark.Game.Environment;

/// <summary>A piece of a puzzle that can be put back as it began.</summary>
public interface IRestorer
{
    void Restore();
}
