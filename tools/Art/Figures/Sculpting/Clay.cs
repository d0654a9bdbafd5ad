/*
 * Carries a point and its distance through a chain of calls, each returning a new value. It starts
 * as empty space at distance 1, and order matters: a lump pressed on after a scoop fills it again.
 */
namespace Art.Figures;

/// <summary>The signed distance from one point to a solid, which is built up by pressing lumps on and scooping hollows out.</summary>
public readonly record struct Clay(Vector3 Point, float Distance = 1)
{
    public Clay Lump(Vector3 centre, Vector3 radii, float blend = 0.015f) => Join(Ellipsoid(centre, radii), blend);

    public Clay Ridge(Vector3 from, Vector3 to, float radius, float blend = 0.015f)
    {
        // The clamp rounds both ends. The ends must differ, since their distance divides.
        var t = Math.Clamp(Vector3.Dot(Point - from, to - from) / Vector3.DistanceSquared(from, to), 0, 1);
        return Join(Vector3.Distance(Point, Vector3.Lerp(from, to, t)) - radius, blend);
    }

    /// <summary>
    /// Subtracts by joining the hollow to the negated solid.
    /// </summary>
    public Clay Scoop(Vector3 centre, Vector3 radii, float blend = 0.015f) =>
        this with { Distance = -SmoothMin(-Distance, Ellipsoid(centre, radii), blend) };

    private static float SmoothMin(float a, float b, float blend)
    {
        // Equal distances sink by blend / 4, and those at least blend apart not at all. Blend must
        // be above zero.
        var overlap = MathF.Max(blend - MathF.Abs(a - b), 0) / blend;
        return MathF.Min(a, b) - overlap * overlap * blend / 4;
    }

    private Clay Join(float distance, float blend) => this with { Distance = SmoothMin(Distance, distance, blend) };

    private float Ellipsoid(Vector3 centre, Vector3 radii)
    {
        var scaled = (Point - centre) / radii;
        return scaled.Length() * (scaled.Length() - 1) / MathF.Max((scaled / radii).Length(), 1e-6f);
    }
}
