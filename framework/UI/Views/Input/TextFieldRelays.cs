namespace Vellmark.UI.Views;

/// <summary>Hands on what the player has typed into a text field once he has finished editing it.</summary>
public class OnInputFieldEndEdit : Component, IInputKeyboard
{
    [Authored] private TextField? inputField;

    public event Action<string>? OnIntroduceTextInKeyboard;

    protected virtual void OnInputEndEdit(string text) => OnIntroduceTextInKeyboard?.Invoke(text);

    protected override void WhenCreated() => inputField?.OnEndEdit.AddListener(OnInputEndEdit);

    protected override void WhenDestroyed() => inputField?.OnEndEdit.RemoveListener(OnInputEndEdit);
}

/// <summary>Hands on the text of a text field at each change the player makes.</summary>
public class OnInputFieldValueChanged : Component, IInputKeyboard
{
    [Authored] private TextField? inputField;

    public event Action<string>? OnIntroduceTextInKeyboard;

    protected virtual void OnTextChanged(string text) => OnIntroduceTextInKeyboard?.Invoke(text);

    protected override void WhenCreated() => inputField?.OnValueChanged.AddListener(OnTextChanged);

    protected override void WhenDestroyed() => inputField?.OnValueChanged.RemoveListener(OnTextChanged);
}

/// <summary>Reacts each time the player selects a text field to type into it.</summary>
public abstract class OnInputFieldSelected : Component
{
    [Authored] private TextField? inputField;

    protected abstract void OnInputSelected(string input);

    protected override void WhenCreated() => inputField?.OnSelect.AddListener(OnInputSelected);

    protected override void WhenDestroyed() => inputField?.OnSelect.RemoveListener(OnInputSelected);
}

/// <summary>Puts a text on a label when the player selects a text field, such as what to type there; an empty key empties it.</summary>
public sealed class SetTextOnInputFieldSelected : OnInputFieldSelected
{
    [Authored, TextKey] private string textToSet = "";
    [Authored] private Label text = null!;
    [Inject] private ILocalizationService localizationService = null!;

    protected override void OnInputSelected(string input) =>
        text.Text = string.IsNullOrEmpty(textToSet) ? "" : localizationService.GetLocalizedText(textToSet);
}

/// <summary>Mirrors on a label what the player typed, once he has finished, and hands it on.</summary>
public sealed class CopyTextOnInputFieldEndEdit : OnInputFieldEndEdit
{
    [Authored] private Label destinationText = null!;

    // What a player types is shown as he typed it, never read as markup; those who listen get it unchanged.
    protected override void OnInputEndEdit(string text)
    {
        destinationText.Text = RichText.Escape(text);
        base.OnInputEndEdit(text);
    }
}

/// <summary>Mirrors on a label what the player types, at each change, and hands it on.</summary>
public sealed class CopyTextOnInputFieldValueChanged : OnInputFieldValueChanged
{
    [Authored] private Label destinationText = null!;

    protected override void OnTextChanged(string text)
    {
        destinationText.Text = RichText.Escape(text);
        base.OnTextChanged(text);
    }
}

/// <summary>Uses an object when the player has finished typing into a text field, and hands the text on.</summary>
public sealed class InteractInteractableOnInputFieldEndEdit : OnInputFieldEndEdit
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void OnInputEndEdit(string text)
    {
        interactable.Trigger(ct);
        base.OnInputEndEdit(text);
    }
}
