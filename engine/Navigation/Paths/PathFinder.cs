namespace Engine.Navigation;

/// <summary>
/// A* over portals. Each node carries the funnel of the way to it, so a route is priced as the taut line that will be walked, however
/// long and thin its polygons are.
/// </summary>
internal sealed class PathFinder
{
    private readonly PriorityQueue<Portal, float> open = new();
    private readonly List<Portal> closed = [];
    private readonly List<Portal> shortcut = [];
    private readonly float[] worldCosts = [.. Enumerable.Repeat(1f, NavAreas.Count)];
    private NavFilter filter = new();
    private long search;

    /// <summary>The cost of each area where a filter names none.</summary>
    public Span<float> AreaCosts => worldCosts;

    /// <summary>Fills a corridor with the way to the goal, or to the reachable point nearest to it.</summary>
    public void Find(MeshPoint start, MeshPoint goal, NavFilter filter, Corridor corridor) => Find(start, goal, goal.Position, filter, corridor);

    /// <summary>
    /// Fills a corridor with the way to the goal, the point of the mesh nearest to the target; or, if that cannot be reached, to the
    /// reachable point nearest to the target itself. A scrap of floor that is cut off says nothing of where to go instead.
    /// </summary>
    public void Find(MeshPoint start, MeshPoint goal, Vector3 target, NavFilter filter, Corridor corridor)
    {
        this.filter = filter;
        bool reached = Search(start, goal, out var last);
        var end = reached ? goal : NearestSearched(start, target);
        if (!reached)
        {
            // The first search was drawn towards the goal, and its way to this point may wander.
            Search(start, end, out last);
        }

        corridor.Status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
        corridor.Start = start;
        corridor.End = end.Position;
        corridor.Portals.Clear();
        for (; last is not null; last = last.Node.Parent)
        {
            corridor.Portals.Add(last);
        }

        corridor.Portals.Reverse();
        Straighten(corridor);
    }

    /// <summary>The point of a portal through which the way between two points is shortest.</summary>
    private static Vector3 BestCrossing(Portal portal, Vector3 from, Vector3 to)
    {
        if (portal.Link is not null)
        {
            return portal.Left;
        }

        var along = (portal.Left - portal.Right).Plan();
        var (a, b) = ((from - portal.Right).Plan(), (to - portal.Right).Plan());
        float before = MathF.Abs(Planar.Cross(along, a)) + 1e-6f;
        float beyond = MathF.Abs(Planar.Cross(along, b)) + 1e-6f;
        float share = Vector2.Dot((a * beyond) + (b * before), along) / ((before + beyond) * along.LengthSquared());
        return Vector3.Lerp(portal.Right, portal.Left, Math.Clamp(share, 0, 1));
    }

    /// <summary>The portal by which a straight line leaves a polygon, or null if it meets a wall.</summary>
    private static Portal? ExitOf(NavPolygon polygon, Vector3 from, Vector3 to)
    {
        Portal? exit = null;
        float widest = -Planar.Tolerance;
        foreach (var portal in polygon.Portals)
        {
            float margin = MathF.Min(Planar.Side(from, to, portal.Left), -Planar.Side(from, to, portal.Right));

            // A line along a seam grazes every portal on it, even those behind its start, and leaves by none of them.
            float beyond = -Planar.Side(portal.Right, portal.Left, to);
            if (margin > widest && beyond > Planar.Tolerance * 4 * Vector3.Distance(portal.Left, portal.Right))
            {
                (exit, widest) = (portal, margin);
            }
        }

        return exit;
    }

    private static Portal Ancestor(Portal portal, int depth)
    {
        while (portal.Node.Depth > depth)
        {
            portal = portal.Node.Parent!;
        }

        return portal;
    }

    private float CostOf(int area) => filter.CostOf(area, worldCosts[area]);

    /// <summary>Gives the last portal of the way to the goal, which is null if the start is already in the goal's polygon.</summary>
    private bool Search(MeshPoint start, MeshPoint goal, out Portal? last)
    {
        open.Clear();
        closed.Clear();
        search = ++start.Polygon.Mesh.Searches;
        last = null;
        if (start.Polygon == goal.Polygon)
        {
            return true;
        }

        Expand(start.Polygon, null, new SearchNode { Funnel = new Funnel(start.Position) }, goal);
        while (open.TryDequeue(out last, out _) && last.To != goal.Polygon)
        {
            if (!last.Node.IsClosed)
            {
                last.Node.IsClosed = true;
                closed.Add(last);
                Expand(last.To, last, last.Node, goal);
            }
        }

        return last is not null;
    }

    private void Expand(NavPolygon polygon, Portal? entered, in SearchNode node, MeshPoint goal)
    {
        foreach (var portal in polygon.Portals)
        {
            bool isClosed = portal.Node.Search == search && portal.Node.IsClosed;
            bool isAllowed = filter.Allows(portal.To.Area) && (portal.Link is null || filter.Allows(portal.Link.Area));
            if (!isClosed && isAllowed && portal.To != node.From)
            {
                Offer(polygon, entered, portal, node.Funnel, node.CostToApex, goal);
            }
        }
    }

