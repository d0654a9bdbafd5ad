namespace Nivolo.Desktop.Rendering;

/// <summary>Vertex and index buffers on the graphics device, with the layout that shaders read them by.</summary>
internal sealed unsafe class VertexArray(Gl gl) : IDisposable
{
    private readonly uint id = Gl.Create(gl.GenVertexArrays);
    private readonly List<uint> buffers = [];
    private uint attributes;

    public void Bind() => gl.BindVertexArray(id);

    /// <summary>Adds a buffer whose vertices are runs of floats of these lengths, which take the next attribute locations.</summary>
    public uint AddVertices(int count, uint usage, params ReadOnlySpan<int> lengths)
    {
        int stride = 0;
        foreach (int length in lengths)
        {
            stride += length * sizeof(float);
        }

        uint buffer = AddBuffer(Gl.ArrayBuffer, (nint)count * stride, usage);
        int offset = 0;
        foreach (int length in lengths)
        {
            gl.EnableVertexAttribArray(attributes);
            gl.VertexAttribPointer(attributes++, length, Gl.Float, 0, stride, offset);
            offset += length * sizeof(float);
        }

        return buffer;
    }

    /// <summary>Adds a buffer of <see cref="MeshVertex"/>.</summary>
    public uint AddMeshVertices(int count) => AddVertices(count, Gl.StaticDraw, 3, 3, 2, 4);

    public uint AddIndices(int count) => AddBuffer(Gl.IndexBuffer, (nint)count * sizeof(int), Gl.StaticDraw);

    public void Write<T>(uint buffer, int first, ReadOnlySpan<T> items)
        where T : unmanaged
    {
        gl.BindBuffer(Gl.ArrayBuffer, buffer);
        fixed (T* data = items)
        {
            gl.BufferSubData(Gl.ArrayBuffer, (nint)first * sizeof(T), (nint)items.Length * sizeof(T), data);
        }
    }

    /// <summary>Gives the buffer new storage, so that nothing waits for draws that still read the old.</summary>
    public void Replace<T>(uint buffer, ReadOnlySpan<T> items)
        where T : unmanaged
    {
        gl.BindBuffer(Gl.ArrayBuffer, buffer);
        fixed (T* data = items)
        {
            gl.BufferData(Gl.ArrayBuffer, (nint)items.Length * sizeof(T), data, Gl.StreamDraw);
        }
    }

    public void Dispose()
    {
        buffers.ForEach(buffer => Gl.Delete(gl.DeleteBuffers, buffer));
        Gl.Delete(gl.DeleteVertexArrays, id);
    }

    private uint AddBuffer(uint target, nint bytes, uint usage)
    {
        uint buffer = Gl.Create(gl.GenBuffers);
        buffers.Add(buffer);
        Bind();
        gl.BindBuffer(target, buffer);
        gl.BufferData(target, bytes, null, usage);
        return buffer;
    }
}
