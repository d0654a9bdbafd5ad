/*
 * Plays the Boiler Works headless to check its ways other than plain floor: low mains, ladder and
 * gap, steam jet, duct grate, stair flight and the path round a jet. Each test launches its own
 * game with seed 1, starts the level from the menu and only then builds the Child that finds and
 * drives things in it. Child's calls carry him to a starting spot, and where the movement itself
 * is under test, raw keys and looks through the host take over. Verdicts rest mostly on world
 * coordinates, so moving the level's geometry means moving these numbers too.
 */
namespace Game.Tests.Playthroughs;

/// <summary>The ways about the Boiler Works that are not plain floor.</summary>
public sealed class BoilerTraversalTests
{
    [Fact]
    public void WalkingIntoTheLowMainsOfThePipeRunBendsHimUnderThemAndHeStandsAgainBeyond()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost, "ByThePipeRun");
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();
        child.WalkTo(new Vector3(10.5f, 0, 15.5f));
        Assert.True(child.Player.IsStanding);

        // Straight on, as a player holds W: the mains come down to his waist, and he passes them only bent.
        game.Host.WalkTo(new Vector3(10.5f, 0, 20f), seconds: 8f);
        // The test has not pressed C so far, so the bend comes from walking into the mains.
        Assert.False(child.Player.IsStanding);

        // C asks him to stand, and the wait lets him finish before the walk on to z = 24 shows
        // that the way beyond is open.
        child.Press(Key.C, thenWait: 0.8f).Until(() => child.Player.IsStanding);
        child.WalkTo(new Vector3(10.5f, 0, 24f));
    }

    [Fact]
    public void TakenByTheCraneBayThePipeRunIsChokedUnderItsMains()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost, "ByTheCraneBay");
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();
        child.WalkTo(new Vector3(10.5f, 0, 15.5f));

        // Bent double and pressing on, as under the open mains, he gets no further than the burst one.
        child.Press(Key.C, thenWait: 0.8f).Until(() => !child.Player.IsStanding);
        // Aiming at his own camera's height keeps the gaze level, so W pushes him straight along
        // z.
        game.Host.LookAt(new Vector3(10.5f, child.Player.PlayerCamera.Camera.Transform.Position.Y, 22f));
        game.Host.Hold(Key.W, 6f);
        Assert.True(child.Position.Z < 17.5f, $"He got through to {child.Position}.");
    }

    [Fact]
    public void HeClimbsTheLadderToTheCatwalkAndJumpsItsGap()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        HeadlessHost host = game.Host;
        child.LeaveTheBunker();
        child.WalkTo(new Vector3(8.2f, 0, 9.6f));

        host.LookAt(new Vector3(8.2f, 3.5f, 11));
        host.World.Input.Press(Key.W);
        // Height alone would be met while he still hangs on the ladder; the bound on z makes sure
        // that he has stepped onto the deck before W is let go.
        child.Until(() => child.Position.Y > 2.6f && child.Position.Z > 10.8f, seconds: 8f, what: "he is up on the catwalk");
        host.World.Input.Release(Key.W);

        host.WalkTo(new Vector3(8.2f, 2.7f, 15.3f));
        host.LookAt(new Vector3(8.2f, 3.5f, 20));
        // W stays down from the run-up through the leap, so that he keeps moving forward in the
        // air. The half second after its release gives a fall time to show in his height.
        host.World.Input.Press(Key.W);
        host.Run(0.25f);
        host.Press(Key.Space);
        host.Run(1f);
        host.World.Input.Release(Key.W);
        host.Run(0.5f);
        Assert.True(child.Position.Y > 2.6f && child.Position.Z > 17.2f, $"He is at {child.Position}, not over the gap.");
    }

    [Fact]
    public void AJetOfSteamThrowsHimBackTheWayHeCame()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();
        child.WalkTo(new Vector3(8.3f, 0, 13.2f));

        float nearest = float.MaxValue;
        game.Host.LookAt(new Vector3(8.3f, 1.2f, 20));
        game.Host.World.Input.Press(Key.W);
        // Stepping frame by frame catches his closest approach, which his final place would hide
        // once he is thrown back. The gap is signed along z: from 13.2 it starts at 2.0, at 14.9
        // it is 0.3 and fails, and past the middle it turns negative and fails as well.
        for (float seconds = 0; seconds < 1.5f; seconds += game.Host.FrameSeconds)
        {
            game.Host.Step();
            nearest = MathF.Min(nearest, 15.2f - child.Position.Z);
        }

        game.Host.World.Input.Release(Key.W);
        Assert.True(nearest > 0.3f, $"He came within {nearest:F2} m of the jet's middle.");
        Assert.True(child.Position.Z < 14f, $"Holding W for a second and a half, he is at {child.Position}.");
    }

    [Fact]
    public void ThreeBlowsThrowDownTheGrateUnderTheCatwalkAndHeCrawlsThroughIntoTheDuctBeyondItsMains()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        HeadlessHost host = game.Host;
        child.LeaveTheBunker();
        child.WalkTo(new Vector3(8f, 0, 20.4f));

        // While the bars stand, crawling at them gets him nowhere.
        child.Press(Key.C, thenWait: 0.8f);
        host.LookAt(new Vector3(10.5f, 0.3f, 20.4f));
        host.Hold(Key.W, 1.5f);
        Assert.True(child.Position.X < 9f, $"He went through the standing grate, to {child.Position}.");
        child.Press(Key.C, thenWait: 0.8f).Until(() => child.Player.IsStanding);

        for (int blow = 0; blow < 3; blow++)
        {
            // Checked before each blow, this proves that neither one nor two are enough; the check
            // after the loop proves that the third is.
            Assert.True(child.Find("DuctGrate/Bars").ActiveInHierarchy, $"The grate gave way after {blow} blows.");
            child.LookAt("DuctGrate/Bars").Press(Key.E);
        }

        Assert.False(child.Find("DuctGrate/Bars").ActiveInHierarchy, "Three blows left the grate standing.");
        child.CrawlTo(new Vector3(10.5f, 0, 20.4f));
        Assert.True(child.Position.X > 9.5f && child.Position.Z > 18.5f, $"He is at {child.Position}, not in the duct beyond the mains.");
    }

    [Fact]
    public void TheYardManClimbsTheLoftsLowerFlightFromCornerToCornerUpAndDownAndWalksOn()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        SceneObject guard = child.Find("YardMan");
        var stair = guard.Require<CharacterClimbTriggerAbility>();
        Vector3 foot = new(-8.4f, 0, 21.4f), landing = new(-11.3f, 1.8f, 21.4f);
        List<string> heard = [];
        float offTheFlight = 0;
        stair.OnClimbUp += () => heard.Add("up");
        stair.OnClimbDown += () => heard.Add("down");
        stair.OnClimbBegin += () => heard.Add("begin");
        stair.OnClimbEnd += () => heard.Add($"end {guard.Transform.Position.Y:0.0}");
        stair.OnFailClimb += () => heard.Add("fail");

        // His boots ring as the climb begins: in the same moment, before this test hears of it.
        game.Host.World.Audio.VoiceStarted += voice =>
        {
            // The pattern matches only while "up" or "down" is the last entry, so one ring is
            // logged per climb, and boots on metal at other times are left out.
            if (voice.GroupName == "BootMetal" && heard is [.., "up" or "down"])
            {
                heard.Add("boots");
            }
        };

        // Besides answering, each poll samples how far he is from the flight while he climbs, so
        // the waits on the climbs must go through here or the largest stray goes unmeasured.
        bool Heard(string what)
        {
            if (stair.Climbing)
            {
                offTheFlight = MathF.Max(offTheFlight, DistanceToSegment(guard.Transform.Position, foot, landing));
            }

            return heard.Contains(what);
        }

        // The child stays in the bunker and the yard man walks his round, which takes him up to the loft and down again.
        child.Until(() => Heard("end 1.8"), seconds: 600f, what: "the yard man has climbed the lower flight");
        child.Until(() => guard.Transform.Position.Y > 3.5f, seconds: 30f, what: "he has walked on up to the loft");
        child.Until(() => Heard("end 0.0"), seconds: 600f, what: "he has climbed down it again");
        child.Until(() => guard.Transform.Position.X > -7f, seconds: 30f, what: "he has walked on out of the stairwell");

        // The whole log is compared, so a failed climb, a repeated one or a wrong end height
        // breaks it.
        Assert.Equal(["up", "boots", "begin", "end 1.8", "down", "boots", "begin", "end 0.0"], heard);
        Assert.True(offTheFlight < 0.35f, $"He strayed {offTheFlight:0.00} m off the flight as he climbed.");
    }

    [Fact]
    public void OneWhoComesDownFromTheStairwellToSearchTheBoilerHouseLockerGoesRoundTheWestJet()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();
        child.WalkTo(new Vector3(-6.2f, 0, 19.6f));

        // The locker stands a pace south of the jet, against the same wall: the way to it from the stairwell's door must not lead into it.
        Bounds jet = child.Find("SteamJetWest").Require<Collider>().Bounds.Expanded(0.3f);
        (bool inside, int throws) = (false, 0);
        // Counts entries into the jet, not frames spent there: out, in, in, out, in makes 2. It is
        // hooked up after he reaches the stairwell and before Use, so just the walk to the locker
        // is judged.
        game.Host.FrameEnded += () =>
        {
            bool now = jet.Contains(child.Position + (Vector3.UnitY * 0.5f));
            throws += now && !inside ? 1 : 0;
            inside = now;
        };
        child.Use("BoilerHouseLocker/Door");

        Assert.Equal(0, throws);
        // The open door shows that he reached the locker; without it, no entries could mean that
        // he never set out.
        Assert.True(child.Find("BoilerHouseLocker/Door").Require<InteractableOpenClose>().IsOpen);
    }

    /// <summary>
    /// Projects the point onto the line and clamps t to 0..1, so that beyond either end the
    /// distance is to that end. For the stair's flight, (-9.85, 0.9, 21.7) gives t = 0.5 and a
    /// distance of 0.3, inside the 0.35 allowed. The ends must differ, or the division is zero by
    /// zero.
    /// </summary>
    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 along = b - a;
        float t = Math.Clamp(Vector3.Dot(point - a, along) / along.LengthSquared(), 0, 1);
        return Vector3.Distance(point, a + (t * along));
    }
}
