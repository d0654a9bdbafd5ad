namespace Engine.Navigation;

/// <summary>An agent's way to his goal, kept true as he moves along it or is pushed off it.</summary>
internal sealed class Route(NavFilter filter)
{
    private const float Reached = 0.01f;

    private readonly Corridor corridor = new();
    private Vector3? goal;

    /// <summary>The corners that are left. Without a goal, that is only the place where the agent stands.</summary>
    public NavPath Path { get; } = new();

    public bool HasGoal => goal is not null;
    public bool Exists => Path.Corners.Count > 1;

    /// <summary>The next corner that is not already underfoot.</summary>
    public Vector3 NextCorner
    {
        get
        {
            int next = 1;
            while (next < Path.Corners.Count - 1 && Vector3.Distance(Path.Corners[0], Path.Corners[next]) < Reached)
            {
                next++;
            }

            return Path.Corners[next];
        }
    }

    /// <summary>Takes effect at the next <see cref="Plan"/>.</summary>
    public void SetGoal(Vector3? position) => goal = position;

    /// <param name="navigation">The service to ask.</param>
    /// <param name="from">Where the walk starts; null off the mesh.</param>
    /// <param name="onLink">Where the agent is, if he has yet to finish a link that lands at the start.</param>
    public void Plan(NavigationWorld navigation, MeshPoint? from, Vector3? onLink)
    {
        if (from is { } start && goal is { } position && navigation.Locate(position, float.PositiveInfinity, filter) is { } end)
        {
            navigation.Finder.Find(start, end, position, filter, corridor);
            Publish(onLink);
            return;
        }

        Path.Reset(from is null ? NavPathStatus.Invalid : NavPathStatus.Complete);
        if (onLink is { } here)
        {
            Path.Add(here);
        }

        if (from is { } standing)
        {
            Path.Add(standing.Position);
        }
    }

    /// <summary>Moves the start of the route, and gives it back in the polygon that the route goes on from.</summary>
    public MeshPoint Follow(NavigationWorld navigation, MeshPoint to)
    {
        if (Exists && corridor.TryAdvanceTo(to))
        {
            corridor.PullTaut();
            Publish(null);
            return corridor.Start;
        }

        Plan(navigation, to, null);
        return to;
    }

    /// <summary>The point some way along, stopping short at a link or the end.</summary>
    public Vector2 PointAhead(float distance)
    {
        var point = Path.Corners[0].Plan();
        for (int corner = 1; corner < Path.Corners.Count; corner++)
        {
            var leg = Path.Corners[corner].Plan() - point;
            if (leg.Length() > distance)
            {
                return point + (leg * (distance / leg.Length()));
            }

            point += leg;
            distance -= leg.Length();
            if (corridor.LinkFrom(corner) is not null)
            {
                break;
            }
        }

        return point;
    }

    /// <summary>The link that sets off from where the agent stands, if the route takes one here.</summary>
    public Portal? LinkUnderfoot()
    {
        var here = Path.Corners[0].Plan();
        for (int corner = 1; corner < Path.Corners.Count && Vector2.Distance(here, Path.Corners[corner].Plan()) < Reached; corner++)
        {
            if (corridor.LinkFrom(corner) is { } link)
            {
                return link;
            }
        }

        return null;
    }

    private void Publish(Vector3? onLink)
    {
        Path.Reset(corridor.Status);
        if (onLink is { } here)
        {
            Path.Add(here);
        }

        corridor.AppendTo(Path);
    }
}
