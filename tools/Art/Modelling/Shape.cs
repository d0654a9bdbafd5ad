namespace Art.Modelling;

/// <summary>Faces that are placed, bent and copied together. Angles are in degrees; every call changes the shape and returns it.</summary>
public sealed class Shape(IEnumerable<Face> faces, float creaseAngle = 50)
{
    public List<Face> Faces { get; private set; } = [.. faces];

    /// <summary>Faces that meet at less than this angle are shaded as one surface.</summary>
    public float CreaseAngle => creaseAngle;

    public static Vector3 V(double x, double y, double z) => new((float)x, (float)y, (float)z);

    public Shape At(double x, double y, double z) => Bend(point => point + V(x, y, z));

    public Shape Scale(double x, double y, double z) => Bend(point => point * V(x, y, z));

    public Shape TurnX(double angle) => Transform(Matrix4x4.CreateRotationX(Radians(angle)));

    public Shape TurnY(double angle) => Transform(Matrix4x4.CreateRotationY(Radians(angle)));

    public Shape TurnZ(double angle) => Transform(Matrix4x4.CreateRotationZ(Radians(angle)));

    /// <summary>Tips an upright shape so that its top points to the front.</summary>
    public Shape Forward() => TurnX(90);

    /// <summary>Tips an upright shape so that its top points along x.</summary>
    public Shape Sideways() => TurnZ(-90);

    public Shape Centred()
    {
        Vector3 centre = Extent.Of(Faces).Centre;
        return Bend(point => point - centre);
    }

    public Shape Bend(Func<Vector3, Vector3> move)
    {
        Faces = Faces.ConvertAll(face => face.Moved(move));
        return this;
    }

    /// <summary>Leaves out every face whose corners all lie buried, as the sunk part of a stone in the ground that it sits in.</summary>
    public Shape WithoutBuried(Func<Vector3, bool> buried)
    {
        Faces.RemoveAll(face => Array.TrueForAll(face.Corners, corner => buried(corner.Position)));
        return this;
    }

    public Shape MirrorX() => Copy(2, _ => Matrix4x4.CreateScale(-1, 1, 1));

    public Shape MirrorZ() => Copy(2, _ => Matrix4x4.CreateScale(1, 1, -1));

    /// <summary>Copies the shape to all four corners.</summary>
    public Shape Corners() => MirrorX().MirrorZ();

    public Shape Repeat(int count, double x, double y, double z) => Copy(count, i => Matrix4x4.CreateTranslation(V(x, y, z) * i));

    public Shape AroundY(int count) => Copy(count, i => Matrix4x4.CreateRotationY(MathF.Tau * i / count));

    public Shape AroundZ(int count) => Copy(count, i => Matrix4x4.CreateRotationZ(MathF.Tau * i / count));

    /// <summary>Maps the texture flat from the front, in metres.</summary>
    public Shape MapFromFront()
    {
        Faces = Faces.ConvertAll(face => face.Mapped(corner => new Vector2(corner.Position.X, -corner.Position.Y)));
        return this;
    }

    private static float Radians(double degrees) => (float)double.DegreesToRadians(degrees);

    private Shape Transform(Matrix4x4 matrix) => Bend(point => Vector3.Transform(point, matrix));

    private Shape Copy(int count, Func<int, Matrix4x4> place)
    {
        Face[] original = [.. Faces];
        for (int i = 1; i < count; i++)
        {
            Matrix4x4 matrix = place(i);

            // Each copy shows another patch of its texture, or a row of planks would share one knot.
            Vector2 shift = new Vector2(0.37f, 0.23f) * (i + original.Length % 7);
            var copies = original.Select(face => face.Moved(point => Vector3.Transform(point, matrix)).Mapped(corner => corner.Uv + shift));
            Faces.AddRange(matrix.GetDeterminant() < 0 ? copies.Select(face => face.Flipped()) : copies);
        }

        return this;
    }
}
