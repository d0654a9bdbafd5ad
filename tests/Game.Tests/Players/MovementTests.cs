/*
 * Checks how the player walks, crouches, steps, jumps, falls, climbs and pushes. Scenes are built
 * from boxes with known edges, so where he ends up after a given time tells his pace or what
 * stopped him. Move sets an input that lasts until StopMovement, and the Walk helper wraps the two
 * around a run of the clock. Tests of falls, headroom and the full climb start the level after the
 * spawn.
 */
using static Game.Tests.Players.PlayerRig;

namespace Game.Tests.Players;

public sealed class MovementTests
{
    /// <summary>
    /// The wall's face is at z = 1 and its top at 3 m. The ladder is a trigger from z = 0.8 to 1
    /// that reaches 3.1 m, just past the top, so it does not block him and still holds him as he
    /// comes level with the edge.
    /// </summary>
    private const string Ladder = """
        - { name: Wall, position: [0, 1.5, 3], components: [ BoxCollider: { size: [4, 3, 4] } ] }
        - { name: Ladder, tag: Climb, position: [0, 1.5, 0.9], components: [ BoxCollider: { size: [1, 3.2, 0.2], isTrigger: true } ] }
        """;

    /// <summary>
    /// Each walk lasts one second, so the metres are also his speed. Full input gives 2.7, and a
    /// diagonal is no faster; half input gives half. A modifier of 50 adds fifty per cent: 2.7 ×
    /// 1.5 = 4.05.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 0, 2.7f)]
    [InlineData(1, 1, false, 0, 2.7f)]
    [InlineData(0.5f, 0, false, 0, 1.35f)]
    [InlineData(0, 1, false, 50, 4.05f)]
    [InlineData(0, -1, true, 0, 1.3f)]
    public void HisPaceFollowsTheInputTheStanceAndTheModifier(float right, float ahead, bool crouched, float modifier, float metres)
    {
        using var host = SmallScene.Load();
        host.SpawnPlayer().PlayerMovement.SpeedModifier = modifier;
        if (crouched)
        {
            host.Crouch();
        }

        host.Walk(1f, right, ahead);

        Assert.Equal(metres, host.Feet.Flat().Length(), 0.05f);
        // The path must point the way of the input, whatever its length.
        Assert.Equal(0f, Vectors.Angle(new Vector3(right, 0, ahead), host.Feet.Flat()), 0.5f);
    }

    [Fact]
    public void OnlyCrouchedDoesHeFitACrawlPassageAndInsideHeCannotStand()
    {
        // The roof's underside is at 0.7 m and the side blocks leave a gap 0.7 m wide, from z = 1
        // to 3.
        using var host = SmallScene.Load(Block("Roof", "[0, 1.7, 2]", "[3, 2, 2]")
            + Block("Left", "[-0.85, 0.35, 2]", "[1, 0.7, 2]") + Block("Right", "[0.85, 0.35, 2]", "[1, 0.7, 2]"));
        Player player = host.SpawnPlayer();
        host.Resolve<IGameRestarter>().StartLevel();

        host.Walk(1f);
        // Standing, he is stopped at the mouth, his middle just short of z = 1.
        Assert.InRange(host.Feet.Z, 0.7f, 1f);

        host.Crouch();
        host.Walk(1f);
        // One second at the crouched pace of 1.3 brings him to about z = 2, well under the roof.
        // Another second and a half takes him out past z = 3.
        Assert.False(player.CanStandup());
        Assert.Equal(0.38f, player.PlayerCamera.Transform.Position.Y, 0.01f);

        host.Walk(1.5f);
        Assert.True(player.CanStandup());
    }

    // The lintel of a crawl's mouth, 0.6 m high, its face 2 m ahead. Crouched with its edge over his shoulder, with nothing over
    // his middle, he has no room to stand.
    [Theory]
    [InlineData(1.6f, true)]
    [InlineData(1.82f, false)]
    [InlineData(1.95f, false)]
    [InlineData(2.1f, false)]
    [InlineData(2.5f, true)]
    public void HalfwayUnderALintelHeHasNoRoomToStand(float feet, bool room)
    {
        using var host = SmallScene.Load(Block("Lintel", "[0, 1.3, 2.1]", "[3, 1.4, 0.2]"));
        Player player = host.SpawnPlayer();
        host.Resolve<IGameRestarter>().StartLevel();
        host.Crouch();
        player.PlayerMovement.Move(new BidimensionalInput(0, 1));
        // The walk stops at the first step on which his feet reach the mark. The furthest, 2.5 m,
        // takes about 1.9 s crouched, within the limit of 3.
        host.Until(() => host.Feet.Z >= feet, seconds: 3);
        player.PlayerMovement.StopMovement();
        host.Step();

        // The lintel spans z = 2 to 2.2. At 1.82 his middle is still 0.18 m short of it and he is
        // refused, so the check covers the width of his body and not only the point above his
        // feet.
        Assert.Equal(room, player.CanStandup());
    }

