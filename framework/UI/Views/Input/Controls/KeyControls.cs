namespace Vellmark.UI.Views;

/// <summary>A control that is worked by one key of play, which does nothing while the game is paused.</summary>
public abstract class KeyControlView : ControlView
{
    [Authored] private Key key;
    [Authored] private Image? icon;

    /// <summary>
    /// Heeds one press a frame however many the frame holds, for a pair of controls that take turns on one key, as crouch and stand
    /// do: the second press belongs to the other control, which only comes up after the frame.
    /// </summary>
    [Authored] private bool onePressAFrame;

    private bool wasPaused;

    public void SetKeycode(Key key) => this.key = key;

    public override void ChangeIcon(Sprite? sprite) => icon?.Sprite = sprite;

    /// <summary>Works the control as its key would, for something other than the keyboard that stands in for the key.</summary>
    public void Press()
    {
        // The press that closes the pause screen must not open it again, whichever of the two hears it first.
        if (!PauseController.IsPaused && !wasPaused)
        {
            OnKeyDown();
        }
    }

    protected abstract void OnKeyDown();

    protected override void EachFrame()
    {
        // Every press counts, however many a slow frame holds.
        int presses = World.Input.Presses(key);
        for (int press = onePressAFrame ? Math.Min(presses, 1) : presses; press > 0; press--)
        {
            Press();
        }
    }

    protected override void EachLateFrame() => wasPaused = PauseController.IsPaused;
}

/// <summary>A key, and the prompt that names it.</summary>
public class GameInputKeyboardView : KeyControlView
{
    private bool canInteract = true;

    public override void CanInteract(bool interactionAvailable) => canInteract = interactionAvailable;

    protected sealed override void OnKeyDown()
    {
        if (canInteract)
        {
            ForceAction();
        }
    }
}

/// <summary>The keyboard scheme's drop control.</summary>
public sealed class DropItemInputKeyboardView : GameInputKeyboardView, IDropItemInputView;
