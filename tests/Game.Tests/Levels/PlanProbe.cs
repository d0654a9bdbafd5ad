namespace Game.Tests.Levels;

/// <summary>
/// Questions put to a level's floor plan about where the child can walk and where a guard can follow, with the level's navigation baked
/// from its colliders.
/// </summary>
internal sealed class PlanProbe(HeadlessHost host, Vector3 guardsStart)
{
    // A guard seizes a child whose feet are nearer than 1.25 m to his own.
    private const float GuardsReach = 1.2f;

    private LayerMask Solid => host.World.Layers.Mask("Default", "BarrierPlayerAndItems", "DontAffectNavMesh", "NotCutscenes");

    /// <summary>
    /// The floor of every room that a guard can walk to though it should be closed to him, or cannot though it should be open, and the
    /// open rooms with too little floor to speak of.
    /// </summary>
    public List<string> FloorWronglyOpenOrClosed(IReadOnlyCollection<string> closedToGuards)
    {
        List<string> wrong = [];
        foreach (Room room in host.Find("Building").Transform.GetAllInChildren<Room>())
        {
            List<Vector3> floor = [.. StandingPlacesIn(room.Bounds)];
            bool isOpen = !closedToGuards.Contains(room.SceneObject.Name);
            if (isOpen && floor.Count < 4)
            {
                wrong.Add($"{room.SceneObject.Name} has no floor to speak of");
            }

            wrong.AddRange(floor.Where(place => AGuardCanWalkTo(place) != isOpen).Select(place => $"{room.SceneObject.Name} {place}"));
        }

        return wrong;
    }

    /// <summary>Where the child can walk from the start with every door leaf open.</summary>
    public List<Vector3> PlacesTheChildCanWalkToThroughOpenDoors(Vector3 start)
    {
        foreach (InteractableOpenClose leaf in host.World.Scenes.FindAll<InteractableOpenClose>().Where(door => door.SceneObject.Name == "Leaf"))
        {
            host.Await(leaf.SetOpen(updateMotion: true, doAnimation: false));
        }

        host.Step();
        return PlacesTheChildCanWalkTo(start);
    }

    /// <summary>The places, each with the nearest walkable floor, that no guard can come within reach of.</summary>
    public List<string> OutOfEveryGuardsReach(IEnumerable<Vector3> places) => [.. places
        .Where(feet => !AGuardCanComeWithinReach(feet))
        .Select(feet => $"{feet:F2}, with the nearest walkable floor at " +
            (host.World.Navigation.TryFindNearest(feet, 2f, out Vector3 floor) ? $"{floor:F2}" : "none"))];

    /// <summary>The way out of each hiding place that does not let out onto walkable floor.</summary>
    public List<string> HidingPlacesShutIn(out int count)
    {
        SceneObject[] exits = [.. host.Find("Building").SelfAndDescendants().Where(item => item.Name == "Exit")];
        count = exits.Length;
        return [.. exits.Where(exit => !host.World.Navigation.TryFindNearest(exit.Transform.Position, 0.15f, out _)).Select(exit => exit.Path)];
    }

    public bool CanWalk(Vector3 from, Vector3 to) => host.World.Navigation.FindPath(from, to).Status == NavPathStatus.Complete;

    public bool AGuardCanWalkTo(Vector3 place) => CanWalk(guardsStart, place);

    /// <summary>The walkable floor in a room, a metre apart.</summary>
    public IEnumerable<Vector3> StandingPlacesIn(Bounds air)
    {
        for (float x = air.Min.X + 0.5f; x < air.Max.X; x++)
        {
            for (float z = air.Min.Z + 0.5f; z < air.Max.Z; z++)
            {
                if (host.World.Navigation.TryFindNearest(new Vector3(x, air.Min.Y, z), 0.1f, out Vector3 place))
                {
                    yield return place;
                }
            }
        }
    }

    /// <summary>Flood fills the floor in steps of 0.1 m: a place is free if his standing body fits there, and a step is at most 0.3 m.</summary>
    public List<Vector3> PlacesTheChildCanWalkTo(Vector3 start)
    {
        const float Cell = 0.1f;
        var seen = new HashSet<(int, int, int)>();
        var places = new List<Vector3>();
        var next = new Queue<Vector3>([start]);
        while (next.TryDequeue(out Vector3 from))
        {
            foreach ((int dx, int dz) in ((int, int)[])[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                Vector3 above = from + new Vector3(dx * Cell, 0.35f, dz * Cell);
                if (host.World.Physics.Raycast(above, -Vector3.UnitY, out RayHit ground, 0.7f, Solid, Triggers.Ignore)
                    && ground.Normal.Y > 0.7f
                    && seen.Add(((int)MathF.Round(above.X / Cell), (int)MathF.Round(above.Z / Cell), (int)MathF.Round(ground.Point.Y / 0.5f)))
                    && host.World.Physics.OverlapBox(
                        ground.Point + new Vector3(0, 0.78f, 0), new Vector3(0.23f, 0.42f, 0.23f), Quaternion.Identity, Solid, Triggers.Ignore).Count == 0)
                {
                    Vector3 feet = ground.Point with { X = above.X, Z = above.Z };
                    places.Add(feet);
                    next.Enqueue(feet);
                }
            }
        }

        return places;
    }

    /// <summary>
    /// Whether there is floor within a guard's reach of the feet, in plain view of them, that a guard can walk to. A guard seizes only whom
    /// he sees, and not through a door leaf.
    /// </summary>
    public bool AGuardCanComeWithinReach(Vector3 feet)
    {
        if (host.World.Navigation.TryFindNearest(feet, GuardsReach, out Vector3 nearest) && CanSeize(nearest))
        {
            return true;
        }

        // The nearest floor may be a scrap that is cut off, or the top of something, while other floor is within reach too.
        const float Step = 0.3f;
        for (float dx = -GuardsReach; dx <= GuardsReach; dx += Step)
        {
            for (float dz = -GuardsReach; dz <= GuardsReach; dz += Step)
            {
                if (host.World.Navigation.TryFindNearest(feet + new Vector3(dx, 0, dz), Step, out Vector3 floor) && CanSeize(floor))
                {
                    return true;
                }
            }
        }

        return false;

        bool CanSeize(Vector3 floor) =>
            Vector3.Distance(feet, floor) <= GuardsReach
            && !host.World.Physics.Linecast(feet + Vector3.UnitY, floor + Vector3.UnitY, out _, Solid, Triggers.Ignore)
            && AGuardCanWalkTo(floor);
    }
}
