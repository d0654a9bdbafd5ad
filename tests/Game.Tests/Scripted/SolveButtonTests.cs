/*
 * Checks the solve button that objects offer when they are selected or used, and the solution
 * steps that a press runs. Each offering object also carries a CountedStep, whose count tells how
 * often its solution ran. A press first asks the scripted ads service: a queued reply decides the
 * outcome, an empty queue grants it, and Asked records the request. OnTestScheme makes the scene's
 * controls findable by answering for the spied input manager before the level is loaded.
 */
namespace Game.Tests.Scripted;

public sealed class SolveButtonTests : IDisposable
{
    /// <summary>
    /// The button's visibility is mirrored in the event Offered, achieved on show and failed on
    /// hide, so tests can check both. Gate makes Safe's offer depend on event A, while Chest and
    /// Crate have no condition.
    /// </summary>
    private readonly HeadlessHost host = SmallScene.Load("""
        - name: Solve
          components: [CanvasGroup, GameInputCheatButtonView: { checkableEventName: Offered, button: Press, updateText: Count }, OnTestScheme]
          children: [{ name: Press, components: [Button] }, { name: Count, components: [Label] }]
        - { name: Gate, components: [ConditionToInteract: { mandatoryPreviousEventName: A }] }
        - name: Safe
          components:
            - DoCheatInteractableButtonOnSelect: { objectConditionsToCheat: [/Gate] }
            - CountedStep
        - name: Chest
          components:
            - DoCheatInteractableButtonOnInteract
            - CountedStep
        - name: Crate
          components:
            - DoCheatInteractableButtonWithCounterOnSelect
            - CountedStep
        - { name: Hider, components: [Interactable, DoCheatInteractableButtonHideOnInteract] }
        - { name: SolveKey, components: [CanvasGroup, GameInputCheatButtonKeyboardView: { checkableEventName: KeyOffered, key: J }] }
        """, files: ScriptedAdsService.Files, spies: [typeof(IGameInputControllerManager)], beforeLevel: OnTestScheme.Use);

    /// <summary>
    /// Gate demands A before Safe may offer its button, so A is achieved for all tests, and the one
    /// about lost conditions fails it again.
    /// </summary>
    public SolveButtonTests() => host.Events.Achieve("A");

    private GameInputCheatButtonView Button => host.Find<GameInputCheatButtonView>("Solve");
    private ScriptedAdsService Ads => (ScriptedAdsService)host.Resolve<IAdsService>();

    public void Dispose() => host.Dispose();

    private int Solved(string name) => host.Find<CountedStep>(name).Solved;

    [Fact]
    public void ARefusedRequestKeepsTheButtonAndAGrantedOneSolvesOnce()
    {
        host.Find<IOnSelect>("Safe").DoOnSelect(default);
        host.Run(0.5f);
        Assert.Equal((true, true), (Button.Visible, host.Events.IsAchieved("Offered")));

        // Only one refusal is queued, so the first press uses it up and the second is granted.
        Ads.Replies.Enqueue(AdReply.Refused);
        Button.ForceAction();
        host.Run(0.5f);
        Assert.Equal((true, 0), (Button.Visible, Solved("Safe")));

        Button.ForceAction();
        host.Run(0.5f);
        Assert.Equal((false, false, 1), (Button.Visible, host.Events.IsAchieved("Offered"), Solved("Safe")));
        Assert.Equal(["ResolvePuzle", "ResolvePuzle"], Ads.Asked);
    }

    [Fact]
    public void UnselectingTakesTheButtonAwayEvenWhenTheConditionsNoLongerHold()
    {
        host.Find<IOnSelect>("Safe").DoOnSelect(default);
        host.Run(0.5f);
        // A is failed after the button was offered, so the unselect meets a condition that no
        // longer holds and must still withdraw the button.
        host.Events.Fail("A");
        host.Find<IOnSelect>("Safe").DoOnUnselect(default);
        host.Run(0.5f);

        // Pressing the hidden button shows that its action was withdrawn too: no request is made
        // and the step does not run.
        Button.ForceAction();
        host.Run(0.5f);
        Assert.Equal((false, 0, 0), (Button.Visible, Ads.Asked.Count, Solved("Safe")));
    }

