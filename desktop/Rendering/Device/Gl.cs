/*
 * Binds OpenGL functions as raw function pointers, with the constants that are passed to them.
 * Each pointer field is filled by Find as an instance is constructed, so one function that cannot
 * be found stops the construction with NotSupportedException and no half-bound object exists. The
 * window's context must be current before that, because on Windows the driver answers look-ups
 * only for a current context. Calls go straight to the driver and act on its current bindings. A
 * few helpers wrap what is awkward by pointer: making and deleting single objects, switching
 * capabilities, and asking about the renderer and its textures.
 */
using System.Runtime.InteropServices;

namespace Nivolo.Desktop.Rendering;

/// <summary>
/// The part of OpenGL 3.3 that we use, bound to the window's context. The window library wraps too little of it for batching.
/// </summary>
internal sealed unsafe class Gl
{
    /// <summary>
    /// The values are those of the OpenGL headers and reach the driver unchecked, so a wrong one
    /// shows only as a driver error or a wrong picture. These first two are blend factors.
    /// </summary>
    public const uint Zero = 0x0000;
    public const uint One = 0x0001;
    public const uint Triangles = 0x0004;
    /// <summary>
    /// A bit flag, like ColorBit, for Clear and BlitFramebuffer. Flags combine with a bitwise or:
    /// both together are 0x4100.
    /// </summary>
    public const uint DepthBit = 0x0100;
    public const uint SourceAlpha = 0x0302;
    public const uint OneMinusSourceAlpha = 0x0303;
    public const uint Clockwise = 0x0900;
    public const uint Anticlockwise = 0x0901;
    public const uint CullFace = 0x0B44;
    public const uint DepthTest = 0x0B71;
    public const uint Blend = 0x0BE2;
    public const uint Texture2D = 0x0DE1;
    public const uint TextureWidth = 0x1000;
    public const uint TextureHeight = 0x1001;
    public const uint UnsignedByte = 0x1401;
    public const uint UnsignedInt = 0x1405;
    public const uint Float = 0x1406;
    public const uint Red = 0x1903;
    public const uint Rgba = 0x1908;
    public const uint RendererName = 0x1F01;
    public const uint Nearest = 0x2600;
    public const uint Linear = 0x2601;
    public const uint LinearMipmapNearest = 0x2701;
    public const uint LinearMipmapLinear = 0x2703;
    public const uint MagFilter = 0x2800;
    public const uint MinFilter = 0x2801;
    public const uint WrapS = 0x2802;
    public const uint WrapT = 0x2803;
    public const uint Repeat = 0x2901;
    public const uint ColorBit = 0x4000;
    public const uint PolygonOffsetFill = 0x8037;
    public const uint Rgba8 = 0x8058;
    public const uint ClampToEdge = 0x812F;
    public const uint Depth24 = 0x81A6;
    public const uint R32F = 0x822E;
    /// <summary>
    /// The first texture unit; the others follow by number, so unit 2 is Texture0 + 2. A sampler
    /// uniform takes the bare number, 2, instead.
    /// </summary>
    public const uint Texture0 = 0x84C0;
    /// <summary>
    /// The setting of one texture, whereas MostAnisotropy below is the driver's limit. Neither
    /// belongs to core OpenGL 3.3, so a driver may refuse both; Anisotropy() then answers 1.
    /// </summary>
    public const uint MaxAnisotropy = 0x84FE;
    public const uint MostAnisotropy = 0x84FF;
    public const uint ArrayBuffer = 0x8892;
    public const uint IndexBuffer = 0x8893;
    public const uint StreamDraw = 0x88E0;
    public const uint StaticDraw = 0x88E4;
    public const uint DynamicDraw = 0x88E8;
    public const uint FragmentShader = 0x8B30;
    public const uint VertexShader = 0x8B31;
    public const uint LinkStatus = 0x8B82;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint ColorAttachment = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint Framebuffer = 0x8D40;
    public const uint Renderbuffer = 0x8D41;

