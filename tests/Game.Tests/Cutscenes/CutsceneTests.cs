/*
 * Plays cutscenes through the manager and checks that the game is set aside while they run and
 * given back however they end: played out, skipped, removed or broken by a failing listener.
 * Shipped cutscenes are loaded with their levels beside a Game scene that holds the services, or
 * alone from a template when their sound is measured. The failure and removal cases use a
 * four-second scene written here. AssertSetAside is the common measure, called with true during
 * play and with false afterwards.
 */
using Vellmark.Game.Cutscenes;

namespace Game.Tests.Cutscenes;

public sealed class CutsceneTests
{
    /// <summary>
    /// Air provides the atmosphere whose fog two of the tests watch. Lamp and Toggler start
    /// inactive, so a test decides itself when the listener is enabled and can see what it did to
    /// Lamp.
    /// </summary>
    private const string Short = """
        - name: Air
          components: [Atmosphere]
        - name: Short
          components:
            - Cutscene: { cutSceneName: Short, cutsceneAnimation: ., canSkip: true }
            - TimelineDirector: { timeline: { duration: 4 } }
        - { name: Lamp, active: false }
        - name: Toggler
          active: false
          components: [ActiveOtherObjectsOnEndCutscene: { cutsceneName: Short, objectsToActive: [/Lamp] }]
        """;

    /// <summary>
    /// The number is how many subtitle lines the cutscene must have. VanEscape is also the one
    /// after which the van is expected to be gone.
    /// </summary>
    [Theory]
    [InlineData("IntroContext", 6)]
    [InlineData("LaundryGameOver", 1)]
    [InlineData("VanEscape", 5)]
    public void AShippedCutscenePlaysAndIsSkippedOnEachOfTwoVisits(string name, int lines)
    {
        using HeadlessHost host = WithLevel("Laundry");
        var (manager, loader) = (host.Resolve<ICutsceneManager>(), host.Resolve<ISceneLoaderService>());
        host.Resolve<ISettings>().UpdateSettings(true, "Subtitles");
        // The second visit loads the level anew, so it works only if unloading made the manager
        // forget the first visit's cutscene.
        for (int visit = 0; visit < 2; visit++)
        {
            host.Await(loader.LoadScene("Laundry", LoadMode.Additive));
            host.SpawnPlayer(addFloor: false);
            foreach (bool skip in (bool[])[false, true])
            {
                // The task is kept and not awaited yet, because the state in the middle of the
                // play has to be inspected first.
                Task play = manager.PlayCutscene(name, 2f, keepActiveOnEnd: false, showGameOnEnd: true, default);
                host.Until(() => manager.IsPlaying, 1f);
                host.Run(1.5f);
                AssertSetAside(host, true);
                var cutscene = (Cutscene)manager.TryGetCutscene(name)!;
                if (skip)
                {
                    host.Press(Key.Space);
                }

                // The time limit is part of the check: a skipped cutscene must be over within a
                // second, while an unskipped one may take its full duration.
                host.Await(play, skip ? 1f : cutscene.Duration);
                AssertSetAside(host, false);
                Assert.Equal(skip, cutscene.Skipped);
                // The outcome for the van is the same whether the cutscene was watched or skipped,
                // since this holds for both passes of the loop.
                Assert.Equal(name != "VanEscape", host.Find("Building/Yard").Transform.Find("Van")!.SceneObject.ActiveSelf);
                var subtitles = cutscene.Require<Vellmark.Subtitles.CutsceneSubtitles>();
                Assert.Equal(lines, subtitles.Subtitles.Count);
                // After a full play the last line must have been taken down again. A skip may stop
                // in the middle of a line, so it is exempt.
                Assert.True(skip || subtitles.CurrentSubtitle is null, "A line has no signal to show it.");
            }

            // The Game scene holds the manager and has to stay loaded for the next visit.
            host.Await(loader.UnloadAllExcept("Game"));
            Assert.Null(manager.TryGetCutscene(name));
        }
    }

