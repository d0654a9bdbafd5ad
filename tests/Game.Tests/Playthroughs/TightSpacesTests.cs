namespace Game.Tests.Playthroughs;

/// <summary>
/// In every crawl passage and cupboard the child crouches, stands and jumps where there is room, turns round looking level, up and
/// down, pushes against every side, and goes on through it; and nowhere does anything solid or drawn come so near the camera that its
/// near plane would cut into it and show what lies behind.
/// </summary>
public sealed class TightSpacesTests
{
    /// <summary>
    /// Where he starts, crouched, then the places at which he turns round, at 60 and 10 frames a second: the sorting duct from the
    /// sorting room through its bend into the linen cupboard, the mangle room's crawl and round the mangles beside it, the boiler
    /// closet's crawl, the Baths' crawl from the chute's foot, the Boiler Works' two, and the Gallery's hatch into the coat store, past
    /// the coats to its door.
    /// </summary>
    public static TheoryData<string, string, int> Passages()
    {
        var passages = new TheoryData<string, string, int>();
        foreach (int framesASecond in new[] { 60, 10 })
        {
            passages.Add("Laundry", "1.5 3; 1.5 3.7; 1.5 5.3; 1.5 6.2; 2.6 6.2; 3.4 5.6", framesASecond);
            passages.Add("Laundry", "-8.5 16.2; -8.5 17; -8.5 17.8", framesASecond);
            passages.Add("Laundry", "-10.3 14; -10.3 14.75; -11.6 14.75; -12.9 14.75; -12.9 14; -12.9 12.4", framesASecond);
            passages.Add("Laundry", "14 20; 14.6 20; 15.4 20; 16 20", framesASecond);
            passages.Add("Baths", "0 1; 0 1.6; 0 2.4; 0 3", framesASecond);
            passages.Add("Boiler", "0 2; 0 2.6; 0 3.4; 0 4", framesASecond);
            passages.Add("Boiler", "7.8 20.4; 8.6 20.4; 9.4 20.4; 10.2 20.4", framesASecond);
            passages.Add("Gallery", "2.2 0; 3 0; 3.8 0; 4.4 -1.9; 5.4 -1.85; 6.65 -0.6; 6.5 2.3", framesASecond);
        }

        return passages;
    }

    [Theory]
    [MemberData(nameof(Passages))]
    public void HeTurnsRoundInACrawlPassageAndTheCameraKeepsClearOfItsSides(string level, string route, int framesASecond)
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu(level, DifficultyMode.Ghost);
        var child = new Child(game.Host);
        Assert.True(child.Player.IsStanding);
        HeadlessHost host = game.Host;
        Vector3[] places = [.. route.Split("; ").Select(pair => pair.Split(' ')).Select(xz => new Vector3(float.Parse(xz[0]), 0, float.Parse(xz[1])))];
        game.Player.PlayerTransform.Position = places[0] + (0.03f * Vector3.UnitY);
        host.Run(0.3f);
        child.Press(Key.C, thenWait: 0.8f);
        if (level == "Boiler" && places[0].X > 5)
        {
            // The duct's mouth is barred by a rusted grate, which three blows throw down.
            for (int blow = 0; blow < 3; blow++)
            {
                child.LookAt("DuctGrate/Bars").Press(Key.E);
            }
        }

        host.FrameSeconds = 1f / framesASecond;
        var probe = new NearPlaneProbe(host);
        using IDisposable watching = probe.Watch();

        foreach (Vector3 place in places)
        {
            // The walk fails if he is held where he is, facing any way.
            if (place != places[0])
            {
                host.WalkTo(place, seconds: 20f);
            }

            TurnRoundPushing(host);

            // A jump from a crouch, which may stand him up first where there is room.
            child.Press(Key.Space, thenWait: 1f);
            if (child.Player.IsStanding)
            {
                child.Press(Key.C, thenWait: 0.8f);
            }

            // He stands where there is room for it, turns and jumps, and crouches again to go on.
            child.Press(Key.C, thenWait: 0.8f);
            if (child.Player.IsStanding)
            {
                TurnRoundPushing(host);
                child.Press(Key.Space, thenWait: 1f);
                child.Press(Key.C, thenWait: 0.8f);
            }

            Assert.False(child.Player.IsStanding, $"he could not crouch again at {place}");
        }

