/*
 * Splits a move into short strides and, for each, spreads out from the current polygon to the
 * floor point closest to the stride's target. Where a wall bars the target, that point lies along
 * the wall, which makes the slide.
 */
namespace Engine.Navigation;

/// <summary>Moves a point over the mesh, sliding along the walls that it meets.</summary>
internal sealed class MeshSlider
{
    // Short enough that the floor within one stride never reaches round a wall or onto another storey.
    private const float Stride = 0.2f;
    private const int MaxStrides = 5000;

    private readonly List<NavPolygon> nearby = [];

    public MeshPoint Move(MeshPoint from, Vector2 offset, int areaMask)
    {
        int strides = (int)MathF.Ceiling(offset.Length() / Stride);
        // An offset 0.5 long gives three strides of about 0.167; a zero offset gives none, so
        // nothing divides by zero. Beyond the cap the remaining distance is dropped.
        for (int i = 0; i < Math.Min(strides, MaxStrides); i++)
        {
            from = Step(from, offset / strides, areaMask);
        }

        return from;
    }

    private MeshPoint Step(MeshPoint from, Vector2 offset, int areaMask)
    {
        var target = from.Position.Plan() + offset;
        float reach = offset.Length() + (Planar.Tolerance * 4);
        var best = from;
        float bestGap = float.MaxValue;
        nearby.Clear();
        nearby.Add(from.Polygon);
        // The list grows while it is walked; a gap of zero ends the search early.
        for (int i = 0; i < nearby.Count && bestGap > 0; i++)
        {
            var candidate = nearby[i].ClosestTo(target);
            float gap = Vector2.DistanceSquared(candidate.Plan(), target);
            if (gap < bestGap)
            {
                (best, bestGap) = (new MeshPoint(nearby[i], candidate), gap);
            }

            foreach (var portal in nearby[i].Portals)
            {
                // Links are not crossed, and the mask is not tested on the starting polygon.
                if (portal.Link is null
                    && NavAreas.Includes(areaMask, portal.To.Area)
                    && Planar.DistanceToSegment(portal.Left.Plan(), portal.Right.Plan(), target) <= reach
                    && !nearby.Contains(portal.To))
                {
                    nearby.Add(portal.To);
                }
            }
        }

        return best;
    }
}
