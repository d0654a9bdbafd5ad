namespace Vellmark.Game.Environment;

/// <summary>One thing that a trigger zone does when it is entered, and takes back when it is left.</summary>
public interface ITriggerEnterEvent
{
    bool CanTriggerEnter { get; }

    Task DoEnter(CancellationToken token);
    Task DoCancel(CancellationToken token);
}

/// <summary>One thing that a trigger zone does when it is left.</summary>
public interface ITriggerExitEvent
{
    bool CanTriggerExit { get; }

    Task DoExit(CancellationToken token);
}

/// <summary>An effect of a zone's event, with conditions of its own. It must bear being started again and again.</summary>
public interface ITriggerConsecuence
{
    bool CanDoConsecuence { get; }

    Task DOConsecuence(CancellationToken token);
    Task DOCancel(CancellationToken token);
}

/// <inheritdoc/>
public interface ITriggerEnterConsecuence : ITriggerConsecuence;

/// <inheritdoc/>
public interface ITriggerExitConsecuence : ITriggerConsecuence;

/// <summary>Starts, without awaiting them, those consequences on its own object whose conditions hold.</summary>
public abstract class TriggerController<TConsecuence> : Component where TConsecuence : class, ITriggerConsecuence
{
    [Authored] private List<ShowViewCondition> conditions = [];

    protected bool ConditionsHold => conditions.AllMet();

    public Task DoCancel(CancellationToken token) => StartEach(consecuence => consecuence.DOCancel(token));

    protected Task StartEach(Func<TConsecuence, Task> start)
    {
        foreach (TConsecuence consecuence in GetAll<TConsecuence>().Where(consecuence => consecuence.CanDoConsecuence))
        {
            start(consecuence).Forget();
        }

        return Task.CompletedTask;
    }
}

/// <inheritdoc cref="ITriggerEnterEvent"/>
public sealed class OnTriggerEnterController : TriggerController<ITriggerEnterConsecuence>, ITriggerEnterEvent
{
    public bool CanTriggerEnter => ConditionsHold;

    public Task DoEnter(CancellationToken token) => StartEach(consecuence => consecuence.DOConsecuence(token));
}

/// <inheritdoc cref="ITriggerExitEvent"/>
public sealed class OnTriggerExitController : TriggerController<ITriggerExitConsecuence>, ITriggerExitEvent
{
    public bool CanTriggerExit => ConditionsHold;

    public Task DoExit(CancellationToken token) => StartEach(consecuence => consecuence.DOConsecuence(token));
}

/// <inheritdoc cref="ITriggerConsecuence"/>
public abstract class TriggerConsecuence : Component, ITriggerConsecuence
{
    [Authored] private List<ShowViewCondition> conditions = [];

    public bool CanDoConsecuence => conditions.AllMet();

    public abstract Task DOConsecuence(CancellationToken token);

    public abstract Task DOCancel(CancellationToken token);
}

/// <inheritdoc/>
public abstract class TriggerEnterConsecuence : TriggerConsecuence, ITriggerEnterConsecuence;

/// <inheritdoc/>
public abstract class TriggerExitConsecuence : TriggerConsecuence, ITriggerExitConsecuence;
