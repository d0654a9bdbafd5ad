/*
 * Joins the digits of several wheels into one code and hands it to whoever listens. A button press
 * goes through TurnTo, which stores and shows the new digit and then raises OnInput; the view
 * answers by reading all its wheels and raising CodeEntered. The view does not judge the code, so
 * a listener has to compare it with the right one.
 */
using System.Globalization;

namespace Vellmark.UI.Views;

/// <summary>A row of digit wheels. There is nothing to confirm: the code is offered after every turn.</summary>
public sealed class EnterCodeView : View, IEnterCodeView
{
    [Authored] private Button cancelButton = null!;

    public event Action<string>? CodeEntered;
    public event Action? CancelEnterCode;

    /// <summary>From left to right.</summary>
    [Authored] public IReadOnlyList<KeyCodeInput> KeyCodeInputs { get; private set; } = [];

    public void CancelCode() => CancelEnterCode?.Invoke();

    protected override void WhenStarted()
    {
        base.WhenStarted();
        cancelButton.OnClick.AddListener(CancelCode);
        foreach (KeyCodeInput wheel in KeyCodeInputs)
        {
            wheel.OnInput += EnterCode;
        }
    }

    protected override void WhenDestroyed()
    {
        cancelButton.OnClick.RemoveListener(CancelCode);
        foreach (KeyCodeInput wheel in KeyCodeInputs)
        {
            wheel.OnInput -= EnterCode;
        }
    }

    /// <summary>
    /// Wheels at 0, 4 and 7 give "047": leading zeros stay, and the length is the number of wheels.
    /// </summary>
    private void EnterCode() => CodeEntered?.Invoke(string.Concat(KeyCodeInputs.Select(wheel => wheel.Value)));
}

/// <summary>One wheel of the code screen. It starts at a random digit, and stays where it was left.</summary>
public sealed class KeyCodeInput : Component
{
    private const int Digits = 10;

    [Authored] private Button upValueButton = null!;
    [Authored] private Label valueText = null!;
    [Authored] private Button downValueButton = null!;

    public event Action? OnInput;

    public int Value { get; private set; }

    public void UpValue() => TurnTo((Value + 1) % Digits);

    /// <summary>
    /// Adding Digits first keeps the remainder from going negative: 0 becomes (0 + 10 - 1) % 10 =
    /// 9, whereas -1 % 10 is -1 in C#.
    /// </summary>
    public void downValue() => TurnTo((Value + Digits - 1) % Digits);

    public void TurnTo(int digit)
    {
        // Value must change before the event, because the view reads it while handling OnInput.
        Display(digit);
        OnInput?.Invoke();
    }

    protected override void WhenStarted()
    {
        // Display, unlike TurnTo, raises no event, so setting the opening digit offers no code.
        Display(World.Random.Range(0, Digits - 1));
        upValueButton.OnClick.AddListener(UpValue);
        downValueButton.OnClick.AddListener(downValue);
    }

    protected override void WhenDestroyed()
    {
        upValueButton.OnClick.RemoveListener(UpValue);
        downValueButton.OnClick.RemoveListener(downValue);
    }

    private void Display(int digit)
    {
        Value = digit;
        valueText.Text = digit.ToString(CultureInfo.InvariantCulture);
    }
}