    /// <summary>
    /// These levels are visited once, but their cutscenes too are first played out and then skipped
    /// on the same loaded instance.
    /// </summary>
    [Theory]
    [InlineData("Gallery", "GalleryIntro", 4)]
    [InlineData("Gallery", "GalleryGameOver", 1)]
    [InlineData("Boiler", "BoilerIntro", 4)]
    [InlineData("Baths", "BathsIntro", 4)]
    public void ALaterLevelsCutscenePlaysInItsLevelAndIsSkipped(string level, string name, int lines)
    {
        using HeadlessHost host = WithLevel(level);
        var (manager, loader) = (host.Resolve<ICutsceneManager>(), host.Resolve<ISceneLoaderService>());
        host.Resolve<ISettings>().UpdateSettings(true, "Subtitles");
        host.Await(loader.LoadScene(level, LoadMode.Additive));
        host.SpawnPlayer(addFloor: false);
        foreach (bool skip in (bool[])[false, true])
        {
            Task play = manager.PlayCutscene(name, 2f, keepActiveOnEnd: false, showGameOnEnd: true, default);
            host.Until(() => manager.IsPlaying, 1f);
            // Looked up only once the manager reports that it is playing.
            var cutscene = (Cutscene)manager.TryGetCutscene(name)!;
            var subtitles = cutscene.Require<Vellmark.Subtitles.CutsceneSubtitles>();
            host.Run(1.5f);
            AssertSetAside(host, true);
            if (skip)
            {
                host.Press(Key.Space);
            }

            host.Await(play, skip ? 1f : cutscene.Duration);
            AssertSetAside(host, false);
            Assert.Equal(skip, cutscene.Skipped);
            Assert.Equal(lines, subtitles.Subtitles.Count);
            Assert.True(skip || subtitles.CurrentSubtitle is null, "A line has no signal to show it.");
        }
    }

