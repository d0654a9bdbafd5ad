namespace Engine.UI;

/// <summary>The on-screen keyboard of a desktop: a panel with a text field, where Enter confirms and Escape cancels.</summary>
public sealed class TextPrompt : Component, IOnScreenKeyboard, ICheckedContent
{
    /// <summary>A child that holds the field, active only while a question is open.</summary>
    [Authored] private SceneObject panel = null!;

    [Authored] private TextField field = null!;

    private TaskCompletionSource<string?>? question;
    private IDisposable? pointerHold;

    public Task<string?> Ask(string initialText = "")
    {
        Cancel();
        question = new TaskCompletionSource<string?>();
        pointerHold = World.Cursor.HoldFree();
        panel.SetActive(true);
        field.SetWithoutNotify(initialText);
        field.BeginEdit();
        return question.Task;
    }

    public void Cancel() => Answer(null);

    void ICheckedContent.Check(ContentNode source)
    {
        if (panel is null || field is null || panel == SceneObject)
        {
            throw source.Error("A TextPrompt needs a 'field', and a 'panel' to show it on that is not the prompt's own object.");
        }
    }

    protected override void WhenCreated()
    {
        field.OnSubmit.AddListener(Answer);
        field.OnCancel.AddListener(Cancel);
        panel.SetActive(false);
    }

    protected override void WhenEnabled() => World.UI.Keyboard = this;

    // A stray click must not leave the question open with the keys going to the game.
    protected override void EachFrame()
    {
        if (question is not null)
        {
            field.BeginEdit();
        }
    }

    protected override void WhenDisabled()
    {
        if (World.UI.Keyboard == this)
        {
            World.UI.Keyboard = new AbsentKeyboard(World);
        }

        Cancel();
    }

    private void Answer(string? text)
    {
        if (question is { } open)
        {
            question = null;
            pointerHold?.Dispose();
            panel.SetActive(false);
            open.SetResult(text);
        }
    }
}
