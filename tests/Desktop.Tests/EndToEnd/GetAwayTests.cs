using System.Diagnostics;
using Vellmark.Data;
using Vellmark.Game.Character;
using Vellmark.Game.Character.Behaviour;
using Vellmark.Game.Input;
using Vellmark.Game.Interaction;
using Vellmark.UI.Views;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// Breaking free of the attendant in the real window on Easy, outside the linen cupboard where the duct comes out: he taps Space until
/// he is let go and told to run and hide, and then either turns, goes back through the cupboard's door and crawls into the duct, or
/// stands where he got up.
/// </summary>
public sealed class GetAwayTests(TestWindow window)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IntoTheDuctHeGetsAwayAndStandingStillHeIsTakenAgain(bool runs) => window.Play(seed: 2, scene =>
    {
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "This needs xdotool.");
        var hands = new Hands(scene);
        hands.StartPastTheOpening("Laundry", DifficultyMode.Easy);
        var held = (View)hands.Resolve<IGameInputControllerManager>().GameInputViews.GetFirstViewOfType<GameInputCatchedView>()!;
        string name = runs ? "get-away" : "stand-still";

        IntoTheCorridor(hands);

        // The attendant comes on him along the corridor from the west, close enough to sense him at once.
        SceneObject attendant = hands.Find("Enemies/OnDuty/Guard");
        attendant.Require<CharacterWalkerNavigation>().Agent.Warp(new Vector3(2.4f, 0, 8.3f));
        hands.Until(() => held.Visible, 20f, "he is taken");
        Photograph($"{name}-held");
        for (int tap = 0; tap < 60 && held.Visible; tap++)
        {
            hands.Tap(Key.Space, 0.1f);
        }

        Assert.False(held.Visible, "he broke free");
        double freed = hands.World.Clock.Time;
        double takenAgain = double.NaN;
        foreach (CatchTargetWithTimeBehaviour seizing in hands.World.Scenes.FindAll<CatchTargetWithTimeBehaviour>())
        {
            seizing.OnBeginBehaviour += () =>
            {
                if (double.IsNaN(takenAgain))
                {
                    takenAgain = hands.World.Clock.Time - freed;
                }
            };
        }
        View notice = hands.Find("GameCanvas/Notice").Require<GameHUDNotificationView>();
        hands.Until(() => notice.Visible, 2f, "he is told to run");
        Assert.Equal("Free! Run and hide before he comes to.", hands.Find("GameCanvas/Notice/Text").Require<Label>().Text);
        hands.Until(() => hands.Player.CanMove, 5f, "he is up");
        Photograph($"{name}-up");
        if (runs)
        {
            // Back through the door and into the duct, where no one fits.
            try
            {
                hands.WalkTo(new Vector3(3.4f, 0, 6.4f));
                hands.WalkTo(new Vector3(2.9f, 0, 6.2f));
                hands.Tap(Key.C, 0.5f);
                hands.WalkTo(new Vector3(1.5f, 0, 6.2f));
                Photograph($"{name}-in-the-duct");
            }
            catch (Exception) when (!double.IsNaN(takenAgain))
            {
                // Taken again on the way, he could neither turn nor walk: the check below says when.
            }
        }

        hands.Until(() => !double.IsNaN(takenAgain) || hands.World.Clock.Time - freed > 20, 30f, "he is taken, or 20 s pass");
        Photograph($"{name}-at-the-end");
        if (runs)
        {
            Assert.True(double.IsNaN(takenAgain), $"Going into the duct, he was taken again {takenAgain:0.0} s after breaking free; he is at {hands.Position}.");
        }
        else
        {
            Assert.InRange(takenAgain, 4, 8);
        }
    });

    /// <summary>
    /// Taken in the south corridor with the attendant on one side of him, he is let go, and half a second later, as a player who has
    /// read the notice would, turns his back on the man and runs along the corridor and out of it. He sees where he is going from the
    /// moment he is up, and on Easy he outruns the man once the man comes to himself.
    /// </summary>
    [Theory]
    [InlineData(3.4f, 1f, new[] { -13f, 8.5f })]
    [InlineData(-1f, -1f, new[] { 9.3f, 8.5f, 12f, 9.5f })]
    public void TurningHisBackOnTheManAndRunningHeGetsAway(float x, float manSide, float[] route) => window.Play(seed: 1, scene =>
    {
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "This needs xdotool.");
        var hands = new Hands(scene);
        hands.StartPastTheOpening("Laundry", DifficultyMode.Easy);
        var held = (View)hands.Resolve<IGameInputControllerManager>().GameInputViews.GetFirstViewOfType<GameInputCatchedView>()!;
        IntoTheCorridor(hands);
        hands.WalkTo(new Vector3(x, 0, 8.3f));
        SceneObject attendant = hands.Find("Enemies/OnDuty/Guard");
        attendant.Require<CharacterWalkerNavigation>().Agent.Warp(new Vector3(x + manSide, 0, 8.3f));
        hands.Until(() => held.Visible, 20f, "he is taken");
        for (int tap = 0; tap < 60 && held.Visible; tap++)
        {
            hands.Tap(Key.Space, 0.1f);
        }

        Assert.False(held.Visible, "he broke free");
        double freed = hands.World.Clock.Time;
        double takenAgain = double.NaN;
        foreach (CatchTargetWithTimeBehaviour seizing in hands.World.Scenes.FindAll<CatchTargetWithTimeBehaviour>())
        {
            seizing.OnBeginBehaviour += () =>
            {
                if (double.IsNaN(takenAgain))
                {
                    takenAgain = hands.World.Clock.Time - freed;
                }
            };
        }

        hands.Run(0.5f);

        // Let go, he is on his feet and looks about him, not up from the floor at the man's boots.
        Transform eye = hands.Player.PlayerCamera.Camera.Transform;
        Assert.True(hands.Player.CanMove, "half a second after he is let go, he can move");
        Assert.InRange(eye.Position.Y - hands.Position.Y, 1f, 1.3f);
        Assert.InRange(eye.Forward.Y, -0.26f, 0.26f);
        try
        {
            for (int leg = 0; leg < route.Length; leg += 2)
            {
                hands.WalkTo(new Vector3(route[leg], 0, route[leg + 1]));
            }
        }
        catch (Exception) when (!double.IsNaN(takenAgain))
        {
            // Taken again on the way: the check below says when.
        }

        hands.Until(() => !double.IsNaN(takenAgain) || hands.World.Clock.Time - freed > 20, 30f, "he is taken, or 20 s pass");
        Assert.True(double.IsNaN(takenAgain), $"Running from the man, he was taken again {takenAgain:0.0} s after breaking free; he is at {hands.Position}.");
    });

    // Through the duct from the sorting room, and out of the linen cupboard's door into the south corridor.
    private static void IntoTheCorridor(Hands hands)
    {
        hands.WalkTo(new Vector3(1.5f, 0, 3));
        hands.Tap(Key.C, 1f);
        hands.WalkTo(new Vector3(1.5f, 0, 6.2f));
        hands.WalkTo(new Vector3(2.9f, 0, 6.2f));
        hands.Tap(Key.C, 1f);
        hands.Until(() => hands.Player.IsStanding, 3f, "he stands up in the cupboard");
        SceneObject leaf = hands.Find("CupboardDoor/Leaf");
        hands.LookAt(leaf.Transform.TransformPoint(leaf.Require<BoxCollider>().Center));
        hands.Tap(Key.E, 1.5f);
        Assert.True(leaf.Require<InteractableOpenClose>().IsOpen, "the cupboard door opened");
        hands.WalkTo(new Vector3(3.4f, 0, 8.3f));
    }

    // The screen as the display shows it, for a person to look at; the test does not read it.
    private static void Photograph(string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "end-to-end")).FullName;
        using Process? import = Process.Start(new ProcessStartInfo("import", ["-window", "root", Path.Combine(folder, name + ".png")]));
        import?.WaitForExit();
    }
}
