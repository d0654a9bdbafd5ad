namespace Game.Tests.Scripted;

public sealed class ScriptedControlTests
{
    private const string Telescope = """
        - { name: Backdrop, components: [CanvasGroup, TelescopeBackgroundView] }
        - name: Eyepiece
          components:
            - CanvasGroup
            - GameInputTelescopeView:
                buttonUseLever: Lever
                buttonLeave: Leave
                eventToAchieveWhenUseLever: Lifted
                checkableEventRunOutOfLightBulbs: Dark
                backgroundView: /Backdrop
          children: [{ name: Lever, components: [Button] }, { name: Leave, components: [Button] }]
        - { name: Bulbs, components: [AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Dark }] }
        """;

    [Fact]
    public void TheTelescopePutsAwayOnlyTheControlsThatWereUpAndGivesThemBack()
    {
        using HeadlessHost host = PlayRoom.Load(Telescope);
        IGameInputController scheme = host.Controls.GameInputController;
        var eyepiece = host.Find<GameInputTelescopeView>("Eyepiece");
        scheme.TrapInputView!.Hide(default).Forget();
        host.Press(Key.C, thenWait: 1f);
        Assert.Equal((true, false), (scheme.StandUpInputView!.Visible, scheme.BendDownInputView!.Visible));

        eyepiece.Show(default).Forget();
        host.Run(0.5f);
        Assert.Equal((false, false, true), (scheme.StandUpInputView.Visible, scheme.MovementInput!.Visible, host.Find("Eyepiece/Lever").ActiveSelf));

        eyepiece.Hide(default).Forget();
        host.Run(0.5f);
        Assert.Equal((true, true, false), (scheme.StandUpInputView.Visible, scheme.MovementInput.Visible, scheme.TrapInputView.Visible));
    }

    [Fact]
    public void PausingOrBeingCaughtLeavesOnceAndTheLeverFollowsTheBulbs()
    {
        using HeadlessHost host = PlayRoom.Load(Telescope);
        var eyepiece = host.Find<GameInputTelescopeView>("Eyepiece");
        int left = 0;
        eyepiece.OnLeave += () => left++;
        eyepiece.Show(default).Forget();
        host.Run(0.5f);

        host.Events.Achieve("Dark");
        Assert.False(host.Find("Eyepiece/Lever").ActiveSelf);
        host.Events.Fail("Dark");
        Assert.True(host.Find("Eyepiece/Lever").ActiveSelf);
        host.Find<Button>("Eyepiece/Lever").OnClick.Invoke();
        Assert.True(host.Events.IsAchieved("Lifted"));

        IGameInputView pause = host.Controls.GameInputController.PauseGameInputView!;
        pause.ForceAction();
        pause.ForceAction();
        Assert.Equal(1, left);
    }

    [Fact]
    public void StandingInTheDarkTheTelescopeHidesLeverAndCrouchUntilHeIsCaughtOnceAndGone()
    {
        using HeadlessHost host = PlayRoom.Load(Telescope);
        IGameInputController scheme = host.Controls.GameInputController;
        var eyepiece = host.Find<GameInputTelescopeView>("Eyepiece");
        int left = 0;
        eyepiece.OnLeave += () => left++;
        host.Events.Achieve("Dark");
        Assert.True(scheme.BendDownInputView!.Visible);

        eyepiece.Show(default).Forget();
        host.Run(0.5f);
        Assert.Equal((false, false), (host.Find("Eyepiece/Lever").ActiveSelf, scheme.BendDownInputView.Visible));

        host.Resolve<IPlayer>().Catch(host.Find("Start").Transform, Vector3.Zero);
        scheme.PauseGameInputView!.ForceAction();
        Assert.Equal(1, left);

        eyepiece.Hide(default).Forget();
        host.Run(0.5f);
        host.Events.Fail("Dark");
        Assert.Equal((true, false), (scheme.BendDownInputView.Visible, host.Find("Eyepiece/Lever").ActiveSelf));
    }