    [Fact]
    public void UsingTheObjectTwiceStillSolvesOncePerPress()
    {
        host.Find<IOnInteract>("Chest").DoOnInteract(default);
        host.Find<IOnInteract>("Chest").DoOnInteract(default);
        host.Run(0.5f);

        Button.ForceAction();
        host.Run(0.5f);
        // Two uses come before one press. Had each use added its own handler, these counts would
        // be 2 and 2.
        Assert.Equal((1, 1), (Ads.Asked.Count, Solved("Chest")));
    }

    [Fact]
    public void TheCounterSolvesAfterItsPressesAndKeepsCounting()
    {
        var crate = host.Find<IOnSelect>("Crate");
        var label = host.Find<Label>("Solve/Count");
        List<string> shown = [];
        crate.DoOnSelect(default);
        host.Run(0.5f);
        shown.Add(label.Text);
        // The scene sets no press count for Crate, so the 2 in the label is the component's
        // default. The first press only moves the label to 1/2; the second completes the count,
        // runs the step once and hides the button.
        for (int press = 0; press < 2; press++)
        {
            Button.ForceAction();
            host.Run(0.5f);
            shown.Add(label.Text);
        }

        Assert.Equal(["0/2", "1/2", "2/2"], shown);
        Assert.Equal((1, false), (Solved("Crate"), Button.Visible));
    }

    [Fact]
    public void UsingTheHidingObjectTakesTheButtonAwayAndFailsItsEvent()
    {
        host.Find<IOnInteract>("Chest").DoOnInteract(default);
        host.Run(0.5f);
        Assert.Equal((true, true), (Button.Visible, host.Events.IsAchieved("Offered")));

        // Goes through the Interactable itself instead of calling DoOnInteract, so the hiding
        // component is reached by a real interaction.
        Assert.True(host.Await(host.Find<Interactable>("Hider").Interact(default, byPlayer: true)));
        host.Run(0.5f);
        Assert.Equal((false, false), (Button.Visible, host.Events.IsAchieved("Offered")));
    }

    [Fact]
    public void TheSolveKeysPromptTellsItsShowsAndHidesAsTheButtonDoes()
    {
        var prompt = host.Find<GameInputCheatButtonKeyboardView>("SolveKey");
        List<bool> told = [];
        // Both handlers are attached before the first show, so the list holds each change in order
        // and a second show must be told again.
        host.Events.GetCheckableEvent("KeyOffered").OnAchieve += () => told.Add(true);
        host.Events.GetCheckableEvent("KeyOffered").OnFail += () => told.Add(false);

        prompt.Show(default).Forget();
        host.Run(0.5f);
        prompt.Hide(default).Forget();
        host.Run(0.5f);
        prompt.Show(default).Forget();
        host.Run(0.5f);

        Assert.Equal([true, false, true], told);
        Assert.True(prompt.Visible);
    }
}

/// <summary>A solution step that counts its runs.</summary>
internal sealed class CountedStep : Component, IOnCheatInteraction
{
    public int Solved { get; private set; }

    public void DoCheat() => Solved++;
}

/// <summary>Puts the control on its object among the current scheme's controls, in a small scene whose controls are a spy.</summary>
internal sealed class OnTestScheme : Component
{
    /// <summary>
    /// Use and WhenCreated ask the world for the same Controls list, so a view added while the
    /// scene is built appears in the scheme's InputViews. A scene that passes this as beforeLevel
    /// also lists IGameInputControllerManager among its spies.
    /// </summary>
    public static void Use(HeadlessHost host)
    {
        var scheme = (Spy)Spy.For(typeof(IGameInputController));
        scheme.Answers[nameof(IGameInputController.InputViews)] = host.World.Shared<Controls>();
        host.SpyOn<IGameInputControllerManager>().Answers[nameof(IGameInputControllerManager.GameInputController)] = scheme;
    }

    /// <summary>
    /// Needs a View on the same object; the scenes list the view ahead of this component.
    /// </summary>
    protected override void WhenCreated() => World.Shared<Controls>().Add(Require<View>());

    /// <summary>
    /// A type of its own keeps this shared list apart from other lists of views in the world.
    /// </summary>
    internal sealed class Controls : List<View>;
}
