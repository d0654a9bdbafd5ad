/*
 * Paint hands itself to the screens, which call back to clip and to draw quads and glyphs in
 * bottom-up pixel coordinates. Both kinds of drawing end in Emit, which queues four corners in
 * Rlgl's batch, so state that affects queued quads may change only once they are drawn. Paint must
 * run first, since it sets the height by which Emit flips each corner.
 */
using Raylib_cs;
using Color = Engine.Maths.Color;

namespace Nivolo.Desktop.UI;

/// <summary>Draws a world's screens over the finished picture.</summary>
/// <param name="textureId">Gives the name under which the graphics card holds a texture, bottom row first.</param>
internal sealed class CanvasPainter(Func<Texture, uint> textureId) : ICanvasPainter, IDisposable
{
    /// <summary>
    /// Larger glyphs are rasterised at this size and stretched.
    /// </summary>
    private const float LargestGlyph = 400;

    private readonly GlyphAtlas atlas = new();
    private float windowHeight;
    private int quads;
    private float worstCorner;
    private float covered;

    /// <summary>When set, screens whose corners lie far off are told to it.</summary>
    public Nivolo.Desktop.Rendering.DrawLog? Log { get; set; }

    public void Paint(UIService screens)
    {
        windowHeight = screens.ScreenSize.Y;
        (quads, worstCorner, covered) = (0, 0, 0);

        // A mirrored rectangle, or an anticlockwise fill, winds the other way.
        Rlgl.DisableBackfaceCulling();
        screens.Draw(this);
        Rlgl.SetTexture(0);
        // Ending scissor mode also draws the queued quads, so it comes before culling returns.
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        Log?.Screen(quads, worstCorner, covered / (screens.ScreenSize.X * screens.ScreenSize.Y));
    }

    public void Clip(Rect area)
    {
        // Rounding edges, not the size, lets neighbouring areas meet: 10.4 to 20.6 becomes 10 to
        // 21, 11 wide.
        var min = Vector2.Round(area.Min);
        var size = Vector2.Round(area.Max) - min;
        // Quads already queued must be drawn under the previous clip.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)min.X, (int)min.Y, (int)size.X, (int)size.Y);
    }

    public void Draw(in ScreenQuad quad) =>
        Emit(quad.Texture is { } texture ? textureId(texture) : Rlgl.GetTextureIdDefault(), quad.Color, [quad.A, quad.B, quad.C, quad.D]);

    public void Draw(in ScreenGlyph glyph)
    {
        var shownSize = glyph.Up.Length();
        // Written as a negation so that NaN is skipped too.
        if (!(shownSize >= 1))
        {
            return;
        }

        // Sizes go in steps, so that text which is being scaled does not fill the atlas.
        var size = Math.Min(LargestGlyph, GlyphBitmap.UsesPhases(shownSize) ? MathF.Round(shownSize * 2) / 2 : MathF.Round(shownSize));
        // Screen distance per texel: a glyph 500 high is capped at 400, so up has length 1.25.
        var (origin, right, up, phase) = (glyph.Origin, glyph.Right / size, glyph.Up / size, 0);
        if (Vector2.Distance(right, Vector2.UnitX) < 0.03f && Math.Abs(up.X) < 1e-4f && up.Y is > 0.97f and < 1.03f)
        {
            // Upright text maps texel to pixel, which is what keeps it sharp.
            var phases = GlyphBitmap.UsesPhases(size) ? GlyphBitmap.Phases : 1;
            var x = MathF.Round(origin.X * phases) / phases;
            (origin, right, up) = (new Vector2(MathF.Floor(x), MathF.Round(origin.Y)), Vector2.UnitX, Vector2.UnitY);
            // The origin is already floored here; with 4 phases, x = 10.3 snaps to 10.25, giving
            // origin 10 and phase 1.
            phase = (int)((x - origin.X) * phases);
        }

        // A full atlas draws the batch and starts afresh here, so this must precede queueing the
        // glyph's own quad.
        var entry = atlas.Find(glyph.Face, glyph.Character, size, phase);
        Emit(atlas.TextureId, glyph.Color, [Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0)]);

        QuadCorner Corner(float across, float down)
        {
            var texel = entry.Size * new Vector2(across, down);
            var offset = entry.Offset + texel;
            return new QuadCorner(origin + right * offset.X - up * offset.Y, (entry.Corner + texel) / GlyphAtlas.Side);
        }
    }

    public void Dispose() => atlas.Dispose();

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private void Emit(uint texture, Color color, ReadOnlySpan<QuadCorner> corners)
    {
        // This may draw the batch, so it comes before Begin.
        Rlgl.CheckRenderBatchLimit(corners.Length);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(Scalar.Clamp01(color.R), Scalar.Clamp01(color.G), Scalar.Clamp01(color.B), Scalar.Clamp01(color.A));
        foreach (var corner in corners)
        {
            Rlgl.TexCoord2f(corner.UV.X, corner.UV.Y);
            Rlgl.Vertex2f(corner.Position.X, windowHeight - corner.Position.Y);
        }

        Rlgl.End();
        if (Log is not null)
        {
            quads++;
            // Half the cross product of the diagonals is the quad's area.
            var area = 0.5f * MathF.Abs(Cross(corners[2].Position - corners[0].Position, corners[3].Position - corners[1].Position));
            covered += float.IsFinite(area) ? area : 0;
            foreach (var corner in corners)
            {
                var size = MathF.Max(MathF.Abs(corner.Position.X), MathF.Abs(corner.Position.Y));
                // Once NaN, the value stays NaN, because no size compares greater.
                worstCorner = float.IsNaN(size) || size > worstCorner ? size : worstCorner;
            }
        }
    }
}
