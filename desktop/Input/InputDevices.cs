using Raylib_cs;
using MouseButton = Engine.Input.MouseButton;

namespace Nivolo.Desktop.Input;

/// <summary>Feeds a world from the real keyboard and mouse, and makes the real cursor do what the world's cursor says.</summary>
internal sealed class InputDevices
{
    // Locking the cursor moves it, and so can a change of the window's size or place; the window reports that jump as motion a frame or
    // two later.
    private const int FramesToSettle = 3;

    private readonly World world;
    private readonly List<KeyboardKey> held = [];
    private readonly List<(int Button, bool Down)> buttonEvents = [];
    private readonly bool hearsEveryButtonEvent;
    private readonly bool hearsEveryEnter;
    private int settling = FramesToSettle;
    private bool locked;
    private bool awaitingRelease;
    private (int Width, int Height, Vector2 Place, bool Fullscreen, bool Minimised) shape;
    private Vector2 pointer;

    public InputDevices(World world)
    {
        this.world = world;
        world.Input.Clipboard = new SystemClipboard();

        // A world begins with its pointer free, and the window may still have it taken for one that came before on it.
        Raylib.EnableCursor();
        hearsEveryButtonEvent = ButtonEvents.Listen();
        if (!hearsEveryButtonEvent)
        {
            world.Log.Warning("The mouse buttons are read once a frame here, so a click that is over within a frame is lost.");
        }

        hearsEveryEnter = EnterEvents.Listen();
    }

    /// <summary>Alt+Enter or F11, which belong to the window and are not passed to the game.</summary>
    public event Action? FillScreenAsked;

    /// <summary>Whether the last poll heard anything of the keyboard or the mouse, or found the window changed.</summary>
    public bool Stirred { get; private set; }

    /// <summary>Call once before each step of the world.</summary>
    public void Poll()
    {
        Stirred = false;
        var focused = (bool)Raylib.IsWindowFocused();
        if (focused != world.Input.HasFocus)
        {
            world.SetFocus(focused);
            awaitingRelease = world.Cursor.IsLocked;
            settling = FramesToSettle;
            Stirred = true;
        }

        var now = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (Vector2)Raylib.GetWindowPosition(), (bool)Raylib.IsWindowFullscreen(),
            (bool)Raylib.IsWindowMinimized());
        if (now != shape)
        {
            shape = now;
            settling = FramesToSettle;
            Stirred = true;
        }

        ApplyLock();
        ReadKeyboard();
        if (focused)
        {
            ReadMouse();
        }
        else if (hearsEveryButtonEvent)
        {
            // Clicks elsewhere, which the window may yet hear before it knows it has lost the focus.
            ButtonEvents.Take(buttonEvents);
            buttonEvents.Clear();
        }
    }

    private void ApplyLock()
    {
        if (locked == world.Cursor.IsLocked)
        {
            return;
        }

        locked = !locked;
        settling = FramesToSettle;
        if (locked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    private void ReadKeyboard()
    {
        // The queue, unlike the key states, keeps a press that was over within the frame.
        while ((KeyboardKey)Raylib.GetKeyPressed() is var native and not KeyboardKey.Null)
        {
            Stirred = true;
            if (AsksToFillScreen(native))
            {
                FillScreenAsked?.Invoke();
            }
            else if (KeyMap.Keys.TryGetValue(native, out var key))
            {
                world.Input.Release(key);
                world.Input.Press(key);
                held.Remove(native);
                held.Add(native);
            }
        }

        while (hearsEveryEnter && EnterEvents.TakeLateAlt())
        {
            Stirred = true;
            FillScreenAsked?.Invoke();
        }

        EnterEvents.Clear();

        for (var index = held.Count - 1; index >= 0; index--)
        {
            if (!Raylib.IsKeyDown(held[index]))
            {
                Stirred = true;
                world.Input.Release(KeyMap.Keys[held[index]]);
                held.RemoveAt(index);
            }
            else if (Raylib.IsKeyPressedRepeat(held[index]))
            {
                world.Input.Repeat(KeyMap.Keys[held[index]]);
            }
        }

        while (Raylib.GetCharPressed() is var codePoint and not 0)
        {
            Stirred = true;
            world.Input.Type(char.ConvertFromUtf32(codePoint));
        }
    }

    // Alt is asked of the press itself where it was heard: by the end of the frame a quick Alt+Enter has let go of Alt already.
    private bool AsksToFillScreen(KeyboardKey key) => key == KeyboardKey.F11
        || (key is KeyboardKey.Enter or KeyboardKey.KpEnter
            && ((hearsEveryEnter ? EnterEvents.TakeWithAlt() : null)
                ?? (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))));

    private void ReadMouse()
    {
        var position = Raylib.GetMousePosition();
        float wheel = Raylib.GetMouseWheelMove();
        Stirred |= position != pointer || wheel != 0;
        pointer = position;
        world.Input.MovePointer(new Vector2(position.X, Raylib.GetScreenHeight() - position.Y));
        world.Input.TurnWheel(wheel);
        if (settling > 0)
        {
            settling--;
        }
        else
        {
            world.Input.MoveMouse(Raylib.GetMouseDelta() * new Vector2(1, -1));
        }

        if (hearsEveryButtonEvent)
        {
            ReadButtonEvents();
            return;
        }

        // The click that brings the player back to the game must not also use what they are holding.
        awaitingRelease &= Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        for (var button = MouseButton.Left; button <= MouseButton.Middle && !awaitingRelease; button++)
        {
            if (Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)button))
            {
                Stirred |= !world.Input.IsHeld(button);
                world.Input.Press(button);
            }
            else
            {
                Stirred |= world.Input.IsHeld(button);
                world.Input.Release(button);
            }
        }
    }

    /// <summary>Each press and release in order, so that a click within one frame counts as the click that it is.</summary>
    private void ReadButtonEvents()
    {
        ButtonEvents.Take(buttonEvents);
        Stirred |= buttonEvents.Count > 0;
        foreach ((int native, bool down) in buttonEvents)
        {
            if (awaitingRelease)
            {
                // The click that brings the player back to the game must not also use what they are holding.
                awaitingRelease = !(native == (int)MouseButton.Left && !down);
            }
            else if (native <= (int)MouseButton.Middle)
            {
                if (down)
                {
                    world.Input.Press((MouseButton)native);
                }
                else
                {
                    world.Input.Release((MouseButton)native);
                }
            }
        }

        buttonEvents.Clear();

        // Focus that came back by the keyboard has no click to wait out.
        awaitingRelease &= Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
    }
}
