using Vellmark.Data.Progression.Cheat;

namespace Game.Tests.Hints.Cheats;

public sealed class CheaterManagerTests
{
    private const string Screen = """
        - name: Canvas
          components: [Canvas]
          children: [{ name: Hints, components: [RectTransform, CanvasGroup, HintsScreenStandIn] }]
        """;

    private static HeadlessHost Load(string elements)
    {
        HeadlessHost host = SmallScene.Load(
            $"""
            {Screen}
            - name: Cheats
              components: [CheaterManager]
              children:
            {string.Join('\n', elements.Split('\n').Select(line => "    " + line))}
            """,
            spies: [typeof(ICanvasRoot), typeof(IGameInputControllerManager)]);
        // The spied canvas must offer the screen before StartLevel, because the manager looks for
        // the screen to listen to when a level starts.
        host.SpyOn<ICanvasRoot>().Answers[nameof(ICanvasRoot.GameViews)] = new List<View> { host.Find<HintsScreenStandIn>("Canvas/Hints") };
        host.Resolve<IGameRestarter>().StartLevel();
        return host;
    }

    /// <summary>
    /// The spied input manager hands out spies of its own, so the pause view can be cast to Spy.
    /// The cast goes through object because the declared type is not Spy.
    /// </summary>
    private static Spy PauseButton(HeadlessHost host) =>
        (Spy)(object)host.Resolve<IGameInputControllerManager>().GameInputController.PauseGameInputView!;

    [Fact]
    public void OnlyOneActiveElementMayBearTheName()
    {
        using var host = Load("""
            - { name: Valve, components: [CheatPosition: { positionName: Valve, transformToFollow: . }] }
            - { name: ValveToo, components: [CheatPosition: { positionName: Valve, transformToFollow: . }] }
            - { name: Hidden, active: false, components: [CheatPosition: { positionName: Hatch, transformToFollow: . }] }
            - name: Either
              position: [0, 0, 9]
              components: [ChosenCheatElement, MultipleCheatElement: { cheatElementSelector: . }]
            """);
        var cheats = host.Find<CheaterManager>("Cheats");
        var either = host.Find<MultipleCheatElement>("Cheats/Either");
        var chooser = host.Find<ChosenCheatElement>("Cheats/Either");
        // The selector now names an element on an inactive object, so Hatch can be found only by
        // way of Either.
        chooser.Chosen = host.Find<CheatPosition>("Cheats/Hidden");

        Assert.Contains("2 active", Assert.Throws<InvalidOperationException>(() => cheats.GetCheatElement("Valve")).Message);
        // With one of the two switched off, a single active Valve remains and the lookup succeeds.
        host.Find("Cheats/ValveToo").SetActive(false);
        Assert.Same(host.Find<CheatPosition>("Cheats/Valve"), cheats.GetCheatElement("Valve"));

        // The hidden element is never found itself, only through the one that stands for it.
        Assert.Same(either, cheats.GetCheatElement("Hatch"));

        // Standing for an element that is active under the manager too, the multiple element makes its name borne twice.
        chooser.Chosen = host.Find<CheatPosition>("Cheats/Valve");
        // Either itself stands at z 9 and Valve at the origin, so zero proves that the position
        // comes from the chosen element.
        Assert.Equal(Vector3.Zero, either.ElementPosition);
        Assert.Throws<InvalidOperationException>(() => cheats.GetCheatElement("Valve"));
        // The Try form reports a name borne twice as false, where GetCheatElement throws.
        Assert.False(cheats.TryGetCheatElement("Valve", out _));
    }

    [Fact]
    public void TheScreensRequestHidesThePauseButtonUntilTheStepIsDoneAndShowsItEvenWhenTheStepFails()
    {
        using var host = Load("""
            - { name: Valve, components: [NotedCheatElement: { elementName: Valve }, HeldCheatEffect] }
            - { name: Broken, components: [NotedCheatElement: { elementName: Broken }, HeldCheatEffect: { fails: true }] }
            """);
        var screen = host.Find<HintsScreenStandIn>("Canvas/Hints");
        Spy pause = PauseButton(host);

        screen.AskCheat("Valve");
        host.Step();
        // The effect has not been released, so the step is still running: the pause button is
        // hidden and nothing is counted as done.
        Assert.Equal(["Hide()"], pause.Calls);
        Assert.Equal(0, host.Find<NotedCheatElement>("Cheats/Valve").Done);

        host.Find<HeldCheatEffect>("Cheats/Valve").Release.SetResult();
        host.Step();
        Assert.Equal(["Hide()", "Show()"], pause.Calls);
        Assert.Equal(1, host.Find<NotedCheatElement>("Cheats/Valve").Done);

        pause.Calls.Clear();
        // Taken before the request, so that the exception thrown by the effect is collected here
        // and can be checked.
        IReadOnlyList<Fault> faults = host.ExpectFaults();
        screen.AskCheat("Broken");
        host.Step();
        // This effect throws as soon as it runs, so hiding and showing both happen within one step
        // of the host.
        Assert.Equal(["Hide()", "Show()"], pause.Calls);
        Assert.Equal(0, host.Find<NotedCheatElement>("Cheats/Broken").Done);
        Assert.Contains(faults, fault => fault.ToString().Contains("The effect broke."));
    }

    [Fact]
    public void AManagerListensToTheScreenOnceHoweverManyLevelStartsAndNotAtAllOnceItHasGone()
    {
        using var host = Load("- { name: Valve, components: [NotedCheatElement: { elementName: Valve }] }");
        var screen = host.Find<HintsScreenStandIn>("Canvas/Hints");
        // Load has already started the level once. If this second start subscribed again, a single
        // request would be done twice.
        host.Resolve<IGameRestarter>().StartLevel();

        screen.AskCheat("Valve");
        host.Step();
        Assert.Equal((1, 1), (screen.CheatListeners, host.Find<NotedCheatElement>("Cheats/Valve").Done));

        // The screen had no selected module: it must still be let go of when the level's manager goes.
        host.Find("Cheats").Destroy();
        host.Step();
        Assert.Equal(0, screen.CheatListeners);
    }

    [Fact]
    public void AnElementWithNoEffectsBesideItDoesItsStepAtOnceAndTheEffectsOfEachStartInTurn()
    {
        using var host = Load("""
            - { name: Bare, components: [NotedCheatElement: { elementName: Bare }] }
            - name: Busy
              components: [NotedCheatElement: { elementName: Busy }, HeldCheatEffect, HeldCheatEffect: { fails: true }, HeldCheatEffect]
            """);
        var cheats = host.Find<CheaterManager>("Cheats");

        // The host is not stepped, so the task must already be complete when Cheat returns.
        Assert.True(cheats.Cheat("Bare", default).IsCompletedSuccessfully);

        Task busy = cheats.Cheat("Busy", default);
        List<HeldCheatEffect> effects = host.Find("Cheats/Busy").GetAll<HeldCheatEffect>();
        // The first effect is still held and the second has thrown, yet the third has run too. All
        // are started before the outcome of any is awaited.
        Assert.All(effects, effect => Assert.Single(effect.Runs));
        effects[0].Release.SetResult();
        // One effect has failed and one is finished, but the step still waits for the third. Only
        // then does it fault, which keeps Done at 0.
        Assert.False(busy.IsCompleted);
        effects[2].Release.SetResult();
        host.Step();
        Assert.True(busy.IsFaulted);
        Assert.Equal(0, host.Find<NotedCheatElement>("Cheats/Busy").Done);
    }
}
