namespace Vellmark.Game.Character;

/// <summary>Whether a character is up or knocked out. Kills that come while he is down, however many, cancel one recovery.</summary>
public sealed class CharacterDeathManager : Component
{
    private bool rekill;

    public event Action? OnDead;
    public event Action? OnRecover;

    public bool IsAlive { get; private set; } = true;

    public void Kill()
    {
        if (IsAlive)
        {
            IsAlive = false;
            OnDead?.Invoke();
        }
        else
        {
            rekill = true;
        }
    }

    public void Recover()
    {
        if (rekill)
        {
            rekill = false;
        }
        else if (!IsAlive)
        {
            IsAlive = true;
            OnRecover?.Invoke();
        }
    }
}

/// <summary>Reacts each time the character on the same object goes down.</summary>
public abstract class CharacterOnDead : Reaction<CharacterDeathManager>
{
    protected override void Subscribe(CharacterDeathManager life) => life.OnDead += DoOnDead;
    protected override void Unsubscribe(CharacterDeathManager life) => life.OnDead -= DoOnDead;

    protected abstract void DoOnDead();
}

/// <summary>Reacts each time the character on the same object comes round.</summary>
public abstract class CharacterOnRecoverFromDeath : Reaction<CharacterDeathManager>
{
    protected override void Subscribe(CharacterDeathManager life) => life.OnRecover += DoOnRecover;
    protected override void Unsubscribe(CharacterDeathManager life) => life.OnRecover -= DoOnRecover;

    protected abstract void DoOnRecover();
}

/// <summary>Reacts both when the character on the same object goes down and when he comes round.</summary>
public abstract class OnCharacterDeadAndRecoverFromDeath : Reaction<CharacterDeathManager>
{
    protected override void Subscribe(CharacterDeathManager life)
    {
        life.OnDead += DoOnDead;
        life.OnRecover += DoOnRecover;
    }

    protected override void Unsubscribe(CharacterDeathManager life)
    {
        life.OnDead -= DoOnDead;
        life.OnRecover -= DoOnRecover;
    }

    protected abstract void DoOnDead();

    protected abstract void DoOnRecover();
}
