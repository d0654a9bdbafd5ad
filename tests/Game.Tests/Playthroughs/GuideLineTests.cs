using System.Globalization;
using Vellmark.Data.Progression.Cheat;
using Vellmark.Game.Hints.Routes;

namespace Game.Tests.Playthroughs;

/// <summary>The route guide's floor line in every level, for every step whose words send him to a place.</summary>
public sealed class GuideLineTests
{
    /// <summary>
    /// Each step that names a place has a target at that place, and the line drawn from where he stands at the start runs from his
    /// feet to it, or to the stair first when it is on the other floor, where the floor can be walked. Where the level draws one of several
    /// places for the pass, such as the drawer that holds a key, the target is the one drawn. A step with no target draws no line.
    /// </summary>
    [Theory]
    [InlineData("Laundry", "Crawl", "@1.5,4")]
    [InlineData("Laundry", "TakeFuse", "SoapStore/StoreTable")]
    [InlineData("Laundry", "OpenSoapStore", "EastCorridor/SoapStoreDoor")]
    [InlineData("Laundry", "FitFuse", "Cheats/FuseBox/Mark")]
    [InlineData("Laundry", "TakeOfficeKey", "LiftLobby/LinenLift")]
    [InlineData("Laundry", "OpenSafe", "Office/Safe")]
    [InlineData("Laundry", "BreakChain", "DispatchRoom/YardDoor")]
    [InlineData("Laundry", "OpenGate", "Yard/Winch")]
    [InlineData("Laundry", "StartVan", "Yard/Van")]
    [InlineData("Baths", "Hatch", "@0,2")]
    [InlineData("Baths", "OpenInfirmary", "Infirmary/InfirmaryDoor")]
    [InlineData("Baths", "OpenLodge", "Lobby/LodgeDoor")]
    [InlineData("Baths", "OpenFrontDoor", "Lobby/FrontDoor")]
    [InlineData("Gallery", "Hatch", "@3,0")]
    [InlineData("Gallery", "FindCuratorKey", "CuratorKeyInSculptureChest|CuratorKeyInCaseChest|CuratorKeyInPassageChest")]
    [InlineData("Gallery", "OpenCuratorsOffice", "CuratorsDoor")]
    [InlineData("Gallery", "OpenStreetGate", "StreetGate")]
    [InlineData("Boiler", "Hatch", "@0,3")]
    [InlineData("Boiler", "FeedBoiler", "FeedPail")]
    [InlineData("Boiler", "ShutValves", "BoilerMachines/Boiler")]
    [InlineData("Boiler", "FindGateKey", "GateKeyInLoftDesk|GateKeyInFittersChest")]
    [InlineData("Boiler", "OpenYardGate", "YardGate")]
    [InlineData("Boiler", "GoOut", "Lane/WayOut")]
    public void EveryStepThatNamesAPlaceLeadsThere(string level, string step, string places)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu(level, DifficultyMode.Ghost);
        var child = new Child(game.Host);
        game.Host.Run(0.5f);

        RouteHint hint = game.Host.World.Scenes.FindAll<RouteHint>().Single(each => each.Name == step);
        Assert.False(string.IsNullOrEmpty(hint.RadarElementName), $"the step {step} names no target");
        // A place is an object, one of several of which the level drew one for the pass, or "@x,z", a point on a wall of the plan.
        Vector3 place = places.StartsWith('@') ? OnThePlan(places[1..]) : Drawn(game, child, places);

        CheaterManager cheats = child.Find("Cheats").Require<CheaterManager>();
        Assert.True(cheats.TryGetCheatElement(hint.RadarElementName, out ICheatElement? target), $"no target named {hint.RadarElementName}");
        Assert.True(Flat(target.ElementPosition, place) < (places.StartsWith('@') ? 0.6f : 0.5f), $"the target of {step} is at {target.ElementPosition}, the place at {place}");

