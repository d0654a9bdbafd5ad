namespace Engine.Rendering;

/// <summary>Places at which a scene's light was sampled.</summary>
public sealed class LightProbeSet : AuthoredAsset
{
    [Authored] public List<Vector3> Positions { get; private set; } = [];
}

/// <summary>A world's light probes. They are only kept: the renderer lights moving things from the lamps themselves.</summary>
public sealed class LightProbes
{
    public LightProbeSet? Set { get; set; }

    /// <summary>The light that was sampled, probe after probe.</summary>
    public IReadOnlyList<float> Coefficients { get; set; } = [];

    /// <summary>Rises whenever what has been derived from the probes is out of date.</summary>
    public int Revision { get; private set; }

    public void Rebuild() => Revision++;
}
