namespace Vellmark.Utils;

/// <summary>Lets its object outlive its scene.</summary>
public sealed class DontDestroyOnLoadBehaviour : Component
{
    protected override void WhenCreated() => World.Scenes.KeepAcrossLoads(SceneObject);
}
