namespace Engine.Rooms;

/// <summary>A tilted slab for feet to glide up, by the middle of its top face.</summary>
internal readonly record struct Ramp(Vector3 Middle, Quaternion Rotation, Vector3 Size);

/// <summary>Everything that one room is built of.</summary>
internal sealed class Shell
{
    public Surfaces Structure { get; } = new();

    /// <summary>Mouldings, frames and banisters, which stop no light.</summary>
    public Surfaces Trim { get; } = new();

    public List<Bounds> Solids { get; } = [];

    public List<Ramp> Ramps { get; } = [];
}

/// <summary>Faces gathered into one mesh, with a part for each material.</summary>
internal sealed class Surfaces
{
    private readonly MeshBuilder mesh = new();
    private readonly List<Material> materials = [];

    public bool IsEmpty => materials.Count == 0;

    /// <summary>Adds a convex face whose corners may run either way round: it is seen from the side that it is told to face.</summary>
    public void Add(Material material, Vector3 facing, params Span<Vector3> corners)
    {
        if (Vector3.Dot(new MeshTriangle(corners[0], corners[1], corners[2]).AreaNormal, facing) < 0)
        {
            corners.Reverse();
        }

        Wearing(material).AddFace(corners);
    }

    public void AddBox(Material material, Bounds box) => Wearing(material).AddBox(box.Min, box.Max);

    /// <summary>Adds a level rectangle that faces up (1) or down (-1).</summary>
    public void AddLevel(Material material, Rect area, float height, int facing) => Add(
        material,
        Vector3.UnitY * facing,
        new Vector3(area.X, height, area.Y),
        new Vector3(area.X, height, area.Max.Y),
        new Vector3(area.Max.X, height, area.Max.Y),
        new Vector3(area.Max.X, height, area.Y));

    /// <summary>Adds the upright faces round a box, seen from outside (1) or from inside (-1).</summary>
    public void AddSides(Material material, Bounds box, int facing)
    {
        foreach (Side side in Enum.GetValues<Side>())
        {
            Vector3 middle = box.Center + (side.Direction * box.Extents);
            Vector3 across = Vector3.Cross(side.Direction, Vector3.UnitY) * box.Extents;
            Vector3 up = Vector3.UnitY * box.Extents;
            Add(material, side.Direction * facing, middle - across - up, middle - across + up, middle + across + up, middle + across - up);
        }
    }

    public void Dress(MeshRenderer renderer) => (renderer.Mesh, renderer.SharedMaterials) = (mesh.Build("Room"), materials);

    private MeshBuilder Wearing(Material material)
    {
        if (!materials.Contains(material))
        {
            materials.Add(material);
        }

        mesh.Part = materials.IndexOf(material);
        return mesh;
    }
}
