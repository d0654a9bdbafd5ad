/*
 * Records each quad with the clip rectangle last set before it, while glyphs are kept without one;
 * Clear empties both lists but leaves the clip in force.
 */
namespace Engine.Tests.UI;

/// <summary>Keeps what the screens ask to have drawn.</summary>
internal sealed class RecordingPainter : ICanvasPainter
{
    private Rect clip;

    public List<(ScreenQuad Quad, Rect Clip)> Quads { get; } = [];

    public List<ScreenGlyph> Glyphs { get; } = [];

    public string Text => string.Concat(Glyphs.Select(glyph => glyph.Character));

    public void Clip(Rect area) => clip = area;

    public void Draw(in ScreenQuad quad) => Quads.Add((quad, clip));

    public void Draw(in ScreenGlyph glyph) => Glyphs.Add(glyph);

    public void Clear()
    {
        Quads.Clear();
        Glyphs.Clear();
    }
}
