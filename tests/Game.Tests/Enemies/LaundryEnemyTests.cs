using Game.Tests.Playthroughs;

namespace Game.Tests.Enemies;

public sealed class LaundryEnemyTests
{
    // The rounds go from stop to stop at random, so how soon the last stop is reached depends on every draw made before, down to the
    // items of other levels that the supply places: the test watches ten minutes at least, and fifteen at most.
    [Fact]
    public void InTenToFifteenMinutesNobodyIsStuckEveryStopIsReachedAndTheStartIsSafe()
    {
        using var game = Playthrough.Launch();
        game.StartFromMenu(DifficultyMode.Hard);
        HeadlessHost host = game.Host;
        Transform[] enemies = [host.Find("Enemies/OnDuty/Warden").Transform, host.Find("Enemies/OnDuty/Guard").Transform];
        List<ZoneWaypointData> stops = host.World.Scenes.FindAll<ZoneWaypointData>();
        Assert.All(stops, stop => Assert.True(
            host.World.Navigation.FindPath(enemies[0].Position, stop.Position).Status == NavPathStatus.Complete, stop.SceneObject.Name));

        // The stairs and the corridor outside the crawl passage are searched, but nobody's round stops there.
        stops.RemoveAll(stop => stop.SceneObject.Name.Contains("Stair") || stop.SceneObject.Name.StartsWith("SouthCorridor"));
        var lastMoves = enemies.ToDictionary(enemy => enemy, enemy => (Place: enemy.Position, Second: 0));
        for (int second = 0; second < 900 && (second < 600 || stops.Count > 0); second++)
        {
            host.Run(1f);
            foreach (Transform enemy in enemies)
            {
                stops.RemoveAll(stop => Vector3.Distance(stop.Position, enemy.Position) < 0.8f);
                if (Vector3.Distance(lastMoves[enemy].Place, enemy.Position) > 1f)
                {
                    lastMoves[enemy] = (enemy.Position, second);
                }

                Assert.True(second - lastMoves[enemy].Second < 10, $"{enemy.SceneObject.Name} is stuck at {enemy.Position}.");
            }
        }

        Assert.Empty(stops.Select(stop => stop.SceneObject.Name));
        Assert.Equal(0, host.Resolve<IChaseAlarmLevelManager>().CurrentAlarmLevel);
    }

    [Fact]
    public void GuardsShownForAMomentBetweenTwoCutscenesStillGoOnTheirRounds()
    {
        using var game = Playthrough.Launch();
        game.StartFromMenu(DifficultyMode.Hard);
        HeadlessHost host = game.Host;
        SceneObject onDuty = host.Find("Enemies/OnDuty");
        Transform guard = host.Find("Enemies/OnDuty/Guard").Transform;

        foreach (float shown in new[] { 0.1f, 0f })
        {
            onDuty.SetActive(false);
            host.Run(1f);
            onDuty.SetActive(true);
            host.Run(shown);
        }

        Vector3 start = guard.Position;
        host.Until(() => Vector3.Distance(start, guard.Position) > 2f, seconds: 20);
    }

    [Fact]
    public void AfterACatchAndAnExtraChanceTheGuardIsBackAtHisPostAndCatchesAgain()
    {
        using var game = Playthrough.Launch();
        game.StartFromMenu(DifficultyMode.Hard);
        HeadlessHost host = game.Host;
        Transform guard = host.Find("Enemies/OnDuty/Guard").Transform;
        int struck = 0;
        guard.Find("Mind/Strike")!.SceneObject.Require<CharacterBehaviour>().OnBeginBehaviour += () => struck++;

        StandInTheOpenUntilCaught();
        Assert.Equal(1, struck);
        game.Click<PopUpRespawnView>("Accept");
        host.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 60);
        Assert.InRange(game.Player.PlayerTransform.Position.Length(), 0f, 1f);
        Assert.InRange(guard.Position.Z, 15f, 24f);
        host.Run(3f);
        Assert.False(host.Find<GameInputCatchedView>().Visible);

        StandInTheOpenUntilCaught();
        Assert.Equal(2, struck);

        // Out of the cupboard he steps past the west sheet, to the middle of the corridor before the wash hall's arch: a round through
        // the hall or along the corridor has him in plain view. The cupboard's own door is no place to be seen from: the sheets on
        // either side of it keep it from the hall's arch and the dispatch room's door, and from the locker room's door the west sheet
        // leaves only a few centimetres by its southern end.
        void StandInTheOpenUntilCaught()
        {
            var child = new Child(host);
            child.LeaveTheSortingRoom();
            child.WalkTo(new Vector3(0, 0, 8.5f));
            host.Until(() => !game.Player.Alive, seconds: 300);
        }
    }
}
