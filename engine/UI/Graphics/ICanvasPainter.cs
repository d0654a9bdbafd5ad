namespace Engine.UI;

/// <summary>A corner of a quad: its place in window pixels, and in its texture as a fraction. Both count from the bottom left.</summary>
public readonly record struct QuadCorner(Vector2 Position, Vector2 UV);

/// <summary>Four corners in order round a convex shape, which may be a triangle. Without a texture it is plain colour.</summary>
public readonly record struct ScreenQuad(Texture? Texture, Color Color, QuadCorner A, QuadCorner B, QuadCorner C, QuadCorner D);

/// <summary>
/// A character with its origin on the baseline.
/// <paramref name="Right"/> and <paramref name="Up"/> are one em long, in pixels.
/// </summary>
public readonly record struct ScreenGlyph(FontFace Face, char Character, Color Color, Vector2 Origin, Vector2 Right, Vector2 Up);

/// <summary>Receives the screens as a list of quads and glyphs, from the back to the front.</summary>
public interface ICanvasPainter
{
    /// <summary>Confines what follows to a part of the window.</summary>
    void Clip(Rect area);

    void Draw(in ScreenQuad quad);

    void Draw(in ScreenGlyph glyph);
}