        RouteAdvancedRadarManager radar = child.Find("Cheats/RouteRadar").Require<RouteAdvancedRadarManager>();
        radar.RadarRequested(hint.RadarElementName, enable: true);
        game.Host.Run(0.3f);
        LineRenderer line = child.Find("Cheats/RouteLine/Line").Require<LineRenderer>();
        Assert.True(line.SceneObject.ActiveSelf && line.Positions.Count > 1, $"no line is drawn for {step}");
        Assert.True(OffTheFloor(game, line) is null, $"From the start, {step}: {OffTheFloor(game, line)}");

        Vector3 feet = child.Player.TargetBehaviour.FeetPosition.Position;
        Vector3 goal = game.Host.World.Scenes.FindAll<AdvancedRadarZonesManager>().SingleOrDefault()?.GetRadarDestination(target) ?? target.ElementPosition;
        Assert.True(Flat(line.Positions[0], feet) < 1f, $"the line starts at {line.Positions[0]}, his feet are at {feet}");
        Assert.True(Flat(line.Positions[^1], goal) < 0.5f, $"the line ends at {line.Positions[^1]}, short of {goal}");
        Assert.True(game.Host.World.Navigation.TryFindNearest(goal, 2f, out Vector3 floor), $"no floor near {goal}");
        Assert.True(Flat(floor, goal) < 1.5f, $"the floor nearest {goal} is at {floor}");
        Assert.True(MathF.Abs(line.Positions[^1].Y - floor.Y) < 0.5f, $"the line of {step} ends at {line.Positions[^1]}, off the floor at {floor}");

        // Drawn along the walk, the line only ever goes on along it: one that turns back on itself at a bend is drawn as shards.
        Assert.True(game.Host.World.Navigation.TryFindNearest(feet, 1f, out Vector3 start), $"no floor under his feet at {feet}");
        var anyFloor = new NavFilter { AreaMask = NavAreas.All };
        for (int area = 0; area < NavAreas.Count; area++)
        {
            anyFloor.SetAreaCost(area, 1);
        }

