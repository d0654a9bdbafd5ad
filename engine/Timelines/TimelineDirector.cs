namespace Engine.Timelines;

/// <summary>The clock that moves a timeline on.</summary>
public enum TimelineClock
{
    /// <summary>Stands still in a pause.</summary>
    Game,

    /// <summary>Runs through a pause.</summary>
    Unscaled,

    /// <summary>The mixer's clock: runs through a pause, and keeps the picture with the sound through slow frames.</summary>
    Audio,
}

/// <summary>Plays a timeline on a clock of its own. At the end it stops, and leaves the last moment showing.</summary>
public sealed class TimelineDirector : Component, IAnimated
{
    private Track[]? tracks;
    private (SignalTrack Track, SignalEmitter Emitter)[] signals = [];
    private List<IChoosesClock> unpaused = [];
    private int nextSignal;
    private double time;
    private double audioTime;
    private bool fresh;
    private bool jumped;

    [Authored]
    public Timeline Timeline { get; private set; } = new();

    [Authored]
    public TimelineClock Clock { get; set; }

    [Authored]
    public bool PlayOnEnable { get; set; }

    [Authored]
    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public float Duration => Timeline.Duration;

    bool IAnimated.MovesThroughPause => IsPlaying && Clock != TimelineClock.Game;

    /// <summary>
    /// Seconds from the start. A jump made while playing shows at the next update, where the signals that it passed over fire in order;
    /// they fire too if the director is stopped first.
    /// </summary>
    public float Time
    {
        get => (float)time;
        set
        {
            time = Math.Clamp(value, 0, Duration);
            jumped = true;
            nextSignal = Math.Min(nextSignal, FirstSignalFrom(time));
        }
    }

    // The sort is stable: within a stage, tracks keep their authored order.
    private Track[] Tracks => tracks ??= [.. Timeline.Tracks.OrderBy(track => track.Stage)];

    /// <summary>Plays on from <see cref="Time"/>, or from the start if that is the end. Its first moment shows at once.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        time = time < Duration ? time : 0;
        signals =
        [
            .. Tracks.OfType<SignalTrack>()
                .SelectMany(track => track.Signals, (track, emitter) => (track, emitter))
                .OrderBy(signal => signal.emitter.At),
        ];
        nextSignal = FirstSignalFrom(time);
        audioTime = World.Audio.Time;
        (fresh, jumped) = (true, false);
        IsPlaying = true;
        World.Animation.Directors.Add(this);

        // Cutscenes pause the game, and their own props must not freeze with it.
        unpaused = Clock == TimelineClock.Game ? [] : GetAllInChildren<IChoosesClock>(includeInactive: true).FindAll(p => !p.UnscaledTime);
        unpaused.ForEach(prop => prop.UnscaledTime = true);
        foreach (var track in Tracks)
        {
            track.Begin(this);
        }

        Show();
    }

    /// <summary>Stops and rewinds. Sounds end; everything else stays as it was last shown.</summary>
    public void Stop()
    {
        if (IsPlaying && jumped)
        {
            SendDueSignals();
        }

        Finish();
        time = 0;
    }

    /// <summary>Reads the timeline's tracks anew. While it is playing, nothing happens.</summary>
    public void Rebind()
    {
        if (!IsPlaying)
        {
            tracks = null;
        }
    }

    void IAnimated.Animate()
    {
        double seconds = ReadClock();
        if (!this.Exists())
        {
            Finish();
        }
        else if (seconds > 0 || fresh || jumped)
        {
            double over = time + seconds - Duration;
            MoveTo(Math.Min(time + seconds, Duration));

            // A signal may have stopped the director, or moved it.
            if (IsPlaying && time >= Duration && !jumped)
            {
                WhenAtEnd(over);
            }
        }
    }

    protected override void WhenEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void WhenDisabled() => Stop();

    private void WhenAtEnd(double over)
    {
        if (Loop && Duration > 0)
        {
            Time = 0;
            MoveTo(over % Duration);
        }
        else
        {
            Finish();
        }
    }

    private double ReadClock()
    {
        double heard = World.Audio.Time - audioTime;
        audioTime += heard;
        return Clock switch
        {
            TimelineClock.Game => World.Clock.Delta,
            TimelineClock.Unscaled => World.Clock.UnscaledDelta,
            _ => heard,
        };
    }

    private void MoveTo(double next)
    {
        var step = new TimelineStep(Time, (float)next, fresh || jumped);
        time = next;
        fresh = jumped = false;
        Show();
        for (int i = 0; i < Tracks.Length && IsPlaying; i++)
        {
            Tracks[i].Pass(this, step);
        }

        SendDueSignals();
    }

    private void Show()
    {
        for (int i = 0; i < Tracks.Length && IsPlaying; i++)
        {
            Tracks[i].Show(this, Time);
        }
    }

    private void SendDueSignals()
    {
        // Read before the first is sent: a receiver that jumps the time must not keep this loop going.
        double limit = time;
        while (IsPlaying && nextSignal < signals.Length && signals[nextSignal].Emitter.At <= Math.Min(limit, time))
        {
            var (track, emitter) = signals[nextSignal++];
            track.Send(this, emitter);
        }
    }

    private int FirstSignalFrom(double moment) => signals.Count(signal => signal.Emitter.At < moment);

    private void Finish()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        World.Animation.Directors.Remove(this);
        unpaused.ForEach(prop => prop.UnscaledTime = false);
        foreach (var track in Tracks)
        {
            track.End();
        }
    }
}
