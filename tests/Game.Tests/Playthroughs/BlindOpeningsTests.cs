namespace Game.Tests.Playthroughs;

/// <summary>
/// Where the child comes through a hanging that he cannot see through, no guard on his round stands or turns at its far side: over
/// fifteen minutes of the rounds, with the child out of everyone's way, none walks the floor just beyond it unless he is after the child.
/// </summary>
public sealed class BlindOpeningsTests
{
    /// <summary>The floor kept clear, as [west, south, east, north], and the seeds of the rounds watched.</summary>
    public static TheoryData<string, string, float[], int> Openings() => new()
    {
        // The coal store's sacking, from the boiler house's side: the arch's mouth and a stride either way.
        { "Boiler", "the boiler house inside the sacking", [-0.5f, 9f, 4.5f, 12f], 1 },
        { "Boiler", "the boiler house inside the sacking", [-0.5f, 9f, 4.5f, 12f], 2 },
        // The stretch of the south corridor between the sheets by the linen cupboard, where the child comes out of its duct.
        { "Laundry", "the corridor between the sheets", [2.1f, 7f, 6.8f, 10f], 1 },
        { "Laundry", "the corridor between the sheets", [2.1f, 7f, 6.8f, 10f], 2 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void NoRoundCrossesTheFloorJustBeyondAHangingThatHidesWhatIsThere(string level, string floor, float[] area, int seed)
    {
        using var game = Playthrough.Launch(seed);
        game.StartFromMenu(level, DifficultyMode.Ghost);
        HeadlessHost host = game.Host;
        List<CharacterWalkerNavigation> guards = host.World.Scenes.FindAll<CharacterWalkerNavigation>()
            .FindAll(walker => walker is not CharacterWalkerInDirectionNavigation);

        var crossings = new List<string>();
        for (float seconds = 0; seconds < 900f; seconds += host.FrameSeconds)
        {
            host.Step();
            foreach (CharacterWalkerNavigation guard in guards)
            {
                Vector3 at = guard.Transform.Position;
                if (MathF.Abs(at.Y) < 1f && at.X > area[0] && at.X < area[2] && at.Z > area[1] && at.Z < area[3]
                    && crossings.Count < 10)
                {
                    crossings.Add($"{guard.SceneObject.Name} at {at} after {seconds:0} s");
                }
            }
        }

        Assert.True(crossings.Count == 0, $"On their rounds the guards walked {floor}: {string.Join("; ", crossings)}");
    }
}
