namespace Vellmark.Game.Character;

/// <summary>Counts one acting at a time as the character's own, and none while he is down.</summary>
public sealed class CharacterActingManager : Component
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    public event Action? OnActingBegin;

    /// <summary>Not raised when the acting has failed, or the character has gone down during it.</summary>
    public event Action? OnActingEnd;

    public bool IsActing { get; private set; }

    public async Task ManageActing(Task taskToWait)
    {
        if (IsActing || !characterDeathManager.IsAlive)
        {
            taskToWait.Forget();
            return;
        }

        IsActing = true;
        try
        {
            OnActingBegin?.Invoke();
            await taskToWait;
            if (characterDeathManager.IsAlive)
            {
                OnActingEnd?.Invoke();
            }
        }
        finally
        {
            IsActing = false;
        }
    }
}

/// <summary>Reacts each time the character on the same object begins an acting.</summary>
public abstract class CharacterOnActingBeginConsequence : Reaction<CharacterActingManager>
{
    protected override void Subscribe(CharacterActingManager manager) => manager.OnActingBegin += DoOnActingBegin;
    protected override void Unsubscribe(CharacterActingManager manager) => manager.OnActingBegin -= DoOnActingBegin;

    protected abstract void DoOnActingBegin();
}

/// <summary>Reacts each time the character on the same object finishes an acting.</summary>
public abstract class CharacterOnActingEndConsequence : Reaction<CharacterActingManager>
{
    protected override void Subscribe(CharacterActingManager manager) => manager.OnActingEnd += DoOnActingEnd;
    protected override void Unsubscribe(CharacterActingManager manager) => manager.OnActingEnd -= DoOnActingEnd;

    protected abstract void DoOnActingEnd();
}
