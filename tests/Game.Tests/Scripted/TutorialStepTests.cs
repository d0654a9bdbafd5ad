/*
 * Checks the tutorial steps, which PlayGameSequence starts and which answer through a task of true
 * or false. TutorialStepTests plays them in a full play room with its own controls, and
 * HidingStepTests plays the two hiding steps in a small scene with a spied input manager. A test
 * starts a step, lets the host run, then acts as the player or quits, and reads the task, the
 * control's highlight and the events achieved at the step's beginning and end. HandOverlay,
 * EnergyBar and AlarmBar are bare views for the steps to act on.
 */
using Vellmark.Game.Tutorial;

namespace Game.Tests.Scripted;

public sealed class TutorialStepTests : IDisposable
{
    /// <summary>
    /// TrapStep, CrouchStep and StandStep share the event Begun, so a test that plays two of them
    /// must read it before the second begins. HeldTrapStep uses HideTrap both as the cue that hides
    /// its control and as the event achieved when it begins.
    /// </summary>
    private readonly HeadlessHost host = PlayRoom.Load("""
        - name: TrapStep
          components:
            - TrapsControlsTutorial
            - AchieveCheckableEventOnBeginControlsTutorial: { checkableEventToAchieve: Begun }
            - AchieveCheckableEventOnEndControlsTutorial: { checkableEventToAchieve: Done }
        - { name: CrouchStep, components: [BendDownControlTutorial, AchieveCheckableEventOnBeginControlsTutorial: { checkableEventToAchieve: Begun }] }
        - { name: StandStep, components: [StandUpControlTutorial, AchieveCheckableEventOnBeginControlsTutorial: { checkableEventToAchieve: Begun }] }
        - { name: BarStep, components: [InventoryControlTutorial] }
        - name: UseStep
          components:
            - InteractablesTutorial:
                interactablesTutorial:
                  - { interactable: /Key, selectable: /Key, tutorialItemName: lit, tutorialHudText: out }
                  - { interactable: /Mug, selectable: /Mug, tutorialItemName: lit, tutorialHudText: out }
        - name: HintsStep
          components:
            - HintsButtonTutorial
            - AchieveCheckableEventOnBeginControlsTutorial: { checkableEventToAchieve: HintsBegun }
            - AchieveCheckableEventOnEndControlsTutorial: { checkableEventToAchieve: HintsDone }
        - { name: LineStep, components: [ShowTextTutorial: { text: lit }] }
        - name: NoObjectsStep
          components:
            - InteractablesTutorial: { selectableHuds: [{ selectable: /Fuse, tutorialHudText: out }] }
            - AchieveCheckableEventOnEndControlsTutorial: { checkableEventToAchieve: NoObjectsDone }
        - name: HeldTrapStep
          components:
            - TrapsControlsTutorial
            - HideControlsFromTutorialOnAchieveCheckableEvent: { checkableEventToCheck: HideTrap }
            - AchieveCheckableEventOnBeginControlsTutorial: { checkableEventToAchieve: HideTrap }
        - { name: LookHint, components: [InteractionSimpleTutorial: { selectables: [/Arm] }] }
        """);

    /// <summary>
    /// Holds the last highlight told for each control. A control that was never told has no entry,
    /// so the indexer throws for it while GetValueOrDefault reads false.
    /// </summary>
    private readonly Dictionary<string, bool> highlights = [];

    public TutorialStepTests()
    {
        IGameInputController scheme = host.Controls.GameInputController;
        // Subscribes before any step runs, so no change is missed. If the scheme lacks one of
        // these controls, the null passes the cast and the subscription throws, failing the test
        // in its setup.
        foreach ((string name, IGameInputView? control) in new[] { ("Trap", scheme.TrapInputView), ("Crouch", scheme.BendDownInputView), ("Stand", scheme.StandUpInputView) })
        {
            ((View)control!).OnViewHighlight += on => highlights[name] = on;
        }

        ((View)Bar).OnViewHighlight += on => highlights["Bar"] = on;
    }

