namespace Vellmark.Game.Character;

/// <summary>Running work that can be cut short from outside.</summary>
public interface IInterruptible
{
    event Action? OnInterrupt;

    void Interrupt();
}

/// <summary>One timed thing that a character does with his body. Interrupted, it hurries through its remaining steps.</summary>
public abstract class CharacterActing : Component, IInterruptible
{
    [Authored] private CharacterActingManager characterActingManager = null!;

    private CancellationTokenSource? latestRun;

    public event Action? OnInterrupt;

    public bool IsActing { get; private set; }

    /// <summary>While the character is busy or down the work still runs, but untracked: this then ends at once.</summary>
    public async Task Act(CancellationToken token)
    {
        latestRun = new CancellationTokenSource();
        Task work = Perform(latestRun, token);
        IsActing = true;
        try
        {
            await characterActingManager.ManageActing(work);
        }
        finally
        {
            IsActing = false;
        }
    }

    /// <summary>The bare work, for an acting that is made of others.</summary>
    public Task GetActing(CancellationToken token) => PerformActing(token);

    public virtual void Interrupt()
    {
        if (latestRun is { IsCancellationRequested: false })
        {
            latestRun.Cancel();
            OnInterrupt?.Invoke();
        }
    }

    protected abstract Task PerformActing(CancellationToken token);

    private async Task Perform(CancellationTokenSource run, CancellationToken token)
    {
        // Linked only while the work lasts, or the shared token would keep every acting that there has ever been.
        using CancellationTokenRegistration link = token.Register(run.Cancel);
        await PerformActing(run.Token);
    }
}