    [Theory]
    [InlineData("laundry-intro")]
    [InlineData("laundry-game-over")]
    [InlineData("laundry-escape")]
    [InlineData("gallery-intro")]
    [InlineData("gallery-game-over")]
    [InlineData("boiler-intro")]
    [InlineData("baths-intro")]
    public void AShippedCutsceneIsHeardWhileEffectsAreMutedAndDoesNotClip(string file)
    {
        using HeadlessHost host = SmallScene.Load($"[template: cutscenes/{file}]");
        host.FrameSeconds = 1f / 20f;
        // Muted before the play begins, so any level measured below comes from sound that the
        // muting of effects does not reach.
        host.Resolve<IAudioProvider>().MuteSound();
        // Capturing has to start before the cutscene, or its opening would be missing from the
        // measurement.
        AudioCapture capture = host.World.Audio.Capture();
        host.Await(host.Find<Cutscene>().Play(0f, default), 40f);

        // The lower bound catches a cutscene that is silent or nearly so, the upper one a mix that
        // is too loud overall.
        Assert.InRange(capture.Level.X, 0.03f, 0.25f);
        // The peak is the largest absolute sample of either channel; staying at or below 0.99
        // keeps it under full scale.
        Assert.InRange(capture.Frames.ToArray().Max(frame => MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y))), 0.3f, 0.99f);
    }

    [Fact]
    public void AFailingCutsceneGivesTheGameAndItsFogBackAndPassesTheFailureOn()
    {
        using HeadlessHost host = LoadShort(out Cutscene cutscene);
        host.Resolve<ISettings>().UpdateSettings(true, "Darker");
        host.World.Rendering.Atmosphere.Fog = true;
        // The message carries the state of the fog at the moment of failure. "Fog False" proves
        // that it had been switched off by then, so the final assertion sees a real restoring and
        // not fog that was never touched.
        cutscene.OnCutsceneBegin += () => throw new InvalidOperationException($"Fog {host.World.Rendering.Atmosphere.Fog}");

        Assert.Equal("Fog False", Assert.Throws<InvalidOperationException>(() => Play(host)).Message);
        AssertSetAside(host, false);
        Assert.True(host.World.Rendering.Atmosphere.Fog);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AListenerThatFailsAtTheEndDoesNotCutTheRestoringShort(bool onManager)
    {
        using HeadlessHost host = LoadShort(out Cutscene cutscene);
        host.Resolve<ISettings>().UpdateSettings(true, "Darker");
        host.World.Rendering.Atmosphere.Fog = true;
        Action fail = () => throw new InvalidOperationException("Listener");
        // Adding null to an event changes nothing, so exactly one of the two events gets the
        // failing listener.
        host.Resolve<ICutsceneManager>().OnCutsceneEnd += onManager ? fail : null;
        cutscene.OnEndCutscene += onManager ? null : fail;

        Assert.Equal("Listener", Assert.Throws<InvalidOperationException>(() => Play(host)).Message);
        // The failure reached the caller, and still the pause, the HUD and the fog are back as
        // they were.
        AssertSetAside(host, false);
        Assert.True(host.World.Rendering.Atmosphere.Fog);
    }

    [Fact]
    public void ACutsceneRemovedWhileItPlaysGivesTheGameBack()
    {
        using HeadlessHost host = LoadShort(out Cutscene cutscene);
        var manager = host.Resolve<ICutsceneManager>();
        Task play = manager.PlayCutscene("Short", 0f, false, true, default);
        host.Run(1f);
        manager.RemoveCutscene(cutscene);

        // One of the four seconds has been played, so the task can complete within this limit only
        // if the removal ends it, not by reaching the end of the timeline.
        host.Await(play, 1f);
        AssertSetAside(host, false);
    }

    [Fact]
    public void AReactionThatIsEnabledTwiceReactsOnce()
    {
        using HeadlessHost host = LoadShort(out _);
        // On, off and on again enables the listener twice, which would leave two subscriptions if
        // disabling did not remove the first.
        foreach (bool active in (bool[])[true, false, true])
        {
            host.Find("Toggler").SetActive(active);
        }

        Play(host);
        Assert.True(host.Find("Lamp").ActiveSelf);
    }

    /// <summary>The game's services and its cutscene lists, with a shipped level to be loaded beside them.</summary>
    private static HeadlessHost WithLevel(string level)
    {
        ShippedContent.SkipIfBroken();
        // For Laundry the second entry reads "Laundry: scenes/laundry.yaml". The level is only
        // made known here; the tests load it additively so that the Game scene stays.
        HeadlessHost host = HeadlessHost.Launch(SmallScene.WithScenes($"Game: small.yaml, {level}: scenes/{level.ToLowerInvariant()}.yaml").With(
            ("small.yaml", "- include: scenes/game/services.yaml\n- include: scenes/game/cutscenes.yaml")));
        host.FrameSeconds = 1f / 20f;
        return host;
    }

    /// <summary>
    /// The cutscene is registered by hand under the name that Play asks for, and a player is
    /// spawned first. The caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost LoadShort(out Cutscene cutscene)
    {
        HeadlessHost host = SmallScene.Load(Short);
        host.SpawnPlayer();
        host.Resolve<ICutsceneManager>().AddCutscene(cutscene = host.Find<Cutscene>("Short"));
        return host;
    }

    /// <summary>
    /// Waits for the whole play, so a failure inside it surfaces here and the tests can catch it
    /// with Assert.Throws.
    /// </summary>
    private static void Play(HeadlessHost host) =>
        host.Await(host.Resolve<ICutsceneManager>().PlayCutscene("Short", 0f, false, true, default));

    /// <summary>
    /// Playing, paused and HUD hidden must change together; a cutscene that restored only some of
    /// them would fail here.
    /// </summary>
    private static void AssertSetAside(HeadlessHost host, bool aside)
    {
        Assert.Equal(aside, host.Resolve<ICutsceneManager>().IsPlaying);
        Assert.Equal(aside, host.Resolve<IPauseController>().IsPaused);
        Assert.Equal(!aside, host.Resolve<ICanvasRoot>().HudsImage.SceneObject.ActiveSelf);
    }
}
