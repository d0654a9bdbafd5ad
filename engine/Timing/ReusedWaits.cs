using System.Diagnostics.CodeAnalysis;

namespace Engine.Timing;

/// <summary>
/// The idle waits of a kind that the game makes for itself, kept by the world's waits for reuse, so that a loop that begins such a
/// wait a few times a second allocates nothing once warm. They belong to the world's waits and not to what the world holds: an idle one
/// is neither pending nor a handler, and the count of a world leaves them out. Give one back only once it is over and has let go of
/// what it captured; past <see cref="MostKept"/> idle ones, what is given back is let go.
/// </summary>
public sealed class ReusedWaits<T>
    where T : class
{
    // As many as the busiest level has pending at once, with room to spare.
    public const int MostKept = 256;

    private readonly Stack<T> idle = [];

    internal ReusedWaits()
    {
    }

    public int IdleCount => idle.Count;

    public bool TryTake([NotNullWhen(true)] out T? wait) => idle.TryPop(out wait);

    public void GiveBack(T wait)
    {
        if (idle.Count < MostKept)
        {
            idle.Push(wait);
        }
    }
}
