/*
 * Plays the laundry level in a headless host, one theory case for each named moment. A case plays
 * to its moment, presses Esc, checks whether the pause screen opened, and returns to the menu by
 * that moment's own way out. The menu and the next pass are then compared with censuses from a
 * plain playthrough, which are worked out once for each difficulty and shared by the cases. A last
 * short pass checks that event handlers do not pile up. The helpers at the end bring the player
 * into play, into a guard's hands or to the game over, each building on the one before.
 */
using Nivolo.Interaction;

namespace Game.Tests.Playthroughs;

/// <summary>
/// Esc at each moment of a pass; the way back to the menu that the player has there, through the pause screen if it opens; and a next
/// pass that shows nothing of the first.
/// </summary>
public sealed class LaundryPauseTests
{
    /// <summary>
    /// The plain playthrough and the tested one launch with this same seed, so that their censuses
    /// can be compared.
    /// </summary>
    private const int Seed = 4;
    private const DifficultyMode Ghost = DifficultyMode.Ghost;
    /// <summary>
    /// The moments that need a guard to chase or catch him run on Medium, and the rest on Ghost. A
    /// difficulty used by a moment must also have an entry in Plain.
    /// </summary>
    private const DifficultyMode Medium = DifficultyMode.Medium;

    /// <summary>The world at the start of a second pass after a plain first one, which was left from the pause screen.</summary>
    private static readonly Dictionary<DifficultyMode, Lazy<(Census InLevel, Census AtMenu)>> Plain = new()
    {
        [Ghost] = new(() => PlainPasses(Ghost)),
        [Medium] = new(() => PlainPasses(Medium)),
    };

