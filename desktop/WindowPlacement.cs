namespace Nivolo.Desktop;

/// <summary>
/// The window's size, and whether it fills the screen, carried from one run to the next in the preferences. The size kept is the one
/// that the window has when it does not fill the screen, so that leaving that mode, now or in a later run, gives it back.
/// </summary>
internal sealed class WindowPlacement(GameWindow window, Preferences preferences)
{
    public const string WidthEntry = "Window.Width";
    public const string HeightEntry = "Window.Height";
    public const string FillsScreenEntry = "Window.FillsScreen";

    // After a change of mode the window's reported size lags behind for a few frames, and must not be taken for a size that was chosen.
    private const int FramesToSettle = 30;

    private int settling = FramesToSettle;

    /// <summary>Gives the window the size and mode that it had when the game last ran.</summary>
    public void Restore()
    {
        int width = preferences.GetInt(WidthEntry);
        int height = preferences.GetInt(HeightEntry);
        foreach ((string entry, int size) in (ReadOnlySpan<(string, int)>)[(WidthEntry, width), (HeightEntry, height)])
        {
            if (preferences.Has(entry) && size <= 0)
            {
                preferences.Forget(entry, FormattableString.Invariant($"holds {size}, and a window is at least a pixel across"));
            }
        }

        if (width > 0 && height > 0)
        {
            window.Resize(width, height);
        }

        if (preferences.GetInt(FillsScreenEntry) != 0 && !window.FillsScreen)
        {
            window.ToggleFillScreen();
        }

        settling = FramesToSettle;
    }

    /// <summary>Fills the screen with the window, or gives it back its own size.</summary>
    public void Toggle()
    {
        window.ToggleFillScreen();
        preferences.SetInt(FillsScreenEntry, window.FillsScreen ? 1 : 0);
        settling = FramesToSettle;
    }

    /// <summary>Once a frame: keeps the size that the player gives the window.</summary>
    public void Track()
    {
        if (settling > 0)
        {
            settling--;
            return;
        }

        if (!window.FillsScreen && !window.IsMinimised && window.Size is { X: > 1, Y: > 1 } size)
        {
            preferences.SetInt(WidthEntry, (int)size.X);
            preferences.SetInt(HeightEntry, (int)size.Y);
        }
    }
}
