namespace Art.Modelling;

/// <summary>A corner of a face. Its texture coordinate is in metres until a finish gives it a scale.</summary>
public readonly record struct Corner(Vector3 Position, Vector2 Uv)
{
    public static Corner Lerp(Corner a, Corner b, float t) => new(Vector3.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t));
}

/// <summary>A convex polygon, anticlockwise when seen from outside.</summary>
public sealed record Face(Corner[] Corners)
{
    public Vector3 Centre => Corners.Aggregate(Vector3.Zero, (sum, corner) => sum + corner.Position) / Corners.Length;

    /// <summary>The normal, as long as the face is large.</summary>
    public Vector3 Area => Triangles.Aggregate(Vector3.Zero, (sum, triangle) => sum + triangle.Area);

    public IEnumerable<Triangle> Triangles =>
        Enumerable.Range(1, Corners.Length - 2)
            .Select(i => new Triangle(Corners[0].Position, Corners[i].Position, Corners[i + 1].Position));

    public static Face Through(params IEnumerable<Vector3> points) => new([.. points.Select(point => new Corner(point, default))]);

    public Face Flipped() => new([.. Enumerable.Reverse(Corners)]);

    public Face Moved(Func<Vector3, Vector3> move) => new([.. Corners.Select(corner => corner with { Position = move(corner.Position) })]);

    public Face Mapped(Func<Corner, Vector2> map) => new([.. Corners.Select(corner => corner with { Uv = map(corner) })]);

    /// <summary>Maps the face along its nearest axis, with the grain running down the longer side of a solid of this size.</summary>
    public Face Projected(Vector3 size)
    {
        Vector3 facing = Vector3.Abs(Area);
        (int across, int along) = facing.Z >= facing.X && facing.Z >= facing.Y ? (0, 1) : facing.X >= facing.Y ? (2, 1) : (0, 2);
        if (size[across] > size[along])
        {
            (across, along) = (along, across);
        }

        return Mapped(corner => new Vector2(corner.Position[across], -corner.Position[along]));
    }

    /// <summary>Cuts a quad into cells no longer than this, which gives baked shading somewhere to vary.</summary>
    public IEnumerable<Face> Divided(float longest)
    {
        if (Corners is not [var a, var b, var c, var d])
        {
            return [this];
        }

        int columns = (int)(Vector3.Distance(a.Position, b.Position) / longest) + 1;
        int rows = (int)(Vector3.Distance(a.Position, d.Position) / longest) + 1;
        Corner At(float x, float y) => Corner.Lerp(Corner.Lerp(a, b, x / columns), Corner.Lerp(d, c, x / columns), y / rows);
        return from x in Enumerable.Range(0, columns)
               from y in Enumerable.Range(0, rows)
               select new Face([At(x, y), At(x + 1, y), At(x + 1, y + 1), At(x, y + 1)]);
    }
}

/// <summary>Three points, and the ray test that occlusion is baked with.</summary>
public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    public Vector3 Area => Vector3.Cross(B - A, C - A) / 2;

    /// <summary>How far along a ray the triangle is met from either side, or infinity.</summary>
    public float Hit(Vector3 origin, Vector3 direction)
    {
        Vector3 across = Vector3.Cross(direction, C - A);
        float scale = 1 / Vector3.Dot(B - A, across);
        float u = Vector3.Dot(origin - A, across) * scale;
        if (u is not (>= 0 and <= 1))
        {
            return float.PositiveInfinity;
        }

        Vector3 other = Vector3.Cross(origin - A, B - A);
        float v = Vector3.Dot(direction, other) * scale;
        float distance = Vector3.Dot(C - A, other) * scale;
        return v >= 0 && u + v <= 1 && distance > 0 ? distance : float.PositiveInfinity;
    }
}

/// <summary>A box along the axes.</summary>
public readonly record struct Extent(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;

    public Vector3 Centre => (Min + Max) / 2;

    public static Extent Of(IEnumerable<Face> faces)
    {
        Vector3[] points = [.. faces.SelectMany(face => face.Corners).Select(corner => corner.Position)];
        return new Extent(points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
    }
}
