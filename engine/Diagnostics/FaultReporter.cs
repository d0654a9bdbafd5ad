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

    /// <summary>
    /// The first failure that the game cannot go on from, such as a scene that would not load or the launch flow breaking off. The
    /// desktop host ends the game on it and shows it to the player; a test sees it as the failure of what it awaits.
    /// </summary>
    public Fault? Fatal { get; private set; }

    /// <summary>Logs a failure that the frame outlives.</summary>
    public void Report(Exception failure, string context)
    {
        var fault = new Fault(failure, context);
        log.Error(fault.ToString());

        // A mistake in content that nobody dealt with leaves the game in a state that its content never meant, such as a cutscene
        // that never plays behind a cover that never lifts: better its file and line on screen.
        if (ContentMistakeIn(failure) is not null)
        {
            Fatal ??= fault;
        }

        Faulted?.Invoke(fault);
    }

    /// <summary>Marks a failure as one that ends the game. The first one is kept: what follows it is most often its consequence.</summary>
    public void Stop(Exception failure, string context) => Fatal ??= new Fault(failure, context);

    /// <summary>The mistake in content among a failure's causes, which names the file and line to mend, or null.</summary>
    public static ContentException? ContentMistakeIn(Exception failure)
    {
        for (Exception? cause = failure; cause is not null; cause = cause.InnerException)
        {
            if (cause is ContentException mistake)
            {
                return mistake;
            }
        }

        return null;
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
