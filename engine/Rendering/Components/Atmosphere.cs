namespace Engine.Rendering;

public enum FogMode
{
    Linear,
    Exponential,
}

/// <summary>The air, the sky and the ambient light of the scene that it is in. The active scene's is drawn.</summary>
public sealed class Atmosphere : Component
{
    /// <summary>The light of places that no lamp reaches.</summary>
    [Authored] public Color AmbientColor { get; set; } = new(0.24f, 0.3f, 0.36f);

    /// <summary>The sky: its colour overhead, fading to its emission at the horizon, times its texture as a panorama.</summary>
    [Authored] public Material? Skybox { get; set; }

    /// <summary>The game's own switch for a fog that limits sight. The haze stays either way.</summary>
    [Authored] public bool Fog { get; set; }

    [Authored] public FogMode FogMode { get; set; }

    [Authored] public Color FogColor { get; set; } = new(0.02f, 0.03f, 0.035f);

    [Authored] public float FogStart { get; set; } = 2;

    [Authored] public float FogEnd { get; set; } = 18;

    /// <summary>For the exponential modes.</summary>
    [Authored] public float FogDensity { get; set; } = 0.12f;

    /// <summary>The share of light that each metre of damp air replaces with <see cref="HazeColor"/>.</summary>
    [Authored] public float Haze { get; set; } = 0.03f;

    [Authored] public Color HazeColor { get; set; } = new(0.12f, 0.17f, 0.19f);

    [Authored] public float Exposure { get; set; } = 1;

    /// <summary>How much the corners of the screen darken, from 0 to 1.</summary>
    [Authored] public float Vignette { get; set; } = 0.35f;

    protected override void WhenEnabled() => World.Rendering.AtmosphereList.Add(this);

    protected override void WhenDisabled() => World.Rendering.AtmosphereList.Remove(this);
}