        IReadOnlyList<Vector3> walk = game.Host.World.Navigation.FindPath(start, floor, anyFloor).Corners;
        float reached = 0;
        for (int i = 0; i < line.Positions.Count; i++)
        {
            float along = Along(walk, line.Positions[i]);
            Assert.True(along > reached - 0.05f, $"the line of {step} turns back at its point {i} of {line.Positions.Count}, {line.Positions[i]}: from {reached:0.00} m along the walk to {along:0.00} m");
            reached = MathF.Max(reached, along);
        }
    }

    /// <summary>
    /// Walked out of the Laundry with the guide's line on for every step as it comes, the line runs over floor that he can walk, and
    /// only its last stretch leaves the floor, a short one up to the thing itself. Where the way is too low to walk, as the duct out of
    /// the sorting room is, the line leads to its mouth rather than on through the walls.
    /// </summary>
    [Theory]
    [InlineData(DifficultyMode.Ghost)]
    [InlineData(DifficultyMode.Easy)]
    public void AlongTheWayOutOfTheLaundryTheLineRunsOverFloorHeCanWalk(DifficultyMode difficulty)
    {
        using var game = Playthrough.Launch(seed: 1);
        Child child = LaundryEscapeTests.Start(game, difficulty);
        IRouteHintsManager guide = game.Host.Resolve<IRouteHintsManager>();
        RouteAdvancedRadarManager radar = child.Find("Cheats/RouteRadar").Require<RouteAdvancedRadarManager>();
        LineRenderer line = child.Find("Cheats/RouteLine/Line").Require<LineRenderer>();
        Dictionary<string, string> faults = [];
        HashSet<string> looked = [];
        float untilLook = 0;
        void Look()
        {
            untilLook -= game.Host.FrameSeconds;
            if (untilLook > 0 || guide.CurrentHint is not { RadarElementName: { Length: > 0 } element } hint)
            {
                return;
            }

            untilLook = 0.5f;
            if (!radar.RadarActive)
            {
                radar.RadarRequested(element, enable: true);
                return;
            }

            if (!line.SceneObject.ActiveSelf || line.Positions.Count < 2 || faults.ContainsKey(hint.Name))
            {
                return;
            }

            looked.Add(hint.Name);
            if (OffTheFloor(game, line) is { } fault)
            {
                faults[hint.Name] = $"standing at {child.Player.TargetBehaviour.FeetPosition.Position}, {fault}";
            }
        }

        game.Host.FrameEnded += Look;
        child.Struggling().EscapeTheLaundry();
        game.Host.FrameEnded -= Look;

        Assert.True(faults.Count == 0, string.Join('\n', faults.Select(fault => $"{fault.Key}: {fault.Value}")));
        Assert.Superset(new HashSet<string>(["Crawl", "FindStoreKey", "OpenSoapStore", "TakeFuse", "FitFuse", "TakeOfficeKey", "OpenSafe", "BreakChain", "OpenGate", "StartVan"]), looked);
    }

    /// <summary>
    /// Where a drawn line leaves the floor that can be walked, if it does: every stretch runs over it but the last, which may instead be
    /// a short one from the floor up to the thing itself. Null for a line that keeps to the floor.
    /// </summary>
    private static string? OffTheFloor(Playthrough game, LineRenderer line)
    {
        for (int i = 1; i < line.Positions.Count; i++)
        {
            Vector3 from = line.Positions[i - 1];
            Vector3 to = line.Positions[i];
            float length = Flat(from, to);
            bool last = i == line.Positions.Count - 1;
            for (float t = 0; t <= 1; t += 0.2f / MathF.Max(0.2f, length))
            {
                // The line climbs a stair as a ramp over its steps, so the floor under a point may lie a little to one side of it.
                // It starts under his feet, and standing against a wall or a prop he is further from the floor's edge than a walker
                // is kept, so its first stretch may start a little way off that floor.
                Vector3 point = Vector3.Lerp(from, to, t);
                if (Flat(point, line.Positions[0]) < 0.6f)
                {
                    continue;
                }

                if (!game.Host.World.Navigation.TryFindNearest(point, 0.6f, out Vector3 under) || Flat(under, point) > 0.3f)
                {
                    if (last && length <= 2f)
                    {
                        break;
                    }

                    return last
                        ? $"its line ends with {length:0.0} m off the floor, from {from} to {to}"
                        : $"its line leaves the floor at {point}, between its points {i - 1} and {i}";
                }
            }
        }

        return null;
    }

    private static Vector3 OnThePlan(string point) =>
        point.Split(',') is [string x, string z] ? new Vector3(float.Parse(x, CultureInfo.InvariantCulture), 0, float.Parse(z, CultureInfo.InvariantCulture)) : throw new ArgumentException(point);

    // The places that the level did not draw for this pass are switched off, and not found.
    private static Vector3 Drawn(Playthrough game, Child child, string places) =>
        Assert.Single(places.Split('|').Select(place => place.Contains('/') ? child.Find(place) : game.Host.World.Scenes.FindObject(place)).OfType<SceneObject>(), place => place.ActiveInHierarchy).Transform.Position;

    /// <summary>How far along a walk, from its first corner, the point of it nearest a point lies, seen from above.</summary>
    private static float Along(IReadOnlyList<Vector3> walk, Vector3 point)
    {
        float best = float.MaxValue;
        float bestAlong = 0;
        float walked = 0;
        for (int i = 1; i < walk.Count; i++)
        {
            Vector2 from = new(walk[i - 1].X, walk[i - 1].Z);
            Vector2 leg = new Vector2(walk[i].X, walk[i].Z) - from;
            float length = leg.Length();
            float t = length < 1e-4f ? 0 : Math.Clamp(Vector2.Dot(new Vector2(point.X, point.Z) - from, leg) / (length * length), 0, 1);
            float off = Vector2.Distance(from + (leg * t), new Vector2(point.X, point.Z));
            if (off < best)
            {
                best = off;
                bestAlong = walked + (t * length);
            }

            walked += length;
        }

        return bestAlong;
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
