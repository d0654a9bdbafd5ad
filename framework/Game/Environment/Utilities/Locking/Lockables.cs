namespace Vellmark.Game.Environment;

/// <summary>Something that can be held still and let go on. Locks are not counted.</summary>
public interface ILockable
{
    void Lock();
    void Unlock();
}

/// <summary>What other components name in their fields in order to lock and unlock it.</summary>
public abstract class Lockable : Component
{
    public abstract void Lock();

    public abstract void Unlock();
}

/// <summary>Stands for the first lockable on its object.</summary>
public sealed class LockableProvider : Lockable
{
    public override void Lock() => Get<ILockable>()?.Lock();

    public override void Unlock() => Get<ILockable>()?.Unlock();
}

/// <summary>Stands for every lockable on its object.</summary>
public sealed class MultiLockableProvider : Lockable
{
    public override void Lock() => GetAll<ILockable>().ForEach(lockable => lockable.Lock());

    public override void Unlock() => GetAll<ILockable>().ForEach(lockable => lockable.Unlock());
}

/// <summary>Locks the first lockable on its object at an event.</summary>
public sealed class LockLockableOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    protected override void OnAchieveBehaviour() => Get<ILockable>()?.Lock();
}

/// <summary>Unlocks the first lockable on its object at an event.</summary>
public sealed class UnlockLockableOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    protected override void OnAchieveBehaviour() => Get<ILockable>()?.Unlock();
}
