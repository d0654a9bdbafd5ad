using System.Runtime.CompilerServices;

namespace Engine.Tweening;

/// <summary>
/// A change over time. It starts by itself at the world's next tween update, so its options are chained on as it is made.
/// Awaiting it waits until it completes or is killed. A tween that has ended stays safe to query and to kill.
/// </summary>
public abstract partial class Tween
{
    /// <summary>The loop count of a tween that never completes by itself.</summary>
    public const int Endless = -1;

    private readonly TweenRunner runner;
    private Ease ease;
    private Curve? curve;
    private LoopStyle loopStyle;
    private Action? waiters;
    private float delay;
    private double elapsed;
    private int loops = 1;
    private int shownPass;
    private bool begun;
    private bool paused;
    private bool unscaled;

    private protected Tween(TweenRunner runner, object? target, float seconds, Ease ease = Ease.OutQuad)
    {
        this.runner = runner;
        this.ease = ease;
        Target = target;
        Duration = DurationOf(seconds);
        runner.Add(this);
    }

    /// <summary>Raised when the end is reached, before anything that awaits the tween resumes. Never raised by a kill.</summary>
    public event Action? Completed;

    /// <summary>Raised when the tween is stopped short, also by the destruction of its target.</summary>
    public event Action? Killed;

    /// <summary>What the tween belongs to: it can be killed by this, and ends when this is destroyed.</summary>
    public object? Target { get; private set; }

    /// <summary>The seconds of one pass.</summary>
    public float Duration { get; private protected set; }

    /// <summary>This tween's own speed, on top of its clock's.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>True until it completes or is killed, also while it is paused or delayed.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool IsPlaying => IsAlive && !paused;

    /// <summary>True once it has reached its end; false for ever if it was killed.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The sequence that has taken over playing it from the runner.</summary>
    internal TweenSequence? Owner { get; set; }

    /// <summary>Whether it may be played again after reaching its end.</summary>
    internal bool Repeats => loops != 1 || Owner is { Repeats: true };

    internal bool IsSpeedBased { get; private set; }

    internal double TotalSeconds => loops == Endless ? double.PositiveInfinity : delay + ((double)Duration * loops);

    internal virtual bool HasLostTarget => Target is not null && !Target.Exists();

    private protected bool IsRelative { get; private set; }

    public Tween With(Ease ease)
    {
        this.ease = ease;
        curve = null;
        return this;
    }

    /// <summary>Eases by a curve, whose whole length is stretched over one pass. An absent or empty curve changes nothing.</summary>
    public Tween With(Curve? curve)
    {
        this.curve = curve is { Duration: > 0 } ? curve : null;
        return this;
    }

    /// <summary>Waits first. The start value is read when the wait is over.</summary>
    public Tween After(float seconds)
    {
        delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="passes"/> times in all, or for ever if that is negative.</summary>
    public Tween Loop(int passes, LoopStyle style = LoopStyle.Restart)
    {
        loops = passes < 0 ? Endless : Math.Max(1, passes);
        loopStyle = style;
        return this;
    }

    public Tween LoopForever(LoopStyle style = LoopStyle.Restart) => Loop(Endless, style);

    /// <summary>Reads the duration as a speed: units a second, or degrees a second for a rotation.</summary>
    public Tween AsSpeed()
    {
        IsSpeedBased = true;
        return this;
    }

    /// <summary>Reads the end value as an amount to add to the start value.</summary>
    public Tween Relative()
    {
        IsRelative = true;
        return this;
    }

    /// <summary>Runs on unscaled time, and so through a pause.</summary>
    public Tween Unscaled(bool unscaled = true)
    {
        this.unscaled = unscaled;
        return this;
    }

    /// <summary>Sets the <see cref="Target"/>. Give every value tween one, so that it ends with the thing it writes to.</summary>
    public Tween For(object target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Completed += callback;
        return this;
    }

    public void Pause() => paused = true;

    public void Resume() => paused = false;

    /// <summary>Stops where it stands.</summary>
    public void Kill() => End(completed: false);

    /// <summary>Jumps to the end and completes. An endless tween has no end, and plays on.</summary>
    public void Complete()
    {
        if (IsAlive && loops != Endless)
        {
            PlayTo(double.PositiveInfinity);
        }
    }

    public Awaiter GetAwaiter() => new(this);

    internal virtual bool Drives(object target) => ReferenceEquals(Target, target);

    internal void Advance(float delta, float unscaledDelta)
    {
        float step = paused ? 0 : (unscaled ? unscaledDelta : delta) * TimeScale;
        if (step > 0 || (!paused && Duration == 0))
        {
            elapsed += Math.Max(0, step);
            PlayTo(elapsed);
        }
        else if (HasLostTarget)
        {
            Kill();
        }
    }

    /// <summary>Shows the value that belongs to a time, earlier or later than the last, and answers whether that is the end.</summary>
    internal bool Seek(double time)
    {
        if (!begun)
        {
            if (time < delay)
            {
                return false;
            }

            begun = true;
            float distance = Begin();
            if (IsSpeedBased)
            {
                Duration = Duration > 0 ? distance / Duration : 0;
            }
        }

        bool atEnd = time >= TotalSeconds;
        double passes = atEnd ? loops : time < delay ? 0 : Duration > 0 ? (time - delay) / Duration : 1;
        int pass = atEnd ? loops - 1 : (int)passes;
        if (pass > shownPass && this is TweenSequence)
        {
            // Steps near the end of a pass must have their turn, however the frames fall.
            ShowPass(shownPass, 1);
        }

        shownPass = pass;
        ShowPass(pass, (float)(passes - pass));
        return atEnd;
    }

    internal void End(bool completed)
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        IsComplete = completed;
        WhenEnded();
        Raise(completed ? Completed : Killed);
        Raise(waiters);
        Completed = Killed = waiters = null;
    }

