using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// A scene's furniture as rays of light see it. Copies of a mesh share one tree, which rays enter in the mesh's own space.
/// </summary>
internal sealed class PropShadows
{
    private readonly Prop[] props;
    private readonly BoxTree tree;

    public PropShadows(IReadOnlyList<StaticSource> sources)
    {
        var shapes = sources.Select(source => source.Mesh).Distinct().AsParallel()
            .Select(mesh => (Mesh: mesh, Tree: new TriangleTree([.. Enumerable.Range(0, mesh.Parts.Count).SelectMany(mesh.Triangles)])))
            .ToDictionary(shape => shape.Mesh, shape => shape.Tree);
        props = [.. sources.Select(source => new Prop(source, shapes[source.Mesh], Inverse(source.ToWorld)))];
        tree = new BoxTree([.. sources.Select(source => source.Bounds)]);
    }

    public bool Cast(Vector3 origin, Vector3 direction, ref float reach, bool anyHit, StaticSource? ignored = null) =>
        tree.Cast(new Targets(props, ignored), origin, direction, ref reach, anyHit);

    private static Matrix4x4 Inverse(Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out Matrix4x4 inverse) ? inverse : default;

    private readonly record struct Prop(StaticSource Source, TriangleTree Shape, Matrix4x4 ToLocal);

    private readonly struct Targets(Prop[] props, StaticSource? ignored) : IRayTargets
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Hit(int item, Vector3 origin, Vector3 direction, ref float reach, bool anyHit)
        {
            ref Prop prop = ref props[item];
            return prop.Source != ignored && prop.Shape.Cast(
                Vector3.Transform(origin, prop.ToLocal), Vector3.TransformNormal(direction, prop.ToLocal), ref reach, anyHit);
        }
    }
}
