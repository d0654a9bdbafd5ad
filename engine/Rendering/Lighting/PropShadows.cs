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
        // Light passes through glass, so only the solid parts of a piece of furniture throw shadows. Copies of a mesh that are dressed
        // alike share one tree.
        var shapes = sources.Select(ShapeOf).Distinct().AsParallel()
            .Select(shape => (Shape: shape, Tree: new TriangleTree([.. SolidParts(shape).SelectMany(shape.Mesh.Triangles)])))
            .ToDictionary(shape => shape.Shape, shape => shape.Tree);
        props = [.. sources.Select(source => new Prop(source, shapes[ShapeOf(source)], Inverse(source.ToWorld)))];
        tree = new BoxTree([.. sources.Select(source => source.Bounds)]);
    }

    public bool Cast(Vector3 origin, Vector3 direction, ref float reach, bool anyHit, StaticSource? ignored = null) =>
        tree.Cast(new Targets(props, ignored), origin, direction, ref reach, anyHit);

    private static Shape ShapeOf(StaticSource source) => new(
        source.Mesh,
        string.Concat(Enumerable.Range(0, source.Mesh.Parts.Count).Select(part => source.Renderer.MaterialOf(part).IsSeeThrough ? 'o' : 'x')));

    private static IEnumerable<int> SolidParts(Shape shape) =>
        Enumerable.Range(0, shape.Mesh.Parts.Count).Where(part => shape.Solidity[part] == 'x');

    private static Matrix4x4 Inverse(Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out Matrix4x4 inverse) ? inverse : default;

    /// <summary>A mesh and, part by part, whether it is solid (x) or see-through (o) as it is dressed.</summary>
    private readonly record struct Shape(Mesh Mesh, string Solidity);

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
