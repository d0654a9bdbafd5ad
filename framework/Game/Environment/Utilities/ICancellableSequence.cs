namespace Vellmark.Game.Environment;

/// <summary>A run of steps that others on its object can end early.</summary>
public interface ICancellableSequence
{
    void CancelSequence();
}
