namespace Engine.Navigation;

/// <summary>A route as the portals that it passes through. The corners follow from it, from wherever in it the walker stands.</summary>
internal sealed class Corridor
{
    private readonly List<Corner> corners = [];

    public NavPathStatus Status { get; set; }
    public MeshPoint Start { get; set; }
    public Vector3 End { get; set; }
    public List<Portal> Portals { get; } = [];

    /// <summary>The corners as of the last <see cref="PullTaut"/>: at least the start and the end.</summary>
    public IReadOnlyList<Corner> Corners => corners;

    /// <summary>The polygon that a portal leads into; before the first portal, the starting one.</summary>
    public NavPolygon PolygonAfter(int portal) => portal < 0 ? Start.Polygon : Portals[portal].To;

    /// <summary>The link that sets off from a corner, if one does.</summary>
    public Portal? LinkFrom(int corner)
    {
        int portal = corners[corner].Portal;
        return corner + 1 < corners.Count && corners[corner + 1].Portal == portal && Portals[portal].Link is not null
            ? Portals[portal]
            : null;
    }

    /// <summary>Moves the start and drops what lies behind it. False if the point is not in the corridor before its next link.</summary>
    public bool TryAdvanceTo(MeshPoint point)
    {
        // A point on a seam is in several polygons. Only the furthest will do: from an earlier one, the way on may lead back.
        int furthest = point.Polygon == Start.Polygon ? 0 : -1;
        for (int i = 0; i < Portals.Count && Portals[i].Link is null; i++)
        {
            if (Portals[i].To == point.Polygon || Portals[i].To.Holds(point.Position))
            {
                furthest = i + 1;
            }
        }

        if (furthest < 0)
        {
            return false;
        }

        Start = point with { Polygon = PolygonAfter(furthest - 1) };
        Portals.RemoveRange(0, furthest);
        return true;
    }

    /// <summary>Finds the shortest line through the portals.</summary>
    public void PullTaut()
    {
        corners.Clear();
        corners.Add(new Corner(Start.Position, -1));
        var funnel = new Funnel(Start.Position);
        for (int i = 0; i <= Portals.Count; i++)
        {
            var portal = i < Portals.Count ? Portals[i] : null;
            if (!funnel.TryPass(portal?.Left ?? End, portal?.Right ?? End, i, out var turn))
            {
                corners.Add(turn);
                funnel = new Funnel(turn.Position);
                i = turn.Portal;
            }
            else if (portal?.Link is not null)
            {
                corners.Add(new Corner(portal.Left, i));
                corners.Add(new Corner(portal.Landing, i));
                funnel = new Funnel(portal.Landing);
            }
        }

        corners.Add(new Corner(End, Portals.Count));
    }

    public void AppendTo(NavPath path)
    {
        foreach (var corner in corners)
        {
            path.Add(corner.Position);
        }
    }
}