    private IGameInputView Trap => host.Controls.GameInputController.TrapInputView!;
    private IInventoryInputView Bar => host.Controls.GameInputViews.GetFirstViewOfType<IInventoryInputView>()!;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("pressed", true)]
    [InlineData("quit", false)]
    public void AStepHighlightsItsControlUntilUsedOrQuitAndSaysSo(string how, bool expected)
    {
        var step = host.Find<TrapsControlsTutorial>("TrapStep");
        Task<bool> run = step.PlayGameSequence(default);
        host.Run(0.5f);
        Assert.Equal((true, true, true, false), (Trap.Visible, highlights["Trap"], host.Events.IsAchieved("Begun"), run.IsCompleted));

        if (how == "pressed")
        {
            host.Press(Key.T);
        }
        else
        {
            step.QuitTutorial();
        }

        // A single Step, not a stretch of time: the answer, the end of the highlight and the event
        // Done must all arrive promptly, after a quit as well as after a press.
        host.Step();
        // Result is read only once the task has completed, since reading it earlier would block
        // the thread that has to advance the host.
        Assert.Equal((true, expected, false, true), (run.IsCompleted, run.IsCompleted && run.Result, highlights["Trap"], host.Events.IsAchieved("Done")));
    }

    [Fact]
    public void AControlHeldHiddenAheadOfItsTurnDisappearsAgainUntilTheStepRuns()
    {
        var step = host.Find<TrapsControlsTutorial>("TrapStep");
        step.DisableTutorialControls();
        host.Run(0.5f);
        // Shows the control from outside the step, and the hold must hide it again. Playing the
        // step then lifts the hold.
        Trap.Show(default).Forget();
        host.Run(0.5f);
        Assert.False(Trap.Visible);

        step.PlayGameSequence(default).Forget();
        host.Run(0.5f);
        Assert.True(Trap.Visible);
    }

    [Fact]
    public void TheStanceStepsTeachOnlyTheStanceHeCanTake()
    {
        Task<bool> standUp = host.Find<StandUpControlTutorial>("StandStep").PlayGameSequence(default);
        // He starts out standing, so this step has nothing to teach: it completes within the call
        // and never begins. Begun is read here because the crouch step below achieves the same
        // event.
        Assert.Equal((true, false), (standUp.IsCompletedSuccessfully, host.Events.IsAchieved("Begun")));

        Task<bool> crouch = host.Find<BendDownControlTutorial>("CrouchStep").PlayGameSequence(default);
        host.Run(0.5f);
        Assert.True(highlights["Crouch"]);
        host.Press(Key.C, thenWait: 1f);

        // Stand may have no entry at all, as its control should not have been highlighted.
        Assert.Equal((true, false, false), (crouch.IsCompletedSuccessfully, highlights["Crouch"], highlights.GetValueOrDefault("Stand")));
        // Now that he is crouched, a second run of the same step completes at once.
        Assert.True(host.Find<BendDownControlTutorial>("CrouchStep").PlayGameSequence(default).IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AQuitEndsTheInventoryStepWithOrWithoutItsOverlay(bool overlay)
    {
        // The overlay is created under the inventory bar. Without one, the count below falls back
        // to 0, so both cases share one expectation: a quit during the first wait leaves the
        // overlay unshown.
        HandOverlay? hand = overlay ? host.World.Scenes.Create("Hand", ((Component)Bar).Transform).Add<HandOverlay>() : null;
        Task<bool> run = host.Find<InventoryControlTutorial>("BarStep").PlayGameSequence(default);
        host.Run(0.5f);
        Assert.True(highlights["Bar"]);

        host.Find<InventoryControlTutorial>("BarStep").QuitTutorial();
        host.Step();

        Assert.Equal((true, false, false, 0), (run.IsCompleted, run.IsCompleted && run.Result, highlights["Bar"], hand?.Shown ?? 0));
    }

    [Fact]
    public void ACombineBeforeAnyChoiceCompletesBothWaitsAtOnce()
    {
        host.Take("Key", "Mug");
        HandOverlay hand = host.World.Scenes.Create("Hand", ((Component)Bar).Transform).Add<HandOverlay>();
        Task<bool> run = host.Find<InventoryControlTutorial>("BarStep").PlayGameSequence(default);
        host.Run(0.5f);

        // Dragging the first slot onto the second combines the items without either being chosen
        // first. The step must take this as the end of both its waits, or it would go on waiting
        // for a choice.
        host.DragSlot(0, host.Slot(1));
        host.Run(0.5f);

        Assert.Equal((true, true, 1), (run.IsCompletedSuccessfully && run.Result, hand.Hidden > 0, hand.Shown));
    }

    [Theory]
    [InlineData("used", true)]
    [InlineData("quit", false)]
    public void TheObjectsStepNamesEachObjectForTheTutorialAndRestoresThem(string how, bool expected)
    {
        var step = host.Find<InteractablesTutorial>("UseStep");
        // The name is read before the step starts, because the step replaces it while it waits for
        // this object.
        ISelectable key = host.Find<ISelectable>("Key");
        (string Item, string Shown) before = (key.ItemName, key.LocalizedName);
        Task<bool> run = step.PlayGameSequence(default);
        host.Step();
        string firstName = key.LocalizedName;

        if (how == "used")
        {
            // The objects are used in the order the step lists them.
            host.LookAndUse("Key");
            host.LookAndUse("Mug");
        }
        else
        {
            step.QuitTutorial();
        }

        host.Step();
        Assert.Equal((true, expected), (run.IsCompleted, run.IsCompleted && run.Result));
        // The key must have its own name back after a quit as well as after use.
        Assert.Equal(("lit", before.Item), (firstName, key.ItemName));
    }

    [Fact]
    public void AnObjectsStepDestroyedMidwayEndsAndAsksForNoFurtherObject()
    {
        var step = host.Find<InteractablesTutorial>("UseStep");
        ISelectable mug = host.Find<ISelectable>("Mug");
        string ownName = mug.LocalizedName;
        Task<bool> run = step.PlayGameSequence(default);
        host.Step();

        // The step is waiting for Key at this point. Mug comes second in its list, so Mug still
        // bearing its own name shows that the step did not move on to it.
        step.DestroyComponent();
        host.Run(0.5f);

        Assert.True(run.IsCompletedSuccessfully, "The step went on waiting for an object after it was destroyed.");
        Assert.Equal(ownName, mug.LocalizedName);
    }

    [Fact]
    public void TheHintsStepHighlightsItsControlForFourSecondsOfGameTimeAndIgnoresAQuit()
    {
        var step = host.Find<HintsButtonTutorial>("HintsStep");
        IGameInputView hints = host.Controls.GameInputController.OpenHintsInputButton!;
        bool lit = false;
        ((View)hints).OnViewHighlight += on => lit = on;
        Task<bool> run = step.PlayGameSequence(default);
        // Waits for the highlight itself instead of a fixed time, because the stretch measured
        // below has to start close to it.
        host.Until(() => lit, seconds: 2, "the hints control is highlighted");
        Assert.Equal((true, true), (hints.Visible, host.Events.IsAchieved("HintsBegun")));

        // 3.8 seconds pass, then 2 more while paused. That makes 5.8 in all but only 3.8 of game
        // time, so the step must still be running. The last 0.4 after the pause brings game time
        // to 4.2, past the four seconds.
        host.Run(3.8f);
        step.QuitTutorial();
        host.Resolve<IPauseController>().PauseGame(false).Forget();
        host.Run(2f);
        Assert.False(run.IsCompleted, "The step ended before four seconds of game time.");

        host.Resolve<IPauseController>().UnpauseGame(true);
        host.Run(0.4f);
        Assert.Equal((true, true, false, true), (run.IsCompleted, run.IsCompleted && run.Result, lit, host.Events.IsAchieved("HintsDone")));
    }

    [Fact]
    public void TheTextStepShowsItsLineForItsTimeAndIgnoresAQuit()
    {
        var step = host.Find<ShowTextTutorial>("LineStep");
        var line = (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!;
        Task<bool> run = step.PlayGameSequence(default);
        host.Step();
        // The quit comes right after the start, and the line must still be there 1.5 seconds
        // later. Another 2.5 seconds bring the total to 4, by which time the step has ended with
        // true.
        step.QuitTutorial();
        host.Run(1.5f);
        Assert.Equal((false, true), (run.IsCompleted, line.Visible));
        // Compares with the localised text, so the test does not depend on the language. Single
        // also demands that the view has exactly one label, counting inactive ones.
        Assert.Equal(host.Resolve<ILocalizationService>().GetLocalizedText("lit"), line.SceneObject.GetAllInChildren<Label>(includeInactive: true).Single().Text);

        host.Run(2.5f);
        Assert.True(run.IsCompletedSuccessfully && run.Result);
    }

    [Fact]
    public void AnObjectsStepWithoutObjectsLabelsAndPutsAwayItsOthersAndAnswersNo()
    {
        Task<bool> run = host.Find<InteractablesTutorial>("NoObjectsStep").PlayGameSequence(default);

        // The host is not run between start and check: with no object to wait for, the step must
        // finish within the call. It answers false, yet still puts Fuse away and achieves its end
        // event.
        Assert.Equal((true, false, false, true), (run.IsCompleted, run.Result, host.Find("Fuse").ActiveSelf, host.Events.IsAchieved("NoObjectsDone")));
    }

    [Fact]
    public void LookingAtAnObjectOfTheSimpleTutorialHighlightsTheInteractControl()
    {
        bool lit = false;
        ((View)host.Controls.GameInputController.InteractInputView!).OnViewHighlight += on => lit = on;
        // The unlisted object is looked at first, while the control is still dark. No sequence is
        // played here, as LookHint responds to the look alone.
        host.LookAt("Mug");
        host.Run(0.5f);
        Assert.False(lit, "An object not listed lit the interact control.");

        host.LookAt("Arm");
        host.Run(0.5f);
        Assert.True(lit);
    }

    [Fact]
    public void AnEventHidesAStepsControlAheadOfItsTurn()
    {
        host.Run(0.5f);
        // Makes sure the control is visible to begin with, so that its absence later is the
        // event's doing.
        Assert.True(Trap.Visible);
        host.Events.Achieve("HideTrap");
        host.Run(0.5f);
        // As the step itself was never played, only the hold set by the event can undo this show.
        Trap.Show(default).Forget();
        host.Run(0.5f);
        Assert.False(Trap.Visible);
    }
}

/// <summary>A touch overlay that counts its shows and hides.</summary>
internal sealed class HandOverlay : Component, ITouchScreenTutorialView
{
    public event Action? OnShow;
    public event Action? OnHide;

    public int Shown { get; private set; }
    public int Hidden { get; private set; }

    /// <summary>
    /// The value is ignored, since the tests read only the counts.
    /// </summary>
    public bool HighLight
    {
        set { }
    }

    public Task Show(CancellationToken cancellationToken)
    {
        // Counted before the event is raised, so a handler already sees the new number.
        Shown++;
        OnShow?.Invoke();
        return Task.CompletedTask;
    }

    /// <summary>
    /// The longer overloads of Show and Hide pass on to the plain ones, so each call counts once
    /// and completes at once, whatever its duration.
    /// </summary>
    public Task Show(float showSeconds, CancellationToken cancellationToken) => Show(cancellationToken);

    public Task Show(IWindow previousWindow, CancellationToken cancellationToken) => Show(cancellationToken);

    public Task Hide(CancellationToken cancellationToken)
    {
        Hidden++;
        OnHide?.Invoke();
        return Task.CompletedTask;
    }

    public Task Hide(float hideSeconds, CancellationToken cancellationToken) => Hide(cancellationToken);
}

/// <summary>
/// Plays the steps that hide a bar instead of teaching a control. The energy bar is reached through
/// the scheme's InputViews and the alarm bar through the manager's own GameInputViews, so the scene
/// sets up both answers before the level is loaded.
/// </summary>
public sealed class HidingStepTests : IDisposable
{
    private readonly HeadlessHost host = SmallScene.Load("""
        - { name: Energy, components: [CanvasGroup, EnergyBar, OnTestScheme] }
        - { name: Alarm, components: [CanvasGroup, AlarmBar] }
        - name: EnergyStep
          components: [HideEnergyConsumeTutorial, AchieveCheckableEventOnEndControlsTutorial: { checkableEventToAchieve: Done }]
        - name: AlarmStep
          components: [HideAlarmViewTutorial, AchieveCheckableEventOnBeginControlsTutorial: { checkableEventToAchieve: Begun }]
        """, spies: [typeof(IGameInputControllerManager)], beforeLevel: host =>
    {
        // Here host is the lambda's parameter, as a field initialiser cannot read the field it is
        // filling.
        OnTestScheme.Use(host);
        host.SpyOn<IGameInputControllerManager>().Answers[nameof(IGameInputControllerManager.GameInputViews)] = host.World.Shared<AlarmBar.Views>();
    });

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheEnergyBarStaysHiddenForAsLongAsTheStepWaitsAndAQuitEndsIt()
    {
        var bar = host.Find<View>("Energy");
        // The bar must be fully shown before the step starts, or finding it hidden later would
        // prove nothing.
        host.Await(bar.Show(default));
        var step = host.Find<HideEnergyConsumeTutorial>("EnergyStep");
        Task<bool> run = step.PlayGameSequence(default);
        host.Run(0.5f);
        // Shown again while the step waits, the bar has to disappear once more. After the quit the
        // same call must leave it visible.
        bar.Show(default).Forget();
        host.Run(0.5f);
        Assert.Equal((false, false), (bar.Visible, run.IsCompleted));

        step.QuitTutorial();
        host.Step();
        bar.Show(default).Forget();
        host.Run(0.5f);
        Assert.Equal((true, false, true, true), (run.IsCompleted, run.Result, host.Events.IsAchieved("Done"), bar.Visible));
    }

    [Fact]
    public void TheAlarmStepHidesTheAlarmBarAndIsDoneAtOnce()
    {
        var bar = host.Find<View>("Alarm");
        host.Await(bar.Show(default));

        Task<bool> run = host.Find<HideAlarmViewTutorial>("AlarmStep").PlayGameSequence(default);
        host.Run(0.5f);

        // Unlike the energy step, this one needs no quit: it hides the bar, waits for nothing and
        // answers true.
        Assert.Equal((true, true, true, false), (run.IsCompletedSuccessfully, run.Result, host.Events.IsAchieved("Begun"), bar.Visible));
    }
}

/// <summary>An energy bar with nothing but its showing.</summary>
internal sealed class EnergyBar : View, ISliderCurrencyView;

/// <summary>An alarm bar among the manager's controls, with nothing but its showing.</summary>
internal sealed class AlarmBar : View, IChaseAlarmLevelPointsView
{
    /// <summary>
    /// The points are dropped, because the tests read only whether the bar is visible.
    /// </summary>
    public void ShowChaseAlarmPoints(int points, int maxPoints)
    {
    }

    protected override void WhenCreated()
    {
        // The view's own creation runs first, so the bar is set up before others can find it in
        // the shared list.
        base.WhenCreated();
        World.Shared<Views>().Add(this);
    }

    internal sealed class Views : List<View>;
}
