namespace Engine.Rendering;

/// <summary>Draws a ribbon through a list of points, turned towards the camera.</summary>
public sealed class LineRenderer : QuadRenderer
{
    [Authored] private List<Vector3> positions = [];

    [Authored] public Color StartColor { get; set; } = Color.White;

    [Authored] public Color EndColor { get; set; } = Color.White;

    [Authored] public float StartWidth { get; set; } = 0.05f;

    [Authored] public float EndWidth { get; set; } = 0.05f;

    /// <summary>Whether the points are in the world, or in the object's own space.</summary>
    [Authored] public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the last point joins the first.</summary>
    [Authored] public bool Loop { get; set; }

    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>Points that a longer count adds start at the origin.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            positions.AddRange(Enumerable.Repeat(Vector3.Zero, Math.Max(0, value - positions.Count)));
            positions.RemoveRange(value, positions.Count - value);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            Vector3 min = positions.Count == 0 ? Transform.Position : PointAt(0);
            Vector3 max = min;
            for (int i = 1; i < positions.Count; i++)
            {
                min = Vector3.Min(min, PointAt(i));
                max = Vector3.Max(max, PointAt(i));
            }

            var margin = new Vector3(Math.Max(StartWidth, EndWidth) / 2);
            return new Bounds(min - margin, max + margin);
        }
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    internal override void AddQuads(QuadList quads, in Viewpoint view)
    {
        int segments = Loop ? positions.Count : positions.Count - 1;
        for (int i = 0; i < segments; i++)
        {
            (QuadVertex fromLeft, QuadVertex fromRight) = Rung(i, segments, view.Position);
            (QuadVertex toLeft, QuadVertex toRight) = Rung(i + 1, segments, view.Position);
            quads.Add(fromRight, fromLeft, toLeft, toRight);
        }
    }

    private Vector3 PointAt(int index)
    {
        Vector3 point = positions[Loop ? (index + positions.Count) % positions.Count : Math.Clamp(index, 0, positions.Count - 1)];
        return UseWorldSpace ? point : Transform.TransformPoint(point);
    }

    /// <summary>The ribbon's two edges at a point, shared by the segments on either side so that a bend leaves no gap.</summary>
    private (QuadVertex Left, QuadVertex Right) Rung(int index, int segments, Vector3 eye)
    {
        float along = (float)index / segments;
        Vector3 point = PointAt(index);
        Vector3 heading = (point - PointAt(index - 1)).Normalized() + (PointAt(index + 1) - point).Normalized();
        Vector3 side = Vector3.Cross(heading, eye - point).Normalized() * (float.Lerp(StartWidth, EndWidth, along) / 2);
        Vector4 color = Vector4.Lerp(StartColor.ToLinear(), EndColor.ToLinear(), along);
        return (new QuadVertex(point + side, new Vector2(along, 1), color), new QuadVertex(point - side, new Vector2(along, 0), color));
    }
}
