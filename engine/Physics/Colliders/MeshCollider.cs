namespace Engine.Physics;

/// <summary>Scenery of any shape, solid from both sides of each triangle. As a trigger or on a falling body it acts as its box.</summary>
public sealed class MeshCollider : Collider
{
    private TriangleMesh geometry = new([], []);

    /// <summary>Gives the collider its triangles, in its own space, three indices to each.</summary>
    public void SetGeometry(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices) =>
        Reshape(ref geometry, new TriangleMesh(positions, indices));

    public override void AppendTriangles(List<Vector3> corners) => geometry.AppendCorners(Transform.LocalToWorld, corners);

    internal override Convex Place()
    {
        Bounds local = geometry.Bounds;
        Vector3 center = Transform.TransformPoint(local.Center);
        return Convex.Box(center, local.Extents * Transform.LossyScale, Transform.Rotation);
    }

    internal override void AppendPieces(Bounds region, List<Convex> pieces) =>
        geometry.AppendPieces(Transform.LocalToWorld, region, pieces);

    internal override bool CastRay(Vector3 origin, Vector3 direction, float length, out float distance, out Vector3 normal) =>
        geometry.CastRay(Transform.LocalToWorld, origin, direction, length, out distance, out normal);
}
