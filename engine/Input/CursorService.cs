namespace Engine.Input;

/// <summary>
/// The one owner of the mouse cursor. The game asks for it to be locked; a screen that needs the pointer, or the loss of focus,
/// overrules that for as long as it lasts. A locked cursor is hidden and a free one is visible.
/// </summary>
public sealed class CursorService
{
    private int holds;

    /// <summary>Whether the game wants the cursor locked and hidden, as it does during play.</summary>
    public bool LockRequested { get; set; }

    public bool IsLocked => LockRequested && !IsFreed;

    /// <summary>Whether something is keeping the cursor free. Mouse look rests meanwhile.</summary>
    public bool IsFreed => holds > 0 || !WindowHasFocus;

    internal bool WindowHasFocus { get; set; } = true;

    /// <summary>Keeps the cursor free and visible until the answer is disposed.</summary>
    public IDisposable HoldFree()
    {
        holds++;
        return new Hold(this);
    }

    private sealed class Hold(CursorService cursor) : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (!released)
            {
                released = true;
                cursor.holds--;
            }
        }
    }
}
