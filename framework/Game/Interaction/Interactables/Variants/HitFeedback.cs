namespace Vellmark.Game.Interaction;

/// <summary>One sign of a hit that was not yet the last. They play one after another.</summary>
public interface IHitInteractableConsequence
{
    Task OnHitInteractable(CancellationToken cancellationToken);
}

/// <summary>Plays a clip through.</summary>
public sealed class AnimationOnHitInteractable : Component, IHitInteractableConsequence
{
    [Authored] private ClipPlayer animation = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public Task OnHitInteractable(CancellationToken cancellationToken)
    {
        animation.Play();
        return timeAdapter.Delay(TimeSpan.FromSeconds(animation.Clip!.Length), cancellationToken).AsTask();
    }
}

/// <summary>A fresh burst of splinters or sparks.</summary>
public sealed class ParticlesOnHitInteractable : Component, IHitInteractableConsequence
{
    [Authored] private ParticleEmitter ps = null!;

    public Task OnHitInteractable(CancellationToken cancellationToken)
    {
        ps.Stop();
        ps.Play();
        return Task.CompletedTask;
    }
}

/// <summary>The sound of the blow.</summary>
public sealed class PlaySoundOnHitInteractable : Component, IHitInteractableConsequence
{
    [Authored, SoundGroup] private string soundName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    public Task OnHitInteractable(CancellationToken cancellationToken)
    {
        audioProvider.Play3DSoundAtTransform(soundName, Transform);
        return Task.CompletedTask;
    }
}
