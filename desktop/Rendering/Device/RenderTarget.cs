/*
 * Wraps an OpenGL framebuffer whose depth, and whose colour unless a texture is given, live in
 * renderbuffers made by Attach. The constructor leaves the framebuffer bound. Dispose frees the
 * framebuffer and those renderbuffers but not a given texture, which stays the caller's.
 */
namespace Nivolo.Desktop.Rendering;

/// <summary>Somewhere other than the window to draw to: a texture, or a multisampled picture of its own.</summary>
internal sealed unsafe class RenderTarget : IDisposable
{
    private readonly Gl gl;
    private readonly List<uint> storage = [];

    public RenderTarget(Gl gl, int width, int height, int samples, uint texture = 0)
    {
        (this.gl, Width, Height) = (gl, width, height);
        Id = Gl.Create(gl.GenFramebuffers);
        gl.BindFramebuffer(Gl.Framebuffer, Id);
        Attach(Gl.DepthAttachment, Gl.Depth24, samples);
        if (texture == 0)
        {
            Attach(Gl.ColorAttachment, Gl.Rgba8, samples);
        }
        else
        {
            // The depth buffer already has the given sample count and OpenGL wants all attachments
            // to agree, so a plain texture goes with 0 samples.
            gl.FramebufferTexture2D(Gl.Framebuffer, Gl.ColorAttachment, Gl.Texture2D, texture, 0);
        }
    }

    public uint Id { get; }

    public int Width { get; }

    public int Height { get; }

    public void CopyToWindow()
    {
        gl.BindFramebuffer(Gl.Framebuffer, Id);
        gl.BindFramebuffer(Gl.DrawFramebuffer, 0);
        // The two rectangles are the same size, which OpenGL demands when a blit resolves a
        // multisampled picture.
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, Gl.ColorBit, Gl.Nearest);
    }

    public void Dispose()
    {
        Gl.Delete(gl.DeleteFramebuffers, Id);
        storage.ForEach(buffer => Gl.Delete(gl.DeleteRenderbuffers, buffer));
    }

    private void Attach(uint attachment, uint format, int samples)
    {
        uint buffer = Gl.Create(gl.GenRenderbuffers);
        storage.Add(buffer);
        gl.BindRenderbuffer(Gl.Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(Gl.Renderbuffer, samples, format, Width, Height);
        gl.FramebufferRenderbuffer(Gl.Framebuffer, attachment, Gl.Renderbuffer, buffer);
    }
}
