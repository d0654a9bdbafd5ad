using System.Globalization;

namespace Game.Tests.Playthroughs;

/// <summary>
/// What a level looks like as he is given control of it: which of its objects are shown and where they stand, what he carries, how high the
/// alarm is and how its clocks stand. Taken at the start of two passes of a level, it shows what one pass has left behind for the next.
/// </summary>
/// <remarks>
/// Of what the level places or draws at random, only how much of it is shown is kept, since each pass draws afresh. A guard's round sets off for a stop drawn at random, so where he stands is taken on the first frame after the level loads, his post,
/// and what he is doing as the player is let move.
/// </remarks>
internal sealed record LevelAtStart(
    string Level, IReadOnlyList<string> Lines, IReadOnlyList<(string Path, Vector3 At)> Guards, IReadOnlySet<string> NearAGuard)
{
    private const float PostRadius = 0.3f;
    private const float DoorReach = 2.5f;

    /// <summary>From now on, takes each level as it begins, and hands it over as the player is let move.</summary>
    public static void EachStart(Playthrough game, Action<LevelAtStart> taken)
    {
        Dictionary<Scene, List<(string, Vector3)>> posts = [];
        List<Scene> loaded = [];
        game.Host.World.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene);
        game.Host.FrameBeginning += () =>
        {
            foreach (Scene scene in loaded)
            {
                posts[scene] = [.. scene.FindAll<NavAgent>(includeInactive: true).Select(agent => (agent.SceneObject.Path, agent.Transform.Position))];
            }

            loaded.Clear();
        };
        game.Uncovered += () =>
        {
            Scene level = game.Host.World.Scenes.Active;
            taken(Take(game, level, posts.GetValueOrDefault(level) ?? []));
        };
    }

    private static LevelAtStart Take(Playthrough game, Scene level, List<(string, Vector3)> guards)
    {
        List<string> lines =
        [
            $"pockets {game.Player.PlayerTransform.Require<Inventory>().ItemsInInventory}",
            $"alarm {game.Host.Resolve<IChaseAlarmLevelManager>().CurrentAlarmLevel}",
        ];
        foreach (GameTimer timer in game.Host.World.Scenes.FindAll<GameTimer>(includeInactive: true))
        {
            lines.Add($"timer {timer.SceneObject.Path} {(timer.IsGameTimerRunning() ? "running" : "idle")} {Round(timer.CurrentTime)} of {Round(timer.CountingToTime)}");
        }

        // The supply's items are placed at random among their places, so only what is shown of each is kept, and whether it lies in the
        // level or is held.
        HashSet<SceneObject> leftOut = [];
        foreach ((string name, List<GamePlayItem> instances) in game.Host.World.Scenes.FindAll<ItemSpawnService>().SelectMany(supply => supply.ItemInstances))
        {
            List<SceneObject> items = [.. instances.Select(instance => instance.ItemInstance).Where(item => !item.IsDestroyed)];
            leftOut.UnionWith(items.SelectMany(item => item.SelfAndDescendants()));
            lines.Add($"item {name}: {items.Count(item => item.ActiveInHierarchy && item.Scene == level)} shown of {items.Count}");
        }

        HashSet<SceneObject> drawn = [];
        foreach (ActiveRandomObjectFromList draw in level.FindAll<ActiveRandomObjectFromList>(includeInactive: true))
        {
            drawn.UnionWith(draw.Objects);
            leftOut.UnionWith(draw.Objects.SelectMany(candidate => candidate.SelfAndDescendants().Skip(1)));
            lines.Add($"draw {draw.SceneObject.Path} shows {draw.Objects.Count(candidate => candidate.ActiveSelf)} of {draw.Objects.Count}");
        }

        // Things whose places are shuffled each pass: only whether each part of them is shown is kept.
        foreach (SceneObject part in level.FindAll<ObjectsTransformsRandomizer>(includeInactive: true)
            .SelectMany(shuffle => shuffle.Objects).SelectMany(shuffled => shuffled.SelfAndDescendants()))
        {
            leftOut.Add(part);
            lines.Add($"{part.Path} {(part.ActiveSelf ? "on" : "off")}, shuffled");
        }

        // A code drawn afresh each pass, shown digit by digit.
        foreach (GameObjectsPasswordShower shower in level.FindAll<GameObjectsPasswordShower>(includeInactive: true))
        {
            drawn.UnionWith(shower.SceneObject.SelfAndDescendants().Skip(1));
        }

        // A lamp that shows which case of a hunt can be opened shows what the hunt drew.
        foreach (ShowWhileInteractableEnabled lamp in level.FindAll<ShowWhileInteractableEnabled>(includeInactive: true))
        {
            drawn.UnionWith(lamp.ObjectsToShow);
        }

        // A guard sets off for a stop drawn at random and opens the doors on his way, so what stands within his reach as the player is
        // let move is left out.
        List<Vector3> walking = [.. level.FindAll<NavAgent>().Select(agent => agent.Transform.Position)];
        HashSet<string> nearAGuard = [.. level.Objects
            .Where(thing => thing.Get<InteractableOpenClose>() is not null && walking.Exists(guard => Vector3.Distance(guard, thing.Transform.Position) < DoorReach))
            .Select(door => door.Path)];

        // Of a guard, what he is doing and whether he is on duty; the pose of his figure is left out.
        foreach (SceneObject guard in level.FindAll<NavAgent>(includeInactive: true).Select(agent => agent.SceneObject))
        {
            leftOut.UnionWith(guard.SelfAndDescendants());
            string doing = string.Join(", ", guard.GetAllInChildren<CharacterBehaviour>().Where(behaviour => behaviour.IsCurrentCharacterBehaviour).Select(behaviour => behaviour.SceneObject.Name));
            lines.Add($"guard {guard.Path} {(guard.ActiveInHierarchy ? "on" : "off")} {doing}");
        }

        // Nor is the ragdoll that follows his limbs.
        leftOut.UnionWith(level.FindAll<Ragdoll>(includeInactive: true).SelectMany(ragdoll => ragdoll.Bodies).SelectMany(body => body.SceneObject.SelfAndDescendants()));
        foreach (SceneObject thing in level.Objects.Where(thing => !leftOut.Contains(thing)))
        {
            Vector3 at = thing.Transform.Position;
            Vector3 facing = thing.Transform.EulerAngles;
            string shown = drawn.Contains(thing) ? "drawn" : thing.ActiveSelf ? "on" : "off";
            lines.Add($"{thing.Path} {shown} at {Round(at.X)} {Round(at.Y)} {Round(at.Z)} facing {Degrees(facing.X)} {Degrees(facing.Y)} {Degrees(facing.Z)}");
        }

        return new LevelAtStart(level.Name, lines, guards, nearAGuard);
    }

    /// <summary>Fails, naming each line of the first that this one lacks and each that it has and the first did not.</summary>
    public void AssertSameAs(LevelAtStart first)
    {
        Assert.Equal(first.Level, Level);

        // A door that a guard stood by at either start may have been opened by him, and is not compared.
        string[] unsure = [.. first.NearAGuard.Union(NearAGuard)];
        bool Compared(string line) => !unsure.Any(door => line.StartsWith(door + " ", StringComparison.Ordinal) || line.StartsWith(door + "/", StringComparison.Ordinal));
        string[] lost = [.. first.Lines.Where(Compared).Except(Lines)];
        string[] gained = [.. Lines.Where(Compared).Except(first.Lines)];
        Assert.True(
            lost.Length == 0 && gained.Length == 0,
            $"The {Level} began otherwise the second time.\nAt the first start only:\n  {string.Join("\n  ", lost.Take(40))}\nAt the second only:\n  {string.Join("\n  ", gained.Take(40))}");
        Assert.Equal(first.Guards.Select(guard => guard.Path), Guards.Select(guard => guard.Path));
        foreach (((string path, Vector3 then), (_, Vector3 now)) in first.Guards.Zip(Guards))
        {
            Assert.True(Vector3.Distance(then, now) <= PostRadius, $"{path} stood at {now} as the level began the second time, at {then} the first.");
        }
    }

    private static string Round(float value) => (MathF.Round(value * 10f) / 10f).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>To five degrees, so that 359 and 1 read the same.</summary>
    private static string Degrees(float value) => (MathF.Round(value / 5f) * 5f % 360f).ToString("0", CultureInfo.InvariantCulture);
}
