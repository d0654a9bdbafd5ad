/*
 * Builds boxes for the navigation tests and turns them into triangles, baked meshes or holes to
 * cut from a mesh. Pose puts a box in the world, and its triangles, its hole and its distance to a
 * point are worked out from that.
 */
namespace Engine.Tests.Navigation;

/// <summary>An oriented box to build test levels from. Angles are in degrees.</summary>
internal sealed record Block(Vector3 Center, Vector3 Size, float Yaw = 0, float Pitch = 0)
{
    /// <summary>
    /// A corner's number holds its side in bits, X lowest, then Y, then Z: 5 is 101, so maximum X,
    /// minimum Y, maximum Z.
    /// </summary>
    private static readonly int[] TriangleCorners =
        [0, 1, 3, 0, 3, 2, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 3, 7, 1, 7, 5];

    public Matrix4x4 Pose { get; } =
        Matrix4x4.CreateFromYawPitchRoll(float.DegreesToRadians(Yaw), float.DegreesToRadians(Pitch), 0)
        * Matrix4x4.CreateTranslation(Center);

    public IEnumerable<Vector3> Triangles =>
        TriangleCorners.Select(i => Vector3.Transform(Size * (new Vector3(i & 1, (i >> 1) & 1, i >> 2) - new Vector3(0.5f)), Pose));

    public static Block Between(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public static NavMesh Bake(IEnumerable<Block> blocks)
    {
        var geometry = new NavGeometry();
        foreach (var block in blocks)
        {
            geometry.AddSolid(block.Triangles);
        }

        return NavBaker.Bake(geometry, new BakeSettings());
    }

    public Stamp HoleIn(NavMesh mesh) => Stamp.Hole(new Footprint().SetBox(Vector3.Zero, Size, Pose), mesh.Settings);

    /// <summary>The distance from above, for a block that stands upright.</summary>
    public float DistanceTo(Vector3 point)
    {
        // The transposed Pose undoes the turn, and TransformNormal ignores the translation.
        var local = Vector3.TransformNormal(point - Center, Matrix4x4.Transpose(Pose));
        return Vector3.Max(Vector3.Abs(local) - (Size / 2), Vector3.Zero).Plan().Length();
    }
}
