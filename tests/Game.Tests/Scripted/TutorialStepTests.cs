using Vellmark.Game.Tutorial;

namespace Game.Tests.Scripted;

public sealed class TutorialStepTests : IDisposable
{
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
        """);

    private readonly Dictionary<string, bool> highlights = [];

    public TutorialStepTests()
    {
        IGameInputController scheme = host.Controls.GameInputController;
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

        host.Step();
        Assert.Equal((true, expected, false, true), (run.IsCompleted, run.IsCompleted && run.Result, highlights["Trap"], host.Events.IsAchieved("Done")));
    }

    [Fact]
    public void AControlHeldHiddenAheadOfItsTurnDisappearsAgainUntilTheStepRuns()
    {
        var step = host.Find<TrapsControlsTutorial>("TrapStep");
        step.DisableTutorialControls();
        host.Run(0.5f);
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
        Assert.Equal((true, false), (standUp.IsCompletedSuccessfully, host.Events.IsAchieved("Begun")));

        Task<bool> crouch = host.Find<BendDownControlTutorial>("CrouchStep").PlayGameSequence(default);
        host.Run(0.5f);
        Assert.True(highlights["Crouch"]);
        host.Press(Key.C, thenWait: 1f);

        Assert.Equal((true, false, false), (crouch.IsCompletedSuccessfully, highlights["Crouch"], highlights.GetValueOrDefault("Stand")));
        Assert.True(host.Find<BendDownControlTutorial>("CrouchStep").PlayGameSequence(default).IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AQuitEndsTheInventoryStepWithOrWithoutItsOverlay(bool overlay)
    {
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
        ISelectable key = host.Find<ISelectable>("Key");
        (string Item, string Shown) before = (key.ItemName, key.LocalizedName);
        Task<bool> run = step.PlayGameSequence(default);
        host.Step();
        string firstName = key.LocalizedName;

        if (how == "used")
        {
            host.LookAndUse("Key");
            host.LookAndUse("Mug");
        }
        else
        {
            step.QuitTutorial();
        }

        host.Step();
        Assert.Equal((true, expected), (run.IsCompleted, run.IsCompleted && run.Result));
        Assert.Equal(("lit", before.Item), (firstName, key.ItemName));
    }
}

/// <summary>A touch overlay that counts its shows and hides.</summary>
internal sealed class HandOverlay : Component, ITouchScreenTutorialView
{
    public event Action? OnShow;
    public event Action? OnHide;

    public int Shown { get; private set; }
    public int Hidden { get; private set; }

    public bool HighLight
    {
        set { }
    }

    public Task Show(CancellationToken cancellationToken)
    {
        Shown++;
        OnShow?.Invoke();
        return Task.CompletedTask;
    }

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