    [Fact]
    public void AChangeOfStanceIsRefusedWhileTheLastOneRuns()
    {
        using var host = SmallScene.Load();
        Player player = host.SpawnPlayer();
        CharacterController body = player.PlayerMovement.CharacterController;

        Task crouching = player.BendDown(CancellationToken.None);
        // Asked for while he is still bending down, the change comes back complete at once and
        // does nothing: he ends up crouched.
        Assert.True(player.StandUp(CancellationToken.None).IsCompleted);
        host.Await(crouching);
        player.ChangeHeighModifierInstant(0.5f);
        Assert.Equal((false, 0.5f), (player.IsStanding, body.Height));

        host.Run(0.35f);
        host.Await(player.StandUp(CancellationToken.None));
        host.Step(2);
        // Standing up also replaces the height forced on him above. The centre lies at half the
        // height, which keeps the bottom of the body at his feet.
        Assert.Equal((1.7f, 0.85f), (body.Height, body.Center.Y));
    }

    [Theory]
    [InlineData("Untagged", false, "StepStone", false)]
    [InlineData("Tile", false, "StepTile", false)]
    [InlineData("Wood", false, "StepWood", false)]
    [InlineData("Metal", false, "StepMetal", true)]
    [InlineData("Water", false, "StepWater", true)]
    [InlineData("Metal", true, "StepCrawl", false)]
    public void StepsSoundOfTheFloorAndEndWhenHeIsHeld(string tag, bool crouched, string sound, bool heard)
    {
        // The tagged block is the only floor, its top at y = 0; the spawn is told not to add
        // another.
        using var host = SmallScene.Load(
            Block("Floor", "[0, -0.5, 0]", "[30, 1, 30]", $"tag: {tag}"), [typeof(IAudioProvider), typeof(INoiseManager)]);
        host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Medium;
        Player player = host.SpawnPlayer(addFloor: false);
        if (crouched)
        {
            host.Crouch();
            // Forgets whatever crouching itself played, so that only steps are counted.
            host.SpyOn<IAudioProvider>().Calls.Clear();
        }

        player.PlayerMovement.Move(new BidimensionalInput(0, 1));
        host.Run(1.4f);
        // The input is never stopped; only CanMove is taken away. He gets 3 to 5 steps in 1.4 s,
        // and three more seconds of walking would take the count well past 5.
        player.CanMove = false;
        host.Run(3f);

        Assert.InRange(host.Sounds.Count, 3, 5);
        Assert.All(host.Sounds, played => Assert.Equal(sound, played));
        // Only metal and water make a noise that is passed on, and crouching on metal silences it.
        Assert.Equal(heard, host.SpyOn<INoiseManager>().Calls.Count > 0);
    }

    [Fact]
    public void EachJumpRisesHalfAMetreAtWalkingPaceOutOfReachOfACatch()
    {
        using var host = SmallScene.Load(spies: [typeof(IAudioProvider)]);
        Player player = host.SpawnPlayer();
        player.PlayerMovement.Move(new BidimensionalInput(0, 1));
        // The second jump starts as soon as the first no longer blocks a catch, while he is still
        // walking, so nothing left over from the first may hold it back.
        for (int round = 0; round < 2; round++)
        {
            (float top, float from, double began) = (0f, host.Feet.Z, host.World.Clock.Time);
            host.Find<PlayerJump>().Jump();
            Assert.True(player.TargetBehaviour.BlockCatch);
            // The condition also records the highest point, on each check. Requiring a height
            // above zero keeps the wait from ending before he has left the ground.
            host.Until(() => (top = MathF.Max(top, host.Feet.Y)) > 0f && !player.TargetBehaviour.BlockCatch, seconds: 1f);

            Assert.InRange(top, 0.45f, 0.65f);
            Assert.Equal(2.7, (host.Feet.Z - from) / (host.World.Clock.Time - began), 0.3);
        }

        Assert.Equal(["Jump", "Land", "Jump", "Land"], host.Sounds.Where(sound => !sound.StartsWith("Step")));
        host.Run(1f);
        // Whatever the jumps did to the camera's own height has to wear off completely.
        Assert.Equal(0f, player.PlayerCamera.Camera.Transform.LocalPosition.Y, 0.001f);
    }

    [Theory]
    [InlineData("crouched")]
    [InlineData("held")]
    [InlineData("in the air")]
    public void HeCannotJump(string state)
    {
        using var host = SmallScene.Load();
        Player player = host.SpawnPlayer(at: Vectors.Up * (state == "in the air" ? 5 : 0));
        player.CanMove = state != "held";
        if (state == "crouched")
        {
            host.Crouch();
        }

        PlayerJump jump = host.Find<PlayerJump>();
        // The handler fails the test if a jump begins, so a refused jump needs no further
        // assertion.
        jump.OnJumpStarted += () => Assert.Fail($"He jumped while {state}.");
        jump.Jump();
    }

