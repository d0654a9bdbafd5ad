/*
 * Drives the controls through keys, mouse and touch and compares what they raise. The constructor
 * subscribes to the input actions and writes each beginning into heard, which starts empty because
 * xUnit makes a new instance for each test case. The player and the pause controller are spies, so
 * a test sets IsPaused itself. Most tests call ShowControls first, as keys pressed before that
 * raise nothing.
 */
namespace Game.Tests.Controls;

/// <summary>The shipped controls, with no player behind them.</summary>
public sealed class ControlSchemeTests : IDisposable
{
    private readonly HeadlessHost host = SmallScene.Load(spies: [typeof(IPlayer), typeof(IPauseController)]);
    private readonly List<string> heard = [];

    public ControlSchemeTests()
    {
        foreach (InputAction action in host.Controls.InputActions)
        {
            // The entry is the type's name without InputAction, followed by both axes for a
            // two-dimensional action, so W is heard as "Movement 0 1".
            string name = action.GetType().Name.Replace("InputAction", "");
            (action as ISimpleInputAction)?.OnActionBegin += () => heard.Add(name);
            (action as IBidimensionalInputAction)?.OnActionBegin += input => heard.Add($"{name} {input.Horizontal} {input.Vertical}");
        }
    }

    /// <summary>
    /// Read afresh at each use, because F1 puts another controller in its place; a copy kept from
    /// before would be the old scheme.
    /// </summary>
    private IGameInputController Scheme => host.Controls.GameInputController;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Key.E, "Interact")]
    [InlineData(Key.Q, "DropItem")]
    [InlineData(Key.MouseLeft, "ShootWeapon")]
    [InlineData(Key.C, "Crouch")]
    [InlineData(Key.Escape, "Pause")]
    [InlineData(Key.W, "Movement 0 1")]
    [InlineData(Key.A, "Movement -1 0")]
    [InlineData(Key.S, "Movement 0 -1")]
    public void AKeyRaisesItsActionOnceAndOnlyInPlay(Key key, string action)
    {
        host.Press(key);
        Assert.Empty(heard);

        // Shown twice on purpose: if the second showing hooked up the keys again, one press would
        // be heard twice.
        ShowControls();
        ShowControls();
        Show(Scheme.InteractInputView, Scheme.DropItemInputView, Scheme.ActionButtonInputView);
        host.Press(key);
        Assert.Equal([action], heard);

        host.SpyOn<IPauseController>().Answers["IsPaused"] = true;
        // Out of a pause this movement would add a Look entry, so the unchanged list covers the
        // mouse as well as the key.
        host.MoveMouse(30, 0);
        host.Press(key);
        Assert.Equal([action], heard);
    }

    [Fact]
    public void TwoTapsInOneFrameActTwiceSaveOnTheStanceKeyWhoseSecondTapIsTheOtherPromptsTurn()
    {
        ShowControls();
        Show(Scheme.InteractInputView);
        host.World.Input.Tap(Key.E);
        host.World.Input.Tap(Key.E);
        host.World.Input.Tap(Key.C);
        host.World.Input.Tap(Key.C);
        host.Step();

        // Sorted, since the order among different actions in one frame is not what is tested. Four
        // taps give three entries: the second C is dropped.
        Assert.Equal(["Crouch", "Interact", "Interact"], heard.Order());
    }

    [Fact]
    public void TheKeyThatEndsAPauseDoesNotBeginAnother()
    {
        ShowControls();
        host.SpyOn<IPauseController>().Answers["IsPaused"] = true;
        // This step lets the controls see the pause. No step follows its end before Escape is
        // pressed, so the key comes just as play resumes.
        host.Step();

        host.SpyOn<IPauseController>().Answers["IsPaused"] = false;
        host.Press(Key.Escape);

        Assert.Empty(heard);
    }

    [Fact]
    public void TabLendsThePointerUntilADragIsOver()
    {
        ShowControls();
        Show(host.Controls.GameInputViews.GetFirstViewOfType<IInventoryInputView>());
        host.MoveMouse(2, -4);
        Assert.Equal(["Look 5 -10"], heard);

        host.World.Input.Press(Key.Tab);
        host.Step();
        host.MoveMouse(2, 0);
        host.BeginDrag(new Vector2(100), new Vector2(200));
        // Tab is let go while the drag is still held, so from here the drag alone keeps the
        // pointer free. The movement under Tab must not turn the view, which is why heard keeps
        // its single Look.
        host.World.Input.Release(Key.Tab);
        host.Step(2);
        Assert.False(host.World.Cursor.IsLocked);

        host.EndDrag();
        host.Step();
        Assert.True(host.World.Cursor.IsLocked);
        Assert.Single(heard);
    }

    [Fact]
    public void F1CarriesTheShownControlsOverToTouchAndBack()
    {
        List<int> changes = [];
        host.Controls.OnControllersChanged += changes.Add;
        ShowControls(standing: false);
        Show(Scheme.DropItemInputView);

        host.Press(Key.F1, thenWait: 1f);
        Assert.IsType<GameInputControllerMobile>(Scheme);
        Assert.False(host.World.Cursor.IsLocked);
        Assert.Equal(
            (true, true, false), (Scheme.DropItemInputView!.Visible, Scheme.StandUpInputView!.Visible, Scheme.BendDownInputView!.Visible));
        Assert.True(Scheme.InputViews.GetFirstViewOfType<IJumpInputView>()!.Visible);

        // Q dropped an item in the old scheme and must do nothing under touch, so the button's
        // StandUp is the one entry.
        host.Press(Key.Q);
        host.Click(Scheme.StandUpInputView.Transform);
        Assert.Equal(["StandUp"], heard);

        host.Press(Key.F1, thenWait: 1f);
        Assert.Equal([0, 1], changes);
        Assert.True(host.World.Cursor.IsLocked);
    }

    [Fact]
    public void TheStickStopsAtItsRimAndSpringsBackWhenTheSchemeHides()
    {
        ShowControls();
        host.Press(Key.F1, thenWait: 1f);
        int ends = 0;
        Scheme.MovementInput!.OnActionEnd += () => ends++;
        Vector2 centre = Scheme.MovementInput.RectTransform.ScreenRect.Center;

        host.BeginDrag(centre, centre + new Vector2(300, 0));
        Assert.Equal(("Movement 1 0", 0), (heard[^1], ends));

        // The drag is never ended, so the one end that is counted comes from hiding the controls.
        host.Await(host.Controls.HideControlsView(default));
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AButtonActsOnceOnThePressOrOnTheRelease(bool onPress, int heardWhileDown)
    {
        ShowControls();
        host.Press(Key.F1, thenWait: 1f);
        Scheme.PauseGameInputView!.InteractOnPress = onPress;
        Vector2 button = KeysAndMouse.CentreOf(Scheme.PauseGameInputView.Transform);

        // A drag from the button to itself holds the pointer down without moving it, which parts
        // the press from the release.
        host.BeginDrag(button, button);
        Assert.Equal(heardWhileDown, heard.Count);
        host.EndDrag();
        Assert.Equal(["Pause"], heard);
    }

    [Fact]
    public void SpaceSkipsOnlyWhileTheOfferStands()
    {
        ICutsceneInputView offer = host.Controls.GameInputViews.GetFirstViewOfType<ICutsceneInputView>()!;
        offer.OnSkip += () => heard.Add("Skip");
        host.SpyOn<IPauseController>().Answers["IsPaused"] = true;

        offer.Show(default).Forget();
        host.Press(Key.Space, thenWait: 1f);
        Assert.Empty(heard);

        // The first Space fell while the offer was still fading in. Now the showing is awaited and
        // Space counts, though IsPaused stays true; the third falls after Hide has begun.
        Show(offer);
        host.Press(Key.Space);
        offer.Hide(default).Forget();
        host.Press(Key.Space);
        Assert.Equal(["Skip"], heard);
    }

    [Fact]
    public void AGameThatEndsWhileTheStruggleFadesInEndsIt()
    {
        Task struggle = host.Controls.GameInputViews.GetFirstViewOfType<ICatchedInputView>()!.Show(default);
        host.Step();

        host.Resolve<IGameRestarter>().EndGame();

        // The wait is the check: the task of Show has to complete once the game has ended.
        host.Await(struggle, seconds: 1f);
    }

    private void ShowControls(bool standing = true)
    {
        host.Await(host.Controls.Show(default));
        host.Await(host.Controls.ShowControlsView(standing, default));
    }

    private void Show(params IWindow?[] views) => host.Await(Task.WhenAll(views.Select(view => view!.Show(default))));
}
