namespace Engine.Input;

/// <summary>
/// A bank of keys or buttons.
/// Changes arrive at any time and are read a frame at a time, so the briefest tap is still seen.
/// </summary>
internal sealed class Switches(int count)
{
    private readonly Flags[] incoming = new Flags[count];
    private readonly Flags[] current = new Flags[count];

    // A slow frame can hold several presses of one key, and a struggle or a counter must hear each of them.
    private readonly int[] incomingPresses = new int[count];
    private readonly int[] currentPresses = new int[count];

    [Flags]
    private enum Flags : byte
    {
        Down = 1,
        Pressed = 2,
        Released = 4,
    }

    public bool AnyPressed { get; private set; }

    public bool IsDown(int index) => (current[index] & Flags.Down) != 0;

    public bool IsHeld(int index) => (current[index] & (Flags.Down | Flags.Pressed)) != 0;

    public bool WasPressed(int index) => (current[index] & Flags.Pressed) != 0;

    public bool WasReleased(int index) => (current[index] & Flags.Released) != 0;

    /// <summary>How many times the switch went down in this frame.</summary>
    public int Presses(int index) => currentPresses[index];

    /// <summary>Moves a switch, and answers whether that changed it.</summary>
    public bool Set(int index, bool down)
    {
        if (((incoming[index] & Flags.Down) != 0) == down)
        {
            return false;
        }

        incoming[index] = (incoming[index] ^ Flags.Down) | (down ? Flags.Pressed : Flags.Released);
        if (down)
        {
            incomingPresses[index]++;
        }

        return true;
    }

    public void ReleaseAll()
    {
        for (var index = 0; index < incoming.Length; index++)
        {
            Set(index, down: false);
            incoming[index] &= ~Flags.Pressed;
            incomingPresses[index] = 0;
        }
    }

    public void BeginFrame()
    {
        AnyPressed = false;
        for (var index = 0; index < incoming.Length; index++)
        {
            current[index] = incoming[index];
            incoming[index] &= Flags.Down;
            currentPresses[index] = incomingPresses[index];
            incomingPresses[index] = 0;
            AnyPressed |= WasPressed(index);
        }
    }
}
