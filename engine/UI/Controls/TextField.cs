using System.Diagnostics.CodeAnalysis;

namespace Engine.UI;

/// <summary>A control in which the player types one line. While it has the keyboard, the game sees no keys.</summary>
public sealed class TextField : Control, IDragHandler
{
    private const float CaretWidth = 2;

    [Authored] private string text = "";

    /// <summary>Shows the text. It slides to keep the caret in sight, so its parent should carry a <see cref="Mask"/>.</summary>
    [Authored] private Label? label;

    /// <summary>Active only while the field is empty.</summary>
    [Authored] private SceneObject? placeholder;

    private readonly LineEditor editor = new();
    private string textBeforeEdit = "";
    private double lastTouched;
    private float scroll;

    /// <summary>The most characters that the player can enter; 0 for no limit.</summary>
    [Authored] public int CharacterLimit { get; set; }

    /// <summary>Raised when the text changes, by typing or by code.</summary>
    [Authored] public WiredEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when the field takes the keyboard, by a press or by code, with the text it holds then.</summary>
    [Authored] public WiredEvent<string> OnSelect { get; } = new();

    /// <summary>Raised when the field gives up the keyboard, for whatever reason.</summary>
    [Authored] public WiredEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised by Enter, after the edit has ended.</summary>
    [Authored] public WiredEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised by Escape, after the earlier text is back and the edit has ended.</summary>
    [Authored] public WiredEvent OnCancel { get; } = new();

    [AllowNull]
    public string Text
    {
        get => text;
        set
        {
            if ((value ?? "") != text)
            {
                SetWithoutNotify(value);
                OnValueChanged.Invoke(text);
            }
        }
    }

    public bool IsFocused => World.UI.Focused == this;

    public void SetWithoutNotify(string? value)
    {
        text = value ?? "";
        if (editor.Text != text)
        {
            editor.Reset(text);
        }

        label?.Text = text;
        placeholder?.SetActive(text.Length == 0);
    }

    /// <summary>Takes the keyboard, with the caret at the end.</summary>
    public void BeginEdit()
    {
        if (IsLive && !IsFocused)
        {
            World.UI.Focused?.EndEdit();
            World.UI.Focused = this;
            textBeforeEdit = text;
            editor.Reset(text);
            lastTouched = World.Clock.UnscaledTime;
            OnSelect.Invoke(text);
        }
    }

    public void EndEdit()
    {
        if (IsFocused)
        {
            World.UI.Focused = null;
            OnEndEdit.Invoke(text);
        }
    }

    void IDragHandler.OnDrag(PointerEvent pointer) => MoveCaret(pointer, select: true);

    internal void TakeKeystrokes()
    {
        if (!Interactable)
        {
            EndEdit();
        }

        var strokes = World.Input.Keystrokes;
        for (var index = 0; index < strokes.Count && IsFocused; index++)
        {
            lastTouched = World.Clock.UnscaledTime;
            Take(strokes[index]);
        }
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        if (label is not null)
        {
            label.Markup = false;
            label.Wrap = false;
            label.Alignment = Alignment.Left;
        }

        SetWithoutNotify(text);
    }

    protected override void EachLateFrame()
    {
        base.EachLateFrame();
        if (label is null)
        {
            return;
        }

        var room = label.RectTransform.Size.X - CaretWidth;
        var caret = IsFocused ? OffsetOf(editor.Caret) : 0;
        scroll = Math.Min(Math.Max(scroll, caret - room), Math.Min(caret, Math.Max(0, OffsetOf(text.Length) - room)));
        var blinkOn = (World.Clock.UnscaledTime - lastTouched) % 1 < 0.6;
        label.Editing = !IsFocused ? default
            : editor.Caret != editor.Mark ? new EditMarks(scroll, OffsetOf(editor.SelectionStart), OffsetOf(editor.SelectionEnd), 0.3f)
            : new EditMarks(scroll, caret, caret + CaretWidth, blinkOn ? 1 : 0);
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        EndEdit();
    }

    private protected override void WhenPressed(PointerEvent pointer)
    {
        BeginEdit();
        MoveCaret(pointer, World.Input.ShiftHeld);
    }

    private void Take(Keystroke stroke)
    {
        if (stroke.Key == Key.Enter)
        {
            EndEdit();
            OnSubmit.Invoke(text);
        }
        else if (stroke.Key == Key.Escape)
        {
            Text = textBeforeEdit;
            EndEdit();
            OnCancel.Invoke();
        }
        else
        {
            Edit(stroke);
            Text = editor.Text;
        }
    }

    private void Edit(Keystroke stroke)
    {
        if (stroke.Text is not null)
        {
            editor.Insert(stroke.Text, CharacterLimit);
        }
        else if (World.Input.ControlHeld && stroke.Key <= Key.Z)
        {
            editor.ApplyShortcut(stroke.Key, World.Input.Clipboard, CharacterLimit);
        }
        else
        {
            editor.Apply(stroke.Key, World.Input.ShiftHeld);
        }
    }

    private void MoveCaret(PointerEvent pointer, bool select)
    {
        if (label is null || !IsFocused)
        {
            return;
        }

        var x = label.RectTransform.ToLocal(pointer.Position).X - label.RectTransform.Rect.Min.X + scroll;
        var passed = 0;
        foreach (var glyph in label.Glyphs)
        {
            passed += glyph.Origin.X + glyph.Advance / 2 < x ? 1 : 0;
        }

        editor.MoveTo(passed, select);
        lastTouched = World.Clock.UnscaledTime;
    }

    private float OffsetOf(int index)
    {
        var glyphs = label!.Glyphs;
        var count = Math.Min(index, glyphs.Length);
        return count == 0 ? 0 : glyphs[count - 1].Origin.X + glyphs[count - 1].Advance;
    }
}

/// <summary>
/// What a text field adds to its label: how far the text has slid left, and the stretch covered by the caret or selection.
/// </summary>
internal readonly record struct EditMarks(float Scroll, float From, float To, float Alpha);
