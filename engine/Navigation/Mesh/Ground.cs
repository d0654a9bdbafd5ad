namespace Engine.Navigation;

/// <summary>
/// The true floor under a strip of the mesh. Polygons are flat outlines; their heights come from here, from the very triangles that
/// were baked, so a flight of stairs needs no more polygons than a corridor.
/// </summary>
internal sealed class Ground(CellGrid grid, int firstZ, GroundRow[] rows, Facet[] facets)
{
    public CellGrid Grid => grid;
    public int FirstZ => firstZ;
    public GroundRow[] Rows => rows;
    public Facet[] Facets => facets;

    public float HeightAt(Vector2 point)
    {
        var cell = grid.ToCells(point);
        var row = rows[Math.Clamp((int)cell.Y - firstZ, 0, rows.Length - 1)];
        return facets[row.Facets[Math.Clamp((int)cell.X - row.Start, 0, row.Facets.Length - 1)]].HeightAt(point);
    }
}

/// <summary>Which facet lies under each cell of one row.</summary>
internal readonly record struct GroundRow(int Start, int[] Facets)
{
    public int End => Start + Facets.Length;
}

/// <summary>The plane of one walkable triangle.</summary>
internal readonly struct Facet
{
    private readonly Vector3 anchor;
    private readonly Vector2 gradient;
    private readonly float low;
    private readonly float high;

    public Facet(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        anchor = a;
        gradient = -normal.Plan() / normal.Y;
        low = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        high = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
    }

    public float HeightAt(Vector2 point) => Math.Clamp(anchor.Y + Vector2.Dot(gradient, point - anchor.Plan()), low, high);
}

/// <summary>A convex piece of floor in one area, not yet joined to its neighbours.</summary>
internal readonly record struct Patch(Vector2[] Outline, Ground Ground, int Area);
