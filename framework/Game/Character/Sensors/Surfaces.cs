namespace Vellmark.Game.Character;

/// <summary>Announces each footstep with the tag of the floor that it fell on.</summary>
public interface ISurfaceDispatcher
{
    event Action<string>? OnSurfaceDetected;

    void DoOnSurfaceDetected(string label);
}

/// <inheritdoc cref="ISurfaceDispatcher"/>
public sealed class SurfaceDispatcher : Component, ISurfaceDispatcher
{
    public event Action<string>? OnSurfaceDetected;

    public void DoOnSurfaceDetected(string label) => OnSurfaceDetected?.Invoke(label);
}

/// <summary>Reports when the character controller beside it touches something with another tag.</summary>
public sealed class FloorDetector : Component
{
    public event Action<string>? OnFloorTagChanged;

    public string LastTag { get; private set; } = "";

    protected override void WhenControllerHit(ControllerHit hit)
    {
        if (hit.Collider.SceneObject.Tag != LastTag)
        {
            LastTag = hit.Collider.SceneObject.Tag;
            OnFloorTagChanged?.Invoke(LastTag);
        }
    }
}

/// <summary>Reacts to each footstep of a dispatcher.</summary>
public abstract class OnSurfaceDetected : Reaction<ISurfaceDispatcher>
{
    [Authored] private SceneObject? surfaceDispatcherGameObject;

    protected sealed override Listening Listens => Listening.FromCreation;

    protected sealed override ISurfaceDispatcher? FindSubject() => surfaceDispatcherGameObject?.Get<ISurfaceDispatcher>();

    protected override void Subscribe(ISurfaceDispatcher steps) => steps.OnSurfaceDetected += DoOnSurfaceDetected;
    protected override void Unsubscribe(ISurfaceDispatcher steps) => steps.OnSurfaceDetected -= DoOnSurfaceDetected;

    protected abstract void DoOnSurfaceDetected(string surface);
}

/// <summary>Sounds the steps on one surface, or on all if it names none.</summary>
public class PlaySoundOnSurfaceDetected : OnSurfaceDetected
{
    [Authored, SoundGroup] private string soundStep = "";
    [Authored] private string surfaceToCheck = "";
    [Authored] private Transform transformToPlay = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected sealed override void DoOnSurfaceDetected(string surface)
    {
        if (surfaceToCheck.Length == 0 || surfaceToCheck == surface)
        {
            Step(transformToPlay.Position);
        }
    }

    protected virtual void Step(Vector3 position) => audioProvider.Play3DSoundAtPosition(soundStep, position);
}

/// <summary>Sounds steps that enemies hear too, unless the player is a ghost.</summary>
public sealed class PlaySoundWithNoiseOnSurfaceDetected : PlaySoundOnSurfaceDetected
{
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private INoiseManager noiseManager = null!;
    [Inject] private ISettings settings = null!;

    protected override void Step(Vector3 position)
    {
        base.Step(position);
        if (settings.DifficultyMode != DifficultyMode.Ghost)
        {
            noiseManager.AddNoise(position, noiseIntensity);
        }
    }
}
