/*
 * Feeds keys, mouse motion and focus changes to the input service and checks what play sees of
 * them and when the cursor is locked. Each test has its own host. Input given between frames
 * becomes visible at the next step, so the tests send it first, step, then read, often through
 * StepAndRead.
 */
namespace Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    /// <summary>
    /// Menu starts inactive and needs the pointer while it is active; Bar is active but needs it
    /// only while Tab is held.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.WithScene("""
        - { name: Menu, active: false, components: [ NeedsPointer ] }
        - { name: Bar, components: [ NeedsPointer: { whileHeld: Tab } ] }
        """);

    private InputService Input => host.World.Input;

    private CursorService Cursor => host.World.Cursor;

    public void Dispose() => host.Dispose();

    [Fact]
    public void APressIsSeenOnceAndHeldUntilReleased()
    {
        Input.Press(Key.W);
        Assert.Equal((true, true, false), StepAndRead(Key.W));
        // Pressing a key that is already down, as key repeat does, must not count as a new press.
        Input.Press(Key.W);
        Assert.Equal((false, true, false), StepAndRead(Key.W));
        Input.Release(Key.W);
        Assert.Equal((false, false, true), StepAndRead(Key.W));
    }

    [Fact]
    public void ATapBetweenFramesIsNotLost()
    {
        // Press and release both arrive before the step, so one frame shows pressed, held and
        // released together, and the next shows nothing.
        Input.Tap(Key.E);
        Assert.Equal((true, true, true), StepAndRead(Key.E));
        Assert.Equal((false, false, false), StepAndRead(Key.E));
    }

    [Fact]
    public void MouseMotionAddsUpOverOneFrame()
    {
        Input.MoveMouse(new Vector2(15, -10));
        Input.MoveMouse(new Vector2(5, 0));
        host.Step();
        // The two moves add up to (20, -10), and the axes report a tenth of that.
        Assert.Equal((2f, -1f), (Input.Axis("Mouse X"), Input.Axis("Mouse Y")));
        host.Step();
        Assert.Equal(Vector2.Zero, Input.MouseAxes);
    }

    [Fact]
    public void AScreenBorrowsThePointerFromPlayAndGivesItBack()
    {
        Cursor.LockRequested = true;
        host.Find("Menu").SetActive(true);
        Input.MoveMouse(Vector2.One);
        Input.Tap(Key.MouseLeft);
        host.Step();
        Assert.Equal((false, Vector2.Zero), (Cursor.IsLocked, Input.MouseAxes));
        // While the menu has the pointer, the click is still visible as a mouse button but hidden
        // from play as a key.
        Assert.Equal((true, false), (Input.WasPressed(MouseButton.Left), Input.WasPressed(Key.MouseLeft)));

        host.Find("Menu").SetActive(false);
        Input.Tap(Key.MouseLeft);
        host.Step();
        Assert.Equal((true, true), (Cursor.IsLocked, Input.WasPressed(Key.MouseLeft)));
    }

    [Fact]
    public void TheCursorIsFreeUntilTheLastHoldEnds()
    {
        Cursor.LockRequested = true;
        var hold = Cursor.HoldFree();
        Input.Press(Key.Tab);
        host.Step();
        hold.Dispose();
        // Disposing twice must end one hold only. Tab still keeps Bar's hold alive, so a second
        // decrease would lock the cursor too early.
        hold.Dispose();
        Assert.False(Cursor.IsLocked);

        Input.Release(Key.Tab);
        host.Step();
        Assert.True(Cursor.IsLocked);
    }

    [Fact]
    public void LosingFocusReleasesKeysAndFreesTheCursor()
    {
        Cursor.LockRequested = true;
        Input.Press(Key.W);
        host.Step();
        host.World.SetFocus(false);
        // The release caused by losing focus is reported in the next frame, like a real one.
        Assert.Equal((false, false, true), StepAndRead(Key.W));
        Assert.False(Cursor.IsLocked);

        // The request to lock outlasts the loss of focus, so the cursor locks again at once,
        // without a step.
        host.World.SetFocus(true);
        Assert.True(Cursor.IsLocked);
    }

    private (bool Pressed, bool Held, bool Released) StepAndRead(Key key)
    {
        // One step per call: pressed and released last a single frame, so a second step here would
        // miss them.
        host.Step();
        return (Input.WasPressed(key), Input.IsHeld(key), Input.WasReleased(key));
    }
}
