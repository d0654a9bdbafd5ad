/*
 * Plays passes of the game from the menu into a level and back in a headless host, and checks what
 * the player, the screens and the event record show on the way. The tests drive a TinyGame, with
 * Win and Die carrying it through the two usual outcomes. The text from UntilMenu is then compared
 * with Won, Lost or the tail of such a record. UntilMenu also empties the record, so a comparison
 * covers just the events since the menu choice, and the order of the words matters as much as
 * their presence.
 */
using Game.Tests.Core;

namespace Game.Tests.Flow;

public sealed class MainLoopTests
{
    /// <summary>
    /// There is no leading init, because Choose empties the record at the menu before it answers.
    /// The word selected also proves that the level scene was already active, as TinyGame records
    /// another word otherwise.
    /// </summary>
    private const string Opening = "selected StartGame start StartLevel started";
    /// <summary>
    /// A won pass raises EndGame twice, before and after ended, while the lost one below raises it
    /// once.
    /// </summary>
    private const string Won = $"{Opening} completed EndGame ended EndGame init";
    private const string Lost = $"{Opening} finished death GameOver over EndGame init";

    /// <summary>
    /// The two wins share one TinyGame, so anything the first pass leaves behind would show in the
    /// second. Heard holds only quit at the end because Choose cleared the rest, and the loaded
    /// scenes are down to Game, so neither the level nor the menu scene lingers.
    /// </summary>
    [Fact]
    public void ASecondPassPlaysLikeTheFirstAndQuittingEndsTheProgram()
    {
        using var game = new TinyGame();
        var reports = new List<int>();
        game.Host.Resolve<ILevelManagerCompletionListener>().OnLevelIsCompletedOnBackToMenu += reports.Add;

        Win(game);
        Win(game);
        game.Choose(play: false);
        game.Host.Until(() => game.Host.World.QuitRequested);

        Assert.Equal(["quit"], game.Heard);
        Assert.Equal(2, game.Main.CurrentGameLoops);
        Assert.Equal(["Game"], game.Host.World.Scenes.Loaded.Select(scene => scene.Name));
        Assert.Equal([0, 0], reports);
    }

    /// <summary>
    /// The first death pauses the game and asks, and a yes brings NewLife. The second death in the
    /// same pass goes straight to game over, with TimesAsked still 1.
    /// </summary>
    [Fact]
    public void OneExtraChanceIsOfferedAndTheNextDeathIsGameOver()
    {
        using var game = new TinyGame();
        game.StartAndSettle();
        var chance = game.View<ChanceStandIn>();

        Die(game);
        Assert.True(game.IsPaused);
        chance.Answer(yes: true);
        game.Host.Run(1f);
        Assert.True(game.Host.Events.IsAchieved("NewLife"));
        AssertHeCanWalk(game);

        Die(game);
        game.Host.Until(() => game.View<GameOverUIView>().Visible);
        Assert.Equal("Washed, wrung and hung up to dry.", game.View<GameOverUIView>().Require<Label>().Text);
        Assert.Equal(Lost, game.UntilMenu());
        Assert.Equal(1, chance.TimesAsked);

        // A new pass brings a new chance. Without a fresh question Answer would throw here, since
        // the task of the first pass already has its result. The win at the end shows that a lost
        // pass leaves the game playable.
        game.StartAndSettle();
        Die(game);
        chance.Answer(yes: false);
        Assert.Equal(Lost, game.UntilMenu());
        Win(game);
    }

    /// <summary>
    /// The moments run from a quarter of a second after input starts to beyond the five seconds
    /// that StartAndSettle allows. Only the tail of the record is compared, so the check does not
    /// depend on how far the level had got when he left.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(3.2f)]
    [InlineData(6f)]
    public void LeavingFromThePauseScreenWorksAtAnyMomentAndGivesTheSoundBack(float secondsAfterInputStarts)
    {
        using var game = new TinyGame();
        game.Start();
        game.Host.Run(secondsAfterInputStarts);

        game.Pause();
        game.View<PauseStandIn>().Exit();

        Assert.EndsWith(" left BackToMenu EndGame init", game.UntilMenu());
        Assert.Equal((false, 1f), (game.IsPaused, game.Host.World.Clock.TimeScale));
        // UnPauseSound contains PauseSound, so the search matches both calls and the later one
        // decides. The mute check below works in the same way.
        Assert.Equal("UnPauseSound()", game.Sound.FindLast(call => call.Contains("PauseSound")));
        Assert.Equal("UnMuteSound()", game.Sound.FindLast(call => call.Contains("MuteSound")));
        Win(game);
    }

