namespace Engine.UI;

/// <summary>A typeface: its styles, and a face to borrow from when they lack a character. A missing style shows as the regular.</summary>
public sealed class Font : AuthoredAsset, ICheckedContent
{
    [Authored] public FontFace Regular { get; init; } = null!;

    [Authored] public FontFace? Bold { get; init; }

    [Authored] public FontFace? Italic { get; init; }

    [Authored] public FontFace? Fallback { get; init; }

    void ICheckedContent.Check(ContentNode source) => source.Require("regular");

    /// <summary>The face that shows a character. One that no face has becomes a question mark.</summary>
    internal FontFace FaceFor(ref char character, bool bold, bool italic)
    {
        var styled = (bold ? Bold : null) ?? (italic ? Italic : null);
        foreach (var face in (ReadOnlySpan<FontFace?>)[styled, Regular, Fallback])
        {
            if (face is not null && face.Metrics.GlyphOf(character) != 0)
            {
                return face;
            }
        }

        character = '?';
        return Regular;
    }
}

/// <summary>One TrueType file, read when its first character is measured.</summary>
public sealed class FontFace : Asset, IFileAsset<FontFace>
{
    private readonly AssetFile file;

    private FontFace(AssetFile file) => this.file = file;

    public byte[] Bytes => field ??= file.ReadAllBytes();

    public FontMetrics Metrics => field ??= ReadMetrics();

    public static FontFace Load(AssetFile file) => new(file);

    private FontMetrics ReadMetrics()
    {
        try
        {
            return new FontMetrics(Bytes);
        }
        catch (InvalidDataException failure)
        {
            throw file.Error($"This font cannot be used: {failure.Message}.");
        }
    }
}
