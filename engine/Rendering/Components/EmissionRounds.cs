namespace Engine.Rendering;

/// <summary>When an emitter's particles are due: a burst at the start of each round, and a steady rate through it.</summary>
internal struct EmissionRounds
{
    private float elapsed;
    private float owed;

    public bool IsEmitting { get; private set; }

    /// <summary>Starts a round, unless one is running.</summary>
    public void Start(int burst)
    {
        if (!IsEmitting)
        {
            (IsEmitting, elapsed, owed) = (true, 0, burst);
        }
    }

    public void Stop() => IsEmitting = false;

    /// <summary>Moves on by some seconds and says how many particles are born in them.</summary>
    public int Advance(float seconds, float rate, float duration, bool looping, int burst)
    {
        owed += rate * seconds;
        int due = (int)owed;
        owed -= due;
        elapsed += seconds;
        if (elapsed >= duration)
        {
            (IsEmitting, elapsed) = (looping, elapsed - duration);
            owed += burst;
        }

        return due;
    }
}