    /// <summary>
    /// The world clock must read exactly the same after a second of host frames, so even one frame
    /// of game time let through would fail.
    /// </summary>
    [Fact]
    public void APauseHoldsTheGameUntilHeContinues()
    {
        using var game = new TinyGame();
        game.StartAndSettle();

        game.Pause();
        double time = game.Host.World.Clock.Time;
        game.Host.Run(1f);
        Assert.Equal(time, game.Host.World.Clock.Time);
        game.View<PauseStandIn>().Continue();
        game.Host.Run(0.5f);

        Assert.Equal(["PauseSound()", "UnPauseSound()"], game.Sound.Where(call => call.Contains("PauseSound")));
        AssertHeCanWalk(game);
    }

    /// <summary>
    /// Alive is cleared directly instead of through Die, which would run 5.2 seconds and let the
    /// chance come up. The win or the exit therefore arrives while the death is still pending, and
    /// must take precedence.
    /// </summary>
    [Theory]
    [InlineData(true, "completed EndGame ended EndGame init")]
    [InlineData(false, "left BackToMenu EndGame init")]
    public void NoChanceIsOfferedOnceThePassHasEnded(bool wins, string ending)
    {
        using var game = new TinyGame();
        game.StartAndSettle();
        game.Host.Player.Alive = false;

        if (wins)
        {
            game.Host.Events.Achieve("Escaped");
        }
        else
        {
            game.Pause();
            game.View<PauseStandIn>().Exit();
        }

        Assert.Equal($"{Opening} {ending}", game.UntilMenu());
        Assert.Equal(0, game.View<ChanceStandIn>().TimesAsked);
    }

    /// <summary>
    /// At 30 frames a second the key comes about 0.03 or 0.1 seconds after the win. It is pressed
    /// through the host because TinyGame.Pause asserts that the pause screen opens, which is the
    /// opposite of what is expected here.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void PausingJustAfterTheWinDoesNotHoldUpTheEnding(int framesAfter)
    {
        using var game = new TinyGame();
        game.StartAndSettle();

        game.Host.Events.Achieve("Escaped");
        game.Host.Run(framesAfter * game.Host.FrameSeconds);
        game.Host.Press(Key.Escape, thenWait: 0.4f);

        Assert.False(game.View<PauseStandIn>().Visible);
        Assert.Equal(Won, game.UntilMenu());
    }

    /// <summary>
    /// Two signals are told apart: IsPlaying lifts the cover, and the end of the PlayCutscene task
    /// lets the level start. The intro task stays open through the first 13 seconds, so the cover
    /// can be seen to lift while started is still missing.
    /// </summary>
    [Fact]
    public void TheCoverLiftsForTheIntroAndTheLevelWaitsForIt()
    {
        using var game = new TinyGame();
        Spy cutscenes = game.Host.SpyOn<ICutsceneManager>();
        var intro = new TaskCompletionSource();
        cutscenes.Answers["PlayCutscene"] = intro.Task;
        var cover = game.Host.Resolve<ISceneTransitionView>();

        game.Choose(play: true);
        game.Host.Run(3f);
        Assert.True(cover.Visible);
        cutscenes.Answers["IsPlaying"] = true;
        game.Host.Run(10f);
        Assert.False(cover.Visible);
        Assert.DoesNotContain("started", game.Heard);

        intro.SetResult();
        game.Host.Until(() => game.Heard.Contains("started"));
        Assert.Equal(
            ["PlayCutscene(IntroContext, 2, True, True)", "StopCutscene(IntroContext)"],
            cutscenes.Calls.SkipWhile(call => call.StartsWith("AddCutscene")));
    }

