namespace Engine.Animation;

/// <summary>A smooth path through points in its object's space, measured in metres along the curve.</summary>
public sealed class Rail : Component, ICheckedContent
{
    private const int SamplesPerSpan = 32;

    [Authored] private List<Vector3> points = [];
    [Authored] private bool closed;
    private float[]? distances;

    /// <summary>The length before any scaling of the object.</summary>
    public float Length => Distances[^1];

    private int Spans => closed ? points.Count : points.Count - 1;

    private float[] Distances => distances ??= Measure();

    /// <summary>Brings a distance onto the rail: round and round a closed one, and no further than the ends of an open one.</summary>
    public float Confine(float distance) =>
        closed && Length > 0 ? distance - (MathF.Floor(distance / Length) * Length) : Math.Clamp(distance, 0, Length);

    public Vector3 PositionAt(float distance) => Transform.TransformPoint(PointAt(SpansAt(distance)));

    /// <summary>The rotation that faces along the rail.</summary>
    public Quaternion RotationAt(float distance)
    {
        const float Reach = 0.01f;
        float along = SpansAt(distance);
        return Transform.Rotation * Rotations.Look(PointAt(along + Reach) - PointAt(along - Reach));
    }

    void ICheckedContent.Check(ContentNode source)
    {
        if (points.Count < 2)
        {
            throw source.Error("A rail needs at least two points.");
        }
    }

    private float SpansAt(float distance)
    {
        distance = Confine(distance);
        int found = Array.BinarySearch(Distances, distance);
        if (found >= 0)
        {
            return (float)found / SamplesPerSpan;
        }

        int before = Math.Clamp(~found - 1, 0, Distances.Length - 2);
        return (before + ((distance - Distances[before]) / (Distances[before + 1] - Distances[before]))) / SamplesPerSpan;
    }

    private Vector3 PointAt(float along)
    {
        int span = Math.Clamp((int)along, 0, Spans - 1);
        return Spline.Between(Point(span - 1), Point(span), Point(span + 1), Point(span + 2), along - span);
    }

    // Past an open end the rail is taken to go straight on, so that it leaves that end in the direction of the next point.
    private Vector3 Point(int index) =>
        closed ? points[(index + points.Count) % points.Count]
        : index < 0 ? (2 * points[0]) - points[1]
        : index == points.Count ? (2 * points[^1]) - points[^2]
        : points[index];

    private float[] Measure()
    {
        var measured = new float[(Spans * SamplesPerSpan) + 1];
        for (int i = 1; i < measured.Length; i++)
        {
            measured[i] = measured[i - 1] + Vector3.Distance(PointAt((i - 1f) / SamplesPerSpan), PointAt((float)i / SamplesPerSpan));
        }

        return measured;
    }
}
