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

        marker.Position = marker.Position with { X = Wheel.Transform.Position.X };
    }

    private void Dial()
    {
        for (int digit = 0; digit <= 9; digit++)
        {
            if (Pressed(Key.Digit0 + digit))
            {
                Wheel.TurnTo(digit);
                Select(1);
            }
        }

        if (Pressed(Key.Up) || Pressed(Key.W))
        {
            Wheel.UpValue();
        }
        else if (Pressed(Key.Down) || Pressed(Key.S))
        {
            Wheel.downValue();
        }
        else if (Pressed(Key.Left) || Pressed(Key.A))
        {
            Select(-1);
        }
        else if (Pressed(Key.Right) || Pressed(Key.D))
        {
            Select(1);
        }
        else if (Pressed(Key.Escape))
        {
            Screen.CancelCode();
        }
    }

    private bool Pressed(Key key) => keys!.WasPressed(key);

    private void Select(int step) => selected = (selected + step + Screen.KeyCodeInputs.Count) % Screen.KeyCodeInputs.Count;

    private void Click(string code) => audioProvider.PlaySound(turnSound);
}