        Assert.True(probe.Frames > 100, $"{probe.Frames} frames looked at");
        Assert.True(probe.Faults.Count == 0, string.Join("\n", probe.Faults));
    }

    /// <summary>
    /// In the sorting room, the first room that a new player sees, he walks into the boarded door face on and slantwise, standing and
    /// crouched, and pushes on against it looking level, down and up and turning along it; and he goes into the duct's mouth slantwise
    /// from either side, looks about in it, and backs out again. Neither the planks and the door's frame nor the duct's frame ever come
    /// inside the near plane.
    /// </summary>
    [Theory]
    [InlineData("-1.3 2.6", "-1.3 3.9", false, 60)]
    [InlineData("-1.3 2.6", "-1.3 3.9", true, 60)]
    [InlineData("-1.3 2.6", "-1.3 3.9", false, 10)]
    [InlineData("-2.9 2.7", "-0.9 3.9", false, 60)]
    [InlineData("0.3 2.7", "-1.7 3.9", true, 60)]
    [InlineData("-2.9 2.7", "-0.7 3.9", true, 20)]
    [InlineData("0.4 2.8", "1.5 4.4", true, 60)]
    [InlineData("2.6 2.8", "1.5 4.4", true, 60)]
    [InlineData("1.5 2.8", "1.1 4.4", true, 10)]
    [InlineData("1.5 2.8", "1.5 4.4", false, 60)]
    public void HePressesIntoTheBoardedDoorAndTheDuctsMouthAndTheCameraKeepsClear(string from, string towards, bool crouched, int framesASecond)
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Laundry", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        static Vector3 At(string xz) => new(float.Parse(xz.Split(' ')[0]), 0, float.Parse(xz.Split(' ')[1]));
        game.Player.PlayerTransform.Position = At(from) + (0.03f * Vector3.UnitY);
        host.Run(0.3f);
        if (crouched)
        {
            child.Press(Key.C, thenWait: 0.8f);
        }

        host.FrameSeconds = 1f / framesASecond;
        var probe = new NearPlaneProbe(host) { Moment = $"from {from} into {towards}" };
        using IDisposable watching = probe.Watch();
        host.LookAt(At(towards) + (crouched ? 0.35f : 1.1f) * Vector3.UnitY);
        host.Hold(Key.W, 2.5f);
        foreach (float pitch in new[] { -400f, 800f, -400f })
        {
            host.MoveMouse(0, pitch);
            host.Hold(Key.W, 0.4f);
        }

        // Along the face, one way and the other, still pushing into it.
        foreach (float turn in new[] { 300f, -600f, 300f })
        {
            for (int step = 0; step < 6; step++)
            {
                host.MoveMouse(turn / 6, 0);
                host.Hold(Key.W, 0.15f);
            }
        }

        host.Hold(Key.S, 2f);

        Assert.True(probe.Frames > 50, $"{probe.Frames} frames looked at");
        Assert.True(probe.Faults.Count == 0, string.Join("\n", probe.Faults));
    }

    /// <summary>
    /// In the Gallery's coat store and cloakroom he walks into the racks of coats, face on and slantwise, standing and crouched, and
    /// pushes on against them looking level, up and down and turning along them. The coats are held off his face: none comes so near
    /// his eyes that one coat fills the picture, nor hangs just over them when he looks up at it.
    /// </summary>
    [Theory]
    [InlineData("5.4 -1.3", "5.4 -2.62", false)]
    [InlineData("5.4 -1.3", "5.4 -2.62", true)]
    [InlineData("4.2 -1.4", "5.2 -2.62", false)]
    [InlineData("6.6 -1.6", "5.9 -2.62", true)]
    [InlineData("6 -0.6", "7.44 -0.6", false)]
    [InlineData("6 -0.6", "7.44 -0.6", true)]
    [InlineData("6.2 0.8", "7.44 -0.2", true)]
    [InlineData("-1.6 1.4", "-1.6 2.62", true)]
    public void HePressesIntoTheCoatsAndTheyKeepOffHisEyes(string from, string towards, bool crouched)
    {
        const float Clear = 0.4f;
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        static Vector3 At(string xz) => new(float.Parse(xz.Split(' ')[0]), 0, float.Parse(xz.Split(' ')[1]));
        game.Player.PlayerTransform.Position = At(from) + (0.03f * Vector3.UnitY);
        host.Run(0.3f);
        if (crouched)
        {
            child.Press(Key.C, thenWait: 0.8f);
        }

        List<Renderer> coats = [.. host.World.Scenes.FindAll<Renderer>().Where(drawn => drawn.SceneObject.Name == "Uniforms")];
        Assert.True(coats.Count >= 4, $"{coats.Count} racks of coats");
        var probe = new NearPlaneProbe(host);
        float nearest = float.PositiveInfinity;
        string seen = "";
        int frames = 0;
        void Look()
        {
            frames++;
            Camera eyes = host.World.Rendering.Cameras.Single(camera => camera.TargetTexture is null && camera.SceneObject.Name == "Eyes");
            Vector3 at = eyes.Transform.Position;
            foreach (Renderer coat in coats)
            {
                if (Vector3.Distance(coat.Bounds.ClosestPoint(at), at) < nearest && probe.NearestInView(coat, eyes) is var near && near < nearest)
                {
                    (nearest, seen) = (near, $"from {at} looking along {eyes.Transform.Forward} at {host.World.Clock.Time:0.00} s");
                }
            }
        }

        host.FrameEnded += Look;
        try
        {
            host.LookAt(At(towards) + (crouched ? 0.35f : 1.1f) * Vector3.UnitY);
            host.Hold(Key.W, 2.5f);
            foreach (float pitch in new[] { -500f, 900f, -400f })
            {
                host.MoveMouse(0, pitch);
                host.Hold(Key.W, 0.4f);
            }

            foreach (float turn in new[] { 300f, -600f, 300f })
            {
                for (int step = 0; step < 6; step++)
                {
                    host.MoveMouse(turn / 6, 0);
                    host.Hold(Key.W, 0.15f);
                }
            }
        }
        finally
        {
            host.FrameEnded -= Look;
        }

        Assert.True(frames > 50, $"{frames} frames looked at");
        Assert.True(nearest >= Clear, $"A coat came within {nearest:0.000} m of his eyes, {seen}.");
    }

    /// <summary>
    /// Crouched, at slow frames, he walks at the Baths' crawl from the chute's foot and asks to stand just before its mouth, where there
    /// is still room. Standing he walks faster at once, so that in the frame he rises he comes under the lintel: there he must crouch
    /// again rather than grow into the wall, and crawl on through. Started a little further back, he stands before the wall.
    /// </summary>
    [Theory]
    [InlineData(0.85f, 0.1f)]
    [InlineData(0.9f, 0.1f)]
    [InlineData(0.91f, 0.1f)]
    [InlineData(0.93f, 0.1f)]
    [InlineData(1.06f, 0.08f)]
    [InlineData(1.07f, 0.08f)]
    public void HeNeverRisesIntoTheCrawlThatHeWalksOnUnder(float from, float frameSeconds)
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        game.Player.PlayerTransform.Position = new Vector3(0, 0.03f, from);
        host.Run(0.3f);
        child.Press(Key.C, thenWait: 0.8f);
        host.LookAt(new Vector3(0, 0.3f, 4f));
        host.FrameSeconds = frameSeconds;
        child.WalkOnAndStandAt(1.5f);

        CharacterController body = child.Player.PlayerTransform.Require<CharacterController>();
        Assert.DoesNotContain(child.SceneryInside(), collider => collider.SceneObject.Name == "Shell");
        Assert.True(!child.Player.IsStanding || child.Position.Z < 1.7f, $"He stands at {child.Position}, {body.Height} high.");
        Assert.True(child.Player.IsStanding || child.Position.Z > 2.6f, $"He is held crouching at {child.Position}.");
    }

    /// <summary>
    /// Round the sorting duct's bend as a player crawls it: holding W all the way and turning with the mouse as he goes, early or late,
    /// quickly or slowly, from the middle of the duct or off to one side, out into the linen cupboard and back. He never comes to rest
    /// against a corner: the duct ends where its way out does, so that there is no pocket past the opening to run into, and the grille
    /// beside the cupboard's mouth stands clear of the opening's edge.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3f, 0f, 4.6f, 2f)]
    [InlineData(1.5f, 3f, 0f, 6.1f, 2f)]
    [InlineData(1.5f, 3f, 0f, 5.4f, 0.7f)]
    [InlineData(1.7f, 3f, 0f, 5f, 1f)]
    [InlineData(1.3f, 3f, 0f, 5f, 1f)]
    [InlineData(3.4f, 6.2f, 270f, 1.9f, 2f)]
    [InlineData(3.4f, 6.2f, 270f, 2.2f, 1f)]
    public void HeCrawlsRoundTheDuctsBendHoldingForwardAndTurningAsHeGoes(float x, float z, float facing, float turnAt, float degreesAFrame)
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Laundry", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        Transform feet = child.Player.PlayerTransform;
        Transform eye = child.Player.PlayerCamera.Camera.Transform;
        feet.Position = new Vector3(x, 0.03f, z);
        host.Run(0.3f);
        (float sin, float cos) = MathF.SinCos(facing * MathF.PI / 180);
        host.LookAt(new Vector3(x + (5 * sin), eye.Position.Y, z + (5 * cos)));
        child.Press(Key.C, thenWait: 0.8f);

        // Out of the sorting room he turns right, from north to east, once past a point of the duct; back in, left, from west to south.
        bool outwards = facing == 0;
        float turned = 0;
        float still = 0;
        host.World.Input.Press(Key.W);
        for (float seconds = 0; seconds < 8; seconds += host.FrameSeconds)
        {
            Vector3 before = feet.Position;
            if ((outwards ? before.Z > turnAt : before.X < turnAt) && turned < 90)
            {
                turned = MathF.Min(90, turned + degreesAFrame);
            }

            float wanted = facing + (outwards ? turned : -turned);
            float looking = MathF.Atan2(eye.Forward.X, eye.Forward.Z) * 180 / MathF.PI;
            host.World.Input.MoveMouse(new Vector2(MathF.IEEERemainder(wanted - looking, 360), 0));
            host.Step();
            if (outwards ? feet.Position.X > 3.2f : feet.Position.Z < 3.3f)
            {
                host.World.Input.Release(Key.W);
                return;
            }

            still = Vector3.Distance(before, feet.Position) < 0.2f * host.FrameSeconds ? still + host.FrameSeconds : 0;
            Assert.True(still < 0.5f, $"he comes to rest at {feet.Position}, looking along {eye.Forward}, {seconds:0.0} s into the crawl");
        }

        Assert.Fail($"he is still in the duct at {feet.Position} after 8 s");
    }

    /// <summary>
    /// A full turn in eighths, at each pressing forwards against whatever he faces, looking level, down and up, and backing off again
    /// so that he turns round where he is.
    /// </summary>
    private static void TurnRoundPushing(HeadlessHost host)
    {
        for (int eighth = 0; eighth < 8; eighth++)
        {
            host.MoveMouse(120, 0);
            foreach (float pitch in new[] { 0f, -400f, 800f })
            {
                host.MoveMouse(0, pitch);
                host.Hold(Key.W, 0.3f);
                host.Hold(Key.S, 0.3f);
            }

            host.MoveMouse(0, -400);
        }
    }
}
