namespace Game.Tests.Playthroughs;

/// <summary>
/// Broken free of an attendant in the Laundry's corridors, he lies at the feet of one who reels, and is told to run and hide. He gets
/// away if he is up and out of the attendant's sight before the man comes to himself, and is taken again if he stays where he was seen.
/// </summary>
public sealed class GettingAwayTests
{
    [Theory]
    [InlineData(DifficultyMode.Easy, true)]
    [InlineData(DifficultyMode.Medium, true)]
    [InlineData(DifficultyMode.Hard, true)]
    [InlineData(DifficultyMode.Easy, false)]
    [InlineData(DifficultyMode.Medium, false)]
    [InlineData(DifficultyMode.Hard, false)]
    public void OutOfSightOfTheAttendantWhoReelsHeGetsAwayAndInItHeIsTakenAgain(DifficultyMode difficulty, bool runs)
    {
        using var game = Playthrough.Launch(seed: 5);
        Child child = LaundryEscapeTests.Start(game, difficulty);
        HeadlessHost host = game.Host;
        child.LeaveTheSortingRoom();
        child.ProvokeUntil(() => child.IsHeld);
        child.Struggling();
        child.Until(() => !child.IsHeld, seconds: 10f, "the hold is over");
        double freed = host.World.Clock.Time;

        // Nothing else in the game says that he must be gone before the man comes to himself.
        child.Until(() => host.Find<View>("GameCanvas/Notice").Visible, seconds: 1f, "he is told to run");
        Assert.Equal("Free! Run and hide before he comes to.", host.Find<Label>("GameCanvas/Notice/Text").Text);
        child.Until(() => child.Player.CanMove, seconds: 5f, "he has his feet back");
        Transform reeling = host.World.Scenes.FindAll<CharacterBehaviour>()
            .Single(state => state is { IsCurrentCharacterBehaviour: true, SceneObject.Name: "Stagger" }).Transform;
        Vector3 where = child.Position;
        if (runs)
        {
            // To floor round a corner or through a door, within a few metres, and he waits there.
            child.GetAway();
            Assert.True(Vector3.Distance(where, child.Position) > 3f, $"he ran from {where}, and stands at {child.Position}");
        }

        child.Until(() => child.IsHeld || host.World.Clock.Time - freed > 20, seconds: 25f, "he is taken, or 20 s pass");
        double heldAfter = host.World.Clock.Time - freed;
        if (runs)
        {
            Assert.False(child.IsHeld, $"Hidden at {child.Position}, he was taken again {heldAfter:0.0} s after breaking free.");
        }
        else
        {
            Assert.True(child.IsHeld, $"Standing at the feet of the man who held him, he was not taken again in {heldAfter:0.0} s.");
            Assert.InRange(heldAfter, 4, 8);
            Assert.True(Vector3.Distance(reeling.Position, child.Position) < 2f, "the one who held him takes him again");
        }
    }

    /// <summary>
    /// Taken in the corner between the lift lobby's north wall and the linen lift, with the guard standing over him, he breaks free and
    /// has room to slip out along the wall while the guard reels: pinned there, he would be taken again and again for as long as he won.
    /// </summary>
    [Fact]
    public void BrokenFreeInACornerHeHasRoomToGetAwayFromTheOneWhoReels()
    {
        using var game = Playthrough.Launch(seed: 5);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Medium);
        HeadlessHost host = game.Host;
        CharacterWalkerNavigation guard = host.Find("Enemies/OnDuty/Guard").Require<CharacterWalkerNavigation>();
        game.Player.PlayerTransform.Position = new Vector3(-10.15f, 0.03f, 23.65f);
        host.LookAt(new Vector3(-10.15f, 1f, 20f));
        guard.Agent.Warp(new Vector3(-10.1f, 0f, 23.2f));
        guard.Agent.Transform.Rotation = Rotations.Look(Vector3.UnitZ);
        child.Until(() => child.IsHeld, seconds: 10f, "the guard takes him");
        child.Struggling();
        child.Until(() => !child.IsHeld, seconds: 10f, "the hold is over");
        child.Until(() => child.Player.CanMove, seconds: 5f, "he has his feet back");
        Vector3 lay = child.Position;
        Vector3 guardAt = guard.Agent.Transform.Position;

        host.LookAt(lay + new Vector3(3f, 1.1f, 0f));
        host.Hold(Key.W, 1.5f);

