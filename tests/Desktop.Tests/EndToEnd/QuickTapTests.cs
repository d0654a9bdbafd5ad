using System.Diagnostics;
using Raylib_cs;
using Vellmark.Data;
using Vellmark.Game;
using Vellmark.Game.Cutscenes;
using Vellmark.Game.Hints;
using Vellmark.Game.Input;
using Vellmark.Game.Tutorial;
using Vellmark.UI.Views;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// Keys let go of the moment they are pressed, as a quick finger does, sent through the display while the game goes on drawing ten
/// frames a second: each tap is one press for the cutscene's skip, the route guide, the pause screen and the struggle.
/// </summary>
public sealed class QuickTapTests(TestWindow window)
{
    private const int FramesPerSecond = 10;
    private const float FrameSeconds = 1f / FramesPerSecond;

    [Fact]
    public void EveryTapWithNoHoldCountsOnceWhileFramesRun() => window.Play(seed: 2, scene =>
    {
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "This needs xdotool.");
        var hands = new Hands(scene);
        hands.StartFromTheMenu("Laundry", DifficultyMode.Medium);
        ICutsceneManager cutscenes = hands.Resolve<ICutsceneManager>();
        hands.Until(() => cutscenes.IsPlaying, 60f, "the intro begins");
        hands.Run(2f);

        Raylib.SetTargetFPS(FramesPerSecond);
        try
        {
            Assert.Equal(1, TapWhileFramesRun(scene, "space", Key.Space));
            hands.Until(() => !cutscenes.IsPlaying, 3f, "the intro is skipped");
            ISceneTransitionView cover = hands.Resolve<ISceneTransitionView>();
            hands.Until(() => !cover.Visible, 30f, "the level is uncovered");
            hands.Click<InitTutorialPopUpView>("Cancel");

            // J folds the route guide and opens it again, tap by tap.
            var guide = (HintsWidgetBase)hands.Resolve<IGameInputControllerManager>().FindOnHintsButton()!;
            for (int tap = 0; tap < 4; tap++)
            {
                bool shown = guide.Showed;
                Assert.Equal(1, TapWhileFramesRun(scene, "j", Key.J));
                hands.Run(0.5f);
                Assert.True(guide.Showed != shown, $"J tap {tap + 1} left the guide {(shown ? "open" : "folded")}");
            }

            // Esc pauses, and Esc goes back to the game.
            IPauseController pause = hands.Resolve<IPauseController>();
            for (int tap = 0; tap < 4; tap++)
            {
                bool paused = pause.IsPaused;
                Assert.Equal(1, TapWhileFramesRun(scene, "Escape", Key.Escape));
                hands.Run(0.8f);
                Assert.True(pause.IsPaused != paused, $"Esc tap {tap + 1} left the game {(paused ? "paused" : "playing")}");
            }

            // Out through the duct and the linen cupboard into the corridor, and through the west sheet to the wash hall's arch, which the
            // guard's round passes on its way from the locker room: there he is seen and taken hold of.
            hands.WalkTo(new Vector3(1.5f, 0, 3));
            hands.Tap(Key.C, 0.8f);
            hands.WalkTo(new Vector3(1.5f, 0, 6.2f));
            hands.WalkTo(new Vector3(3f, 0, 6.2f));
            hands.Tap(Key.C, 0.8f);
            hands.WalkTo(new Vector3(3.4f, 0, 6.5f));
            hands.LookAt(new Vector3(3.4f, 1.1f, 7f));
            hands.Tap(Key.E, 1.5f);
            hands.WalkTo(new Vector3(3.4f, 0, 8.3f));
            hands.WalkTo(new Vector3(1f, 0, 8.5f));
            View struggle = hands.Find("Struggle").Require<View>();
            hands.Until(() => struggle.Visible, 300f, "he is held");

            // Five taps a second; each wears the ring down by one of the twelve that Medium asks, until he is free.
            Engine.UI.Image ring = hands.Find("Struggle/Ring/Left").Require<Engine.UI.Image>();
            var worn = new List<float>();
            for (int tap = 0; tap < 20 && struggle.Visible; tap++)
            {
                float before = ring.FillAmount;
                int heard = TapWhileFramesRun(scene, "space", Key.Space);
                if (struggle.Visible)
                {
                    worn.Add(before - ring.FillAmount);
                    Assert.Equal(1, heard);
                }
            }

            Assert.All(worn, step => Assert.Equal(1f / 12f, step, 0.001f));
            hands.Until(() => !struggle.Visible, 5f, "the struggle is over");
            hands.Until(() => hands.Player is { Alive: true, CanMove: true }, 10f, "he is up and free to go");
        }
        finally
        {
            Raylib.SetTargetFPS(0);
        }
    });

    /// <summary>
    /// Sends a press and its release at once without waiting for the tool, and plays frames meanwhile and two after it is done, so that the tap lands while
    /// frames run; answers how many presses of the key the game read in those frames.
    /// </summary>
    private static int TapWhileFramesRun(ShownScene scene, string name, Key key)
    {
        using Process tool = Process.Start("xdotool", ["keydown", name, "keyup", name])!;
        int presses = 0;
        for (int after = 0; after < 2; after += tool.HasExited ? 1 : 0)
        {
            scene.Step(FrameSeconds);
            presses += scene.World.Input.Presses(key);
        }

        return presses;
    }
}
