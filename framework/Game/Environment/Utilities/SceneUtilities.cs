namespace Vellmark.Game.Environment;

/// <summary>Passes on each object that the maker beside it creates, and keeps the last one, for those who must find it later.</summary>
public sealed class GetInstantiatedGameObjectByInstantiator : Component
{
    private IVellmarkInstantiator? instantiator;

    public event Action<SceneObject>? OnInstantiatedObject;

    /// <summary>The last object created.</summary>
    public SceneObject? ObjectToSearch { get; private set; }

    protected override void WhenStarted()
    {
        instantiator = Get<IVellmarkInstantiator>();
        instantiator?.OnInstantiate += Relay;
    }

    protected override void WhenDestroyed() => instantiator?.OnInstantiate -= Relay;

    private void Relay(SceneObject created)
    {
        ObjectToSearch = created;
        OnInstantiatedObject?.Invoke(created);
    }
}

/// <summary>
/// Plays a sound whenever the particle system on its own object gives birth, once a frame however many are born, as a drip that
/// falls from a leaking pipe.
/// </summary>
public sealed class PlaySoundWithParticles : Component
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform? customTransform;
    [Inject] private IAudioProvider audioProvider = null!;

    private ParticleEmitter? oilDrops;
    private Transform transformToPlay = null!;
    private int _numberOfParticles;

    protected override void WhenCreated()
    {
        oilDrops = Get<ParticleEmitter>();
        transformToPlay = customTransform ?? Transform;
    }

    protected override void EachFrame()
    {
        if (audioName == "" || oilDrops is null)
        {
            return;
        }

        int alive = oilDrops.ParticleCount;
        if (alive > _numberOfParticles)
        {
            audioProvider.Play3DSoundAtTransform(audioName, transformToPlay);
        }

        _numberOfParticles = alive;
    }
}

/// <summary>Sends the sound source on its own object into a group of the music mixer, such as a gramophone heard as music.</summary>
public sealed class SetAudioSourceMixerOnEnable : Component
{
    [Authored] private string audioMixerGroupName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    // Only on its first frame, whatever the name says: a source switched off and on again keeps the group it was given.
    protected override void WhenStarted()
    {
        if (Get<AudioSource>() is { } source
            && audioProvider.GetMusicMixer()?.mixerResult is { } mixer
            && mixer.FindGroups(audioMixerGroupName) is [var group, ..])
        {
            source.Output = group;
        }
    }
}

/// <summary>
/// Receives the fog distance that an animation sends. It carries data nothing applies: the scene's fog is left as it is.
/// </summary>
public sealed class SetFogByAnimationEvents : Component
{
    public void SetFogDistance(float fogEnd)
    {
    }
}
