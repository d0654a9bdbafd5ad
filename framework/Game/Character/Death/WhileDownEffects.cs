namespace Vellmark.Game.Character;

/// <summary>Particles that show only while the character is up.</summary>
public sealed class PlayParticleSystemOnCharacterDeathAndRecoverFromDeath : OnCharacterDeadAndRecoverFromDeath
{
    [Authored] private ParticleEmitter particleSystemComponent = null!;

    protected override void DoOnDead()
    {
        particleSystemComponent.Clear();
        particleSystemComponent.Stop();
    }

    protected override void DoOnRecover() => particleSystemComponent.Play();
}

/// <summary>Repeats a sound while the character is down, on a clock that runs through pauses.</summary>
public sealed class PlaySoundOnCharacterDeadAndRecoverFromDeath : OnCharacterDeadAndRecoverFromDeath
{
    private readonly SingleRun playing = new();

    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform positionToPlay = null!;
    [Authored] private float durationBetweenSounds;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnDead() => Repeat(playing.Restart(Lifetime)).Forget();

    protected override void DoOnRecover() => playing.Cancel();

    protected override void WhenDisabled() => playing.Cancel();

    private async Task Repeat(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            audioProvider.Play3DSoundAtTransform(audioName, positionToPlay);

            // A zero period would spin for ever: such a wait returns within the call.
            await Task.WhenAll(Wait.RealSeconds(durationBetweenSounds, token).AsTask(), Wait.NextFrame(token).AsTask());
        }
    }
}