    /// <summary>
    /// Each signature must match the C function's in the order and size of its arguments. The cast
    /// from a bare address is checked by neither compiler nor runtime, so a mismatch corrupts the
    /// call instead of failing cleanly.
    /// </summary>
    public readonly delegate* unmanaged<uint, void> ActiveTexture = (delegate* unmanaged<uint, void>)Find("glActiveTexture");
    public readonly delegate* unmanaged<uint, uint, void> AttachShader = (delegate* unmanaged<uint, uint, void>)Find("glAttachShader");
    public readonly delegate* unmanaged<uint, uint, void> BindBuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindBuffer");
    public readonly delegate* unmanaged<uint, uint, void> BindFramebuffer =
        (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer");
    public readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer =
        (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer");
    public readonly delegate* unmanaged<uint, uint, void> BindTexture = (delegate* unmanaged<uint, uint, void>)Find("glBindTexture");
    public readonly delegate* unmanaged<uint, void> BindVertexArray = (delegate* unmanaged<uint, void>)Find("glBindVertexArray");
    /// <summary>
    /// The factors go in the order source colour, destination colour, source alpha, destination
    /// alpha.
    /// </summary>
    public readonly delegate* unmanaged<uint, uint, uint, uint, void> BlendFuncSeparate =
        (delegate* unmanaged<uint, uint, uint, uint, void>)Find("glBlendFuncSeparate");
    /// <summary>
    /// The first eight numbers are opposite corners, not sizes: x0, y0, x1, y1 of the source, then
    /// of the destination. A blit that includes depth must use Nearest.
    /// </summary>
    public readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");
    /// <summary>
    /// The size is in bytes. A null pointer reserves the store and leaves its contents undefined.
    /// </summary>
    public readonly delegate* unmanaged<uint, nint, void*, uint, void> BufferData =
        (delegate* unmanaged<uint, nint, void*, uint, void>)Find("glBufferData");
    /// <summary>
    /// Takes the offset before the size, both in bytes; the range must lie within what BufferData
    /// reserved.
    /// </summary>
    public readonly delegate* unmanaged<uint, nint, nint, void*, void> BufferSubData =
        (delegate* unmanaged<uint, nint, nint, void*, void>)Find("glBufferSubData");
    public readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Find("glClear");
    public readonly delegate* unmanaged<float, float, float, float, void> ClearColor =
        (delegate* unmanaged<float, float, float, float, void>)Find("glClearColor");
    public readonly delegate* unmanaged<uint, void> CompileShader = (delegate* unmanaged<uint, void>)Find("glCompileShader");
    public readonly delegate* unmanaged<uint> CreateProgram = (delegate* unmanaged<uint>)Find("glCreateProgram");
    public readonly delegate* unmanaged<uint, uint> CreateShader = (delegate* unmanaged<uint, uint>)Find("glCreateShader");
    public readonly delegate* unmanaged<int, uint*, void> DeleteBuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteBuffers");
    public readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers");
    public readonly delegate* unmanaged<uint, void> DeleteProgram = (delegate* unmanaged<uint, void>)Find("glDeleteProgram");
    public readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
    public readonly delegate* unmanaged<uint, void> DeleteShader = (delegate* unmanaged<uint, void>)Find("glDeleteShader");
    public readonly delegate* unmanaged<int, uint*, void> DeleteTextures = (delegate* unmanaged<int, uint*, void>)Find("glDeleteTextures");
    public readonly delegate* unmanaged<int, uint*, void> DeleteVertexArrays =
        (delegate* unmanaged<int, uint*, void>)Find("glDeleteVertexArrays");
    /// <summary>
    /// OpenGL's boolean is one byte, hence byte and not bool: 0 stops depth writes and 1 allows
    /// them. It also governs whether Clear touches the depth buffer.
    /// </summary>
    public readonly delegate* unmanaged<byte, void> DepthMask = (delegate* unmanaged<byte, void>)Find("glDepthMask");
    public readonly delegate* unmanaged<uint, void> Disable = (delegate* unmanaged<uint, void>)Find("glDisable");
    public readonly delegate* unmanaged<uint, int, int, void> DrawArrays = (delegate* unmanaged<uint, int, int, void>)Find("glDrawArrays");
    /// <summary>
    /// With an index buffer bound, the last argument is a byte offset into it, not an address.
    /// Starting at the seventh UnsignedInt index means 6 * 4 = 24.
    /// </summary>
    public readonly delegate* unmanaged<uint, int, uint, nint, void> DrawElements =
        (delegate* unmanaged<uint, int, uint, nint, void>)Find("glDrawElements");
    public readonly delegate* unmanaged<uint, void> Enable = (delegate* unmanaged<uint, void>)Find("glEnable");
    public readonly delegate* unmanaged<uint, void> EnableVertexAttribArray =
        (delegate* unmanaged<uint, void>)Find("glEnableVertexAttribArray");
    public readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)Find("glFinish");
    public readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)Find("glFlush");
    public readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer =
        (delegate* unmanaged<uint, uint, uint, uint, void>)Find("glFramebufferRenderbuffer");
    public readonly delegate* unmanaged<uint, uint, uint, uint, int, void> FramebufferTexture2D =
        (delegate* unmanaged<uint, uint, uint, uint, int, void>)Find("glFramebufferTexture2D");
    public readonly delegate* unmanaged<uint, void> FrontFace = (delegate* unmanaged<uint, void>)Find("glFrontFace");
    public readonly delegate* unmanaged<int, uint*, void> GenBuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenBuffers");
    public readonly delegate* unmanaged<uint, void> GenerateMipmap = (delegate* unmanaged<uint, void>)Find("glGenerateMipmap");
    public readonly delegate* unmanaged<int, uint*, void> GenFramebuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers");
    public readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
    public readonly delegate* unmanaged<int, uint*, void> GenTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
    public readonly delegate* unmanaged<int, uint*, void> GenVertexArrays =
        (delegate* unmanaged<int, uint*, void>)Find("glGenVertexArrays");
    public readonly delegate* unmanaged<uint, int, int*, byte*, void> GetProgramInfoLog =
        (delegate* unmanaged<uint, int, int*, byte*, void>)Find("glGetProgramInfoLog");
    public readonly delegate* unmanaged<uint, uint, int*, void> GetProgramiv =
        (delegate* unmanaged<uint, uint, int*, void>)Find("glGetProgramiv");
    public readonly delegate* unmanaged<uint, int, int*, byte*, void> GetShaderInfoLog =
        (delegate* unmanaged<uint, int, int*, byte*, void>)Find("glGetShaderInfoLog");
    /// <summary>
    /// Returns one recorded error and clears it, or 0 when there is none.
    /// </summary>
    public readonly delegate* unmanaged<uint> GetError = (delegate* unmanaged<uint>)Find("glGetError");
    public readonly delegate* unmanaged<uint, float*, void> GetFloatv = (delegate* unmanaged<uint, float*, void>)Find("glGetFloatv");
    /// <summary>
    /// The text belongs to the driver and ends in a zero byte; it must not be freed.
    /// </summary>
    public readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)Find("glGetString");
    public readonly delegate* unmanaged<uint, int, uint, int*, void> GetTexLevelParameteriv =
        (delegate* unmanaged<uint, int, uint, int*, void>)Find("glGetTexLevelParameteriv");
    /// <summary>
    /// The name must end in a zero byte. The answer is -1 where the linked program has no such
    /// active uniform, and the Uniform calls silently ignore that location.
    /// </summary>
    public readonly delegate* unmanaged<uint, byte*, int> GetUniformLocation =
        (delegate* unmanaged<uint, byte*, int>)Find("glGetUniformLocation");
    public readonly delegate* unmanaged<uint, byte> IsTexture = (delegate* unmanaged<uint, byte>)Find("glIsTexture");
    public readonly delegate* unmanaged<uint, void> LinkProgram = (delegate* unmanaged<uint, void>)Find("glLinkProgram");
    /// <summary>
    /// Takes the index count, byte offset and base vertex of each draw from three parallel arrays,
    /// whose length is the fifth argument. The base vertex is added to every index of its draw, so
    /// meshes indexed from 0 can share one vertex buffer.
    /// </summary>
    public readonly delegate* unmanaged<uint, int*, uint, nint*, int, int*, void> MultiDrawElementsBaseVertex =
        (delegate* unmanaged<uint, int*, uint, nint*, int, int*, void>)Find("glMultiDrawElementsBaseVertex");
    public readonly delegate* unmanaged<float, float, void> PolygonOffset =
        (delegate* unmanaged<float, float, void>)Find("glPolygonOffset");
    public readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Find("glReadPixels");
    public readonly delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample");
    /// <summary>
    /// The last argument holds the length of each string; where it is null, each must end in a zero
    /// byte.
    /// </summary>
    public readonly delegate* unmanaged<uint, int, byte**, int*, void> ShaderSource =
        (delegate* unmanaged<uint, int, byte**, int*, void>)Find("glShaderSource");
    public readonly delegate* unmanaged<uint, int, uint, int, int, int, uint, uint, void*, void> TexImage2D =
        (delegate* unmanaged<uint, int, uint, int, int, int, uint, uint, void*, void>)Find("glTexImage2D");
    /// <summary>
    /// The value is a signed int in C. Declared uint, which has the same size, it takes the
    /// constants above without a cast.
    /// </summary>
    public readonly delegate* unmanaged<uint, uint, uint, void> TexParameteri =
        (delegate* unmanaged<uint, uint, uint, void>)Find("glTexParameteri");
    public readonly delegate* unmanaged<int, int, void> Uniform1i = (delegate* unmanaged<int, int, void>)Find("glUniform1i");
    public readonly delegate* unmanaged<int, int, Vector4*, void> Uniform4fv =
        (delegate* unmanaged<int, int, Vector4*, void>)Find("glUniform4fv");
    /// <summary>
    /// The byte asks for a transpose. Matrix4x4 stores its rows one after another and multiplies
    /// row vectors; with 0 here OpenGL reads those rows as columns, which suits a shader that
    /// writes matrix * vector.
    /// </summary>
    public readonly delegate* unmanaged<int, int, byte, Matrix4x4*, void> UniformMatrix4fv =
        (delegate* unmanaged<int, int, byte, Matrix4x4*, void>)Find("glUniformMatrix4fv");
    public readonly delegate* unmanaged<uint, void> UseProgram = (delegate* unmanaged<uint, void>)Find("glUseProgram");
    /// <summary>
    /// The last argument is a byte offset into the buffer bound to ArrayBuffer at the time of this
    /// call, so that buffer must be bound first. A stride of 0 means tightly packed.
    /// </summary>
    public readonly delegate* unmanaged<uint, int, uint, byte, int, nint, void> VertexAttribPointer =
        (delegate* unmanaged<uint, int, uint, byte, int, nint, void>)Find("glVertexAttribPointer");
    public readonly delegate* unmanaged<int, int, int, int, void> Viewport =
        (delegate* unmanaged<int, int, int, int, void>)Find("glViewport");

    /// <summary>Whether the processor does the drawing, which makes fine filtering and multisampling too dear.</summary>
    public bool IsSoftware => Marshal.PtrToStringUTF8((nint)GetString(RendererName)) is { } name
        && ((string[])["llvmpipe", "softpipe", "Software", "Basic Render"]).Any(name.Contains);

    /// <summary>The most anisotropic filtering that the driver offers: 1 where it has none.</summary>
    public float Anisotropy()
    {
        // Errors left by earlier calls would be taken for a failure of the query below, so they
        // are drained first.
        while (GetError() != 0)
        {
        }

        // A refused query writes nothing, so the value needs a valid start.
        float most = 1;
        GetFloatv(MostAnisotropy, &most);
        return GetError() == 0 ? Math.Max(most, 1) : 1;
    }

    /// <summary>
    /// The size of a texture that the driver knows by this name, and whether it has its smaller copies; null where the name is none of
    /// a texture's. It leaves no texture bound.
    /// </summary>
    public (int Width, int Height, bool Smaller)? DescribeTexture(uint id)
    {
        // Asked before binding, since a generated name becomes a texture only when first bound,
        // and binding it here would make it one.
        if (IsTexture(id) == 0)
        {
            return null;
        }

        BindTexture(Texture2D, id);
        (int width, int height, int smaller) = (0, 0, 0);
        GetTexLevelParameteriv(Texture2D, 0, TextureWidth, &width);
        GetTexLevelParameteriv(Texture2D, 0, TextureHeight, &height);
        // Level 1 has a width of 0 where it was never made. A texture 256 wide with its copies
        // answers 128; a 1 by 1 texture has no level 1, so it counts as having none.
        GetTexLevelParameteriv(Texture2D, 1, TextureWidth, &smaller);
        BindTexture(Texture2D, 0);
        return (width, height, smaller > 0);
    }

    /// <summary>
    /// Makes one object with whichever Gen function is passed, such as gl.GenTextures. The caller
    /// owns the name and must pass it to Delete with the matching function.
    /// </summary>
    public static uint Create(delegate* unmanaged<int, uint*, void> generate)
    {
        uint id;
        generate(1, &id);
        return id;
    }

    /// <summary>
    /// The parameter is a local copy on the stack, so its address needs no pinning. OpenGL ignores
    /// the name 0.
    /// </summary>
    public static void Delete(delegate* unmanaged<int, uint*, void> delete, uint id) => delete(1, &id);

    public void Switch(uint capability, bool on) => (on ? Enable : Disable)(capability);

    private static nint Find(string name)
    {
        // Runs for each function, but loading a library again yields the one already loaded. The
        // handle is not freed here, as the addresses found must stay valid.
        nint library = NativeLibrary.Load(
            OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1");
        // Exports come first because wglGetProcAddress does not answer for the old functions that
        // opengl32.dll exports itself, such as glClear.
        if (NativeLibrary.TryGetExport(library, name, out nint address))
        {
            return address;
        }

        // What is newer than the system's own library comes from the driver.
        string lookUpName = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        // Where the library has no such look-up function, address is still 0 from the failed
        // export and the throw below is reached.
        if (NativeLibrary.TryGetExport(library, lookUpName, out nint lookUp))
        {
            // C expects a zero byte at the end, and the array must stay pinned while the driver
            // reads it.
            fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + '\0'))
            {
                address = ((delegate* unmanaged<byte*, nint>)lookUp)(text);
            }
        }

        return address != 0 ? address : throw new NotSupportedException($"The graphics driver has no {name}. The game needs OpenGL 3.3.");
    }
}
