using System.Collections.Concurrent;

namespace Engine.Timing;

/// <summary>The world's synchronisation context: where an await resumes when it cannot resume inline.</summary>
internal sealed class WorkQueue(FaultReporter faults) : SynchronizationContext
{
    // Concurrent only because an outside service may answer from a thread of its own.
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> work = new();

    public bool IsEmpty => work.IsEmpty;

    public int Count => work.Count;

    public override void Post(SendOrPostCallback d, object? state) => work.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before the call, so that a loop of yields advances one turn a frame.</summary>
    public void Pump()
    {
        for (int due = work.Count; due > 0 && work.TryDequeue(out var item); due--)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception failure)
            {
                faults.Report(failure, "Queued work");
            }
        }
    }
}
