namespace Vellmark.Game.Character;

public interface ICharacterAbility
{
    void BeginAbility();
    void StopAbility();
}

/// <summary>Something that a character can do or sense. It is idle or running, and is told only of the changes between the two.</summary>
public abstract class CharacterAbility : Component, ICharacterAbility
{
    [Authored] private bool beginAbilityOnStart;

    protected bool Running { get; private set; }

    public void BeginAbility()
    {
        if (!Running)
        {
            Running = true;
            RunAbility();
        }
    }

    public void StopAbility()
    {
        if (Running)
        {
            Running = false;
            DetainAbility();
        }
    }

    /// <summary>An ability that only asks whether it is <see cref="Running"/> needs neither this nor its counterpart.</summary>
    protected virtual void RunAbility()
    {
    }

    protected virtual void DetainAbility()
    {
    }

    protected override void WhenEnabled()
    {
        if (beginAbilityOnStart)
        {
            BeginAbility();
        }
    }

    protected override void WhenStarted() => WhenEnabled();

    protected override void WhenDisabled() => StopAbility();

    protected override void WhenDestroyed() => StopAbility();
}

/// <summary>An ability that is one loop, which ends when it is stopped. However soon it is begun again, there is only one.</summary>
public abstract class PollingAbility : CharacterAbility
{
    private readonly SingleRun loop = new();

    [Inject] protected ITimeAdapter TimeAdapter { get; private set; } = null!;
    [Inject] protected ICancellationTokenProvider Tokens { get; private set; } = null!;

    protected abstract Task Poll(CancellationToken token);

    protected sealed override void RunAbility() => Poll(loop.Restart(Lifetime, Tokens.GetToken())).Forget();

    protected sealed override void DetainAbility() => loop.Cancel();
}
