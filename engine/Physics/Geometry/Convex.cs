namespace Engine.Physics;

internal enum ConvexKind
{
    /// <summary>Everything within a radius of a segment: a capsule, or a sphere when the segment has no length.</summary>
    Round,
    Box,
    Triangle,
}

/// <summary>A convex piece in world space. Every collider is one of these or, for a mesh, many.</summary>
internal readonly struct Convex
{
    public readonly ConvexKind Kind;
    public readonly Vector3 Center;

    /// <summary>A box's unit axes, or a triangle's corners. A round piece uses only Y, the direction of its segment.</summary>
    public readonly Vector3 X, Y, Z;

    /// <summary>Half the size along each axis, without the radius.</summary>
    public readonly Vector3 Half;
    public readonly float Radius;

    private Convex(ConvexKind kind, Vector3 center, Vector3 x, Vector3 y, Vector3 z, Vector3 half, float radius)
    {
        Kind = kind;
        Center = center;
        X = x;
        Y = y;
        Z = z;
        Half = half;
        Radius = radius;
    }

    public Vector3 Start => Center - Y * Half.Y;

    public Vector3 End => Center + Y * Half.Y;

    /// <summary>The radius of the largest ball that fits around the centre.</summary>
    public float InnerRadius => Radius + MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z));

    public Bounds Bounds
    {
        get
        {
            if (Kind == ConvexKind.Triangle)
            {
                return new Bounds(Vector3.Min(X, Vector3.Min(Y, Z)), Vector3.Max(X, Vector3.Max(Y, Z)));
            }

            Vector3 reach = Vector3.Abs(X) * Half.X + Vector3.Abs(Y) * Half.Y + Vector3.Abs(Z) * Half.Z + new Vector3(Radius);
            return new Bounds(Center - reach, Center + reach);
        }
    }

    public int FaceAxisCount => Kind switch { ConvexKind.Box => 3, ConvexKind.Triangle => 1, _ => 0 };

    public int EdgeAxisCount => Kind == ConvexKind.Round ? 1 : 3;

    /// <summary>The same piece grown by a distance all round: a box keeps its corners sharp, a round piece its shape.</summary>
    public Convex Padded(float padding) => Kind switch
    {
        ConvexKind.Box => new(Kind, Center, X, Y, Z, Half + new Vector3(padding), Radius),
        ConvexKind.Round => new(Kind, Center, X, Y, Z, Half, Radius + padding),
        _ => this,
    };

    public static Convex Sphere(Vector3 center, float radius) => Capsule(center, Vector3.UnitY, 0, radius);

    public static Convex Capsule(Vector3 center, Vector3 axis, float halfLength, float radius) =>
        new(ConvexKind.Round, center, default, axis, default, new Vector3(0, halfLength, 0), radius);

    public static Convex Capsule(Vector3 start, Vector3 end, float radius) =>
        Capsule((start + end) / 2, Directions.UnitOr(end - start, Vector3.UnitY), Vector3.Distance(start, end) / 2, radius);

    public static Convex Box(Vector3 center, Vector3 half, Quaternion rotation)
    {
        var axes = Matrix4x4.CreateFromQuaternion(rotation);
        return new Convex(ConvexKind.Box, center, axes.X.AsVector3(), axes.Y.AsVector3(), axes.Z.AsVector3(), Vector3.Abs(half), 0);
    }

    public static Convex Triangle(Vector3 a, Vector3 b, Vector3 c) => new(ConvexKind.Triangle, (a + b + c) / 3, a, b, c, default, 0);

    /// <summary>
    /// How far any point of this piece can lie from the nearest point of an earlier placing of it, and the other way round: infinity
    /// when it became another kind of piece, or for a triangle, whose corners are not tracked so. A size that changed counts in full.
    /// </summary>
    public float FarthestMoveFrom(in Convex before)
    {
        if (Kind != before.Kind || Kind == ConvexKind.Triangle)
        {
            return float.PositiveInfinity;
        }

        Vector3 half = Vector3.Max(Half, before.Half);
        Vector3 turned = new(Vector3.Distance(X, before.X), Vector3.Distance(Y, before.Y), Vector3.Distance(Z, before.Z));
        return Vector3.Distance(Center, before.Center) + Vector3.Dot(half, turned) + Vector3.Sum(Vector3.Abs(Half - before.Half))
            + MathF.Abs(Radius - before.Radius);
    }

    public Convex Moved(Vector3 offset) => Kind == ConvexKind.Triangle
        ? Triangle(X + offset, Y + offset, Z + offset)
        : new Convex(Kind, Center + offset, X, Y, Z, Half, Radius);

    /// <summary>A world direction in a box's own axes.</summary>
    public Vector3 ToLocal(Vector3 direction) => new(Vector3.Dot(direction, X), Vector3.Dot(direction, Y), Vector3.Dot(direction, Z));

    public Vector3 ToWorld(Vector3 direction) => X * direction.X + Y * direction.Y + Z * direction.Z;

    public Vector3 FaceAxis(int index) =>
        Kind == ConvexKind.Triangle ? Directions.UnitOr(Vector3.Cross(Y - X, Z - X), Vector3.UnitY) : Pick(index);

    public Vector3 EdgeAxis(int index) => Kind switch
    {
        ConvexKind.Box => Pick(index),
        ConvexKind.Triangle => Directions.UnitOr(Pick((index + 1) % 3) - Pick(index), Vector3.UnitX),
        _ => Y,
    };

    /// <summary>How far the piece reaches from its centre along a unit direction.</summary>
    public float Reach(Vector3 direction)
    {
        Vector3 along = ToLocal(direction);
        return Kind == ConvexKind.Triangle
            ? MathF.Max(along.X, MathF.Max(along.Y, along.Z)) - Vector3.Dot(Center, direction)
            : Vector3.Dot(Vector3.Abs(along), Half) + Radius;
    }

    /// <summary>Writes the corners, in order, of the face that looks most nearly along a direction, and returns their number.</summary>
    public int FaceTowards(Vector3 direction, Span<Vector3> corners, out Vector3 normal)
    {
        if (Kind == ConvexKind.Round)
        {
            normal = direction;
            corners[0] = Start + direction * Radius;
            corners[1] = End + direction * Radius;
            return 2;
        }

        if (Kind == ConvexKind.Triangle)
        {
            normal = Directions.Facing(FaceAxis(0), direction);
            corners[0] = X;
            corners[1] = Y;
            corners[2] = Z;
            return 3;
        }

        (Vector3 across, float half, Vector3 u, Vector3 v) = Directions.LargestAxis(Vector3.Abs(ToLocal(direction))) switch
        {
            0 => (X, Half.X, Y * Half.Y, Z * Half.Z),
            1 => (Y, Half.Y, Z * Half.Z, X * Half.X),
            _ => (Z, Half.Z, X * Half.X, Y * Half.Y),
        };
        normal = Directions.Facing(across, direction);
        Vector3 middle = Center + normal * half;
        corners[0] = middle + u + v;
        corners[1] = middle - u + v;
        corners[2] = middle - u - v;
        corners[3] = middle + u - v;
        return 4;
    }

    private Vector3 Pick(int index) => index == 0 ? X : index == 1 ? Y : Z;
}
