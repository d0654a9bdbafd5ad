namespace Engine.Timing;

/// <summary>The world's clocks. The host drives them all, and each reads the same throughout a frame.</summary>
public sealed class Clock(DateTime startedAt)
{
    /// <summary>The length of a physics step.</summary>
    public const float StepSeconds = 0.02f;

    /// <summary>The most that one frame moves the game on, so that a stall is a hiccup and not a leap.</summary>
    public const float LongestFrame = 0.1f;

    private double owedToSteps;
    private float frameDelta;
    private bool inStep;

    /// <summary>Game time in seconds: it follows <see cref="TimeScale"/>, so it stands still in a pause.</summary>
    public double Time { get; private set; }

    /// <summary>The game time that this frame covers; inside a physics step, that the step covers.</summary>
    public float Delta => inStep ? StepSeconds : frameDelta;

    /// <summary><see cref="Delta"/> averaged over the last few frames.</summary>
    public float SmoothDelta { get; private set; }

    public double UnscaledTime { get; private set; }
    public float UnscaledDelta { get; private set; }

    /// <summary>Seconds since the world began, stalls included.</summary>
    public double RealTime { get; private set; }

    public DateTime UtcNow => startedAt.AddSeconds(RealTime);

    /// <summary>
    /// How far the player's local time is ahead of UTC, in whole minutes within ±14 hours. The host sets it from the machine; a test
    /// sets its own. Headless, it is zero.
    /// </summary>
    public TimeSpan LocalOffset
    {
        get;
        set
        {
            // These are the bounds that a DateTimeOffset accepts, so LocalNow can never fail.
            if (value.Ticks % TimeSpan.TicksPerMinute != 0 || value.Duration() > TimeSpan.FromHours(14))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A local offset is whole minutes, at most 14 hours either way.");
            }

            field = value;
        }
    }

    /// <summary>The player's local date and time: <see cref="UtcNow"/> moved by <see cref="LocalOffset"/>.</summary>
    public DateTimeOffset LocalNow => new DateTimeOffset(UtcNow.Ticks, TimeSpan.Zero).ToOffset(LocalOffset);

    /// <summary>The number of frames begun so far.</summary>
    public long Frame { get; private set; }

    /// <summary>How fast game time runs from the next frame on; 0 pauses it.</summary>
    public float TimeScale
    {
        get;
        set => field = value is >= 0f and <= 100f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A time scale is from 0 to 100.");
    } = 1f;

    /// <summary>How far game time is into the next physics step, from 0 to 1, for drawing bodies between steps.</summary>
    public float StepFraction => Scalar.Clamp01((float)(owedToSteps / StepSeconds));

    internal void Advance(float seconds)
    {
        if (seconds is not (>= 0f and < float.PositiveInfinity))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A frame lasts a finite time, zero or more.");
        }

        Frame++;
        RealTime += seconds;
        UnscaledDelta = MathF.Min(seconds, LongestFrame);
        UnscaledTime += UnscaledDelta;
        frameDelta = UnscaledDelta * TimeScale;
        SmoothDelta = SmoothDelta == 0f || frameDelta == 0f ? frameDelta : Scalar.Lerp(SmoothDelta, frameDelta, 0.2f);
        Time += frameDelta;
        owedToSteps += frameDelta;
    }

    /// <summary>Begins the next physics step of this frame, or answers false when none is owed.</summary>
    internal bool NextStep()
    {
        inStep = owedToSteps >= StepSeconds - 1e-7;
        owedToSteps -= inStep ? StepSeconds : 0f;
        return inStep;
    }
}
