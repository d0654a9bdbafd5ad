namespace Vellmark.Game.Environment;

/// <summary>Something that happens once, until a reset arms it again.</summary>
public interface IDoneSettable
{
    bool Done { get; set; }
}

/// <summary>Makes a noise when anything enters its volume.</summary>
public sealed class DoNoiseOnTriggerEnter : Component, IDoneSettable
{
    [Authored] private NoiseIntensity noiseIntensity;
    [Authored] private SceneObject? objectThatDoesNoise;
    [Authored] private bool doOnce;
    [Inject] private INoiseManager noiseManager = null!;

    [Authored] public bool Done { get; set; }

    protected override void WhenTriggerEntered(Collider other)
    {
        if (Done)
        {
            return;
        }

        World.Log.Info($"NOISE ON TRIGGER ENTER: {SceneObject.Name}");
        Done = doOnce;
        objectThatDoesNoise = objectThatDoesNoise.OrNull() ?? SceneObject;
        if (objectThatDoesNoise.ActiveInHierarchy)
        {
            noiseManager.AddNoise(objectThatDoesNoise.Transform.Position, noiseIntensity);
        }
    }
}

/// <summary>Makes a noise each time the player enters its volume, as a loose board does.</summary>
public sealed class DoNoiseOnPlayerTriggerEnter : Component
{
    [Authored] private NoiseIntensity noiseIntensity;
    [Authored] private SceneObject objectThatDoesNoise = null!;
    [Inject] private INoiseManager noiseManager = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.GetInParents<IPlayer>() is not null && objectThatDoesNoise.ActiveInHierarchy)
        {
            noiseManager.AddNoise(objectThatDoesNoise.Transform.Position, noiseIntensity);
        }
    }
}
