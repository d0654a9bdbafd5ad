namespace Vellmark.Game.Interaction;

/// <summary>One effect of the interactable on the same object, which starts all of them together and awaits them.</summary>
public interface IOnInteract
{
    Task DoOnInteract(CancellationToken cancellationToken);
}

/// <inheritdoc cref="IOnInteract"/>
public abstract class OnInteract : Component, IOnInteract
{
    public abstract Task DoOnInteract(CancellationToken cancellationToken);
}

/// <summary>An effect that is over inside the call. A failure goes into the task, so that its neighbours still start.</summary>
public abstract class InstantOnInteract : OnInteract
{
    public sealed override Task DoOnInteract(CancellationToken cancellationToken)
    {
        try
        {
            Apply();
            return Task.CompletedTask;
        }
        catch (Exception failure)
        {
            return Task.FromException(failure);
        }
    }

    protected abstract void Apply();
}

/// <summary>A component whose achieved event can be renamed in play.</summary>
public interface IAchieveEventConfigurable
{
    string EventToAchieveName { set; }
}

/// <summary>How an interactable sets its consequences off.</summary>
public static class OnInteractExtensions
{
    /// <summary>Starts one. A failure inside the call goes into its task, so that the consequences after it still start.</summary>
    public static Task Run(this IOnInteract consequence, CancellationToken token)
    {
        try
        {
            return consequence.DoOnInteract(token);
        }
        catch (OperationCanceledException cancelled) when (cancelled.CancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled(cancelled.CancellationToken);
        }
        catch (Exception failure)
        {
            return Task.FromException(failure);
        }
    }
}
