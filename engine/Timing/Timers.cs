namespace Engine.Timing;

/// <summary>Work that a component leaves for later.</summary>
public static class ComponentTiming
{
    /// <summary>
    /// Calls a method after a delay in game time, never inside this call. It is made even if the component has been switched off
    /// since, but not once it is destroyed.
    /// </summary>
    public static void CallAfter(this Component owner, float seconds, Action method) => owner.World.Timers.Add(owner, method, seconds, null);

    /// <summary>As <see cref="CallAfter"/>, and again every period, at most once a frame.</summary>
    public static void CallRepeating(this Component owner, float firstSeconds, float periodSeconds, Action method) =>
        owner.World.Timers.Add(owner, method, firstSeconds, periodSeconds);

    /// <summary>Cancels the component's timed calls of one method, named with <c>nameof</c>, or all of them.</summary>
    public static void CancelCalls(this Component owner, string? methodName = null) => owner.World.Timers.Cancel(owner, methodName);

    /// <summary>
    /// Starts work whose token is cancelled when the object is deactivated or the component destroyed. On an inactive object
    /// nothing starts.
    /// </summary>
    public static Routine StartRoutine(this Component owner, Func<CancellationToken, Task> work) => owner.World.Timers.Start(owner, work);

    public static void StopRoutines(this Component owner) => owner.World.Timers.StopRoutines(routine => routine.Owner == owner);
}

/// <summary>Running work that stops with its object.</summary>
public sealed class Routine
{
    private readonly CancellationTokenSource source;

    internal Routine(Component owner)
    {
        Owner = owner;
        source = CancellationTokenSource.CreateLinkedTokenSource(owner.Lifetime);
    }

    public bool IsRunning { get; private set; }

    internal Component Owner { get; }

    public void Stop()
    {
        if (IsRunning)
        {
            IsRunning = false;
            source.Cancel();
        }
    }

    internal async Task Run(Func<CancellationToken, Task> work, List<Routine> running)
    {
        IsRunning = true;
        running.Add(this);
        try
        {
            await work(source.Token);
        }
        finally
        {
            IsRunning = false;
            running.Remove(this);
            source.Dispose();
        }
    }
}

/// <summary>Keeps the timed calls and the routines of one world.</summary>
internal sealed class Timers(Clock clock)
{
    private readonly List<TimedCall> calls = [];
    private readonly List<Routine> routines = [];

    /// <summary>The timed calls that are not over, and the routines that run.</summary>
    public int Count => calls.Count(static call => !call.IsOver) + routines.Count;

    public void Add(Component owner, Action method, float delay, float? period) =>
        calls.Add(new TimedCall(owner, method, period) { Due = clock.Time + delay });

    public void Cancel(Component owner, string? methodName)
    {
        foreach (TimedCall call in calls)
        {
            call.IsOver |= call.Matches(owner, methodName);
        }
    }

    public Routine Start(Component owner, Func<CancellationToken, Task> work)
    {
        var routine = new Routine(owner);
        if (owner.SceneObject.ActiveInHierarchy && !owner.IsEnding)
        {
            routine.Run(work, routines).Forget();
        }

        return routine;
    }

    public void StopRoutinesOfInactiveObjects() => StopRoutines(static routine => !routine.Owner.SceneObject.ActiveInHierarchy);

    public void StopRoutines(Predicate<Routine> which) => routines.FindAll(which).ForEach(static routine => routine.Stop());

    public void RunDueCalls()
    {
        for (int i = 0, count = calls.Count; i < count; i++)
        {
            TimedCall call = calls[i];
            call.IsOver |= call.Owner.IsEnding;

            // A repeating call that is behind catches up one a frame, but not while the game stands still.
            if (!call.IsOver && call.Due <= clock.Time + 1e-6 && call.LastRun < clock.Time)
            {
                call.IsOver = call.Period is null;
                call.Due += call.Period ?? 0f;
                call.LastRun = clock.Time;
                call.Owner.Invoke(call.Method, static (_, method) => method());
            }
        }

        calls.RemoveAll(static call => call.IsOver);
    }

    private sealed record TimedCall(Component Owner, Action Method, float? Period)
    {
        public double Due { get; set; }
        public double LastRun { get; set; } = -1;
        public bool IsOver { get; set; }

        public bool Matches(Component owner, string? methodName) => owner == Owner && (methodName is null || methodName == Method.Method.Name);
    }
}
