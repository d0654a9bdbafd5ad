namespace Vellmark.Data;

/// <summary>One place of a texture where a channel's logo is painted, and how.</summary>
[Authored]
public sealed class WriteYoutuberLogoData
{
    /// <summary>The pixel of the base texture where the logo's lower-left corner goes, counted from its lower-left corner.</summary>
    public int WriteX { get; init; }

    public int WriteY { get; init; }

    /// <summary>The size in pixels to which the logo is scaled here.</summary>
    public int LogoSizeX { get; init; }

    public int LogoSizeY { get; init; }

    /// <summary>Quarter turns of the picture before it is scaled.</summary>
    public int Rotations { get; init; }

    /// <summary>Taken from the picture's alpha before it is blended.</summary>
    public float CustomAlphaSubstract { get; init; }
}
