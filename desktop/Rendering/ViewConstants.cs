/*
 * Works out a view's uniform values once, from its camera and atmosphere, so that SendTo can give
 * the same ones to each shader program that the view uses. Spare W components carry single
 * numbers, such as the haze, which is 0 for an orthographic camera, and the fog's switch.
 */
namespace Nivolo.Desktop.Rendering;

/// <summary>The uniforms that are the same for every draw of a view, packed as common.glsl describes them.</summary>
internal readonly struct ViewConstants(Camera camera, Atmosphere air)
{
    private readonly Matrix4x4 worldToClip = camera.WorldToClip;
    private readonly Vector4 eye = camera.Transform.Position.AsVector4();
    private readonly Vector4 ambient = air.AmbientColor.ToLinear();
    private readonly Vector4 haze = air.HazeColor.ToLinear() with { W = camera.Orthographic ? 0 : air.Haze };
    private readonly Vector4 fogColor = air.FogColor.ToLinear() with { W = air.Fog ? 1 : 0 };
    private readonly Vector4 lens = new(new Vector2(2) / camera.PixelSize, camera.TargetTexture is null ? air.Vignette : 0, air.Exposure);

    /// <summary>
    /// Linear fog from 10 to 60 gives (10, 0.02, 0, 0), and the floor of 0.01 keeps equal ends from
    /// dividing by zero. The other modes fill Z or W alone, so the terms they do not use are zero.
    /// </summary>
    private readonly Vector4 fogShape = !air.Fog ? Vector4.Zero : air.FogMode switch
    {
        FogMode.Linear => new Vector4(air.FogStart, 1 / Math.Max(air.FogEnd - air.FogStart, 0.01f), 0, 0),
        FogMode.Exponential => new Vector4(0, 0, air.FogDensity, 0),
        _ => new Vector4(0, 0, 0, air.FogDensity * air.FogDensity),
    };

    /// <summary>Whether the view's shaders must work out the fog.</summary>
    public bool Fog { get; } = air.Fog;

    public void SendTo(ShaderProgram program)
    {
        program.Set(Uniform.WorldToClip, worldToClip);
        program.Set(Uniform.Eye, eye);
        program.Set(Uniform.Ambient, ambient);
        program.Set(Uniform.Haze, haze);
        program.Set(Uniform.FogColor, fogColor);
        program.Set(Uniform.FogShape, fogShape);
        program.Set(Uniform.Lens, lens);
    }
}
