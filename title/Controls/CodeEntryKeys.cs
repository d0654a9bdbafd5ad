/*
 * Holds the keyboard from enabling to disabling and turns the presses read through that hold into
 * turns of the code wheels. Each frame, while the screen is visible, Dial acts on the wheel at the
 * shared index, which the typed digits and the sideways keys move; the marker then follows it. A
 * stun, a catch or a pause cancels the code through events whose handlers are added on enabling
 * and removed on disabling.
 */
namespace Nivolo.Controls;

/// <summary>
/// Lets the keyboard work the code screen on its object. It keeps the keys from play meanwhile, so it closes the screen when anything
/// else needs them.
/// </summary>
public sealed class CodeEntryKeys : Component
{
    /// <summary>Moves to the wheel that the keys turn.</summary>
    [Authored] private Transform marker = null!;

    [Authored, SoundGroup] private string turnSound = "";
    [Inject] private IPlayer player = null!;
    [Inject] private IPauseController pauseController = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    /// <summary>
    /// Null until the first enabling; Presses relies on WhenEnabled having run.
    /// </summary>
    private KeyboardHold? keys;
    private int selected;

    private EnterCodeView Screen => field ??= Require<EnterCodeView>();
    private KeyCodeInput Wheel => Screen.KeyCodeInputs[selected];

    protected override void WhenEnabled()
    {
        keys = World.Input.HoldKeyboard();
        selected = 0;
        Screen.CodeEntered += Click;
        player.OnPlayerStun += Screen.CancelCode;
        player.OnCatched += Screen.CancelCode;
        pauseController.OnPauseGame += Screen.CancelCode;
    }

    protected override void WhenDisabled()
    {
        keys?.Dispose();
        Screen.CodeEntered -= Click;
        player.OnPlayerStun -= Screen.CancelCode;
        player.OnCatched -= Screen.CancelCode;
        pauseController.OnPauseGame -= Screen.CancelCode;
    }

    protected override void EachFrame()
    {
        if (Screen.Visible)
        {
            Dial();
        }

        // Only X is taken from the wheel, so the marker keeps its own height and depth.
        marker.Position = marker.Position with { X = Wheel.Transform.Position.X };
    }

    private void Dial()
    {
        for (int digit = 0; digit <= 9; digit++)
        {
            // Each press fills one wheel and moves on, so 7 pressed twice in a frame sets two
            // neighbouring wheels to 7.
            for (int press = Presses(Key.Digit0 + digit); press > 0; press--)
            {
                Wheel.TurnTo(digit);
                Select(1);
            }
        }

        // Every press counts, however many a slow frame holds; one direction a frame, as before.
        if (Presses(Key.Up) + Presses(Key.W) is > 0 and var up)
        {
            Repeat(up, Wheel.UpValue);
        }
        else if (Presses(Key.Down) + Presses(Key.S) is > 0 and var down)
        {
            Repeat(down, Wheel.downValue);
        }
        else if (Presses(Key.Left) + Presses(Key.A) is > 0 and var left)
        {
            Repeat(left, () => Select(-1));
        }
        else if (Presses(Key.Right) + Presses(Key.D) is > 0 and var right)
        {
            Repeat(right, () => Select(1));
        }
        else if (Presses(Key.Escape) > 0)
        {
            Screen.CancelCode();
        }
    }

    private static void Repeat(int times, Action step)
    {
        for (int time = 0; time < times; time++)
        {
            step();
        }
    }

    private int Presses(Key key) => keys!.Presses(key);

    /// <summary>
    /// Adding the count keeps the remainder from going negative: with four wheels, a step of -1
    /// from 0 gives 3, and a step of 1 from 3 gives 0. It needs at least one wheel, or the
    /// remainder divides by zero.
    /// </summary>
    private void Select(int step) => selected = (selected + step + Screen.KeyCodeInputs.Count) % Screen.KeyCodeInputs.Count;

    private void Click(string code) => audioProvider.PlaySound(turnSound);
}
