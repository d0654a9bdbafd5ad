namespace Art.Gltf;

/// <summary>A corner of a triangle. The colour is linear; joints are indices of the model's nodes.</summary>
public record struct Vertex(
    Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Colour, Vector4 Joints = default, Vector4 Weights = default);

public enum AlphaMode
{
    Opaque,
    Mask,
    Blend,
}

/// <summary>The look of a surface. Colours are linear; a texture is named by its file in content/textures.</summary>
public sealed record Material(string Name)
{
    public Vector4 BaseColour { get; init; } = Vector4.One;
    public string? Texture { get; init; }
    public Vector3 Emission { get; init; }
    public float Roughness { get; init; } = 0.8f;
    public AlphaMode Alpha { get; init; }
    public bool DoubleSided { get; init; }
}

/// <summary>Triangles of one material, anticlockwise when seen from the front.</summary>
public sealed class Mesh(Material material)
{
    public Material Material { get; } = material;
    public List<Vertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];

    public bool IsSkinned => Vertices.Count > 0 && Vertices[0].Weights != Vector4.Zero;
}