        Assert.True(
            Vector3.Distance(lay, child.Position) > 1f,
            $"Broken free at {lay} with the guard at {guardAt}, then at {guard.Agent.Transform.Position}, he got no further than {child.Position}.");
    }

    /// <summary>
    /// Taken just east of the hanging sheet in the corridor, with the sheet at the guard's back, he breaks free and stands where he got up.
    /// The guard gives ground without backing through the sheet, so the child at his feet is still in his view when he comes to.
    /// </summary>
    [Fact]
    public void WithASheetAtHisBackTheOneWhoReelsStillSeesTheChildAtHisFeet()
    {
        using var game = Playthrough.Launch(seed: 5);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Easy);
        HeadlessHost host = game.Host;
        CharacterWalkerNavigation guard = host.Find("Enemies/OnDuty/Guard").Require<CharacterWalkerNavigation>();
        game.Player.PlayerTransform.Position = new Vector3(3.4f, 0.03f, 8.3f);
        host.LookAt(new Vector3(2.4f, 1.5f, 8.3f));
        guard.Agent.Warp(new Vector3(2.4f, 0f, 8.3f));
        guard.Agent.Transform.Rotation = Rotations.Look(Vector3.UnitX);
        child.Until(() => child.IsHeld, seconds: 10f, "the guard takes him");
        child.Struggling();
        child.Until(() => !child.IsHeld, seconds: 10f, "the hold is over");
        double freed = host.World.Clock.Time;
        child.Until(() => child.Player.CanMove, seconds: 5f, "he has his feet back");
        child.Until(() => host.World.Clock.Time - freed > 1f, seconds: 2f, "the guard has given ground");
        Assert.True(guard.Agent.Transform.Position.X > 2.1f, $"the guard backed through the sheet to {guard.Agent.Transform.Position}");

        child.Until(() => child.IsHeld || host.World.Clock.Time - freed > 20, seconds: 25f, "he is taken, or 20 s pass");
        Assert.True(child.IsHeld, $"Standing at {child.Position}, he was not taken again; the guard is at {guard.Agent.Transform.Position}.");
        Assert.InRange(host.World.Clock.Time - freed, 4, 8);
    }

    /// <summary>
    /// Both guards close on him at once in the corridor, one from each side. One takes him and the other stands by: through the grab,
    /// the struggle, breaking free and the while after it, the two never stand inside each other.
    /// </summary>
    [Fact]
    public void TwoGuardsClosingOnHimTogetherNeverStandInsideEachOther()
    {
        using var game = Playthrough.Launch(seed: 5);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Easy);
        HeadlessHost host = game.Host;
        NavAgent guard = host.Find("Enemies/OnDuty/Guard").Require<CharacterWalkerNavigation>().Agent;
        NavAgent warden = host.Find("Enemies/OnDuty/Warden").Require<CharacterWalkerNavigation>().Agent;
        game.Player.PlayerTransform.Position = new Vector3(3.4f, 0.03f, 8.3f);
        host.LookAt(new Vector3(2.4f, 1.5f, 8.3f));
        guard.Warp(new Vector3(6.2f, 0f, 8.3f));
        guard.Transform.Rotation = Rotations.Look(-Vector3.UnitX);
        warden.Warp(new Vector3(2.4f, 0f, 8.3f));
        warden.Transform.Rotation = Rotations.Look(Vector3.UnitX);

        var guardBody = Trunk(guard.SceneObject);
        var wardenBody = Trunk(warden.SceneObject);
        float deepest = 0;
        string where = "";
        void Watch()
        {
            foreach (var (fromA, toA, radiusA, boneA) in guardBody)
            {
                foreach (var (fromB, toB, radiusB, boneB) in wardenBody)
                {
                    float depth = radiusA + radiusB - Apart(fromA.Position, toA.Position, fromB.Position, toB.Position);
                    if (depth > deepest)
                    {
                        deepest = depth;
                        where = $"the guard's {boneA} {depth:0.00} m inside the Warden's {boneB} at {host.World.Clock.Time:0.0} s, "
                            + $"their feet at {guard.Transform.Position} and {warden.Transform.Position}, the child's at {child.Position}";
                    }
                }
            }
        }

        child.Until(() => { Watch(); return child.IsHeld; }, seconds: 10f, "a guard takes him");
        child.Struggling();
        child.Until(() => { Watch(); return !child.IsHeld; }, seconds: 10f, "the hold is over");
        double freed = host.World.Clock.Time;
        child.Until(() => { Watch(); return host.World.Clock.Time - freed > 3f; }, seconds: 4f, "3 s after breaking free");

        Assert.True(deepest < 0.02f, where);
    }

    // Each figure's hips, spine, chest and head, as the capsules of his body when he falls: bone to bone, with their thickness.
    private static List<(Transform From, Transform To, float Radius, string Bone)> Trunk(SceneObject figure)
    {
        Transform Bone(string name) => figure.SelfAndDescendants().First(part => part.Name == name).Transform;
        return [(Bone("Hips"), Bone("Spine"), 0.15f, "hips"), (Bone("Spine"), Bone("Chest"), 0.15f, "spine"),
            (Bone("Chest"), Bone("Neck"), 0.17f, "chest"), (Bone("Head"), Bone("Brow"), 0.11f, "head")];
    }

    // The nearest that two bones come to each other, taken at tenths along each.
    private static float Apart(Vector3 fromA, Vector3 toA, Vector3 fromB, Vector3 toB)
    {
        float nearest = float.MaxValue;
        for (int i = 0; i <= 10; i++)
        {
            for (int j = 0; j <= 10; j++)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(Vector3.Lerp(fromA, toA, i / 10f), Vector3.Lerp(fromB, toB, j / 10f)));
            }
        }

        return nearest;
    }
}
