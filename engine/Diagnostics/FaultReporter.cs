namespace Engine.Diagnostics;

/// <summary>An exception that reached nobody who could deal with it, and what was running.</summary>
public sealed record Fault(Exception Exception, string Context)
{
    public override string ToString() => $"{Context}: {Exception}";
}

/// <summary>Where exceptions end up that the game survives. Tests listen here, so that none of them passes unseen.</summary>
public sealed class FaultReporter(PlatformLog log)
{
    public event Action<Fault>? Faulted;

    /// <summary>Logs a failure that the frame outlives.</summary>
    public void Report(Exception failure, string context)
    {
        var fault = new Fault(failure, context);
        log.Error(fault.ToString());
        Faulted?.Invoke(fault);
    }

    /// <summary>Notes a failure that the game swallows by design, without a word in the log.</summary>
    public void Dropped(Exception failure, string context) => Faulted?.Invoke(new Fault(failure, context));

    /// <summary>Runs somebody else's code, and reports its failure in place of passing it on.</summary>
    public void Guard(string context, Action action)
    {
        try
        {
            action();
        }
        catch (Exception failure)
        {
            Report(failure, context);
        }
    }
}
