namespace Art.Gltf;

/// <summary>A place and a turn, relative to a parent.</summary>
public readonly record struct Placement(Vector3 Position, Quaternion Rotation)
{
    public Matrix4x4 Matrix => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}

/// <summary>A part or a bone of a model. Its parent is the index of an earlier node, or -1.</summary>
public sealed record Node(string Name, int Parent = -1)
{
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public List<Mesh> Meshes { get; init; } = [];
}

/// <summary>A movement, as evenly spaced frames from start to end. Each frame places every bone.</summary>
public sealed record Clip(string Name, float Seconds, IReadOnlyList<Placement[]> Frames);

/// <summary>What goes into one file, in glTF's space: metres, right-handed, y up, the front towards +z.</summary>
public sealed class Model
{
    public List<Node> Nodes { get; } = [];
    public List<Clip> Clips { get; } = [];

    /// <summary>How many of the first nodes are the bones of the skin.</summary>
    public int BoneCount { get; init; }

    public int TriangleCount => Nodes.SelectMany(node => node.Meshes).Sum(mesh => mesh.Indices.Count / 3);

    public static Model Of(string name, IEnumerable<Mesh> meshes) => new() { Nodes = { new Node(name) { Meshes = [.. meshes] } } };

    /// <summary>Each node's matrix in the model's space, at rest or in one frame of a clip.</summary>
    public Matrix4x4[] Matrices(Placement[]? frame = null)
    {
        var matrices = new Matrix4x4[Nodes.Count];
        foreach (var (i, node) in Nodes.Index())
        {
            var local = i < frame?.Length ? frame[i] : new Placement(node.Position, node.Rotation);
            matrices[i] = node.Parent < 0 ? local.Matrix : local.Matrix * matrices[node.Parent];
        }

        return matrices;
    }

    public Matrix4x4[] InverseBindMatrices() =>
        [.. Matrices().Take(BoneCount).Select(rest => Matrix4x4.Invert(rest, out var inverse) ? inverse with { M44 = 1 } : rest)];
}
