using Game.Tests.Playthroughs;

namespace Game.Tests.Enemies;

public sealed class CarriedLightTests
{
    /// <summary>
    /// A guard is seen first by his light, so it must be lit, drawn each frame rather than baked, and carried at his side all round
    /// his patrol: a lamp left behind at the origin, or hung from a bone that the model lacks, would give him away nowhere.
    /// </summary>
    [Fact]
    public void EveryGuardOnDutyCarriesALitLampAtHisSideRoundHisPatrol()
    {
        using var game = Playthrough.Launch();
        game.StartFromMenu(DifficultyMode.Easy);
        HeadlessHost host = game.Host;
        SceneObject[] enemies = [.. host.Find("Enemies/OnDuty").Transform.Children.Select(child => child.SceneObject)];
        Assert.NotEmpty(enemies);
        var lamps = enemies.ToDictionary(enemy => enemy, enemy => Assert.Single(
            enemy.SelfAndDescendants().Select(item => item.Get<Light>()).OfType<Light>(), light => light.Moves));
        var first = lamps.ToDictionary(pair => pair.Key, pair => pair.Value.Transform.Position);

        for (int second = 0; second < 12; second++)
        {
            host.Run(1f);
            foreach ((SceneObject enemy, Light lamp) in lamps)
            {
                Vector3 feet = enemy.Transform.Position;
                Vector3 offset = lamp.Transform.Position - feet;
                Assert.True(lamp.IsLive && lamp.Intensity > 0, $"{enemy.Name}'s lamp is out.");
                Assert.True(
                    new Vector2(offset.X, offset.Z).Length() < 0.9f && offset.Y is > 0.2f and < 1.8f,
                    $"{enemy.Name}'s lamp is at {lamp.Transform.Position}, and he is at {feet}.");
            }
        }

        Assert.All(lamps, pair => Assert.True(
            Vector3.Distance(first[pair.Key], pair.Value.Transform.Position) > 1f, $"{pair.Key.Name}'s lamp did not go round with him."));
    }
}
