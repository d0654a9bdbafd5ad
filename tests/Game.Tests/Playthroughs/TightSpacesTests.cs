namespace Game.Tests.Playthroughs;

/// <summary>
/// In every crawl passage the child crouches, turns round and pushes against every side, and goes on through it; and nowhere does the
/// camera come so near a solid that its near plane would cut into it and show what lies behind.
/// </summary>
public sealed class TightSpacesTests
{
    /// <summary>Where he stands up to crawl, then the places along the passage at which he turns round, at 60 and 10 frames a second.</summary>
    public static TheoryData<string, string, int> Passages()
    {
        var passages = new TheoryData<string, string, int>();
        foreach (int framesASecond in new[] { 60, 10 })
        {
            passages.Add("Laundry", "1.5 3; 1.5 3.7; 1.5 5.3; 1.5 6.2; 2.6 6.2; 3.4 5.6", framesASecond);
            passages.Add("Laundry", "-8.5 16.2; -8.5 17; -8.5 17.8", framesASecond);
            passages.Add("Gallery", "2.2 0; 3 0; 3.8 0; 4.4 -1.9; 6.9 -0.6", framesASecond);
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
        host.FrameSeconds = 1f / framesASecond;
        var probe = new NearPlaneProbe(host, game.Player);
        host.FrameEnded += probe.Look;

        foreach (Vector3 place in places.Skip(1))
        {
            // The walk fails if he is held where he is, facing any way.
            host.WalkTo(place, seconds: 20f);
            TurnRoundPushing(host);
        }

        Assert.True(probe.Frames > 100, $"{probe.Frames} frames looked at");
        Assert.Empty(probe.Faults);
    }

    /// <summary>A full turn in eighths, pressing forwards against whatever he faces at each.</summary>
    private static void TurnRoundPushing(HeadlessHost host)
    {
        for (int eighth = 0; eighth < 8; eighth++)
        {
            host.MoveMouse(120, 0);
            host.Hold(Key.W, 0.4f);
        }
    }

    /// <summary>Each frame, whether a solid comes within reach of a corner of the eyes' near plane.</summary>
    private sealed class NearPlaneProbe(HeadlessHost host, IPlayer player)
    {
        private readonly List<Collider> touching = [];

        public List<string> Faults { get; } = [];

        public int Frames { get; private set; }

        public void Look()
        {
            Camera eyes = player.PlayerCamera.Camera;
            float halfHeight = eyes.NearClip * MathF.Tan(eyes.FieldOfView * MathF.PI / 360f);
            float halfWidth = halfHeight * 16f / 9f;
            float reach = MathF.Sqrt((eyes.NearClip * eyes.NearClip) + (halfHeight * halfHeight) + (halfWidth * halfWidth));
            Vector3 at = eyes.Transform.Position;
            Frames++;
            foreach (Collider solid in host.World.Physics.OverlapSphere(at, reach, triggers: Triggers.Ignore, into: touching))
            {
                if (!solid.Transform.IsWithin(player.PlayerTransform) && Faults.Count < 10)
                {
                    Faults.Add($"the eyes at {at} came within {reach:0.000} m of {solid}");
                }
            }
        }
    }
}
