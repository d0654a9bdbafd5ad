/*
 * Pairs materials with functions that lay paint on a Brush coat by coat. The first coat covers
 * fully, and later stains and mottling alter what lies beneath, so their order shows.
 */
using Art.Gltf;
using Art.Previews;

namespace Art.Figures;

/// <summary>How a piece is painted and how it shines. Detail scales its share of the figure's texture.</summary>
public sealed record Finish(Material Material, Func<Brush, Brush> Paint, float Detail = 1)
{
    public static readonly Material Matt = new("Matt") { Roughness = 0.9f, DoubleSided = true };
    public static readonly Material Skin = new("Skin") { Roughness = 0.6f };
    public static readonly Material Gloss = new("Gloss") { Roughness = 0.35f, DoubleSided = true };

    public static Finish Brass => new(Gloss, b => b.Coat(0xb8923f).Stain(0x5c5a34, 70, 0.6f).Mottle(200, 0.2f), 1.5f);
    public static Finish Iron => new(Gloss, b => b.Coat(0x3a3b3c).Stain(0x6b4027, 50, 0.8f).Mottle(150, 0.3f));

    /// <summary>
    /// The low frequency along y stretches the mottling 7.5 times as long vertically as across.
    /// </summary>
    public static Finish Cloth(int rgb) =>
        new(Matt, b => b.Coat(rgb).Mottle(new Vector3(30, 4, 30), 0.45f).Mottle(190, 0.25f).Stain(0x33302a, 8, 0.55f));

    public static Finish Rubber(int rgb) => new(Gloss, b => b.Coat(rgb).Mottle(new Vector3(22, 6, 22), 0.22f).Mottle(120, 0.08f));

    /// <summary>
    /// Shading rises from 0.6 at V 0 to 1.05 at V 1, with stripes across U.
    /// </summary>
    public static Finish Hair(int rgb) =>
        new(Matt, b => b.Coat(rgb).Shade(0.6f + 0.45f * b.Uv.Y + 0.16f * Maths.Wave(b.Uv.X * 7)).Mottle(160, 0.3f), 1.4f);

    /// <summary>
    /// The paint is kept at 0.3 so that the colour comes mainly from emission.
    /// </summary>
    public static Finish Glow(string name, int rgb, float strength) =>
        new(new Material(name) { Emission = Picture.Colour(rgb) * strength, Roughness = 0.4f }, b => b.Coat(rgb).Shade(0.3f));

    /// <summary>
    /// Paint inside the lambda is that of the old record, so the earlier coats run first and
    /// nothing recurses.
    /// </summary>
    public Finish Then(Func<Brush, Brush> more) => this with { Paint = brush => more(Paint(brush)) };
}
