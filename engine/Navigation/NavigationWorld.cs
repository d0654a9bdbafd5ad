namespace Engine.Navigation;

/// <summary>Answers where one can stand and how to get there, over the surfaces of all loaded scenes, and moves the agents.</summary>
public sealed class NavigationWorld
{
    /// <summary>How far from the mesh an agent, or the end of a path, may be and still be put on it.</summary>
    public const float SnapDistance = 2;

    private readonly NavFilter anywhere = new();
    private readonly Corridor corridor = new();
    private readonly List<NavSurface> surfaces = [];
    private readonly List<NavVolume> volumes = [];
    private readonly List<NavVolume> changedVolumes = [];
    private readonly List<NavLink> links = [];
    private bool isStale;

    internal NavigationWorld(NavigationSettings settings)
    {
        foreach (var (area, cost) in settings.AreaCosts.Index())
        {
            SetAreaCost(area, cost);
        }
    }

    /// <summary>
    /// The folder of navigation baked when the game was built, beside the program; null for none. A surface whose scene has changed
    /// since finds nothing there that fits, and is baked when first needed as if the folder were empty.
    /// </summary>
    public string? ShippedFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "baked", "navigation");

    internal PathFinder Finder { get; } = new();
    internal Crowd Crowd { get; } = new();

    /// <summary>Goes up whenever a route found earlier may no longer be the right one.</summary>
    internal int Revision { get; private set; }

    /// <summary>Finds the point of the mesh nearest to a position. If there is none within the radius, gives the position back.</summary>
    public bool TryFindNearest(Vector3 position, float radius, out Vector3 nearest, NavFilter? filter = null)
    {
        var found = Locate(position, radius, filter ?? anywhere);
        nearest = found?.Position ?? position;
        return found is not null;
    }

    /// <summary>Finds the cheapest way between two positions, each within <see cref="SnapDistance"/> of the mesh.</summary>
    public NavPath FindPath(Vector3 from, Vector3 to, NavFilter? filter = null)
    {
        var path = new NavPath();
        FindPath(from, to, path, filter);
        return path;
    }

    /// <summary>Finds a path into an existing <see cref="NavPath"/>, allocating nothing.</summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, NavPath path, NavFilter? filter = null)
    {
        filter ??= anywhere;
        if (Locate(from, SnapDistance, filter) is { } start && Locate(to, SnapDistance, filter) is { } goal)
        {
            Finder.Find(start, goal, to, filter, corridor);
            path.Reset(corridor.Status);
            corridor.AppendTo(path);
        }
        else
        {
            path.Reset(NavPathStatus.Invalid);
        }

        return path.Status;
    }

    /// <summary>
    /// Bakes the surfaces of a loaded scene as their first use would, and keeps them in the folder, where <see cref="ShippedFolder"/>
    /// finds them. A bake already there that still fits is kept as it is.
    /// </summary>
    /// <returns>Whether any surface's file was written afresh.</returns>
    public bool KeepBakedNavigation(Scene scene, string folder)
    {
        bool written = false;
        foreach (var surface in scene.FindAll<NavSurface>())
        {
            written |= surface.Keep(folder);
        }

        return written;
    }

    /// <summary>Sets what a metre of an area costs, wherever a filter does not say. A cost below 1 counts as 1.</summary>
    public void SetAreaCost(int area, float cost)
    {
        Finder.AreaCosts[NavAreas.Checked(area)] = cost >= 1 ? cost : 1;
        Revision++;
    }

    internal void Step(float seconds)
    {
        foreach (var volume in volumes)
        {
            volume.FollowTransform();
        }

        foreach (var link in links)
        {
            link.FollowTransform();
        }

        CatchUp();
        Crowd.Step(seconds);
    }

    internal MeshPoint? Locate(Vector3 position, float radius, NavFilter filter)
    {
        CatchUp();
        MeshPoint? nearest = null;
        foreach (var surface in surfaces)
        {
            if (surface.AgentType == filter.AgentType && surface.Mesh?.Nearest(position, radius, filter.AreaMask) is { } found)
            {
                (nearest, radius) = (found, Vector3.Distance(found.Position, position));
            }
        }

        return nearest;
    }

    /// <summary>Applies the changes since the last query all at once: a door flips several switches in a row, and cuts only once.</summary>
    internal void CatchUp()
    {
        if (!isStale)
        {
            return;
        }

        isStale = false;
        Revision++;
        foreach (var surface in surfaces)
        {
            surface.Rebuild(volumes, changedVolumes, links);
        }

        changedVolumes.Clear();
    }

    internal void Invalidate() => isStale = true;

    internal void Invalidate(NavVolume volume)
    {
        isStale = true;
        if (!changedVolumes.Contains(volume))
        {
            changedVolumes.Add(volume);
        }
    }

    internal void SetPresent(NavSurface surface, bool present) => SetPresent(surfaces, surface, present);

    internal void SetPresent(NavLink link, bool present) => SetPresent(links, link, present);

    internal void SetPresent(NavVolume volume, bool present)
    {
        SetPresent(volumes, volume, present);
        Invalidate(volume);
    }

    private void SetPresent<T>(List<T> members, T member, bool present)
    {
        isStale = true;
        members.Remove(member);
        if (present)
        {
            members.Add(member);
        }
    }
}

/// <summary>The project's settings for navigation.</summary>
[Authored]
public sealed class NavigationSettings
{
    /// <summary>What a metre costs in area 0, 1, 2 and so on. Areas left out cost 1.</summary>
    public List<float> AreaCosts { get; set; } = [];
}