    private void Offer(NavPolygon from, Portal? parent, Portal portal, Funnel funnel, float cost, MeshPoint goal)
    {
        float rate = CostOf(from.Area);
        int depth = parent is null ? 0 : parent.Node.Depth + 1;
        for (int next = depth; next <= depth; next++)
        {
            var gate = next == depth ? portal : Ancestor(parent!, next);
            if (!funnel.TryPass(gate.Left, gate.Right, next, out var turn))
            {
                cost += Vector3.Distance(funnel.Apex, turn.Position) * rate;
                funnel = new Funnel(turn.Position);
                next = turn.Portal;
            }
        }

        var via = funnel.LastTurnBefore(BestCrossing(portal, funnel.Apex, goal.Position));
        var entry = BestCrossing(portal, via, goal.Position);
        float costToEntry = cost + ((Vector3.Distance(funnel.Apex, via) + Vector3.Distance(via, entry)) * rate);
        if (portal.Link is not null)
        {
            costToEntry += Vector3.Distance(entry, portal.Landing) * CostOf(portal.Link.Area);
            entry = portal.Landing;
        }

        // A funnel prices its whole line at one rate, so a new one starts where the rate changes.
        float nextRate = CostOf(portal.To.Area);
        if (portal.Link is not null || nextRate != rate)
        {
            (funnel, cost) = (new Funnel(entry), costToEntry);
        }

        float estimate = costToEntry + (Vector3.Distance(entry, goal.Position) * (portal.To == goal.Polygon ? nextRate : 1));
        ref var node = ref portal.Node;
        if (node.Search != search || estimate < node.Estimate)
        {
            node = new SearchNode { Search = search, From = from, Parent = parent, Depth = depth };
            (node.Funnel, node.CostToApex, node.Estimate) = (funnel, cost, estimate);
            open.Enqueue(portal, estimate);
        }
    }

    private MeshPoint NearestSearched(MeshPoint start, Vector3 goal)
    {
        var nearest = start with { Position = start.Polygon.ClosestTo(goal.Plan()) };
        foreach (var portal in closed)
        {
            var candidate = portal.To.ClosestTo(goal.Plan());
            if (Vector3.DistanceSquared(candidate, goal) < Vector3.DistanceSquared(nearest.Position, goal))
            {
                nearest = new MeshPoint(portal.To, candidate);
            }
        }

        return nearest;
    }

    /// <summary>A search keeps one way to each portal, which can leave a turn at a seam in open floor. This takes those out.</summary>
    private void Straighten(Corridor corridor)
    {
        corridor.PullTaut();
        int triesLeft = corridor.Corners.Count * 3;
        for (int corner = 1; corner < corridor.Corners.Count - 1 && triesLeft > 0; corner++, triesLeft--)
        {
            if (TrySkip(corridor, corridor.Corners[corner - 1], corridor.Corners[corner + 1]))
            {
                corridor.PullTaut();
                corner = Math.Max(corner - 2, 0);
            }
        }
    }

    /// <summary>Reroutes the corridor along the straight line between two corners, if that is clear and no dearer.</summary>
    private bool TrySkip(Corridor corridor, Corner from, Corner to)
    {
        const int MaxPolygons = 256;
        var polygon = corridor.PolygonAfter(from.Portal);
        float rate = CostOf(polygon.Area);
        for (int i = from.Portal + 1; i <= Math.Min(to.Portal, corridor.Portals.Count - 1); i++)
        {
            if (corridor.Portals[i].Link is not null || CostOf(corridor.Portals[i].To.Area) < rate)
            {
                return false;
            }
        }

        shortcut.Clear();
        int last = Math.Min(to.Portal, corridor.Portals.Count - 1);
        while (polygon != corridor.PolygonAfter(to.Portal - 1) && polygon != corridor.PolygonAfter(last))
        {
            if (shortcut.Count == MaxPolygons
                || ExitOf(polygon, from.Position, to.Position) is not { } exit
                || !filter.Allows(exit.To.Area)
                || CostOf(exit.To.Area) > rate)
            {
                return false;
            }

            shortcut.Add(exit);
            polygon = exit.To;
        }

        int rejoin = polygon == corridor.PolygonAfter(last) ? last : to.Portal - 1;
        corridor.Portals.RemoveRange(from.Portal + 1, rejoin - from.Portal);
        corridor.Portals.InsertRange(from.Portal + 1, shortcut);
        return true;
    }
}

/// <summary>What a search knows of one portal. It is void unless <see cref="Search"/> is the number of the present search.</summary>
internal struct SearchNode
{
    public long Search;
    public NavPolygon? From;
    public Portal? Parent;
    public int Depth;
    public Funnel Funnel;
    public float CostToApex;
    public float Estimate;
    public bool IsClosed;
}
