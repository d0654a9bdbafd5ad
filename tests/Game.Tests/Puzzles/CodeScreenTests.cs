/*
 * Plays a four-wheel code lock through its on-screen view in a small room holding the lock and a
 * blackboard with the code chalked on it. xUnit builds the class anew for each test, so each one
 * starts in a fresh host with the screen already opened by the constructor. The tests then dial by
 * button, key or typed digit, and read the outcome from the wheels' labels, the cursor and the
 * achieved event.
 */
namespace Game.Tests.Puzzles;

public sealed class CodeScreenTests : IDisposable
{
    private readonly HeadlessHost host = PlayRoom.Load("""
        - { name: Clue, template: fixtures/blackboard, position: [0, 1.5, -9] }
        - name: Lock
          position: [1, 1.2, 0]
          components:
            - BoxCollider: { size: [0.2, 0.2, 0.2] }
            - Selectable: { colliders: [.] }
            - InteractableEnterCode: { passwordID: Safe }
            - AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: SafeOpened }
        """);

    public CodeScreenTests() => host.LookAndUse("Lock", thenWait: 0.5f);

    private EnterCodeView Screen => host.Controls.GameInputViews.GetFirstViewOfType<EnterCodeView>()!;
    private string Chalked => string.Concat(host.Find("Clue/Code").GetAllInChildren<WorldText>().Select(digit => digit.Text));
    private string Dialled => string.Concat(Screen.KeyCodeInputs.Select(wheel => wheel.Transform.Find("Digit")!.Require<Label>().Text));

    private (bool Shown, bool CursorFree, bool Opened) State =>
        (Screen.Visible, !host.World.Cursor.IsLocked, host.Events.IsAchieved("SafeOpened"));

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Up")]
    [InlineData("Down")]
    [InlineData("typed")]
    public void OnlyTheChalkedCodeOpensTheLock(string means)
    {
        // The first chalked digit four times over, as 4444 for 4071; it is only a wrong code while
        // the chalked digits are not all alike.
        string wrong = new(Chalked[0], 4);
        Dial(wrong, means);
        Assert.Equal((wrong, (true, true, false)), (Dialled, State));

        Dial(Chalked, means);
        Assert.Equal((false, false, true), State);
    }

    [Fact]
    public void TapsThatShareAFrameEachTurnOrMoveTheWheels()
    {
        // Up and W add two to the first wheel, and Right and D move on to the third. The typed
        // sevens fill the third and fourth, each moving on, the last round to the first. Two Lefts
        // come back to the third, which Down and S take from 7 to 5.
        string before = Dialled;
        Tap(Key.Up, Key.W);
        Tap(Key.Right, Key.D);
        Tap(Key.Digit7, Key.Digit7);
        Tap(Key.Left, Key.Left);
        Tap(Key.Down, Key.S);

        Assert.Equal($"{(before[0] - '0' + 2) % 10}{before[1]}57", Dialled);
        Assert.True(Screen.Visible);
    }

    [Fact]
    public void TheKeysTurnWheelsInsteadOfWalkingAndEscapeLeavesWithoutPausing()
    {
        Vector3 stood = host.Player.PlayerTransform.Position;
        Dial("9000", "typed");
        // Typing has come round to the first wheel, where holding W turns 9 to 0 just once; Left
        // then wraps to the last wheel and Down takes its 0 to 9.
        host.Hold(Key.W, 0.5f);
        host.Press(Key.Left);
        host.Press(Key.Down);
        Assert.Equal("0009", Dialled);
        Assert.True(Vector3.Distance(stood, host.Player.PlayerTransform.Position) < 0.01f);

        host.Press(Key.Escape, 0.5f);
        Assert.Equal(((false, false, false), false), (State, host.Resolve<IPauseController>().IsPaused));
        // Walking again proves that the controls came back with the screen's closing.
        host.Hold(Key.S, 0.5f);
        Assert.True(Vector3.Distance(stood, host.Player.PlayerTransform.Position) > 0.2f);
    }

    [Fact]
    public void TheButtonOrAStunClosesItAndTheLockCanBeTriedAgain()
    {
        host.Click(Screen.Transform.Find("Panel/Leave")!);
        host.Run(0.5f);
        Assert.Equal((false, false, false), State);

        host.LookAndUse("Lock", thenWait: 0.5f);
        Assert.True(Screen.Visible);
        host.Player.Stun(fallDown: false);
        host.Run(0.5f);
        Assert.False(Screen.SceneObject.ActiveSelf);
    }

    private void Tap(params Key[] keys)
    {
        foreach (Key key in keys)
        {
            host.World.Input.Tap(key);
        }

        // One step after all the taps puts them in the same frame.
        host.Step();
    }

    private void Dial(string code, string means)
    {
        foreach ((KeyCodeInput wheel, int digit) in Screen.KeyCodeInputs.Zip(code.Select(character => character - '0')))
        {
            if (means == "typed")
            {
                host.Press(Key.Digit0 + digit);
            }

            // Ten clicks bring a wheel full circle, so a dead button ends the loop instead of
            // hanging the test.
            for (int clicks = 0; means != "typed" && clicks < 10 && wheel.Value != digit; clicks++)
            {
                host.Click(wheel.Transform.Find(means)!);
            }
        }

        host.Run(0.5f);
    }
}
