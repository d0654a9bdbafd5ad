namespace Nivolo.Desktop.Rendering;

/// <summary>How textures are filtered when they shrink.</summary>
internal readonly record struct Filtering(uint Shrinking, uint Anisotropy);

/// <summary>A texture on the device. Like the engine's, its bottom row is first.</summary>
internal sealed unsafe class GpuTexture(Gl gl) : IDisposable
{
    private int version = -1;
    private (Filtering Filtering, bool Repeats) sampling;
    private RenderTarget? target;

    public uint Id { get; } = Gl.Create(gl.GenTextures);

    /// <summary>Binds it, bringing its pixels up to date.</summary>
    public void Bind(Texture texture, Filtering filtering, bool repeats)
    {
        gl.BindTexture(Gl.Texture2D, Id);
        if (version != texture.Version)
        {
            version = texture.Version;
            MipChain.Upload(gl, texture.Width, texture.Height, texture.Pixels);
            gl.TexParameteri(Gl.Texture2D, Gl.MagFilter, Gl.Linear);
        }

        if (sampling != (filtering, repeats))
        {
            gl.TexParameteri(Gl.Texture2D, Gl.MinFilter, filtering.Shrinking);
            gl.TexParameteri(Gl.Texture2D, Gl.WrapS, repeats ? Gl.Repeat : Gl.ClampToEdge);
            gl.TexParameteri(Gl.Texture2D, Gl.WrapT, repeats ? Gl.Repeat : Gl.ClampToEdge);
            if (Math.Max(sampling.Filtering.Anisotropy, filtering.Anisotropy) > 1)
            {
                gl.TexParameteri(Gl.Texture2D, Gl.MaxAnisotropy, filtering.Anisotropy);
            }

            sampling = (filtering, repeats);
        }
    }

    public RenderTarget TargetFor(Texture texture) => target ??= new RenderTarget(gl, texture.Width, texture.Height, samples: 0, Id);

    /// <summary>Remakes the smaller copies after a camera has drawn to it.</summary>
    public void Redrawn()
    {
        gl.BindTexture(Gl.Texture2D, Id);
        gl.GenerateMipmap(Gl.Texture2D);
    }

    public void Dispose()
    {
        target?.Dispose();
        Gl.Delete(gl.DeleteTextures, Id);
    }
}
