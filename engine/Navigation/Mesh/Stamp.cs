namespace Engine.Navigation;

/// <summary>A prism pressed into the mesh. The floor inside it takes its area, or is cut away if that is the unwalkable one.</summary>
internal sealed class Stamp
{
    private readonly Vector2[] outline;
    private readonly float lowestFloor;
    private readonly float highestFloor;
    private readonly int area;

    private Stamp(Vector2[] outline, float lowestFloor, float highestFloor, int area)
    {
        this.outline = outline;
        this.lowestFloor = lowestFloor;
        this.highestFloor = highestFloor;
        this.area = area;
        (Min, Max) = Planar.Extent(outline);
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }

    /// <summary>Cuts away every place where the baked body would touch the shape.</summary>
    public static Stamp Hole(Footprint shape, BakeSettings body) =>
        new(shape.Grown(body.Radius), shape.Bottom - body.Height, shape.Top, NavAreas.NotWalkable);

    /// <summary>Gives an area to the floor that lies within the shape.</summary>
    public static Stamp Marking(Footprint shape, int area) => new(shape.Grown(0), shape.Bottom, shape.Top, area);

    /// <summary>Adds to a list what becomes of a patch.</summary>
    public void Press(Patch patch, List<Patch> pieces)
    {
        int before = pieces.Count;
        Vector2[]? inside = outline.Length < 3 ? null : patch.Outline;
        for (int i = 0; i < outline.Length && inside is not null; i++)
        {
            var (left, outside) = Planar.Split(inside, outline[i], outline[(i + 1) % outline.Length]);
            inside = left;
            if (outside is not null)
            {
                pieces.Add(patch with { Outline = outside });
            }
        }

        if (inside is null || !Reaches(inside, patch.Ground))
        {
            pieces.RemoveRange(before, pieces.Count - before);
            pieces.Add(patch);
        }
        else if (area != NavAreas.NotWalkable)
        {
            pieces.Add(new Patch(inside, patch.Ground, area));
        }
    }

    private bool Reaches(Vector2[] piece, Ground ground) =>
        piece.Min(ground.HeightAt) <= highestFloor + Planar.Tolerance && piece.Max(ground.HeightAt) >= lowestFloor - Planar.Tolerance;
}
