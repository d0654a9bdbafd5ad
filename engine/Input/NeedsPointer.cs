namespace Engine.Input;

/// <summary>Keeps the cursor free while its object is active. Every screen that is worked with the mouse carries one.</summary>
public sealed class NeedsPointer : Component
{
    private IDisposable? hold;

    /// <summary>When set, the cursor is free only while this key is held.</summary>
    [Authored] public Key WhileHeld { get; set; }

    /// <summary>Whether it holds the cursor free now.</summary>
    public bool Holds => hold is not null;

    protected override void WhenEnabled() => Refresh();

    protected override void EachFrame() => Refresh();

    protected override void WhenDisabled() => LetGo();

    private void Refresh()
    {
        // Letting go of the key a moment before the button must not end a drag wherever it happens to be.
        bool dragging = hold is not null && (World.Input.IsHeld(MouseButton.Left) || World.Input.WasReleased(MouseButton.Left));
        if (WhileHeld == Key.None || World.Input.IsHeld(WhileHeld) || dragging)
        {
            hold ??= World.Cursor.HoldFree();
        }
        else
        {
            LetGo();
        }
    }

    private void LetGo()
    {
        hold?.Dispose();
        hold = null;
    }
}
