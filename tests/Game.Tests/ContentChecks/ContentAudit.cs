/*
 * Loads the scenes, templates and assets of a content source and returns a sentence for each name
 * that leads nowhere or place that cannot be reached. LoadEverything must run first, as it fills
 * the list of authored values that the checks read. CheckNames and CheckEvents pick values by
 * matching field names against the patterns below and look them up in what is loaded. CheckPlaces
 * comes last because it switches obstacles off in the loaded world. The checks add to one shared
 * list, and repeated sentences are dropped at the end.
 */
using System.Text.RegularExpressions;
using Vellmark.Data;

namespace Game.Tests.ContentChecks;

/// <summary>
/// Finds the mistakes that loading cannot: names that are plain text to the loader. What a text names is told from the name of its
/// field, so a new component that follows the usual names is checked without more ado.
/// </summary>
internal sealed class ContentAudit
{
    // From standing room to the back of a high shelf.
    private const float ArmsReach = 1.7f;

    /// <summary>
    /// Case counts: audioName is checked, while soundVolume is not. A component whose sound field
    /// matches neither this nor the playlist pattern escapes the check, so a new naming habit has
    /// to be added here.
    /// </summary>
    private static readonly Regex Sound = new(
        @"([sS]ound|[aA]udio|[vV]oice)(Names?)?$|^sound(s[A-Z]\w+|Step|OnInteract|ToPlay\w*)$|^(gasp|loops|group)$");

    private static readonly Regex Playlist = new("[mM]usic(List)?Names?$");
    private static readonly Regex State = new("[sS]tateName$|^animation(Name|ToRun)$");
    private static readonly Regex Parameter = new(@"^(parameter|parameterName|triggerName|boolParameter|animator\w*Parameter)$");
    /// <summary>
    /// "abled" covers both enabledKey and disabledKey endings.
    /// </summary>
    private static readonly Regex Term = new(
        @"[tT]erm$|(subtitle|sentence|[mM]essage|Text|Title|abled)Key$|Description$|ToShow$"
        + @"|^(responseText\w*|message|messageText|cutsceneTitle)$");

    /// <summary>
    /// A second net for texts whose field is not in Term: the field name must contain one of these
    /// words and the value must look like a key. So level_laundry in a field called text is
    /// checked, and a plain name such as Clang is not.
    /// </summary>
    private static readonly Regex Wording = new("(?i)text|title|name|key");
    private static readonly Regex SnakeCase = new(@"^[a-z]+(_\w+)+$");
    private static readonly Regex Listened = new(
        @"[eE]vents?ToCheck|^(mandatoryPreviousEvent|previousEvent|eventsToUnlock|checkableEventToStart)");
    /// <summary>
    /// Deliberately broad, so it also matches fields that listen, such as eventToCheckName;
    /// CheckEvents has to take those out. Names that begin with "fail" or contain "ToFail" do not
    /// count.
    /// </summary>
    private static readonly Regex Raised = new("(?i)^(?!.*ToFail|fail).*(event|checkable|parameter)");

    /// <summary>
    /// Events that no authored field raises; without an entry here their listeners would be
    /// reported.
    /// </summary>
    private static readonly string[] AchievedByCode = ["LevelInitialized"];

    private readonly HeadlessHost host;
    private readonly AuthoredValues values = new();
    private readonly List<string> problems = [];

    private ContentAudit(HeadlessHost host) => this.host = host;

    private World World => host.World;

    /// <summary>A mistake that the loader catches is thrown, with its file and line.</summary>
    public static List<string> Of(ContentSource content)
    {
        using var host = HeadlessHost.Launch(content);
        var audit = new ContentAudit(host);
        audit.LoadEverything();
        audit.CheckNames();
        audit.CheckEvents();
        audit.CheckPlaces();
        return [.. audit.problems.Distinct()];
    }

    private IEnumerable<string> YamlIn(string folder) =>
        World.Content.Source.List(folder).Where(path => path.EndsWith(".yaml", StringComparison.Ordinal));

