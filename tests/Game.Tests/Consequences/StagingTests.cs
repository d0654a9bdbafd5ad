/*
 * Checks the consequences that take the game out of the player's hands for a while: timed pauses,
 * covered teleports, cutscenes and timelines. A test starts a pull, then looks at the state part
 * way through or makes one service call fail, and at the end checks what was given back: pause,
 * cover, camera or active object. Where the middle matters, the pull is kept as a running task and
 * the host's Run, Until or Await moves it on.
 */
namespace Game.Tests.Consequences;

public sealed class StagingTests
{
    private const string Reel = "- { name: Reel, active: false, components: [TimelineDirector: { timeline: { duration: 1 } }] }";
    private const string Playable = "cutsceneAnimation: $Reel, eventToAchieveOnFinishPlayable: Over, disableCutSceneOnFinish: true";

    /// <summary>
    /// With "before", another pause is already on when the lever is pulled; with "meanwhile", the
    /// lever's own pause is lifted and a new one begun while its timer runs. In both the game must
    /// still be paused afterwards, because the pause that remains belongs to somebody else.
    /// </summary>
    [Theory]
    [InlineData("PauseGameForSecondsOnInteract", "nobody")]
    [InlineData("PauseGameForSecondsOnInteract", "before")]
    [InlineData("PauseGameForSecondsOnInteract", "meanwhile")]
    [InlineData("PauseGameForSecondsWithTransitionOnInteract", "nobody")]
    [InlineData("PauseGameForSecondsWithTransitionOnInteract", "before")]
    public void ATimedPauseUndoesOnlyItself(string consequence, string otherPause)
    {
        using var host = Lever.With(consequence);
        IPauseController pause = host.Resolve<IPauseController>();
        if (otherPause == "before")
        {
            host.Await(pause.PauseGame(showMenu: false));
        }

        Task pull = host.Pull();
        // The consequence has no duration set here, so its default must be longer than 0.4 for the
        // pull to be still running.
        host.Run(0.4f);
        Assert.Equal((true, false), (pause.IsPaused, pull.IsCompleted));
        if (otherPause == "meanwhile")
        {
            pause.UnpauseGame(continueGame: true);
            host.Await(pause.PauseGame(showMenu: false));
        }

        host.Await(pull);
        Assert.Equal(otherPause != "nobody", pause.IsPaused);
    }

    [Theory]
    [InlineData("PauseGameForSecondsWithTransitionOnInteract")]
    [InlineData("InstantTeleportPlayerOnInteract: { targetTransform: ., doTransition: true }")]
    [InlineData("PlayCutsceneOnInteract")]
    public void ACoverThatFailsIsLiftedAndTheGameGoesOn(string consequence)
    {
        using var host = Lever.With(consequence, spies: [typeof(ISceneTransitionView)]);

        host.PullWhileFailing<ISceneTransitionView>("Show");

        Assert.False(host.Resolve<IPauseController>().IsPaused);
        // The last call has to be a Hide, or the player would be left behind the cover. An empty
        // call list fails here too, as it has no last element.
        Assert.StartsWith("Hide(", host.SpyOn<ISceneTransitionView>().Calls[^1]);
    }

    [Fact]
    public void ACutsceneThatFailsGivesTheCameraAndTheSelectorBack()
    {
        using var host = PlayRoom.Load(Lever.Yaml("PlayCutsceneOnInteract"), [typeof(ICutsceneManager)]);

        host.PullWhileFailing<ICutsceneManager>("PlayCutscene");

        Assert.True(host.Player.PlayerCamera.Camera.SceneObject.ActiveSelf);
        host.Take("Key");
        Assert.Equal("Key* - - -", host.Pockets);
    }

    /// <summary>
    /// The default framing is the three single options in a row: the begin gives ShowTitle,
    /// Show(1), Hide(1), the end gives Show(0) and the forced hide gives Hide(1). Empty options
    /// leave a trailing comma in the braces, which YAML allows.
    /// </summary>
    [Theory]
    [InlineData("", "ShowTitle(, ) Show(1) Hide(1) Show(0) Hide(1)")]
    [InlineData("doTransition: false", "")]
    [InlineData("doTransition: false, doTransitionAtBegin: true", "ShowTitle(, ) Show(1) Hide(1)")]
    [InlineData("doTransition: false, doTransitionAtEnd: true", "Show(0)")]
    [InlineData("doTransition: false, forceHideTransitionAtEnd: true", "Hide(1)")]
    public void ACutsceneIsFramedByTheCoverWithTheGameCameraOff(string options, string cover)
    {
        using var host = Lever.With($"PlayCutsceneOnInteract: {{ cutsceneName: Show, {options} }}", """
            - name: Stage
              active: false
              components:
                - TimelineDirector: { clock: Unscaled, timeline: { duration: 1 } }
                - Cutscene: { cutSceneName: Show, cutsceneAnimation: . }
            """, [typeof(ISceneTransitionView)]);
        ICutsceneManager cutscenes = host.Resolve<ICutsceneManager>();
        cutscenes.AddCutscene(host.Find<Cutscene>("Stage"));
        SceneObject camera = host.SpawnPlayer().PlayerCamera.Camera.SceneObject;

        Task pull = host.Pull();
        // The camera is looked at while the cutscene plays; once the pull has been awaited it is
        // on again.
        host.Until(() => cutscenes.IsPlaying);
        Assert.False(camera.ActiveSelf);
        host.Await(pull);

        Assert.True(camera.ActiveSelf);
        Assert.Equal(cover, string.Join(' ', host.SpyOn<ISceneTransitionView>().Calls));
    }

    /// <summary>
    /// The first starter waits for the event Cue, the second runs Step from the pull. The test does
    /// both for either starter, and the one that does not apply has no bearing on the result.
    /// </summary>
    [Theory]
    [InlineData($"PlayPlayableOnAchieveCheckableEvent: {{ {Playable}, eventToCheckName: Cue }}")]
    [InlineData("OnInteractSequence: { onInteractConsequences: [interactionConsequence: $Step] }")]
    public void ATimelineTellsTheLevelWhenItIsOver(string starter)
    {
        using var host = Lever.With(starter, $"{Reel}\n- {{ name: Step, components: [PlayPlayableOnInteract: {{ {Playable} }}] }}");
        (bool, bool) PlayingAndOver() => (host.Find("Reel").ActiveSelf, host.Events.IsAchieved("Over"));

        host.Pull().Forget();
        host.Events.Achieve("Cue");
        // The timeline lasts 1, so 0.9 falls just before its end and 1.1 just after it.
        host.Run(0.9f);
        Assert.Equal((true, false), PlayingAndOver());
        host.Run(0.2f);
        Assert.Equal((false, true), PlayingAndOver());
    }
}
