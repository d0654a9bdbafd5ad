namespace Nivolo.Controls;

/// <summary>
/// Pauses the game when the window loses the focus in play, by working the pause control on its object: whoever leaves the window in a
/// chase finds the pause screen on coming back, not the catch.
/// </summary>
public sealed class PauseOnFocusLost : Component
{
    protected override void WhenFocusChanged(bool focused)
    {
        if (!focused && Require<KeyControlView>() is { Visible: true } control)
        {
            control.Press();
        }
    }
}
