using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>Scenery of any shape, solid from both sides of each triangle. As a trigger or on a loose body it acts as its box.</summary>
public sealed class MeshCollider : Collider
{
    private TriangleMesh? geometry;

    /// <summary>A whole model or one node of it. Its triangles are read when they are first needed, and once for all who use it.</summary>
    [Authored]
    public Mesh? Model
    {
        get;
        set
        {
            Reshape(ref field, value);
            Reshape(ref geometry, null);
        }
    }

    private TriangleMesh Geometry => geometry ??= Model is null ? new TriangleMesh([], []) : World.Shared<SharedGeometry>().Of(Model);

    /// <summary>Gives this collider (not its copies) triangles in place of a model: in its own space, three indices each.</summary>
    public void SetGeometry(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices) =>
        Reshape(ref geometry, new TriangleMesh(positions, indices));

    public override void AppendTriangles(List<Vector3> corners) => Geometry.AppendCorners(Transform.LocalToWorld, corners);

    internal override Convex Place() =>
        Convex.Box(Transform.TransformPoint(Geometry.Bounds.Center), Geometry.Bounds.Extents * Transform.LossyScale, Transform.Rotation);

    internal override void AppendPieces(Bounds region, List<Convex> pieces) =>
        Geometry.AppendPieces(Transform.LocalToWorld, region, pieces);

    internal override bool CastRay(Vector3 origin, Vector3 direction, float length, out float distance, out Vector3 normal) =>
        Geometry.CastRay(Transform.LocalToWorld, origin, direction, length, out distance, out normal);

    private sealed class SharedGeometry
    {
        private readonly ConditionalWeakTable<Mesh, TriangleMesh> byMesh = [];

        public TriangleMesh Of(Mesh mesh) => byMesh.GetValue(
            mesh, static source => new TriangleMesh([.. source.Vertices.ToArray().Select(vertex => vertex.Position)], source.Indices));
    }
}