    [Theory]
    [InlineData(2f, "Land", false, true)]
    [InlineData(5f, "BodyFall", true, true)]
    [InlineData(9f, "BodyFall", false, false)]
    public void AFallHurtsByItsHeight(float height, string sound, bool stunned, bool survives)
    {
        // The ledge's top is at the given height and its edge 0.5 m ahead; half a second's walk,
        // about 1.35 m, takes him over it.
        using var host = SmallScene.Load(Block("Ledge", $"[0, {height - 0.5f}, 0]", "[1, 1, 1]"), [typeof(IAudioProvider)]);
        Player player = host.SpawnPlayer(at: Vectors.Up * height);
        host.Resolve<IGameRestarter>().StartLevel();
        var falls = new List<float>();
        host.Find<PlayerFallDetector>().OnFall += falls.Add;

        host.Walk(0.5f);
        host.Until(() => host.Feet.Y < height - 1f);
        // In the air he may not stand up; after the landing he may again.
        Assert.False(player.CanStandup());
        host.Run(2f);

        // One fall gives exactly one report, and the height reported may come up to 0.6 m short of
        // the ledge.
        Assert.InRange(Assert.Single(falls), height - 0.6f, height);
        Assert.Contains(sound, host.Sounds);
        // At 2 m he just lands and at 5 m he is knocked down. At 9 m he dies, and the stun's
        // animator flag stays off.
        Assert.Equal((stunned, survives), (player.Require<Animator>().GetBool("fall"), player.Alive));
        Assert.True(player.CanStandup());
        Assert.True(host.Find<PlayerFallDetector>().CanFall);
    }

    [Fact]
    public void AFallThatASpawnCutsShortIsNeverReported()
    {
        using var host = SmallScene.Load();
        Player player = host.SpawnPlayer(at: new Vector3(0, 30, 0));
        host.Resolve<IGameRestarter>().StartLevel();
        host.Run(0.5f);

        // The spawn moves him in mid-fall. Were the drop counted from 30 m, it would be far over
        // the 9 m that kills him, so the old starting height must be forgotten.
        host.SpawnPlayer(addFloor: false);
        host.Run(1f);

        Assert.True(player is { Alive: true, CanMove: true });
    }

    [Fact]
    public void HeClimbsALadderByLookingUpItAndWalksOffTheTop()
    {
        using var host = SmallScene.Load(Ladder);
        Player player = host.SpawnPlayer();
        host.Resolve<IGameRestarter>().StartLevel();
        // The target is at 2 m, above his eyes, so he looks up as he walks into the ladder.
        host.AimAt(new Vector3(0, 2, 3));

        // The controls send a held key on every frame, which is what carries it over from one movement to the other.
        host.Until(() =>
        {
            player.PlayerMovement.Move(new BidimensionalInput(0, 1));
            return host.Feet.Z > 2f;
        });
        host.Run(0.5f);

        // Passing z = 2 puts him well beyond the wall's face, so he stands on its 3 m top.
        Assert.Equal(3.03f, host.Feet.Y, 0.02f);
        // Climbing swaps the movement in use; at the top the walking one must be back.
        Assert.IsType<PlayerMovement>(player.PlayerMovement);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpawnTakesHimOffTheLadderWithoutLettingHimWalk(bool ladderGone)
    {
        using var host = SmallScene.Load(Ladder);
        Player player = host.SpawnPlayer();
        host.Walk(0.5f);
        Assert.True(player.Require<IClimber>().Climbing);
        // An input is left pending on purpose. It must not carry over to the spawn, which is why X
        // has to be exactly 9 afterwards.
        player.PlayerMovement.Move(new BidimensionalInput(1, 0));
        // In one case the ladder is switched off first, so getting off must not depend on it still
        // being there.
        host.Find("Ladder").SetActive(!ladderGone);

        host.Await(player.Spawn(new Vector3(9, 0, 0), Vector3.Zero, CancellationToken.None));
        host.Run(0.5f);

        Assert.Equal((false, false, 9f), (player.Require<IClimber>().Climbing, player.CanMove, host.Feet.X));
        player.Free();
        // A jump that leaves the ground shows that ordinary movement works again after the ladder.
        host.Find<PlayerJump>().Jump();
        host.Until(() => host.Feet.Y > 0.3f, seconds: 0.5f);
    }

    [Theory]
    [InlineData("Pushable", true)]
    [InlineData("Untagged", false)]
    public void HePushesOnlyWhatIsTaggedForIt(string tag, bool moves)
    {
        using var host = SmallScene.Load(
            $"- {{ name: Crate, tag: {tag}, position: [0, 0.4, 1], components: [ RigidBody, BoxCollider: {{ size: [0.8, 0.8, 0.8] }} ] }}");
        host.SpawnPlayer();

        host.Walk(2f);

        // The crate starts at z = 1 with its near face at 0.6, in his way. Past 1.3 it has clearly
        // been pushed; without the tag it stays, although it has a rigid body.
        Assert.Equal(moves, host.Find("Crate").Transform.Position.Z > 1.3f);
    }
}