    /// <summary>
    /// Makes an ended tween as good as new, for a maker that reuses its tweens and never handed this one out: as if just made, with
    /// the default ease and no options, it starts by itself at the world's next tween update.
    /// </summary>
    private protected void Renew(object? target, float seconds)
    {
        if (IsAlive)
        {
            throw new InvalidOperationException("Only a tween that has ended is used again.");
        }

        (ease, curve, loopStyle, waiters, delay, elapsed, loops, shownPass) = (Ease.OutQuad, null, LoopStyle.Restart, null, 0, 0, 1, 0);
        (begun, paused, unscaled, IsSpeedBased, IsRelative) = (false, false, false, false, false);
        (Target, Duration, TimeScale, IsAlive, IsComplete, Owner) = (target, DurationOf(seconds), 1, true, false, null);
        runner.Add(this);
    }

    /// <summary>Lets go of what an ended tween was for, while it waits to be used again.</summary>
    private protected void LetGoOfTarget() => Target = null;

    /// <summary>Reads the start value, and answers the size of the change.</summary>
    private protected abstract float Begin();

    /// <summary>Writes the value for a share of the change, which an overshoot or an incremental loop takes outside 0 to 1.</summary>
    private protected abstract void Show(float share);

    private protected virtual void WhenEnded()
    {
    }

    private static float DurationOf(float seconds) => float.IsNaN(seconds)
        ? throw new ArgumentOutOfRangeException(nameof(seconds), "A tween's duration must be a number.")
        : Math.Max(0, seconds);

    private void PlayTo(double time)
    {
        try
        {
            if (HasLostTarget)
            {
                Kill();
            }
            else if (Seek(time))
            {
                End(completed: true);
            }
        }
        catch (Exception failure)
        {
            runner.Report(this, failure);
            Kill();
        }
    }

    private void ShowPass(int pass, float progress)
    {
        if (loopStyle == LoopStyle.Yoyo && pass % 2 == 1)
        {
            progress = 1 - progress;
        }

        float share = curve?.Evaluate(progress * curve.Duration) ?? ease.Apply(progress);
        Show(loopStyle == LoopStyle.Incremental ? pass + share : share);
    }

    // One listener's failure must not keep a later one, which may be releasing a wait, from hearing.
    private void Raise(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener();
            }
            catch (Exception failure)
            {
                runner.Report(this, failure);
            }
        }
    }

    /// <summary>Resumes an <c>await</c> inside the call that ends the tween.</summary>
    public readonly struct Awaiter(Tween tween) : INotifyCompletion
    {
        public bool IsCompleted => !tween.IsAlive;

        public void OnCompleted(Action continuation) => tween.waiters += continuation;

        public void GetResult()
        {
        }
    }
}
