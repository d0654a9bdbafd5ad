using System.Text.RegularExpressions;
using Vellmark.Game.Hints.Routes;

namespace Game.Tests.Hints;

/// <summary>A level with a route guide: missions of hints, each hint done by the events that its condition names.</summary>
internal static class RouteGuide
{
    public static readonly string[] Events = ["A", "B", "C", "D", "E", "F"];

    private const string Data = """
        H1: { RouteHintData: { hintName: H1, radarNameTerm: Valve, nameLocalizationTerm: diary_tab_hints, hintLocalizationTerm: diary_title } }
        H2: { RouteHintData: { hintName: H2, radarNameTerm: Key, nameLocalizationTerm: diary_tab_recipe, hintLocalizationTerm: diary_close } }
        H3: { RouteHintData: { hintName: H3 } }
        H4: { RouteHintData: { hintName: H4 } }
        H5: { RouteHintData: { hintName: H5 } }
        H6: { RouteHintData: { hintName: H6 } }
        """;

    /// <summary>A hint named for its data, done when its events are achieved; more components may follow.</summary>
    public static string Hint(string name, string events, string more = "") =>
        $"{{ name: {name}, components: [RouteHint: {{ routeHintData: data/test-route-hints.yaml#{name} }}, " +
        $"RouteHintCondition: {{ checkablesConditionsToAchieve: [{events}] }}{more}] }}";

    /// <summary>A hint that the guide passes over while it is done, and shows only once it fails again.</summary>
    public static string OnlyOnFail(string name, string events) =>
        $"{{ name: {name}, components: [RouteHint: {{ routeHintData: data/test-route-hints.yaml#{name}, onlyShowOnFail: true }}, " +
        $"RouteHintCondition: {{ checkablesConditionsToAchieve: [{events}] }}] }}";

    public static string Mission(string name, params string[] hints) =>
        $"{{ name: {name}, components: [RouteMission: {{ missionName: {name}, missionDescriptionTerm: diary_title }}], children: [{string.Join(", ", hints)}] }}";

    /// <summary>
    /// The missions of route 0 under a listener on "Guide", and whatever more the level holds. The test starts the guide, either
    /// through the initializer on "Guide", which erases the missions first, or through the one on "Route", which takes the
    /// route's own source.
    /// </summary>
    public static HeadlessHost Load(string[] missions, string more = "", Type[]? spies = null) => SmallScene.Load(
        $"""
        - {Names()}
        - name: Guide
          components: [RouteHintSource: {"{ route: data/test-routes.yaml#First }"}, RouteHintsListener, RouteHintInitializerBySerialize: {"{ routeHintsSource: . }"}]
          children: [{string.Join(", ", missions)}]
        - name: Route
          components: [RouteHintProvider: {"{ routeHints: [/Guide] }"}, RouteHintInitializerByRoute: {"{ routeHintsProvider: . }"}]
        {more}
        """,
        spies,
        files: [("data/test-route-hints.yaml", Data), .. Routes, .. BareSchemes]);

    /// <summary>The shipped control schemes without their own route widget and its radar, so that a test's widget is the only one.</summary>
    public static readonly (string, string)[] BareSchemes = [Bare("templates/controls/keyboard.yaml"), Bare("templates/controls/touch.yaml")];

    /// <summary>A scheme's text without the route widget and the radar that its open-hints control holds.</summary>
    public static string WithoutGuide(string scheme) =>
        Regex.Replace(scheme, @"^      - name: RouteHints\n(?:.*\n)*?(?=      - name: Badge)", "", RegexOptions.Multiline);

    private static (string, string) Bare(string path) => (path, WithoutGuide(SmallScene.ShippedText(path)));

    /// <summary>Two routes, 0 and 1.</summary>
    public static readonly (string, string)[] Routes =
    [
        ("data/test-routes.yaml", "First: { RouteConfiguration: { routeIndex: 0 } }\nSecond: { RouteConfiguration: { routeIndex: 1 } }"),
        ("templates/services/routes.yaml", """
            name: RouteManager
            components: [RouteManager: { routeControllerArray: [First, Second] }]
            children:
              - { name: First, components: [RouteController: { routeConfiguration: data/test-routes.yaml#First }] }
              - { name: Second, components: [RouteController: { routeConfiguration: data/test-routes.yaml#Second }] }
            """),
    ];

    public static string Names() =>
        $"{{ name: Names, components: [AchieveCheckableEventsOnPlayerTriggerEnter: {{ eventsToAchieveNames: [{string.Join(", ", Events)}] }}] }}";

    /// <summary>Two missions: the first of three hints done by A, B and C, the second of two done by D and E.</summary>
    public static HeadlessHost TwoMissions() =>
        Load([Mission("M1", Hint("H1", "A"), Hint("H2", "B"), Hint("H3", "C")), Mission("M2", Hint("H4", "D"), Hint("H5", "E"))]);

    extension(HeadlessHost host)
    {
        public IRouteHintsManager Guide => host.Resolve<IRouteHintsManager>();

        public void StartGuide(string initializer = "Guide") =>
            host.Guide.Initialize(host.Find<RouteHintInitializer>(initializer));

        public void Achieve(string name) => host.Events.GetCheckableEvent(name).Achieve();

        public void Fail(string name) => host.Events.GetCheckableEvent(name).Fail();

        public RouteHint RouteHint(string path) => host.Find<RouteHint>(path);
    }

    /// <summary>What the guide tells, in order, one word or two per notification.</summary>
    public static List<string> Record(IRouteHintsManager guide)
    {
        List<string> heard = [];
        guide.OnHint += () => heard.Add("hint");
        guide.OnUpdateHint += (_, hint) => heard.Add($"show {hint.Name}");
        guide.OnHintDone += (_, hint) => heard.Add($"done {hint.Name}");
        guide.OnMissionCompleted += mission => heard.Add($"completed {mission.Name}");
        guide.OnMissionStarted += mission => heard.Add($"started {mission.Name}");
        guide.OnUnlockHintEvent += hint => heard.Add($"unlocked {hint.Name}");
        return heard;
    }

    public static List<string> Take(this List<string> heard)
    {
        List<string> taken = [.. heard];
        heard.Clear();
        return taken;
    }
}
