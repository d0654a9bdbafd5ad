namespace Engine.Navigation;

/// <summary>An upright prism around a shape: its convex outline from above, and the heights that it spans.</summary>
internal sealed class Footprint
{
    private const int Corners = 8;

    private readonly Vector2[] outline = new Vector2[Corners + 1];
    private int count = 1;

    public ReadOnlySpan<Vector2> Outline => outline.AsSpan(0, count);
    public float Bottom { get; private set; }
    public float Top { get; private set; }

    public Footprint SetBox(Vector3 center, Vector3 size, Matrix4x4 toWorld)
    {
        Span<Vector2> corners = stackalloc Vector2[Corners];
        (Bottom, Top) = (float.MaxValue, float.MinValue);
        for (int i = 0; i < Corners; i++)
        {
            var side = new Vector3(i & 1, (i >> 1) & 1, i >> 2) - new Vector3(0.5f);
            var corner = Vector3.Transform(center + (size * side), toWorld);
            corners[i] = corner.Plan();
            (Bottom, Top) = (MathF.Min(Bottom, corner.Y), MathF.Max(Top, corner.Y));
        }

        count = float.IsFinite(Top - Bottom) ? Planar.Hull(corners, outline) : 1;
        return this;
    }

    public Footprint SetCylinder(Vector3 center, float radius, float height)
    {
        for (count = 0; count < Corners; count++)
        {
            outline[count] = center.Plan() + (OctagonCorner(count) * radius);
        }

        (Bottom, Top) = (center.Y - (height / 2), center.Y + (height / 2));
        return this;
    }

    /// <summary>Whether a body of some height, standing at some level, would meet the prism rather than pass over or under it.</summary>
    public bool Meets(float floor, float height) => Top > floor - Planar.Tolerance && Bottom < floor + height;

    /// <summary>The distance from the outline, negative inside, and the direction in which it grows.</summary>
    public (float Distance, Vector2 Outwards) DistanceTo(Vector2 point)
    {
        var offset = point - Planar.ClosestOnRim(Outline, point);
        float sign = count > 2 && Planar.Contains(Outline, point) ? -1 : 1;
        return (offset.Length() * sign, Planar.DirectionOf(offset) * sign);
    }

    /// <summary>The outline grown by a margin, with its corners bevelled.</summary>
    public Vector2[] Grown(float margin)
    {
        // The bevel is turned to match the shape, so that a box keeps its long sides and gains only four edges.
        var axis = Planar.DirectionOf(outline[1 % count] - outline[0]);
        axis = axis == Vector2.Zero ? Vector2.UnitX : axis;
        Span<Vector2> points = stackalloc Vector2[count * Corners];
        for (int i = 0; i < points.Length; i++)
        {
            var offset = OctagonCorner(i % Corners) * margin;
            points[i] = outline[i / Corners] + (axis * offset.X) + (Planar.RightOf(axis) * offset.Y);
        }

        Span<Vector2> hull = stackalloc Vector2[points.Length + 1];
        return WithoutFlatCorners(hull[..Planar.Hull(points, hull)]);
    }

    /// <summary>A corner of the octagon whose sides touch the unit circle.</summary>
    private static Vector2 OctagonCorner(int index)
    {
        var (sin, cos) = MathF.SinCos((index + 0.5f) * MathF.Tau / Corners);
        return new Vector2(cos, sin) / MathF.Cos(MathF.PI / Corners);
    }

    /// <summary>Rounding leaves corners along a straight side. Cutting at each would shave the mesh into slivers.</summary>
    private static Vector2[] WithoutFlatCorners(ReadOnlySpan<Vector2> hull)
    {
        List<Vector2> kept = [.. hull];
        for (int i = kept.Count - 1; i >= 0 && kept.Count > 2; i--)
        {
            if (Planar.DistanceToSegment(kept[(i + kept.Count - 1) % kept.Count], kept[(i + 1) % kept.Count], kept[i]) < 0.005f)
            {
                kept.RemoveAt(i);
            }
        }

        return [.. kept];
    }
}
