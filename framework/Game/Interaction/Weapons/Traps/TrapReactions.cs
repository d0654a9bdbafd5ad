namespace Vellmark.Game.Interaction;

/// <summary>Reacts each time the trap on the same object springs, with or without a victim.</summary>
public abstract class OnTrappableEnterTrap : Reaction<ITrap>
{
    protected override void Subscribe(ITrap trap) => trap.OnTrappableEnter += TrapTrappable;
    protected override void Unsubscribe(ITrap trap) => trap.OnTrappableEnter -= TrapTrappable;

    protected abstract void TrapTrappable(ITrappable? trappable);
}

/// <summary>Makes the victim fall; without this a trap only goes off.</summary>
public sealed class TrapOnTrappableEnter : OnTrappableEnterTrap
{
    protected override void TrapTrappable(ITrappable? trappable) => trappable?.FallIntoTrap().Forget();
}

/// <summary>Switches an object on when the trap springs.</summary>
public sealed class ActiveObjectOnTrappableEnter : OnTrappableEnterTrap
{
    [Authored] private SceneObject objectToActive = null!;

    protected override void TrapTrappable(ITrappable? trappable) => objectToActive.SetActive(true);
}

/// <summary>Clears an object away some time after the trap has sprung.</summary>
public sealed class DestroyOnTrappableEnter : OnTrappableEnterTrap
{
    [Authored] private float timeToDestroy;
    [Authored] private SceneObject? objectToDestroy;

    protected override void TrapTrappable(ITrappable? trappable) => objectToDestroy.OrNull()?.Destroy(timeToDestroy);
}

/// <summary>Plays particles from their start when the trap springs.</summary>
public sealed class PlayParticleSystemOnTrappableEnter : OnTrappableEnterTrap
{
    [Authored] private ParticleEmitter ps = null!;

    protected override void TrapTrappable(ITrappable? trappable)
    {
        ps.Stop();
        ps.Play();
    }
}

/// <summary>Plays a sound at the trap when it springs.</summary>
public sealed class PlaySoundOnTrappableEnter : OnTrappableEnterTrap
{
    [Authored, SoundGroup] private string soundName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void TrapTrappable(ITrappable? trappable) => audioProvider.Play3DSoundAtTransform(soundName, Transform);
}

/// <summary>Holds a body still from the moment that the trap springs.</summary>
public sealed class SetKinematicOnTrappableEnter : OnTrappableEnterTrap
{
    [Authored] private RigidBody rb = null!;

    protected override void TrapTrappable(ITrappable? trappable) => rb.IsKinematic = true;
}