    private void LoadEverything()
    {
        foreach (string name in World.Project.Scenes.Keys.Where(name => !World.Scenes.IsLoaded(name)).ToList())
        {
            host.Load(name);
        }

        // The order of these three loops decides the place in a report: an asset that a scene
        // leads to is listed under that scene and not again under its own address.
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

    /// <summary>
    /// Lets through strings alone, which is what makes the casts in the checks valid.
    /// </summary>
    private IEnumerable<AuthoredValue> Texts(Regex field) => values.All.Where(value => value.Value is string && field.IsMatch(value.Field));

    /// <summary>
    /// The sentence is the value's own text plus the ending, such as "PlaySoundOnInteract.audioName
    /// 'Clang' is no sound group" after its place.
    /// </summary>
    private void Demand(IEnumerable<AuthoredValue> candidates, Func<AuthoredValue, bool> isSound, string otherwise) =>
        problems.AddRange(candidates.Where(value => !isSound(value)).Select(value => $"{value} {otherwise}"));

    private void CheckNames()
    {
        SoundBank bank = World.Project.Sounds!;
        Demand(Texts(Sound), name => bank.HasGroup((string)name.Value), "is no sound group");
        Demand(Texts(Playlist), name => bank.HasPlaylist((string)name.Value), "is no playlist");
        Demand(Texts(State), name => AnimatorsFor(name).Any(animator => animator.HasState((string)name.Value)), "is no animator state");
        Demand(
            Texts(Parameter).Where(name => name.Holder is Component && !name.Holder.GetType().Name.Contains("Analytic")),
            name => AnimatorsFor(name).SelectMany(animator => animator.Parameters).Any(parameter => name.Value.Equals(parameter.Name)),
            "is no animator parameter");
        // References with an empty id are passed over as unset. The others are looked up in the
        // whole world, so this relies on the scenes being loaded.
        Demand(
            values.All.Where(value => value.Value is ObjectReference { Id.Length: > 0 }),
            reference => ((ObjectReference)reference.Value).Resolve(World) is not null,
            "is no object's id");

        Dictionary<string, HashSet<string>> languages = World.Project.Languages.ToDictionary(
            language => language.Key,
            language => YamlIn(language.Value).SelectMany(path => World.Content.Read(path).Entries)
                .Select(entry => entry.Key.Text).ToHashSet());
        List<AuthoredValue> terms = [.. Texts(Term), .. Texts(Wording).Where(text => SnakeCase.IsMatch((string)text.Value))];
        foreach ((string language, HashSet<string> keys) in languages)
        {
            Demand(terms, term => keys.Contains((string)term.Value), $"has no text in {language}");
            // Compares each language with the others: a key that one has and this one lacks is
            // reported even if no object uses it. With three languages the same gap can be found
            // twice, which Distinct evens out.
            problems.AddRange(languages.Values.SelectMany(other => other.Except(keys))
                .Select(key => $"'{key}' is not translated into {language}"));
        }
    }

    /// <summary>The animator that the holder names; failing that, it finds one as it runs, and any might be meant.</summary>
    private IEnumerable<Animator> AnimatorsFor(AuthoredValue name)
    {
        // Both sides are typed as object, so this compares references, and records with equal
        // contents do not share animators.
        List<Animator> named = [.. values.All.Where(value => value.Holder == name.Holder).Select(value => value.Value).OfType<Animator>()];
        return named.Count > 0 ? named : values.All.Select(value => value.Holder).OfType<Animator>().Distinct();
    }

    private void CheckEvents()
    {
        // Listening fields are left out, or each awaited event would count as its own proof.
        HashSet<string> achieved =
            [.. Texts(Raised).Where(name => !Listened.IsMatch(name.Field)).Select(name => (string)name.Value), .. AchievedByCode];
        // Such a field holds only the start of an event name, so a listener passes if its name
        // begins with it. Empty texts are never gathered, so an empty prefix cannot let everything
        // pass.
        List<string> prefixes = [.. Texts(new Regex("AchievePrefix$")).Select(prefix => (string)prefix.Value)];

        // A template may leave its event for the level to name.
        Demand(
            Texts(Listened).Where(name => !name.Place.StartsWith("templates/", StringComparison.Ordinal)),
            name => achieved.Contains((string)name.Value) || prefixes.Exists(((string)name.Value).StartsWith),
            "is never achieved");
    }

    /// <summary>
    /// With every lock open, the main floor is the one that joins up with the most places. The child also has the room where he starts.
    /// </summary>
    private void CheckPlaces()
    {
        // Obstacles that are switched off no longer block paths. The steps after it give the
        // navigation time to take this in before paths are asked for.
        World.Scenes.FindAll<NavObstacle>().ForEach(obstacle => obstacle.SwitchedOn = false);
        host.Step(2);

        List<(string Name, Vector3 At)> points = World.Scenes.FindAll<ZoneWaypointData>(includeInactive: true)
            .ConvertAll(point => (point.SceneObject.Path, point.Transform.Position));
        List<(string Name, Vector3 At)> items = [.. values.All.Where(value => value.Value is ItemSpawnPositionData).Select(Locate)];
        List<Vector3> places = [.. points.Concat(items).Select(place => place.At)];
        Vector3 start = new ObjectReference("spawn-point").Resolve(World)!.Transform.Position;
        // Tries the floor near the first five places and keeps the one from which the most places
        // are reached. A place without floor nearby falls back to the start, as does an empty
        // list.
        Vector3 hub = places.Take(5).Select(place => FloorNear(place, ArmsReach) ?? start).DefaultIfEmpty(start)
            .MaxBy(from => places.Count(place => Reaches(from, place, ArmsReach)));

        // A patrol point needs floor within 0.6, while an item may lie as far from it as an arm
        // reaches.
        problems.AddRange(points.Where(point => !Reaches(hub, point.At, 0.6f)).Select(point => $"{point.Name} cannot be patrolled"));
        problems.AddRange(items.Where(item => !Reaches(hub, item.At, ArmsReach) && !Reaches(start, item.At, ArmsReach))
            .Select(item => $"{item.Name} cannot be reached"));
    }

    /// <summary>Answers a point somewhat below the item, which is taken from the floor under it and not from the storey above.</summary>
    private (string, Vector3) Locate(AuthoredValue value)
    {
        var spot = (ItemSpawnPositionData)value.Value;
        // The position is relative to the object that the GUID names; if none is found it is taken
        // as a world position.
        Vector3 at = spot.GUID.Resolve(World)?.Transform.TransformPoint(spot.Position) ?? spot.Position;
        // Take an item at height 1.2 with the next storey at 2.8: that floor is 1.6 away, within
        // reach, but 2.3 from the lowered point at 0.5, out of reach. The text keeps the true
        // position.
        return ($"{value.Place}: the item position {at}", at - new Vector3(0, 0.7f, 0));
    }

    private Vector3? FloorNear(Vector3 point, float within) =>
        World.Navigation.TryFindNearest(point, within, out Vector3 floor) ? floor : null;

    /// <summary>
    /// The target is moved to the nearest floor first, but the starting point is used as it is. A
    /// path that gets only part of the way does not count.
    /// </summary>
    private bool Reaches(Vector3 from, Vector3 to, float within) =>
        FloorNear(to, within) is { } floor && World.Navigation.FindPath(from, floor).Status == NavPathStatus.Complete;
}
