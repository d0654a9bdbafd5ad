using System.Globalization;
using Vellmark.Game.Interaction.Resetables;

namespace Vellmark.Game.Interaction;

/// <summary>Something in the world at which the player enters a code.</summary>
public interface IPasswordEnterer
{
    /// <summary>The whole code was right.</summary>
    event Action? OnPasswordEntered;

    event Action? OnDigitEnteredRight;
    event Action? OnDigitEnteredWrong;

    /// <summary>After either of the other two.</summary>
    event Action? OnDigitEntered;
}

/// <summary>One dialled character of a code.</summary>
public interface IPasswordDigitStorer
{
    /// <summary>Raised before the new character is stored.</summary>
    event Action? OnDigitEntered;

    char CurrentDigitValue { get; set; }
}

/// <inheritdoc cref="IPasswordDigitStorer"/>
public sealed class PasswordCharacterDigitStorer : Component, IPasswordDigitStorer
{
    [Authored] private char currentDigitValue;

    public event Action? OnDigitEntered;

    public char CurrentDigitValue
    {
        get => currentDigitValue;
        set
        {
            OnDigitEntered?.Invoke();
            currentDigitValue = value;
        }
    }
}

/// <summary>A code entered on checkers whose ids are digits. Each right digit is revealed, and a wrong one starts it over.</summary>
public sealed class ShowPasswordInputByCheckers : Component, IPasswordEnterer, IOnReset
{
    [Authored] private string passwordID = "";
    [Authored] private float secondsBeforeReset;
    [Authored] private List<IDChecker> checkers = [];
    [Inject] private IPasswordsProvider passwordsProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private IPasswordShower? passwordShower;
    private int currentNDigit;

    public event Action? OnPasswordEntered;
    public event Action? OnDigitEnteredRight;
    public event Action? OnDigitEnteredWrong;
    public event Action? OnDigitEntered;

    public void DOReset()
    {
        currentNDigit = 0;
        passwordShower?.Reset();
    }

    protected override void WhenStarted()
    {
        passwordShower = Get<IPasswordShower>();
        checkers.ForEach(checker => checker.OnCheck += Enter);
    }

    protected override void WhenDestroyed() => checkers.ForEach(checker => checker.OnCheck -= Enter);

    private void Enter(int checkerID)
    {
        if (passwordShower is null || passwordsProvider.GetPassword(passwordID) is not { } code || currentNDigit >= code.Length)
        {
            return;
        }

        bool right = passwordShower.ShowDigitIfMatch(code, checkerID.ToString(CultureInfo.InvariantCulture)[0], currentNDigit);
        (right ? OnDigitEnteredRight : OnDigitEnteredWrong)?.Invoke();
        OnDigitEntered?.Invoke();
        if (right)
        {
            if (++currentNDigit < code.Length)
            {
                return;
            }

            OnPasswordEntered?.Invoke();
        }

        timeAdapter.After(secondsBeforeReset, this, DOReset);
    }
}
