namespace Vellmark.Game.Interaction;

/// <summary>A display in the world on which the buttons beside it type a code. What an entered code means is up to its listeners.</summary>
public sealed class CodeScreen : Component
{
    [Authored] private List<Label> codeLabels = [];
    [Authored] private int codeLength;
    [Authored] private string enteredCode = "";

    public event Action<string>? OnEnteredCode;

    public void AddCaracter(string number)
    {
        if (enteredCode.Length < codeLength)
        {
            enteredCode += number;
            UpdateScreen();
        }
    }

    public void PressClear()
    {
        enteredCode = "";
        UpdateScreen();
    }

    /// <summary>Announces the code as it stands, and leaves it on the screen.</summary>
    public void PressEnterCode() => OnEnteredCode?.Invoke(enteredCode);

    public void UpdateScreen()
    {
        for (int i = 0; i < codeLabels.Count; i++)
        {
            codeLabels[i].Text = i < enteredCode.Length ? enteredCode[i].ToString() : "";
        }
    }

    protected override void WhenStarted() => UpdateScreen();
}

/// <summary>Achieves an event the first time that the right code is entered on a screen.</summary>
public sealed class AchieveCheckableEventOnEnterScreenCode : Reaction<CodeScreen>
{
    [Authored] private CodeScreen? codeScreen;
    [Authored, AchievesEvent] private string eventToAchieveOnValidateCode = "";
    [Authored] private string passwordID = "";
    [Inject] private IPasswordsProvider passwordsProvider = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override CodeScreen? FindSubject() => codeScreen;

    protected override void Subscribe(CodeScreen screen) => screen.OnEnteredCode += Validate;
    protected override void Unsubscribe(CodeScreen screen) => screen.OnEnteredCode -= Validate;

    private void Validate(string code)
    {
        if (code.Length > 0 && code == passwordsProvider.GetPassword(passwordID))
        {
            checkableEventsProvider.Achieve(eventToAchieveOnValidateCode);
            StopListening();
        }
    }
}
