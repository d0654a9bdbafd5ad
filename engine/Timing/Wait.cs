using System.Runtime.CompilerServices;

namespace Engine.Timing;

/// <summary>
/// Waits that the frame loop polls once a frame, resuming the waiter inside the poll. One that is already over ends inside the call.
/// A cancelled token ends the task as cancelled at the next poll. They outlive scenes and the component that awaits them.
/// </summary>
public static class Wait
{
    /// <summary>Game time, which stands still in a pause.</summary>
    public static ValueTask Seconds(float seconds, CancellationToken token = default) => For(WaitKind.GameTime, seconds, token);

    /// <summary>The wall clock, which runs through pauses and stalls.</summary>
    public static ValueTask RealSeconds(float seconds, CancellationToken token = default) => For(WaitKind.RealTime, seconds, token);

    public static ValueTask NextFrame(CancellationToken token = default) => For(WaitKind.Frame, 1f, token);

    /// <summary>After this frame has been drawn; called from there, after the next.</summary>
    public static ValueTask EndOfFrame(CancellationToken token = default) => World.Current.Waits.UntilEndOfFrame(token);

    public static ValueTask Until(Func<bool> condition, CancellationToken token = default) => World.Current.Waits.Until(condition, token);

    /// <summary>The world's idle waits of a kind that the game makes for itself, for reuse; see <see cref="ReusedWaits{T}"/>.</summary>
    public static ReusedWaits<T> Reused<T>()
        where T : class => World.Current.Waits.Reused<T>();

    public static ValueTask While(Func<bool> condition, CancellationToken token = default) => Until(() => !condition(), token);

    /// <summary>
    /// Lets work run on with nobody waiting for it. Its failure is reported with the line that began the work, since its own trace ends
    /// here; its cancellation is not one.
    /// </summary>
    public static void Forget(
        this Task task,
        [CallerMemberName] string member = "",
        [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
    {
        if (!task.IsCompletedSuccessfully && !task.IsCanceled)
        {
            _ = Observe(task, World.Current.Diagnostics, new SourceLine(member, file, line));
        }

        static async Task Observe(Task task, FaultReporter faults, SourceLine begun)
        {
            try
            {
                await task;
            }
            catch (Exception failure) when (failure is not OperationCanceledException)
            {
                begun.MarkOn(failure);
                faults.Report(failure, $"Work that nobody awaited, begun at {begun}");
            }
            catch (OperationCanceledException)
            {
                // Being called off is how most background work ends.
            }
        }
    }

    /// <summary>
    /// Lets work run on with nobody waiting for it, when the game cannot go on without it: its failure is reported with the line that
    /// began the work, and ends the game with an error screen in place of a dark window. Its cancellation is not a failure.
    /// </summary>
    public static void StopGameOnFailure(
        this Task task,
        [CallerMemberName] string member = "",
        [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
    {
        if (!task.IsCompletedSuccessfully && !task.IsCanceled)
        {
            _ = Observe(task, World.Current.Diagnostics, new SourceLine(member, file, line));
        }

        static async Task Observe(Task task, FaultReporter faults, SourceLine begun)
        {
            try
            {
                await task;
            }
            catch (Exception failure) when (failure is not OperationCanceledException)
            {
                begun.MarkOn(failure);
                string context = $"Work that the game needs, begun at {begun}";
                faults.Report(failure, context);
                faults.Stop(failure, context);
            }
            catch (OperationCanceledException)
            {
                // The program is ending, and the work with it.
            }
        }
    }

    private static ValueTask For(WaitKind kind, float amount, CancellationToken token) => World.Current.Waits.For(kind, amount, token);
}
