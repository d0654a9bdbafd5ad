namespace Vellmark.Game.Interaction;

/// <summary>A character key of a code screen.</summary>
public sealed class AddCaracterToCodeScreenOnInteract : InstantOnInteract
{
    [Authored] private string caracter = "";
    [Authored] private CodeScreen codeScreen = null!;

    protected override void Apply() => codeScreen.AddCaracter(caracter);
}

/// <summary>The clear key of a code screen.</summary>
public sealed class ClearCodeScreenOnInteract : InstantOnInteract
{
    [Authored] private CodeScreen codeScreen = null!;

    protected override void Apply() => codeScreen.PressClear();
}

/// <summary>The enter key of a code screen.</summary>
public sealed class EnterCodeScreenOnInteract : InstantOnInteract
{
    [Authored] private CodeScreen codeScreen = null!;

    protected override void Apply() => codeScreen.PressEnterCode();
}

/// <summary>Turns a wheel in the world on to its next character.</summary>
public sealed class SetCodeCharacterValueOnInteract : InstantOnInteract
{
    [Authored] private PasswordCharacterDigitStorer characterValueStorer = null!;
    [Authored] private List<char> characterValues = [];
    [Authored] private int currentValuePos;

    protected override void Apply() => characterValueStorer.CurrentDigitValue = characterValues[++currentValuePos % characterValues.Count];
}

/// <summary>Tries what a row of wheels shows. It judges the code as a whole, and gives nothing away about single digits.</summary>
public sealed class CheckPasswordFromDigitStorersOnInteract : InstantOnInteract, IPasswordEnterer
{
    [Authored] private string passwordID = "";
    [Authored] private List<PasswordCharacterDigitStorer> digitStorers = [];
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    public event Action? OnPasswordEntered;
    public event Action? OnDigitEnteredRight { add { } remove { } }
    public event Action? OnDigitEnteredWrong { add { } remove { } }
    public event Action? OnDigitEntered { add { } remove { } }

    protected override void Apply()
    {
        if (passwordsProvider.CheckPassword(passwordID, string.Concat(digitStorers.Select(storer => storer.CurrentDigitValue))))
        {
            OnPasswordEntered?.Invoke();
        }
    }
}

/// <summary>A key of a keypad: tells its checker, whose id is the key's digit, that it was pressed.</summary>
public sealed class CheckCheckerOnInteract : InstantOnInteract
{
    [Authored] private IDChecker checker = null!;

    protected override void Apply() => checker.Check();
}
