/*
 * Tests controls one at a time, each put on a 200 by 200 object in the middle of an otherwise bare
 * canvas. Load builds that scene from a line of components, and Shown also finds the view and
 * waits until it is shown. The tests then send pointer or key input and compare the events raised
 * with exact counts or lists, so an extra event fails as surely as a missing one.
 */
namespace Game.Tests.Controls;

/// <summary>The kinds of control that the shipped schemes leave out.</summary>
public sealed class SingleControlTests
{
    /// <summary>
    /// A point that lies on the control, from which the tests press, drag and click.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void AHoldButtonActsEveryFrameUntilItIsLetGo()
    {
        using var host = Shown("GameInputHoldButtonView: { button: . }, Button", out GameInputHoldButtonView view);
        (int begins, int holds, int ends) = (0, 0, 0);
        view.OnActionBegin += () => begins++;
        view.OnActionHold += () => holds++;
        view.OnActionEnd += () => ends++;

        // A drag that goes nowhere is a plain press that stays down. The count is taken after it,
        // because pressing may itself use up frames in which the button already acts.
        host.BeginDrag(Middle, Middle);
        int before = holds;
        host.Step(10);
        Assert.Equal(before + 10, holds);

        host.EndDrag();
        // Counted anew after the release for the same reason; the ten frames that follow must add
        // nothing.
        before = holds;
        host.Step(10);
        Assert.Equal((1, before, 1), (begins, holds, ends));
    }

    [Fact]
    public void ADragAreaReportsEachStep()
    {
        using var host = Shown("DragInputView", out DragInputView view);
        List<float> steps = [];
        view.OnDragInput += step => steps.Add(step.Horizontal);

        host.Drag(Middle, Middle + new Vector2(80, 0));

        // Each report is the movement since the one before, not the distance from the start, which
        // would have read 20, 40, 60. The list is exact, so it also depends on how many steps the
        // host divides a drag into.
        Assert.Equal([0, 0, 20, 20, 20], steps);
    }

    [Fact]
    public void TheLookStickTurnsEveryFrameUntilItIsLetGo()
    {
        using var host = Shown(
            "GameLookInputMobileJoystick: { joyStickTransform: Part, backgroundTransform: ., canvasParent: .. }",
            out GameLookInputMobileJoystick view);
        int turns = 0;
        host.BeginDrag(Middle, Middle + new Vector2(300, 0));
        // Subscribed only once the stick is already held over, so the frames spent on the drag are
        // left out and the five steps give exactly five turns. The five after the release add
        // none.
        view.OnActionBegin += () => turns++;

        host.Step(5);
        host.EndDrag();
        host.Step(5);

        Assert.Equal((5, new BidimensionalInput(2, 0)), (turns, view.Input));
    }

    [Theory]
    [InlineData(Key.A, "left")]
    [InlineData(Key.D, "right")]
    [InlineData(Key.W, "forward")]
    [InlineData(Key.S, "stop")]
    [InlineData(Key.E, "off")]
    public void EachRidingKeyGivesItsCommand(Key key, string command)
    {
        using var host = Shown("GameRidingInputPC", out GameRidingInputPC view);
        List<string> heard = [];
        view.OnPressLeft += () => heard.Add("left");
        view.OnPressRight += () => heard.Add("right");
        view.OnPressForward += () => heard.Add("forward");
        view.OnPressStop += () => heard.Add("stop");
        view.OnStopRide += () => heard.Add("off");

        host.Press(key);

        // Comparing the whole list also proves that the key gives no second command.
        Assert.Equal([command], heard);
    }

    [Fact]
    public void TapsThatComeTooFastDoNotCountInAPacedStruggle()
    {
        using var host = Load("GameInputCatchedDelayView: { buttonFreePlayer: ., slider: ., maxCount: 2, delayBetweenTaps: 0.3 }, Button");
        // The task ends only when the struggle is won, so it is kept and not awaited; awaiting it
        // here would wait for taps that come later.
        Task struggle = host.Find<View>("Control").Show(default);
        host.Run(0.5f);

        host.Click(Middle);
        host.Click(Middle);
        // Of two taps at the same moment one counts, which fills 1 of 2, or 0.5. After 0.3 seconds
        // the third tap is the second to count and ends the struggle.
        Assert.Equal((false, 0.5f), (struggle.IsCompleted, host.Find<Image>("Control").FillAmount));

        host.Run(0.3f);
        host.Click(Middle);
        Assert.True(struggle.IsCompleted);
    }

    [Theory]
    [InlineData("TextAmountViewManager: { amountText: Part }", 12, 0)]
    [InlineData("ImageAmountViewManager: { amountImage: Part, spritesForIntValues: [{ value: 2, sprite: textures/ui/slot.png }] }", 2, 3)]
    public void AnAmountThatCannotBeShownIsHidden(string component, int shown, int hidden)
    {
        using var host = Load(component);
        SceneObject part = host.Find("Part");

        // Hiding comes first, so that the later amount has to switch the part on again. A text is
        // hidden at 0, and an image at 3 because its list has a sprite for 2 alone.
        host.Find<AmountViewManager>("Control").SetAmount(hidden);
        Assert.False(part.ActiveSelf);
        host.Find<AmountViewManager>("Control").SetAmount(shown);
        Assert.True(part.ActiveSelf);
    }

    [Fact]
    public void WalkingTimeCarriesOverToTheNextWalk()
    {
        // The second line keeps its deeper indent because Load puts this text inside a YAML list
        // in brackets, whose further lines must be indented more than the key that holds it.
        using var host = Load("""
            CheckingPersistentCheckableEventFloatGetter: { floatValueIfFailed: 4 },
                    AchieveCheckableEventOnWalkTime: { timeToRaiseEventGetter: ., eventToAchieve: Tired, eventAtStartCounting: Walking }
            """);
        host.Resolve<IGameRestarter>().StartGame();
        host.Await(host.Controls.Show(default));
        host.Await(host.Controls.ShowControlsView(true, default));

        // The limit is 4 seconds of walking. Three are used here, and the five spent standing must
        // not count. The next walk reaches 3.9 without tiring him and 4.1 with it.
        host.Hold(Key.W, 3f);
        host.Run(5f);
        Assert.Equal((false, false), (host.Events.IsAchieved("Walking"), host.Events.IsAchieved("Tired")));

        host.World.Input.Press(Key.W);
        host.Run(0.9f);
        Assert.Equal((true, false), (host.Events.IsAchieved("Walking"), host.Events.IsAchieved("Tired")));
        host.Run(0.2f);
        Assert.True(host.Events.IsAchieved("Tired"));
    }

    /// <summary>
    /// Suits only views whose Show finishes by itself, as it is awaited here. The caller owns the
    /// host and must dispose of it.
    /// </summary>
    private static HeadlessHost Shown<TView>(string components, out TView view) where TView : View
    {
        HeadlessHost host = Load(components);
        view = host.Find<TView>("Control");
        host.Await(view.Show(default));
        return host;
    }

    /// <summary>
    /// The components go on the object Control, so in their references "." is Control, "Part" its
    /// child and ".." the canvas. With two dollar signs, single braces stay YAML and only double
    /// ones insert a value.
    /// </summary>
    private static HeadlessHost Load(string components) => SmallScene.Load($$"""
        - name: Screen
          components: [Canvas]
          children:
            - name: Control
              components: [RectTransform: { size: [200, 200] }, CanvasGroup, Image, {{components}}]
              children: [{ name: Part, components: [RectTransform: { size: [20, 20] }, Image, Label] }]
        """, spies: [typeof(IPlayer)]);
}
