namespace Engine.UI;

/// <summary>A line of text with a caret and a selection, and what typing does to it.</summary>
internal sealed class LineEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put; the same as the caret when nothing is selected.</summary>
    public int Mark { get; private set; }

    public int SelectionStart => Math.Min(Caret, Mark);

    public int SelectionEnd => Math.Max(Caret, Mark);

    public void Reset(string text)
    {
        Text = text;
        MoveTo(text.Length, select: false);
    }

    public void MoveTo(int index, bool select)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        Mark = select ? Mark : Caret;
    }

    /// <summary>Replaces the selection with as much of the text as the limit (0 for none) allows.</summary>
    public void Insert(string typed, int limit)
    {
        // The fonts stop at the basic plane, and without surrogates no edit can cut a character in half.
        var room = limit > 0 ? limit - Text.Length + SelectionEnd - SelectionStart : int.MaxValue;
        var accepted = string.Concat(typed.Where(character => !char.IsControl(character) && !char.IsSurrogate(character)).Take(room));
        Text = Text[..SelectionStart] + accepted + Text[SelectionEnd..];
        MoveTo(SelectionStart + accepted.Length, select: false);
    }

    public void Apply(Key key, bool shift)
    {
        var collapses = Caret != Mark && !shift;
        switch (key)
        {
            case Key.Left:
                MoveTo(collapses ? SelectionStart : Caret - 1, shift);
                break;
            case Key.Right:
                MoveTo(collapses ? SelectionEnd : Caret + 1, shift);
                break;
            case Key.Home or Key.End:
                MoveTo(key == Key.Home ? 0 : Text.Length, shift);
                break;
            case Key.Backspace or Key.Delete:
                if (Caret == Mark)
                {
                    MoveTo(key == Key.Delete ? Caret + 1 : Caret - 1, select: true);
                }

                Insert("", 0);
                break;
        }
    }

    public void ApplyShortcut(Key key, IClipboard clipboard, int limit)
    {
        switch (key)
        {
            case Key.A:
                (Mark, Caret) = (0, Text.Length);
                break;
            case Key.C when Caret != Mark:
                clipboard.Text = Text[SelectionStart..SelectionEnd];
                break;
            case Key.X when Caret != Mark:
                clipboard.Text = Text[SelectionStart..SelectionEnd];
                Insert("", 0);
                break;
            case Key.V:
                Insert(clipboard.Text, limit);
                break;
        }
    }
}
