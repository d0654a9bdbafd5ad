namespace Game.Tests.ContentChecks;

/// <summary>
/// Loads every scene, template and data asset, which resolves every name that they give, and then finds what loading cannot: an id
/// that no object has, and places that guards cannot patrol or the child cannot reach. The levels stand on the same ground, so the places
/// are judged in each scene on its own, with only the scenes that the game loads first beside it.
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
        List<string> problems = [];
        List<string> scenes;
        HashSet<string> ids;
        using (var host = HeadlessHost.Launch(content))
        {
            var survey = new ContentSurvey(host);
            scenes = survey.SceneNames;
            survey.LoadEverything();
            survey.CheckIds();
            problems.AddRange(survey.problems);
            ids = survey.ResolvedIds;
        }

        foreach (string scene in scenes)
        {
            using var host = HeadlessHost.Launch(content);
            var survey = new ContentSurvey(host);
            host.Load(scene);
            survey.Add(host.World.Scenes.Loaded);
            survey.LoadData();
            survey.CheckPlaces(elsewhere: ids);
            problems.AddRange(survey.problems);
        }

        return [.. problems.Distinct()];
    }

    /// <summary>The scenes that the game does not load as it starts.</summary>
    private List<string> SceneNames => [.. World.Project.Scenes.Keys.Where(name => !World.Scenes.IsLoaded(name))];

    private IEnumerable<string> YamlIn(string folder) =>
        World.Content.Source.List(folder).Where(path => path.EndsWith(".yaml", StringComparison.Ordinal));

    private void LoadEverything()
    {
        foreach (string name in World.Project.Scenes.Keys.Where(name => !World.Scenes.IsLoaded(name)).ToList())
        {
            host.Load(name);
        }

        Add(World.Scenes.Loaded);

        foreach (string path in YamlIn("templates"))
        {
            values.Add(path, World.Content.Load<SceneObject>(path));
        }

        LoadData();
    }

    private void Add(IEnumerable<Scene> scenes)
    {
        foreach (Scene scene in scenes)
        {
            scene.Roots.ToList().ForEach(root => values.Add(scene.Name, root));
        }
    }

    /// <summary>The ids that are given and that some object has.</summary>
    private HashSet<string> ResolvedIds => [.. values.All
        .Select(value => value.Value)
        .OfType<ObjectReference>()
        .Where(reference => reference.Id is { Length: > 0 } && reference.Resolve(World) is not null)
        .Select(reference => reference.Id!)];

    private void LoadData()
    {
        foreach (string address in YamlIn("data").Concat(YamlIn("materials")).SelectMany(World.Content.AssetsIn))
        {
            values.Add(address, World.Content.Load<AuthoredAsset>(address));
        }
    }

    private void CheckIds() => problems.AddRange(values.All
        .Where(value => value.Value is ObjectReference { Id.Length: > 0 } reference && reference.Resolve(World) is null)
        .Select(value => $"{value} is no object's id"));

    /// <summary>
    /// With every lock open, the main floor is the one that joins up with the most places. The child also has the room where he starts.
    /// </summary>
    /// <param name="elsewhere">The ids of objects in any scene: a place given by the id of an object in another level is that level's to judge.</param>
    private void CheckPlaces(HashSet<string> elsewhere)
    {
        World.Scenes.FindAll<NavObstacle>().ForEach(obstacle => obstacle.SwitchedOn = false);
        host.Step(2);

        List<(string Name, Vector3 At)> points = World.Scenes.FindAll<ZoneWaypointData>(includeInactive: true)
            .ConvertAll(point => (point.SceneObject.Path, point.Transform.Position));
        List<(string Name, Vector3 At)> items = [.. values.All
            .Where(value => value.Value is ItemSpawnPositionData spot
                && !(spot.GUID.Id is { Length: > 0 } id && spot.GUID.Resolve(World) is null && elsewhere.Contains(id)))
            .Select(Locate)];
        List<Vector3> places = [.. points.Concat(items).Select(place => place.At)];
        Vector3 start = new ObjectReference("spawn-point").Resolve(World)!.Transform.Position;
        Vector3 hub = places.Take(5).Select(place => FloorNear(place, ArmsReach) ?? start).DefaultIfEmpty(start)
            .MaxBy(from => places.Count(place => Reaches(from, place, ArmsReach)));

        problems.AddRange(points.Where(point => !Reaches(hub, point.At, 0.6f)).Select(point => $"{point.Name} cannot be patrolled"));
        problems.AddRange(items.Where(item => !Reaches(hub, item.At, ArmsReach) && !Reaches(start, item.At, ArmsReach))
            .Select(item => $"{item.Name} cannot be reached"));
    }

    /// <summary>Answers a point somewhat below the item, which is taken from the floor under it and not from the storey above.</summary>
    private (string, Vector3) Locate(AuthoredValue value)
    {
        var spot = (ItemSpawnPositionData)value.Value;
        Vector3 at = spot.GUID.Resolve(World)?.Transform.TransformPoint(spot.Position) ?? spot.Position;
        return ($"{value.Place}: the item position {at}", at - new Vector3(0, 0.7f, 0));
    }

    private Vector3? FloorNear(Vector3 point, float within) =>
        World.Navigation.TryFindNearest(point, within, out Vector3 floor) ? floor : null;

    private bool Reaches(Vector3 from, Vector3 to, float within) =>
        FloorNear(to, within) is { } floor && World.Navigation.FindPath(from, floor).Status == NavPathStatus.Complete;
}
