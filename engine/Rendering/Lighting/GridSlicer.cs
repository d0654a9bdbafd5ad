using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Cuts large triangles along a world-aligned grid, so that light kept in vertices has somewhere to vary.
/// Neighbours are cut by the same planes, which leaves neither cracks nor seams in the light.
/// </summary>
internal static class GridSlicer
{
    // A triangle gains at most one corner from each of a cell's six sides.
    private const int MaxCorners = 12;
    private const float OnPlane = 1e-3f;

    public delegate void PolygonHandler(ReadOnlySpan<MeshVertex> corners);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Slice(ReadOnlySpan<MeshVertex> polygon, float pitch, PolygonHandler handle)
    {
        Vector3 min = polygon[0].Position;
        Vector3 max = min;
        foreach (ref readonly MeshVertex corner in polygon)
        {
            min = Vector3.Min(min, corner.Position);
            max = Vector3.Max(max, corner.Position);
        }

        for (int axis = 0; axis < 3; axis++)
        {
            float firstPlane = MathF.Ceiling((min[axis] + (2 * OnPlane)) / pitch);
            float lastPlane = MathF.Floor((max[axis] - (2 * OnPlane)) / pitch);
            if (firstPlane <= lastPlane)
            {
                Halve(polygon, axis, MathF.Floor((firstPlane + lastPlane) / 2) * pitch, pitch, handle);
                return;
            }
        }

        handle(polygon);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<MeshVertex> polygon, int axis, float plane, float pitch, PolygonHandler handle)
    {
        Span<MeshVertex> half = stackalloc MeshVertex[MaxCorners];
        for (int side = -1; side <= 1; side += 2)
        {
            int count = 0;
            for (int i = 0; i < polygon.Length; i++)
            {
                ref readonly MeshVertex from = ref polygon[i];
                ref readonly MeshVertex to = ref polygon[(i + 1) % polygon.Length];
                float fromHeight = (from.Position[axis] - plane) * side;
                float toHeight = (to.Position[axis] - plane) * side;
                if (fromHeight >= -OnPlane)
                {
                    half[count++] = from;
                }

                if (Math.Min(fromHeight, toHeight) < -OnPlane && Math.Max(fromHeight, toHeight) > OnPlane)
                {
                    half[count++] = MeshVertex.Lerp(from, to, fromHeight / (fromHeight - toHeight));
                }
            }

            if (count >= 3)
            {
                Slice(half[..count], pitch, handle);
            }
        }
    }
}
