using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// A character in its place: <see cref="Origin"/> is on its baseline, measured right and up from the top left of the text.
/// </summary>
public record struct PlacedGlyph(char Character, FontFace Face, float Size, Color? Color, float Advance, Vector2 Origin);

/// <summary>Everything that decides where the characters of a text fall.</summary>
/// <param name="Width">The width at which lines wrap; infinity for none.</param>
/// <param name="Justify">Where a line sits within the widest one: 0 left, 0.5 centred, 1 right.</param>
public readonly record struct TextRequest(
    string Text,
    Font Font,
    float Size,
    float Width = float.PositiveInfinity,
    float Justify = 0,
    float LineSpacing = 1,
    float LetterSpacing = 0,
    bool Markup = true);

/// <summary>Breaks a text into lines and places its characters. It keeps its last result, so asking again costs nothing.</summary>
public sealed class TextLayout
{
    private const float LineHeight = 1.2f;

    // A text that is given exactly its measured width must not wrap over a rounding error.
    private const float Slack = 0.01f;

    private readonly RichText markup = new();
    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<(int Start, int End, float Width)> lines = [];
    private TextRequest request;

    /// <summary>One entry for each character outside the tags, spaces and line breaks included.</summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    public Vector2 Size { get; private set; }

    /// <summary>Whether a word was too long for a line of its own and had to be cut.</summary>
    public bool SplitsWord { get; private set; }

    public TextLayout Arrange(in TextRequest wanted)
    {
        if (wanted != request)
        {
            request = wanted;
            Shape();
            BreakLines();
            Place();
        }

        return this;
    }

    private static bool IsBlank(char character) => character is ' ' or '\t' or '\n' or '\r';

    private void Shape()
    {
        markup.Read(request.Text, request.Markup);
        glyphs.Clear();
        var previous = 0;
        foreach (var styled in markup.Characters)
        {
            var shown = char.IsWhiteSpace(styled.Value) ? ' ' : styled.Value;
            var face = request.Font.FaceFor(ref shown, styled.Bold, styled.Italic);
            var glyph = face.Metrics.GlyphOf(shown);
            var size = styled.Size > 0 ? styled.Size : request.Size;
            if (glyphs.Count > 0 && glyphs[^1].Face == face)
            {
                CollectionsMarshal.AsSpan(glyphs)[^1].Advance += face.Metrics.Kerning(previous, glyph) * size;
            }

            var advance = (face.Metrics.Advance(glyph) + request.LetterSpacing) * size;
            glyphs.Add(new PlacedGlyph(shown, face, size, styled.Color, advance, default));
            previous = glyph;
        }
    }

    private void BreakLines()
    {
        lines.Clear();
        SplitsWord = false;
        for (var start = 0; start < glyphs.Count;)
        {
            var end = FindLineEnd(start);
            var inked = end;
            while (inked > start && IsBlank(markup.Characters[inked - 1].Value))
            {
                inked--;
            }

            var width = 0f;
            foreach (var glyph in Glyphs[start..inked])
            {
                width += glyph.Advance;
            }

            lines.Add((start, end, width));
            start = end;
        }
    }

    private int FindLineEnd(int start)
    {
        var width = 0f;
        var lastBreak = start;
        for (var index = start; index < glyphs.Count; index++)
        {
            var character = markup.Characters[index].Value;
            if (character == '\n')
            {
                return index + 1;
            }

            width += glyphs[index].Advance;
            if (!IsBlank(character) && width > request.Width + Slack && index > start)
            {
                SplitsWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : index;
            }

            if (IsBlank(character) || character is '-' or '—')
            {
                lastBreak = index + 1;
            }
        }

        return glyphs.Count;
    }

    private void Place()
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = Math.Max(widest, line.Width);
        }

        var metrics = request.Font.Regular.Metrics;
        var top = 0f;
        var height = 0f;
        foreach (var (start, end, width) in lines)
        {
            var line = CollectionsMarshal.AsSpan(glyphs)[start..end];
            var size = 0f;
            foreach (var glyph in line)
            {
                size = Math.Max(size, glyph.Size);
            }

            var baseline = top + size * (LineHeight + metrics.Ascent - metrics.Descent) / 2;
            var pen = new Vector2((widest - width) * request.Justify, -baseline);
            foreach (ref var glyph in line)
            {
                glyph.Origin = pen;
                pen.X += glyph.Advance;
            }

            height = top + size * LineHeight;
            top += size * LineHeight * request.LineSpacing;
        }

        Size = new Vector2(widest, height);
    }
}
