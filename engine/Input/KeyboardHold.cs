namespace Engine.Input;

/// <summary>The keyboard, kept for one screen, so that the keys which work it do not also walk, crouch and pause.</summary>
public sealed class KeyboardHold : IDisposable
{
    private readonly Switches keys;
    private InputService? input;

    internal KeyboardHold(InputService input, Switches keys)
    {
        this.input = input;
        this.keys = keys;
        input.KeyboardHolds++;
    }

    public bool WasPressed(Key key) => input is not null && keys.WasPressed((int)key);

    /// <summary>How many times the key went down in this frame, for the holder: more than once when the frame was slower than the fingers.</summary>
    public int Presses(Key key) => input is null ? 0 : keys.Presses((int)key);

    public void Dispose()
    {
        if (input is not null)
        {
            input.KeyboardHolds--;
            input = null;
        }
    }
}
