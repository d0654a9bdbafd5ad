namespace Game.Tests.ContentChecks;

/// <summary>
/// Loads every scene, template and data asset, which resolves every name that they give, and then finds what loading cannot: an id
/// that no object has, and places that guards cannot patrol or the child cannot reach.
/// </summary>
internal sealed class ContentSurvey
{
    // From standing room to the back of a high shelf.
    private const float ArmsReach = 1.7f;

    private readonly HeadlessHost host;
    private readonly AuthoredValues values = new();
    private readonly List<string> problems = [];

    private ContentSurvey(HeadlessHost host) => this.host = host;

    private World World => host.World;

    /// <summary>A mistake that the loader catches is thrown, with its file and line.</summary>
    public static List<string> Of(ContentSource content)
    {
        using var host = HeadlessHost.Launch(content);
        var survey = new ContentSurvey(host);
        survey.LoadEverything();
        survey.CheckIds();
        survey.CheckPlaces();
        return [.. survey.problems.Distinct()];
    }

    private IEnumerable<string> YamlIn(string folder) =>
        World.Content.Source.List(folder).Where(path => path.EndsWith(".yaml", StringComparison.Ordinal));

    private void LoadEverything()
    {
        foreach (string name in World.Project.Scenes.Keys.Where(name => !World.Scenes.IsLoaded(name)).ToList())
        {
            host.Load(name);
        }

        foreach (Scene scene in World.Scenes.Loaded)
        {
            scene.Roots.ToList().ForEach(root => values.Add(scene.Name, root));
        }

        foreach (string path in YamlIn("templates"))
        {
            values.Add(path, World.Content.Load<SceneObject>(path));
        }

        foreach (string address in YamlIn("data").Concat(YamlIn("materials")).SelectMany(World.Content.AssetsIn))
        {
            values.Add(address, World.Content.Load<AuthoredAsset>(address));
        }
    }

    private void CheckIds() => problems.AddRange(values.All
        .Where(value => value.Value is ObjectReference { Id.Length: > 0 } reference && reference.Resolve(World) is null)
        .Select(value => $"{value} is no object's id"));

    /// <summary>
    /// Level by level, since levels stand on the same ground and only one is ever loaded in the game. With every lock open, the main floor
    /// is the one that joins up with the most places. The child also has the room where he starts.
    /// </summary>
    private void CheckPlaces()
    {
        List<Scene> levels = [.. World.Scenes.Loaded.Where(scene => scene.Roots.Any(root => root.Get<NavSurface>() is not null))];
        List<(string Name, Vector3 At, string? Level)> points = World.Scenes.FindAll<ZoneWaypointData>(includeInactive: true)
            .ConvertAll(point => (point.SceneObject.Path, point.Transform.Position, (string?)point.SceneObject.Scene.Name));
        List<(string Name, Vector3 At, string? Level)> items =
            [.. values.All.Where(value => value.Value is ItemSpawnPositionData).Select(Locate)];
        Vector3 start = new ObjectReference("spawn-point").Resolve(World)!.Transform.Position;
        var unplaced = new HashSet<string>(items.Where(item => item.Level is null).Select(item => item.Name));
        foreach (Scene level in levels)
        {
            OnlyLoaded(level.Name, levels);
            CheckPlacesOf(level.Name);
        }

        problems.AddRange(unplaced.Select(name => $"{name} cannot be reached"));

        void CheckPlacesOf(string level)
        {
            World.Scenes.FindAll<NavObstacle>().ForEach(obstacle => obstacle.SwitchedOn = false);
            host.Step(2);
            List<(string Name, Vector3 At, string? Level)> ownPoints = points.FindAll(point => point.Level == level);
            List<(string Name, Vector3 At, string? Level)> ownItems = items.FindAll(item => item.Level == level);
            List<Vector3> places = [.. ownPoints.Concat(ownItems).Select(place => place.At)];
            Vector3 hub = places.Take(5).Select(place => FloorNear(place, ArmsReach) ?? start).DefaultIfEmpty(start)
                .MaxBy(from => places.Count(place => Reaches(from, place, ArmsReach)));

            problems.AddRange(ownPoints.Where(point => !Reaches(hub, point.At, 0.6f)).Select(point => $"{point.Name} cannot be patrolled"));
            problems.AddRange(ownItems.Where(item => !Reaches(hub, item.At, ArmsReach) && !Reaches(start, item.At, ArmsReach))
                .Select(item => $"{item.Name} cannot be reached"));
            unplaced.RemoveWhere(name => items.Exists(item => item.Name == name && Reaches(hub, item.At, ArmsReach)));
        }
    }

    private void OnlyLoaded(string level, List<Scene> levels)
    {
        foreach (Scene other in levels.Where(other => other.Name != level && World.Scenes.IsLoaded(other.Name)))
        {
            host.Await(World.Scenes.Unload(other.Name));
        }

        if (!World.Scenes.IsLoaded(level))
        {
            host.Load(level);
        }
    }

    /// <summary>Answers a point somewhat below the item, which is taken from the floor under it and not from the storey above.</summary>
    /// <remarks>The item belongs to the level of the object that it lies on, or else of the scene that names it, if either is known.</remarks>
    private (string, Vector3, string?) Locate(AuthoredValue value)
    {
        var spot = (ItemSpawnPositionData)value.Value;
        SceneObject? on = spot.GUID.Resolve(World);
        Vector3 at = on?.Transform.TransformPoint(spot.Position) ?? spot.Position;
        string? level = on?.Scene.Name ?? (World.Scenes.IsLoaded(value.Place) ? value.Place : null);
        return ($"{value.Place}: the item position {at}", at - new Vector3(0, 0.7f, 0), level);
    }

    private Vector3? FloorNear(Vector3 point, float within) =>
        World.Navigation.TryFindNearest(point, within, out Vector3 floor) ? floor : null;

    private bool Reaches(Vector3 from, Vector3 to, float within) =>
        FloorNear(to, within) is { } floor && World.Navigation.FindPath(from, floor).Status == NavPathStatus.Complete;
}
