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

    /// <summary>
    /// The Warden comes down the west stair on his round and turns at its foot, just beyond the mangle room's way into the stairwell.
    /// One who stands there on the mangle room's side sees his lantern's light before he is down: each time that he comes down in the
    /// rounds watched, the light counts as seen, as the catches are judged, at least the lead that a warning needs before he is at the foot.
    /// </summary>
    [Fact]
    public void TheWardenComingDownBesideTheMangleRoomsWayOntoTheStairIsSeenFromItBeforeHeTurnsThere()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Laundry", DifficultyMode.Ghost);
        HeadlessHost host = game.Host;
        Transform warden = host.World.Scenes.FindAll<CharacterWalkerNavigation>().Single(walker => walker.SceneObject.Name == "Warden").Transform;
        LayerMask solid = host.World.Layers.Mask("Default", "DontAffectNavMesh", "IgnoreCharacters");
        var glow = new LampGlow(host, [warden], solid, game.Player.PlayerCamera.Camera);

        // A child standing in the mangle room, a stride from the middle of the way through, his eyes at their standing height.
        var eye = new Vector3(-14.3f, 1.1f, 14.2f);
        var descents = new List<float>();
        float seen = float.NaN;
        bool coming = false;
        for (float seconds = 0; seconds < 600f && descents.Count < 2; seconds += host.FrameSeconds)
        {
            host.Step();
            Vector3 at = warden.Position;

            // He is coming down from the moment that he sets foot on the upper half of the flight, until he is at its foot; one who
            // climbs it passes there too, but goes on to its top.
            if (!coming && at.X < -16.9f && at.Z > 18f && at.Z < 21.2f && at.Y > 1.5f && at.Y < 3.5f)
            {
                (coming, seen) = (true, float.NaN);
            }

            coming &= at.Y < 3.55f;

            if (coming && float.IsNaN(seen) && glow.LooksNow && glow.Lights(warden, eye))
            {
                seen = seconds;
            }

            if (coming && at.Y < 0.1f && at.Z < 16f)
            {
                Assert.True(
                    seconds - seen >= CatchWatch.Lead,
                    $"Down at the foot of the stair at {seconds:0.0} s, his light first seen from the mangle room {seconds - seen:0.0} s before");
                descents.Add(seconds);
                coming = false;
            }
        }

        Assert.True(descents.Count > 0, "In ten minutes of rounds the Warden never came down the west stair");
    }
}
