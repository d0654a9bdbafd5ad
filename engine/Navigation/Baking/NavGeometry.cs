namespace Engine.Navigation;

/// <summary>The world-space triangles that a mesh is baked from, three corners each, wound either way.</summary>
internal sealed class NavGeometry
{
    private readonly List<Shape> shapes = [];

    public IReadOnlyList<Shape> Shapes => shapes;
    public Vector3 Min { get; private set; } = new(float.MaxValue);
    public Vector3 Max { get; private set; } = new(float.MinValue);

    /// <summary>Adds the skin of a convex shape. It is baked filled, so no floor appears inside it.</summary>
    public void AddSolid(IEnumerable<Vector3> triangles) => Add(new Shape([.. triangles], IsSolid: true));

    /// <summary>Adds loose triangles, which have no inside.</summary>
    public void AddSheet(IEnumerable<Vector3> triangles) => Add(new Shape([.. triangles], IsSolid: false));

    private void Add(Shape shape)
    {
        if (shape.Corners.Length % 3 != 0 || !shape.Corners.All(Vectors.IsFinite))
        {
            throw new ArgumentException("Navigation geometry needs three finite corners for each triangle.");
        }

        foreach (var corner in shape.Corners)
        {
            Min = Vector3.Min(Min, corner);
            Max = Vector3.Max(Max, corner);
        }

        if (shape.Corners.Length > 0)
        {
            shapes.Add(shape);
        }
    }

    public readonly record struct Shape(Vector3[] Corners, bool IsSolid);
}