    /// <summary>
    /// The cutscene spy is given no answers, so nothing ever reports that the intro plays. The last
    /// assertion shows that the intro was requested and not merely skipped.
    /// </summary>
    [Fact]
    public void AnIntroThatCannotPlayDoesNotHoldUpTheLevel()
    {
        using var game = new TinyGame();

        game.Choose(play: true);
        game.Host.Until(() => game.Heard.Contains("started"), seconds: 20f);

        Assert.Contains(game.Host.SpyOn<ICutsceneManager>().Calls, call => call.StartsWith("PlayCutscene(Intro"));
    }

    /// <summary>
    /// The record goes from StartLevel to EndGame without started or completed, so no level is
    /// played. Single fails on a second call that begins with P, which also rules out an intro
    /// before the ending.
    /// </summary>
    [Fact]
    public void ThePlaceAfterTheLastLevelPlaysTheEndingOnce()
    {
        using var game = new TinyGame();
        game.UntilMenu();
        game.Host.Resolve<ILevelManager>().SetCurrentLevel(4);

        game.Choose(play: true);

        Assert.EndsWith("StartLevel EndGame ended EndGame init", game.UntilMenu());
        Assert.Equal("PlayCutscene(VanEscape, 2, True, False)", game.Host.SpyOn<ICutsceneManager>().Calls.Single(call => call[0] == 'P'));
    }

    /// <summary>
    /// The first game must be disposed before the second opens the same folder. Medium is the third
    /// entry of DifficultiesCompleted, hence the single true at index 2. The missing PlayCutscene
    /// call is the proof that SkipIntro was kept.
    /// </summary>
    [Fact]
    public void ProgressSettingsAndTheAgeAnswerSurviveARestart()
    {
        using var installation = new Installation();
        using (var first = new TinyGame(installation.Folder))
        {
            first.UntilMenu();
            Assert.Equal(1, first.View<AgeStandIn>().TimesAsked);
            first.Host.Resolve<ISettings>().UpdateSettings(true, "SkipIntro");
            first.Host.Resolve<ILevelManager>().CurrentLevelData!.DoDifficultyCompleted(true, DifficultyMode.Medium);
        }

        using var second = new TinyGame(installation.Folder);
        second.StartAndSettle();

        LevelDataAsset level = second.Host.Resolve<ILevelManager>().CurrentLevelData!;
        Assert.True(level.Available);
        Assert.Equal([false, false, true, false], level.DifficultiesCompleted);
        Assert.Equal(0, second.View<AgeStandIn>().TimesAsked);
        Assert.DoesNotContain(second.Host.SpyOn<ICutsceneManager>().Calls, call => call.StartsWith("PlayCutscene"));
    }

    /// <summary>No cutscene ever begins here, so every pass also shows that one which cannot play holds nothing up.</summary>
    private static void Win(TinyGame game)
    {
        game.StartAndSettle();
        // The walk below moves him at least one unit, so a start near the origin on the second
        // pass shows that his position was reset.
        Assert.InRange(game.Host.Player.PlayerTransform.Position.Length(), 0f, 0.1f);
        AssertHeCanWalk(game);
        game.Host.Events.Achieve("Escaped");
        Assert.Equal(Won, game.UntilMenu());
    }

    /// <summary>
    /// The 5.2 seconds outlast the delay between a death and the chance: callers find the game
    /// paused, or answer the question, as soon as this returns.
    /// </summary>
    private static void Die(TinyGame game)
    {
        game.Host.Player.Alive = false;
        game.Host.Run(5.2f);
    }

    /// <summary>
    /// Being able to walk covers several things at once: input is on, time runs and the floor
    /// holds. One second of W must carry him 1 to 4 units along Z, with the cover out of the way.
    /// </summary>
    private static void AssertHeCanWalk(TinyGame game)
    {
        Vector3 from = game.Host.Player.PlayerTransform.Position;
        game.Host.Hold(Key.W, 1f);
        Assert.InRange(game.Host.Player.PlayerTransform.Position.Z - from.Z, 1f, 4f);
        Assert.False(game.Host.Resolve<ISceneTransitionView>().Visible);
    }
}
