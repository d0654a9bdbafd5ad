/*
 * Gives a refused interaction something to see or hear. A condition starts the effects on its own
 * object side by side and waits for them all. Recolouring, particles and sound finish within the
 * call, while the lamp and the shake hold the answer back: with both, for about 0.5 s, not 0.7.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Recolours a beam or a wire.</summary>
public sealed class ConditionToInteractChangeLineRendererColorEffect : InstantConditionEffect
{
    [Authored] private LineRenderer lineRenderer = null!;
    [Authored] private Color startColor;
    [Authored] private Color endColor;

    protected override void Apply()
    {
        // Nothing here puts the old colours back, so the line keeps these after the refusal.
        lineRenderer.StartColor = startColor;
        lineRenderer.EndColor = endColor;
    }
}

/// <summary>Blinks a warning lamp.</summary>
public sealed class ConditionToInteractLightEffect : ConditionToInteractEffect
{
    [Authored] private MeshRenderer lightObject = null!;
    [Authored] private Material lightMaterial = null!;
    [Authored] private Material normalMaterial = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public override async Task ShowConditionFeedback(CancellationToken cancellationToken)
    {
        lightObject.SharedMaterial = lightMaterial;
        // The wait takes no token, so cancelling the interaction does not cut the blink short and
        // leave the lamp lit.
        await timeAdapter.Delay(milliseconds: 200);
        lightObject.SharedMaterial = normalMaterial;
    }
}

/// <summary>Rattles what will not open.</summary>
public sealed class ConditionToInteractShakeEffect : ConditionToInteractEffect
{
    [Authored] private Transform transformToShake = null!;
    [Authored] private Vector3 shakeStrengh;

    public override Task ShowConditionFeedback(CancellationToken cancellationToken) =>
        transformToShake.ShakePosition(seconds: 0.5f, shakeStrengh, vibrato: 10, randomness: 0f).DOAsync(cancellationToken);
}

/// <summary>Sparks or steam.</summary>
public sealed class ConditionToInteractParticleSystemEffect : InstantConditionEffect
{
    [Authored] private ParticleEmitter? ps;

    protected override void Apply()
    {
        // The object is switched on first, since it may be inactive; an emitter already playing is
        // then left to run on.
        ps?.SceneObject.SetActive(true);
        if (ps is { IsPlaying: false })
        {
            ps.Play();
        }
    }
}

/// <summary>The sound of the vain attempt, which enemies may hear.</summary>
public sealed class ConditionToInteractSoundEffect : InstantConditionEffect
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;

    protected override void Apply()
    {
        audioProvider.Play3DSoundAtTransform(audioName, Transform, vol: 1f, pitch: 1f);
        // Enemies are told through the noise manager, separately from the audio the player hears.
        noiseManager.AddNoise(Transform.Position, noiseIntensity);
    }
}
