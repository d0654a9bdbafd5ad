namespace Vellmark.Game;

/// <summary>Installs the light probes that were stored with a level.</summary>
public sealed class ProbesManager : Component
{
    [Authored] private List<float> baked = [];
    [Authored] private LightProbeSet? probes;

    /// <summary>Takes over the probes that are installed now.</summary>
    public void SaveProbes() => (probes, baked) = (World.Rendering.Probes.Set, [.. World.Rendering.Probes.Coefficients]);

    protected override void WhenStarted() => (World.Rendering.Probes.Set, World.Rendering.Probes.Coefficients) = (probes, baked);
}

/// <summary>Has the light probes rebuilt whenever a scene has been loaded.</summary>
public sealed class TetraedralizeOnSceneLoaded : Reaction<SceneSet>
{
    protected override SceneSet FindSubject() => World.Scenes;
    protected override void Subscribe(SceneSet scenes) => scenes.SceneLoaded += Rebuild;
    protected override void Unsubscribe(SceneSet scenes) => scenes.SceneLoaded -= Rebuild;

    private void Rebuild(Scene scene, LoadMode mode) => World.Rendering.Probes.Rebuild();
}