    /// <summary>
    /// The key is what the theory passes to the test, so it also names the failing case. A moment
    /// with Pauses false must give a WayOut, because the fallback clicks Exit on a pause screen
    /// that would not be there.
    /// </summary>
    private static readonly Dictionary<string, Moment> All = new()
    {
        ["the intro"] = new(Ghost, (game, _) => game.Host.Run(2f), Pauses: false, WayOut: (game, _) =>
        {
            // Esc opens no pause screen during the intro, so he goes on into the level and leaves
            // from there.
            game.SkipIntro();
            game.UntilUncovered();
            game.LeaveFromPause();
        }),
        ["the level's title"] = new(
            Ghost,
            (game, _) =>
            {
                game.SkipIntro();
                game.Host.Until(() => Cover(game).Visible);
                game.Host.Run(1f);
            },
            Pauses: false,
            WayOut: (game, _) =>
            {
                // Reach has already skipped the intro, so only the uncovering is left to wait for.
                game.UntilUncovered();
                game.LeaveFromPause();
            }),
        ["the uncovering"] = new(
            Ghost,
            (game, _) =>
            {
                game.SkipIntro();
                game.Host.Until(() => Cover(game).Visible);
                // The cover has to be seen up before it is awaited down: before the title it may
                // not be showing yet, and this wait would end at once.
                game.Host.Until(() => !Cover(game).Visible, 20f);
                game.Host.Run(0.2f);
            },
            Pauses: true),
        ["the cover as he leaves"] = new(
            Ghost,
            (game, _) =>
            {
                InPlay(game);
                // This Esc belongs to reaching the moment: it opens the pause screen in play. The
                // test's own Esc comes afterwards, while the cover is up and the leaving is under
                // way, so the way out only waits for the menu.
                game.Host.Press(Key.Escape, thenWait: 0.5f);
                game.Click<PauseUIView>("Exit");
                game.Click<PopupAcceptCancelPauseView>("Accept");
                Assert.True(Cover(game).Visible);
            },
            Pauses: false,
            WayOut: (game, _) => game.UntilMenu()),
        ["crouched in the crawl"] = new(
            Ghost,
            (game, child) =>
            {
                InPlay(game);
                child.WalkTo(new Vector3(1.5f, 0, 3)).Press(Key.C, thenWait: 0.8f);
                game.Host.WalkTo(new Vector3(1.5f, 0, 6f));
                // Shows that he is still crouched where Esc will be pressed, and has not stood up
                // on the way in.
                Assert.False(game.Player.IsStanding);
            },
            Pauses: true),
        ["reading a note"] = new(
            Ghost,
            (game, child) =>
            {
                InPlay(game);
                child.Use("FirstNote");
                Assert.True(game.Host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<MultipleLinesGameMessageView>()!.Visible);
            },
            Pauses: true),
        ["the pockets open"] = new(
            Ghost,
            (game, child) =>
            {
                InPlay(game);
                child.Fetch("Bottle");
                // Tab is pressed and not let go, so Esc arrives while it is held; the test
                // releases it afterwards. The freed cursor is the sign that the pockets are open.
                game.Host.World.Input.Press(Key.Tab);
                game.Host.Run(0.5f);
                Assert.False(game.Host.World.Cursor.IsLocked);
            },
            Pauses: true),
        ["hiding in the hamper"] = new(
            Ghost,
            (game, child) =>
            {
                InPlay(game);
                child.LeaveTheSortingRoom();
                child.WalkTo(child.Find("CorridorHamper/Exit").Transform.Position).LookAt("CorridorHamper/Body").Press(Key.E, thenWait: 2f);
                Assert.True(game.Host.World.Scenes.FindAll<HideOnEnterPlace>().Exists(place => place.Hidden));
            },
            Pauses: true),
        ["hiding in the wardrobe"] = new(
            Ghost,
            (game, child) =>
            {
                InPlay(game);
                child.LeaveTheSortingRoom();
                Transform wardrobe = child.Find("CorridorWardrobe").Transform;
                child.WalkTo(wardrobe.Find("Exit")!.Position + (wardrobe.Forward * 0.4f)).LookAt("CorridorWardrobe/Door").Press(Key.E);
                // E only opens the door. He then faces the eye point inside and walks in for a
                // second, and the two seconds after that let the hiding take hold.
                game.Host.LookAt(wardrobe.Find("Eye")!.Position);
                game.Host.Hold(Key.W, 1f);
                game.Host.Run(2f);
                Assert.True(game.Host.World.Scenes.FindAll<HideOnEnterPlace>().Exists(place => place.Hidden));
            },
            Pauses: true),
        ["the keypad"] = new(
            Ghost,
            (game, child) =>
            {
                InPlay(game);
                child.LeaveTheSortingRoom();
                child.RaidTheSoapStore();
                child.BringTheLiftDown();
                child.Use("OfficeDoor/Lock").WalkTo("Safe/Door").LookAt("Safe/Door").Press(Key.E);
                Assert.True(game.Host.Find<EnterCodeView>().Visible);
            },
            Pauses: false,
            WayOut: (game, _) =>
            {
                // Esc has closed the keypad instead of opening the pause screen, so he is back in
                // play and can leave in the usual way.
                Assert.False(game.Host.Find<EnterCodeView>().Visible);
                game.LeaveFromPause();
            }),
        ["the winch held"] = new(
            Ghost,
            (game, child) =>
            {
                InPlay(game);
                child.LeaveTheSortingRoom();
                child.RaidTheSoapStore();
                child.BringTheLiftDown();
                child.OpenTheSafe(child.ReadTheBlackboard());
                child.MakeTheCrank();
                child.Fetch("Crowbar").Use("YardDoor/Lock").Use("Winch/Shaft").WalkTo("Winch/Handle").LookAt("Winch/Handle");
                // E stays down through the Esc, so that the winch is interrupted in mid-turn; the
                // test releases it afterwards.
                game.Host.World.Input.Press(Key.E);
                game.Host.Run(2f);
            },
            Pauses: true),
        ["the van leaving"] = new(
            Ghost,
            (game, child) =>
            {
                InPlay(game);
                child.EscapeTheLaundry();
                child.Until(() => game.Host.Resolve<ICutsceneManager>().TryGetCutscene("VanEscape")!.IsPlaying, seconds: 10f);
                game.Host.Run(1f);
            },
            Pauses: false,
            WayOut: (game, _) => game.UntilMenu()),
        ["the chase"] = new(
            Medium,
            (game, child) =>
            {
                InPlay(game);
                child.LeaveTheSortingRoom();
                child.ProvokeUntil(() => child.IsChased);
                // Proves that the chase music is playing before Esc, so the later checks that it
                // has gone mean something.
                Assert.Equal("Chase", game.Host.World.Audio.Music.PlaylistName);
            },
            Pauses: true),
        ["the struggle"] = new(
            Medium,
            (game, child) =>
            {
                Caught(game, child);
                game.Host.Run(0.5f);
            },
            Pauses: false,
            WayOut: (game, child) =>
            {
                // The struggle has to run its course before the offer comes. He accepts it, and
                // can leave only once he is alive and able to move again.
                child.Until(() => game.Offers<PopUpRespawnView>("Accept"), seconds: 15f);
                game.Click<PopUpRespawnView>("Accept");
                child.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 20f);
                game.LeaveFromPause();
            }),
        ["the offer of another chance"] = new(
            Medium,
            (game, child) =>
            {
                Caught(game, child);
                child.Until(() => game.Offers<PopUpRespawnView>("Cancel"), seconds: 15f);
            },
            Pauses: false,
            WayOut: (game, _) =>
            {
                game.Click<PopUpRespawnView>("Cancel");
                game.UntilMenu();
            }),
        ["a new life"] = new(
            Medium,
            (game, child) =>
            {
                Caught(game, child);
                child.Until(() => game.Offers<PopUpRespawnView>("Accept"), seconds: 15f);
                // Esc follows the click directly, with no wait for him to be able to move, and the
                // pause screen must open even so.
                game.Click<PopUpRespawnView>("Accept");
            },
            Pauses: true),
        ["the game-over cutscene"] = new(Medium, (game, child) => GameOver(game, child), Pauses: false, (game, _) => game.UntilMenu()),
        ["the game-over screen"] = new(
            Medium,
            (game, child) =>
            {
                GameOver(game, child);
                child.Until(() => game.Host.Find<GameOverUIView>().Visible, seconds: 30f);
                game.Host.Run(1f);
            },
            Pauses: false,
            WayOut: (game, _) => game.UntilMenu()),
    };

    public static TheoryData<string> Moments => [.. All.Keys];

    /// <summary>
    /// Runs three passes in one playthrough: the first is broken off at the moment, the second is
    /// checked against the plain censuses, and the third only counts handlers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void AfterEscapeAtAnyMomentHeCanGetBackToTheMenuAndTheNextPassIsClean(string moment)
    {
        Moment escaped = All[moment];
        (Census inLevel, Census atMenu) = Plain[escaped.Difficulty].Value;
        // Reading Plain above may run a whole playthrough of its own, which is disposed of before
        // this one is launched.
        using var game = Playthrough.Launch(Seed);
        var child = new Child(game.Host);
        game.ChooseInMenu(escaped.Difficulty);
        escaped.Reach(game, child);

        game.Host.Press(Key.Escape, thenWait: 0.7f);
        // The pockets and the winch leave a key held. It is released only after Esc, so that Esc
        // meets it held and the way out and the next pass do not.
        Array.ForEach([Key.E, Key.Tab], game.Host.World.Input.Release);
        Assert.Equal(escaped.Pauses, game.Offers<PauseUIView>("Exit"));
        (escaped.WayOut ?? LeaveFromThePauseScreen)(game, child);
        AssertAtRest(game, atMenu);

        game.StartFromMenu(escaped.Difficulty);
        // Has to come straight after the start, before he moves or picks anything up.
        AssertUntouched(game, child, inLevel);

        // Not out of the sorting room: on Medium the guard on duty is often just outside it.
        child.WalkTo(new Vector3(1.5f, 0, 3)).Use("FirstNote");
        Assert.True(game.Host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<MultipleLinesGameMessageView>()!.Visible);
        game.LeaveFromPause();
        AssertAtRest(game, atMenu);

        // Nor does what the moment left behind gather more handlers with each pass.
        int handlers = game.Host.World.TakeCensus().Handlers;
        game.StartFromMenu(escaped.Difficulty);
        game.LeaveFromPause();
        // The bound is inclusive: with 500 handlers after the second pass, 500 after the third
        // passes and 501 fails.
        Assert.InRange(game.Host.World.TakeCensus().Handlers, 0, handlers);
        // Covers the log of the whole playthrough, all three passes included.
        Assert.DoesNotContain(game.Host.Log, entry => entry.Level == LogLevel.Error);
    }

    /// <summary>At the menu the pointer is free, and the sound is on for its clicks.</summary>
    private static void AssertAtRest(Playthrough game, Census plain)
    {
        HeadlessHost host = game.Host;
        Assert.Equal((false, 1f), (host.Resolve<IPauseController>().IsPaused, host.World.Clock.TimeScale));
        Assert.False(host.World.Cursor.IsLocked);
        Assert.False(game.Offers<PauseUIView>("Exit") || host.Find<GameOverUIView>().Visible);
        Assert.DoesNotContain(host.World.Audio.Bank.Buses, bus => bus.IsMuted);
        Assert.Equal(0, host.World.Audio.PausedVoices);
        Assert.NotEqual("Chase", host.World.Audio.Music.PlaylistName);
        Census census = host.World.TakeCensus();
        // Zeroing a count on both sides leaves it out of the comparison, while every other count
        // must match exactly. Handlers are bounded separately by the test.
        Assert.Equal(plain with { Handlers = 0, Templates = 0 }, census with { Handlers = 0, Templates = 0 });
    }

    /// <summary>
    /// Measures a second pass, since a second pass is what the test compares. The level's census is
    /// taken right after the start, the same point at which AssertUntouched takes its own.
    /// </summary>
    private static (Census InLevel, Census AtMenu) PlainPasses(DifficultyMode difficulty)
    {
        using var game = Playthrough.Launch(Seed);
        game.StartFromMenu(difficulty);
        new Child(game.Host).LeaveTheSortingRoom();
        game.LeaveFromPause();
        game.StartFromMenu(difficulty);
        Census inLevel = game.Host.World.TakeCensus();
        game.LeaveFromPause();
        return (inLevel, game.Host.World.TakeCensus());
    }

    private static void AssertUntouched(Playthrough game, Child child, Census plain)
    {
        HeadlessHost host = game.Host;
        AudioService audio = host.World.Audio;
        ICanvasRoot canvas = host.Resolve<ICanvasRoot>();
        Assert.Equal((false, 1f), (host.Resolve<IPauseController>().IsPaused, host.World.Clock.TimeScale));
        Assert.Equal((false, false), (host.Resolve<ICutsceneManager>().IsPlaying, Cover(game).Visible));
        Assert.DoesNotContain(audio.Bank.Buses, bus => bus.IsMuted);
        Assert.Equal((0, false, false), (audio.PausedVoices, audio.Music.IsMuted, audio.Music.IsPaused));
        Assert.NotEqual("Chase", audio.Music.PlaylistName);
        Assert.True(host.World.Cursor.IsLocked);
        Assert.True(canvas.HudsImage.SceneObject.ActiveInHierarchy && canvas.CenterPoint.Require<Image>().SwitchedOn);
        // A hold broken off in the first pass, such as the winch's, must leave no partly filled
        // ring.
        Assert.Equal(0f, canvas.HoldingInteractionImage.FillAmount);
        Assert.True(host.Controls.GameInputController.PauseGameInputView!.Visible);
        Assert.True(game.Player is { Alive: true, CanMove: true, CanLook: true, IsStanding: true });
        Assert.Equal(0, game.Player.PlayerTransform.Require<Inventory>().ItemsInInventory);
        Assert.False(child.IsHeld || child.IsChased);
        Assert.DoesNotContain(host.World.Scenes.FindAll<HideOnEnterPlace>(), place => place.Hidden);
        // The eye is measured from the player's own position, so a camera left behind in a hiding
        // place or a struggle shows up. An offset of (0.1, 1.3, 0.2) is about 0.22 to the side and
        // passes.
        Vector3 eye = game.Player.PlayerCamera.Camera.Transform.Position - game.Player.PlayerTransform.Position;
        Assert.InRange(new Vector2(eye.X, eye.Z).Length(), 0f, 0.3f);
        Assert.InRange(eye.Y, 0.8f, 1.6f);

        // What the first pass made of the game's screens and services stays, and so the handlers that they hold are not compared.
        Census census = host.World.TakeCensus();
        Assert.Equal(plain with { Voices = 0, Waits = 0, Handlers = 0 }, census with { Voices = 0, Waits = 0, Handlers = 0 });
        // Voices and waits may differ by two either way: a plain count of 5 allows 3 to 7.
        // Templates, left out at the menu, are compared exactly here.
        Assert.InRange(census.Voices, plain.Voices - 2, plain.Voices + 2);
        Assert.InRange(census.Waits, plain.Waits - 2, plain.Waits + 2);
    }

    /// <summary>
    /// The way out for moments that give none. The pause screen must already be open, as this
    /// presses no Esc. The child goes unused, but the parameter lets the method stand in for a
    /// WayOut.
    /// </summary>
    private static void LeaveFromThePauseScreen(Playthrough game, Child child)
    {
        game.Click<PauseUIView>("Exit");
        game.Click<PopupAcceptCancelPauseView>("Accept");
        game.UntilMenu();
    }

    /// <summary>
    /// Expects the intro to be still running, as it is just after the level is chosen in the menu.
    /// </summary>
    private static void InPlay(Playthrough game)
    {
        game.SkipIntro();
        game.UntilUncovered();
    }

    /// <summary>
    /// Ends as soon as he is held, with the struggle still to come. It needs a difficulty on which
    /// a guard can catch him.
    /// </summary>
    private static void Caught(Playthrough game, Child child)
    {
        InPlay(game);
        child.LeaveTheSortingRoom();
        child.ProvokeUntil(() => child.IsHeld);
    }

    /// <summary>
    /// Refuses the new life and stops a second later, which is where the cutscene's case presses
    /// Esc; the screen's case waits on from here.
    /// </summary>
    private static void GameOver(Playthrough game, Child child)
    {
        Caught(game, child);
        child.Until(() => game.Offers<PopUpRespawnView>("Cancel"), seconds: 15f);
        game.Click<PopUpRespawnView>("Cancel");
        game.Host.Run(1f);
    }

    private static ISceneTransitionView Cover(Playthrough game) => game.Host.Resolve<ISceneTransitionView>();

    /// <summary>How to get there from the start of the intro; whether Esc opens the pause screen there; and the way out if it does not.</summary>
    private sealed record Moment(DifficultyMode Difficulty, Action<Playthrough, Child> Reach, bool Pauses, Action<Playthrough, Child>? WayOut = null);
}