    [Fact]
    public void TheSkipButtonSkipsOnlyWhileItIsShown()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Ride
              components: [CanvasGroup, GameInputSkipEventView: { buttonSkip: Skip }]
              children: [{ name: Skip, components: [Button] }]
            """);
        var view = host.Find<GameInputSkipEventView>("Ride");
        var button = host.Find<Button>("Ride/Skip");
        int skips = 0;
        view.OnSkip += () => skips++;

        button.OnClick.Invoke();
        host.Await(view.Show(default));
        button.OnClick.Invoke();
        host.Await(view.Hide(default));
        button.OnClick.Invoke();

        Assert.Equal(1, skips);
    }

    [Fact]
    public void SelectingAFieldPutsItsTranslatedHintOnTheLabelOrEmptiesIt()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Field
              components: [RectTransform: { size: [200, 40] }, Image, TextField, SetTextOnInputFieldSelected: { inputField: ., textToSet: tutorial_walk, text: /Hint }]
            - name: Other
              components: [RectTransform: { size: [200, 40] }, Image, TextField, SetTextOnInputFieldSelected: { inputField: ., text: /Hint }]
            - { name: Hint, components: [Label: { text: before }] }
            """);
        var hint = host.Find<Label>("Hint");

        host.Find<TextField>("Field").BeginEdit();
        Assert.Equal(host.Resolve<ILocalizationService>().GetLocalizedText("tutorial_walk"), hint.Text);
        Assert.NotEqual("tutorial_walk", hint.Text);

        host.Find<TextField>("Other").BeginEdit();
        Assert.Equal("", hint.Text);
    }

    [Fact]
    public void UsingTheObjectSetsTheCounterBackToItsFirstCount()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Counter, components: [UsesLeft] }
            - { name: Reset, components: [Interactable, InitializeCounterButtonOnInteract: { counterViewObject: /Counter }] }
            """);
        host.Find<UsesLeft>("Counter").Count = 5;

        Assert.True(host.Await(host.Find<Interactable>("Reset").Interact(default, byPlayer: true)));
        Assert.Equal(1, host.Find<UsesLeft>("Counter").Count);
    }

    [Fact]
    public void DraggingTurnsTheObjectFromTheMiddleOfItsLimitsAndStopsAtThem()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Pad, components: [CanvasGroup, DragInputView] }
            - { name: Limits, components: [CameraParameters: { limitX: true, minX: -30, maxX: 50, limitY: true, minY: -20, maxY: 20 }] }
            - { name: Globe, components: [RotateTransformOnDragInput: { dragInputView: /Pad, cameraParameters: /Limits, transformToRotate: . }] }
            """);
        float sensitivity = host.Resolve<ISettings>().GetFloatProperty("SensivityValue");
        bool inverted = host.Resolve<ISettings>().GetBoolProperty("InvertY");
        var pad = host.Find<DragInputView>("Pad");
        Transform globe = host.Find("Globe").Transform;
        host.Step();

        pad.OnBeginDrag(new PointerEvent { Position = new Vector2(100, 100) });
        AssertTurned(0, 10, globe);

        // Right turns it to the right (its yaw grows) and up tips it back, unless the look is inverted.
        pad.OnDrag(new PointerEvent { Position = new Vector2(100 + (4 / sensitivity), 100 + (3 / sensitivity)) });
        float pitch = inverted ? 3 : -3;
        AssertTurned(pitch, 14, globe);

        pad.OnDrag(new PointerEvent { Position = new Vector2(100 + (400 / sensitivity), 100 + (3 / sensitivity)) });
        AssertTurned(pitch, 50, globe);
    }

    private static void AssertTurned(float pitch, float yaw, Transform turned)
    {
        Vector3 angles = turned.LocalEulerAngles;
        Assert.Equal((pitch + 360) % 360, angles.X, 0.01f);
        Assert.Equal(yaw, angles.Y, 0.01f);
        Assert.Equal(0, angles.Z, 0.01f);
    }

    [Fact]
    public void WhatThePlayerTypesIsShownAsTypedAndHandedOnUnchanged()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Field
              components: [RectTransform: { size: [200, 40] }, Image, TextField: { label: Typed }, CopyTextOnInputFieldValueChanged: { inputField: ., destinationText: Mirror }]
              children: [{ name: Typed, components: [Label] }, { name: Mirror, components: [Label] }]
            """);
        var relay = host.Find<CopyTextOnInputFieldValueChanged>("Field");
        List<string> heard = [];
        relay.OnIntroduceTextInKeyboard += heard.Add;
        var field = host.Find<TextField>("Field");

        foreach (string text in new[] { "a", "ab", "<b>ab" })
        {
            field.Text = text;
        }

        Assert.Equal(["a", "ab", "<b>ab"], heard);
        Assert.Equal("<lt>b>ab", host.Find<Label>("Field/Mirror").Text);
    }

    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 2, false)]
    public void TheCounterConditionFollowsTheUsesLeft(bool checkIfNotMet, int count, bool met)
    {
        using HeadlessHost host = SmallScene.Load($$"""
            - { name: Counter, components: [UsesLeft] }
            - { name: Gate, components: [ConditionToInteractCounterButtonAvailable: { counterButtonViewObject: /Counter, checkIfNotMet: {{(checkIfNotMet ? "true" : "false")}} }] }
            - { name: Loose, components: [ConditionToInteractCounterButtonAvailable: { checkIfNotMet: {{(checkIfNotMet ? "true" : "false")}} }] }
            """);
        host.Find<UsesLeft>("Counter").Count = count;

        Assert.Equal((met, !checkIfNotMet), (host.Find<IConditionToInteract>("Gate").IsMet, host.Find<IConditionToInteract>("Loose").IsMet));
    }

    [Fact]
    public void AShowLocksTheButtonForTwoSecondsOfGameTimeAndAViewGoneByThenLeavesItLocked()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Card
              components: [CanvasGroup, View, ButtonNotInteractableWhileSecondsOnShow: { view: ., button: Ok }]
              children: [{ name: Ok, components: [Button] }]
            """);
        var ok = host.Find<Button>("Card/Ok");
        var card = host.Find<View>("Card");
        IPauseController pause = host.Resolve<IPauseController>();
        host.Run(2.2f);
        Assert.True(ok.Interactable, "The lock from the start did not end.");

        card.Show(default).Forget();
        host.Run(1f);
        pause.PauseGame(false).Forget();
        host.Run(3f);
        Assert.False(ok.Interactable, "The lock ran on while the game was paused.");
        pause.UnpauseGame(true);
        host.Run(1.2f);
        Assert.True(ok.Interactable);

        card.Show(default).Forget();
        host.Run(1f);
        card.SceneObject.SetActive(false);
        host.Run(1.5f);
        card.SceneObject.SetActive(true);
        host.Run(0.5f);
        Assert.False(ok.Interactable, "A lock whose view had gone still let the button go.");
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void TheLevelConditionIsMetWhileALevelIsPlayed(bool playing, bool checkIfNotMet, bool met)
    {
        using HeadlessHost host = SmallScene.Load($"- {{ name: Gate, components: [ConditionToInteractIsPlayingLevel: {{ checkIfNotMet: {(checkIfNotMet ? "true" : "false")} }}] }}");
        var condition = host.Find<ConditionToInteractIsPlayingLevel>("Gate");
        int told = 0;
        condition.OnConditionMet += () => told++;

        bool isMet = false;
        host.Guarded(() =>
        {
            PersistentSettings.IsPlayingLevel = playing;
            isMet = condition.IsMet;
        });

        Assert.Equal((met, met ? 1 : 0), (isMet, told));
    }

    [Fact]
    public void LookingAtTheObjectMakesTheInteractControlActOnPressUntilHeLooksAway()
    {
        using HeadlessHost host = PlayRoom.Load("""
            - name: Dial
              position: [0, 1.3, 1.5]
              components: [BoxCollider: { size: [0.2, 0.2, 0.2] }, Selectable: { colliders: [.] }, Interactable, DoChangeButtonToOnPressOnSelect]
            """);
        IGameInputView interact = host.Controls.GameInputController.InteractInputView!;

        host.LookAt("Dial");
        host.Run(0.5f);
        Assert.True(interact.InteractOnPress);

        host.LookAt("Mug");
        host.Run(0.5f);
        Assert.False(interact.InteractOnPress);
    }

    [Fact]
    public void AFinishedEditIsCopiedAsTypedAndHandedOnOnce()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Field
              components: [RectTransform: { size: [200, 40] }, Image, TextField, CopyTextOnInputFieldEndEdit: { inputField: ., destinationText: Mirror }]
              children: [{ name: Mirror, components: [Label] }]
            """);
        var field = host.Find<TextField>("Field");
        List<string> heard = [];
        host.Find<CopyTextOnInputFieldEndEdit>("Field").OnIntroduceTextInKeyboard += heard.Add;

        field.BeginEdit();
        field.Text = "a";
        field.Text = "<i>ab";
        Assert.Empty(heard);
        field.EndEdit();

        Assert.Equal(["<i>ab"], heard);
        Assert.Equal("<lt>i>ab", host.Find<Label>("Field/Mirror").Text);
    }

    [Fact]
    public void AButtonStaysLockedForItsSecondsAfterEachShow()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Card
              components: [CanvasGroup, View, ButtonNotInteractableWhileSecondsOnShow: { view: ., button: Ok }]
              children: [{ name: Ok, components: [Button] }]
            """);
        var ok = host.Find<Button>("Card/Ok");
        host.Find<View>("Card").Show(default).Forget();
        host.Run(1.9f);
        Assert.False(ok.Interactable);
        host.Run(0.3f);
        Assert.True(ok.Interactable);
    }
}

/// <summary>A counter button with nothing but its count.</summary>
internal sealed class UsesLeft : Component, ICounterButtonView
{
    public event Action? OnMaxCounterReached;
    public event Action? OnCounterUnavailable;
    public event Action? OnCounterAvailable;

    public int Count { get; set; }
    public bool CounterAvailable => Count > 0;

    public void InitializeCount() => Count = 1;

    public void AddCounter(int countToAdd)
    {
        Count += countToAdd;
        (Count > 0 ? OnCounterAvailable : Count > 2 ? OnMaxCounterReached : OnCounterUnavailable)?.Invoke();
    }
}
