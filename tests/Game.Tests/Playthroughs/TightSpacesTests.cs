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
    /// sorting room through its bend into the linen cupboard, the mangle room's crawl, the boiler closet's, the Baths' crawl from the
    /// chute's foot, the Boiler Works' two, and the Gallery's hatch into the coat store, past the coats to its door.
    /// </summary>
    public static TheoryData<string, string, int> Passages()
    {
        var passages = new TheoryData<string, string, int>();
        foreach (int framesASecond in new[] { 60, 10 })
        {
            passages.Add("Laundry", "1.5 3; 1.5 3.7; 1.5 5.3; 1.5 6.2; 2.6 6.2; 3.4 5.6", framesASecond);
            passages.Add("Laundry", "-8.5 16.2; -8.5 17; -8.5 17.8", framesASecond);
            passages.Add("Laundry", "14 20; 14.6 20; 15.4 20; 16 20", framesASecond);
            passages.Add("Baths", "0 1; 0 1.6; 0 2.4; 0 3", framesASecond);
            passages.Add("Boiler", "0 2; 0 2.6; 0 3.4; 0 4", framesASecond);
            passages.Add("Boiler", "7.8 20.4; 8.6 20.4; 9.4 20.4; 10.2 20.4", framesASecond);
            passages.Add("Gallery", "2.2 0; 3 0; 3.8 0; 4.4 -1.9; 5.4 -2.1; 6.9 -0.6; 6.5 2.3", framesASecond);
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
        var probe = new NearPlaneProbe(host, game.Player);
        host.FrameEnded += probe.Look;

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

    /// <summary>
    /// Each frame, whether anything solid or drawn reaches into the little pyramid between the eyes and their near plane, where it
    /// would be cut away and show what lies behind it. Colliders are taken by a sphere round that pyramid; what is drawn, by its
    /// triangles, since a mesh may stand out past its collider.
    /// </summary>
    private sealed class NearPlaneProbe(HeadlessHost host, IPlayer player)
    {
        private readonly List<Collider> touching = [];
        private readonly Layer? limbs = host.World.Layers.Find("Ragdoll");
        private readonly Dictionary<MeshRenderer, (Matrix4x4 Placed, Vector3[] Corners)> inWorld = [];
        private readonly List<Vector3> polygon = [];
        private readonly List<Vector3> clipped = [];

        public List<string> Faults { get; } = [];

        public int Frames { get; private set; }

        public void Look()
        {
            Camera eyes = player.PlayerCamera.Camera;
            Vector3 at = eyes.Transform.Position;
            Vector3[] corners = [.. new[] { (0f, 0f), (1f, 0f), (1f, 1f), (0f, 1f) }.Select(c => eyes.ViewportToWorldPoint(new Vector3(c.Item1, c.Item2, eyes.NearClip)))];
            float reach = corners.Max(corner => Vector3.Distance(at, corner));
            Frames++;
            foreach (Collider solid in host.World.Physics.OverlapSphere(at, reach, triggers: Triggers.Ignore, into: touching))
            {
                // A guard's limbs are not solid to him: his body keeps its distance, and on any difficulty but this one his arms catch.
                if (!solid.Transform.IsWithin(player.PlayerTransform) && solid.SceneObject.Layer != limbs)
                {
                    Fault($"the eyes at {at} came within {reach:0.000} m of {solid}");
                }
            }

            Bounds pyramid = corners.Aggregate(new Bounds(at, at), (box, corner) => box.Including(corner));
            foreach (MeshRenderer drawn in host.World.Scenes.FindAll<MeshRenderer>())
            {
                if (drawn.IsLive && eyes.CullingMask.Contains(drawn.SceneObject.Layer) && !drawn.Transform.IsWithin(player.PlayerTransform)
                    && drawn.Bounds.Intersects(pyramid) && CutsIntoNearPlane(drawn, eyes) is Vector3 inside)
                {
                    Fault($"the eyes at {at}, looking along {eyes.Transform.Forward}, cut into {drawn.SceneObject.Path} at {inside}");
                }
            }
        }

        private void Fault(string fault)
        {
            if (Faults.Count < 10 && !Faults.Contains(fault))
            {
                Faults.Add(fault);
            }
        }

        /// <summary>A point of one of the renderer's triangles that lies nearer the eyes than their near plane, within their view.</summary>
        private Vector3? CutsIntoNearPlane(MeshRenderer drawn, Camera eyes)
        {
            Matrix4x4 placed = drawn.Transform.LocalToWorld;
            if (!inWorld.TryGetValue(drawn, out var known) || known.Placed != placed)
            {
                Mesh mesh = drawn.Mesh ?? new MeshBuilder().Build("Nothing");
                ReadOnlySpan<MeshVertex> vertices = mesh.Vertices;
                ReadOnlySpan<int> indices = mesh.Indices;
                var points = new Vector3[indices.Length];
                for (int index = 0; index < indices.Length; index++)
                {
                    points[index] = Vector3.Transform(vertices[indices[index]].Position, placed);
                }

                inWorld[drawn] = known = (placed, points);
            }

            Quaternion toEyes = Quaternion.Conjugate(eyes.Transform.Rotation);
            Vector3 at = eyes.Transform.Position;
            Vector2 slope = eyes.ViewportToWorldPoint(new Vector3(1, 1, 1)) is var corner
                ? Vector3.Transform(corner - at, toEyes).AsVector2()
                : default;
            for (int first = 0; first + 2 < known.Corners.Length; first += 3)
            {
                polygon.Clear();
                for (int offset = 0; offset < 3; offset++)
                {
                    polygon.Add(Vector3.Transform(known.Corners[first + offset] - at, toEyes));
                }

                // Cut the triangle down to the pyramid: nearer than the near plane, and within each of its four sides.
                Clip(p => eyes.NearClip - p.Z);
                Clip(p => (p.Z * slope.X) - p.X);
                Clip(p => (p.Z * slope.X) + p.X);
                Clip(p => (p.Z * slope.Y) - p.Y);
                Clip(p => (p.Z * slope.Y) + p.Y);
                if (polygon.Count >= 3)
                {
                    return at + Vector3.Transform(polygon[0], eyes.Transform.Rotation);
                }
            }

            return null;
        }

        /// <summary>Keeps the part of the polygon where the measure is not negative.</summary>
        private void Clip(Func<Vector3, float> measure)
        {
            clipped.Clear();
            for (int index = 0; index < polygon.Count; index++)
            {
                Vector3 from = polygon[index];
                Vector3 to = polygon[(index + 1) % polygon.Count];
                float a = measure(from);
                float b = measure(to);
                if (a >= 0)
                {
                    clipped.Add(from);
                }

                if ((a >= 0) != (b >= 0))
                {
                    clipped.Add(Vector3.Lerp(from, to, a / (a - b)));
                }
            }

            polygon.Clear();
            polygon.AddRange(clipped);
        }
    }
}
