namespace Engine.Input;

/// <summary>The keyboard and mouse as they stand in this frame. What a host or a test feeds in is seen from the next frame on.</summary>
public sealed class InputService
{
    /// <summary>How far the mouse axes move for each pixel that the mouse does.</summary>
    public const float AxisPerPixel = 0.1f;

    private readonly CursorService cursor;
    private readonly Switches keys = new((int)Key.MouseMiddle + 1);
    private readonly Switches buttons = new((int)MouseButton.Middle + 1);
    private List<Keystroke> strokes = [];
    private List<Keystroke> incomingStrokes = [];
    private Vector2 incomingPointer = new(-1, -1);
    private Vector2 incomingMotion;
    private Vector2 motion;
    private float incomingWheel;
    private bool keysTaken;

    internal InputService(CursorService cursor) => this.cursor = cursor;

    /// <summary>Where the pointer is, in pixels from the bottom left corner of the window.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    /// <summary>This frame's mouse motion, right and up, not scaled by frame time. Zero while something keeps the cursor free.</summary>
    public Vector2 MouseAxes => cursor.IsFreed ? Vector2.Zero : RawMouseAxes;

    /// <summary>The same motion whatever the cursor is doing, for things that are dragged with a free pointer.</summary>
    public Vector2 RawMouseAxes => motion * AxisPerPixel;

    /// <summary>The notches that the wheel turned in this frame, positive away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>The text typed in this frame.</summary>
    public string TypedText { get; private set; } = "";

    public bool HasFocus => cursor.WindowHasFocus;

    public IClipboard Clipboard { get; set; } = new PrivateClipboard();

    /// <summary>Set while a text field has the keyboard, so that typing a word does not also walk, crouch and pause.</summary>
    internal bool IsTyping { get; set; }

    internal int KeyboardHolds { get; set; }

    internal List<Keystroke> Keystrokes => strokes;

    internal bool ControlHeld => keys.IsHeld((int)Key.LeftControl) || keys.IsHeld((int)Key.RightControl);

    internal bool ShiftHeld => keys.IsHeld((int)Key.LeftShift) || keys.IsHeld((int)Key.RightShift);

    /// <summary>From the next frame until it is disposed, keys read as up to everyone but the holder.</summary>
    public KeyboardHold HoldKeyboard() => new(this, keys);

    public bool IsHeld(Key key) => !keysTaken && keys.IsHeld((int)key);

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WasPressed(Key key) => !keysTaken && keys.WasPressed((int)key);

    public bool WasReleased(Key key) => keys.WasReleased((int)key);

    /// <summary>How many times the key went down in this frame: more than once when the frame was slower than the fingers.</summary>
    public int Presses(Key key) => keysTaken ? 0 : keys.Presses((int)key);

    public bool IsHeld(MouseButton button) => buttons.IsHeld((int)button);

    public bool WasPressed(MouseButton button) => buttons.WasPressed((int)button);

    public bool WasReleased(MouseButton button) => buttons.WasReleased((int)button);

    /// <summary>One of <see cref="MouseAxes"/> by its name, "Mouse X" or "Mouse Y".</summary>
    public float Axis(string name) => name switch
    {
        "Mouse X" => MouseAxes.X,
        "Mouse Y" => MouseAxes.Y,
        _ => throw new ArgumentException($"There is no axis '{name}'. The axes are 'Mouse X' and 'Mouse Y'.", nameof(name)),
    };

    /// <summary>Feeds a key going down. It stays down until released.</summary>
    public void Press(Key key) => Feed(key, down: true);

    public void Release(Key key) => Feed(key, down: false);

    /// <summary>Feeds a press and its release together: the key counts as pressed and held for one frame.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Feeds the keyboard's own repetition of a held key, which only text fields heed.</summary>
    public void Repeat(Key key) => incomingStrokes.Add(new Keystroke(key));

    public void Press(MouseButton button) => Feed(button, down: true);

    public void Release(MouseButton button) => Feed(button, down: false);

    /// <summary>Feeds a whole click of the left button at a point of the window.</summary>
    public void Click(Vector2 position)
    {
        MovePointer(position);
        Tap(Key.MouseLeft);
    }

    /// <summary>Feeds the pointer's position, in pixels from the bottom left corner.</summary>
    public void MovePointer(Vector2 position) => incomingPointer = position;

    /// <summary>Feeds motion for the mouse axes, in pixels right and up.</summary>
    public void MoveMouse(Vector2 pixels) => incomingMotion += pixels;

    public void TurnWheel(float notches) => incomingWheel += notches;

    public void Type(string text) => incomingStrokes.Add(new Keystroke(Key.None, text));

    /// <summary>Losing focus lets go of everything, because the releases will go to another window.</summary>
    internal void SetFocus(bool focused)
    {
        cursor.WindowHasFocus = focused;
        if (!focused)
        {
            keys.ReleaseAll();
            buttons.ReleaseAll();
            incomingStrokes.Clear();
            incomingMotion = Vector2.Zero;
        }
    }

    /// <summary>Whether the button ended the frame down, which a click within one frame does not.</summary>
    internal bool IsDown(MouseButton button) => buttons.IsDown((int)button);

    internal void BeginFrame()
    {
        keys.BeginFrame();
        buttons.BeginFrame();

        // Decided once a frame, so that the Escape which closes a text field does not go on to open the pause menu.
        keysTaken = IsTyping || KeyboardHolds > 0;
        PointerPosition = incomingPointer;
        (motion, incomingMotion) = (incomingMotion, Vector2.Zero);
        (Wheel, incomingWheel) = (incomingWheel, 0);
        (strokes, incomingStrokes) = (incomingStrokes, strokes);
        incomingStrokes.Clear();
        TypedText = "";
        foreach (var stroke in strokes)
        {
            TypedText += stroke.Text;
        }
    }

    private void Feed(Key key, bool down)
    {
        if (key >= Key.MouseLeft)
        {
            Feed((MouseButton)(key - Key.MouseLeft), down);
        }
        else if (key != Key.None && keys.Set((int)key, down) && down)
        {
            incomingStrokes.Add(new Keystroke(key));
        }
    }

    private void Feed(MouseButton button, bool down)
    {
        // A click on a screen that has borrowed the pointer from play must not also fire the action bound to that button.
        var meantForScreen = down && cursor.LockRequested && cursor.IsFreed;
        if (buttons.Set((int)button, down) && !meantForScreen)
        {
            keys.Set((int)Key.MouseLeft + (int)button, down);
        }
    }
}
