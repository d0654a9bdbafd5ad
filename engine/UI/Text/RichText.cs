/*
 * Turns a label's text into a flat list of characters, each carrying the style in force where it
 * stands. Read goes through the text once: a tag that Apply accepts changes the open styles or
 * adds a character, and anything else is added as it is. Bold and italic are counters, while
 * colours and sizes are stacks whose top applies. TextLayout keeps one instance and reads
 * Characters after each Read, which empties the list first.
 */
using System.Globalization;

namespace Engine.UI;

/// <summary>How a character is to look. A size of 0 and an absent colour stand for the label's own.</summary>
internal readonly record struct StyledCharacter(char Value, bool Bold, bool Italic, float Size, Color? Color);

/// <summary>
/// Reads the markup of labels: b, i, color, size, br and lt.
/// Anything that is not a well-formed tag is shown as it stands.
/// </summary>
public sealed class RichText
{
    /// <summary>
    /// Counts both brackets, so at most 22 characters fit between them. It also bounds the search
    /// for '&gt;' after each '&lt;'.
    /// </summary>
    private const int LongestTag = 24;
    private const float LargestSize = 400;

    private readonly Stack<Color> colors = [];
    private readonly Stack<float> sizes = [];
    private int bold;
    private int italic;

    internal RichText()
    {
    }

    internal List<StyledCharacter> Characters { get; } = [];

    /// <summary>Makes text that a player typed safe to put inside markup: it shows exactly as typed.</summary>
    public static string Escape(string text) => text.Replace("<", "<lt>", StringComparison.Ordinal);

    internal void Read(ReadOnlySpan<char> text, bool withMarkup)
    {
        Characters.Clear();
        colors.Clear();
        sizes.Clear();
        bold = 0;
        italic = 0;
        for (var index = 0; index < text.Length; index++)
        {
            var ahead = text.Slice(index, Math.Min(LongestTag, text.Length - index));
            if (withMarkup && ahead[0] == '<' && ahead.IndexOf('>') is > 0 and var close && Apply(ahead[1..close]))
            {
                // Moves to the '>', and the loop's own increment then steps past it.
                index += close;
            }
            else
            {
                // After a refused tag only its '<' is added here. The rest is read on as ordinary
                // text, in which a later '<' can still open a tag.
                Add(ahead[0]);
            }
        }
    }

    private static Color? ParseColor(ReadOnlySpan<char> value) => value switch
    {
        "white" => Color.White,
        "black" => Color.Black,
        "grey" or "gray" => Color.Grey,
        "red" => Color.Red,
        "green" => Color.Green,
        "blue" => Color.Blue,
        "yellow" => Color.Yellow,
        _ => Color.TryParseHex(value, out var color) ? color : null,
    };

    private void Add(char value) =>
        Characters.Add(new(value, bold > 0, italic > 0, sizes.Count > 0 ? sizes.Peek() : 0, colors.Count > 0 ? colors.Peek() : null));

    private bool Apply(ReadOnlySpan<char> tag)
    {
        switch (tag)
        {
            case "b" or "/b":
                // Counting lets tags nest, and the floor of 0 keeps a stray closing tag from
                // cancelling the next opening one.
                bold = Math.Max(0, bold + (tag[0] == '/' ? -1 : 1));
                return true;
            case "i" or "/i":
                italic = Math.Max(0, italic + (tag[0] == '/' ? -1 : 1));
                return true;
            case "br" or "lt":
                Add(tag is "br" ? '\n' : '<');
                return true;
            case "/color":
                // With no colour open this returns false, so the stray tag is shown as text,
                // whereas a stray "/b" vanishes.
                return colors.TryPop(out _);
            case "/size":
                return sizes.TryPop(out _);
            default:
                return Open(tag);
        }
    }

    private bool Open(ReadOnlySpan<char> tag)
    {
        // Without an '=' IndexOf gives -1 and the value is the whole tag, which both tests below
        // then refuse.
        var value = tag[(tag.IndexOf('=') + 1)..].Trim('"');
        if (tag.StartsWith("color=") && ParseColor(value) is { } color)
        {
            colors.Push(color);
            return true;
        }

        // Signs, exponents and spaces are refused, and the decimal mark is a point in every
        // culture. Zero is refused too, since 0 means the label's own size.
        if (tag.StartsWith("size=") && float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var size)
            && size > 0)
        {
            sizes.Push(Math.Min(size, LargestSize));
            return true;
        }

        return false;
    }
}
