namespace Vellmark.Game.Interaction;

/// <summary>The sound of hitting things with one tag.</summary>
[Authored]
public sealed class SoundNameByTag
{
    [Authored] public string Tag { get; set; } = "";
    [Authored, SoundGroup] public string SoundName { get; set; } = "";
}

/// <summary>Makes a hit sound like what was hit. Enemies do not hear it.</summary>
public sealed class PlaySoundByTagOnCollision : OnCollision
{
    private readonly Once played = new();

    [Authored] private List<SoundNameByTag> soundsByTags = [];
    [Authored, SoundGroup] private string defaultSoundName = "";
    [Authored] private bool playOnce;
    [Inject] private IAudioProvider audioProvider = null!;

    public override void DoOnCollision(Collision collision)
    {
        if (played.Pass(playOnce))
        {
            string tag = collision.Collider.SceneObject.Tag;
            string sound = soundsByTags.Find(entry => entry.Tag == tag)?.SoundName ?? defaultSoundName;
            audioProvider.Play3DSoundAtPosition(sound, collision.Point);
        }
    }
}

/// <summary>Makes a hit heard, by the player and by enemies: this is how a thrown item draws a guard away.</summary>
public sealed class PlaySoundOnCollision : OnCollision, IModificableString
{
    private readonly Once played = new();

    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool playOnce;
    [Authored] private NoiseIntensity noiseIntensity;
    [Authored] private LayerMask layersToHit;
    [Authored] private bool checkLayers;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;

    public string StringValue
    {
        set => audioName = value;
    }

    public override void DoOnCollision(Collision collision)
    {
        if ((!checkLayers || layersToHit.Contains(collision.SceneObject.Layer)) && played.Pass(playOnce))
        {
            audioProvider.Play3DSoundAtPosition(audioName, collision.Point);
            noiseManager.AddNoise(Transform.Position, noiseIntensity);
        }
    }
}

/// <summary>A trigger that sounds, for enemies too, when something with a tag enters it.</summary>
public sealed class PlaySoundByTagOnTriggerEnter : Component
{
    private readonly Once played = new();

    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool playOnce;
    [Authored] private NoiseIntensity noiseIntensity;
    [Authored] private string tagToDetect = "";
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == tagToDetect && played.Pass(playOnce))
        {
            audioProvider.Play3DSoundAtPosition(audioName, Transform.Position);
            noiseManager.AddNoise(Transform.Position, noiseIntensity);
        }
    }
}
