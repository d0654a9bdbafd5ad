namespace Vellmark.UI.Views;

/// <summary>A control that is worked by one key of play, which does nothing while the game is paused.</summary>
public abstract class KeyControlView : ControlView
{
    [Authored] private Key key;
    [Authored] private Image? icon;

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
        if (World.Input.WasPressed(key))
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
