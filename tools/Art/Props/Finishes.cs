/*
 * Sets up one palette of surfaces for the props to share, so that a brass knob and a brass picture
 * frame take the same values. Base finishes are made from a name and a few settings, and variants
 * are derived from them with Tinted or a with expression. Static fields are set from top to
 * bottom, so a variant must stand below the finish it starts from. The prop builders read the
 * fields by bare name through a static using, and an edit here reaches each prop that uses the
 * field.
 */
using Art.Gltf;
using Art.Modelling;

namespace Art.Props;

/// <summary>The finishes that the props share.</summary>
public static class Finishes
{
    public static readonly Finish Oak = Finish.Of("wood-dark", 0.6f);
    public static readonly Finish Deal = Finish.Of("wood-pale", 0.85f);
    /// <summary>
    /// Deal must be set before this runs: moved above it, the line would read a field that still
    /// held its default value.
    /// </summary>
    public static readonly Finish OldDeal = Deal.Tinted(0xB8B4B0);
    public static readonly Finish GreenPaint = Finish.Of("wood-painted", 0.6f).Tinted(0x5C8872);
    public static readonly Finish CreamPaint = GreenPaint.Tinted(0xD8CCAA);
    public static readonly Finish Iron = Finish.Of("iron-cast", 0.55f);
    public static readonly Finish Soot = Iron.Tinted(0x4A4644);
    public static readonly Finish Rust = Finish.Of("iron-rusted", 0.8f);
    public static readonly Finish Brass = Finish.Of("brass", 0.35f);
    public static readonly Finish Copper = Finish.Of("copper", 0.4f);
    public static readonly Finish Zinc = Finish.Of("zinc", 0.45f);
    public static readonly Finish Enamel = Finish.Of("enamel", 0.35f);
    public static readonly Finish CreamEnamel = Enamel.Tinted(0xE0D4B0);
    public static readonly Finish GreenEnamel = Enamel.Tinted(0x527C68);
    public static readonly Finish RedEnamel = Enamel.Tinted(0xB04436);
    public static readonly Finish BlueEnamel = Enamel.Tinted(0x3C5070);
    public static readonly Finish BlackEnamel = Enamel.Tinted(0x303234);
    public static readonly Finish Brick = Finish.Of("brick-sooty", 0.9f) with { Upright = true };
    public static readonly Finish Linen = Finish.Of("linen", 1, doubleSided: true);
    public static readonly Finish BlueLinen = Linen.Tinted(0x8FA2B4);
    public static readonly Finish Hessian = Linen.Tinted(0xAE946C);

    /// <summary>The heavy grey-brown cloth thrown over what is shut away, which keeps to the dark of the rooms it hangs in.</summary>
    public static readonly Finish DustCloth = Linen.Tinted(0x5E554A);
    public static readonly Finish Wicker = Finish.Of("wicker", 0.8f);

    /// <summary>Wicker seen from inside: the same weave, darker and browner, and in its own shadow besides.</summary>
    public static readonly Finish WickerInside = Wicker.Tinted(0x5C4630);
    public static readonly Finish Leather = Finish.Of("leather", 0.6f);
    public static readonly Finish Paper = Finish.Of("paper", 0.9f, doubleSided: true);
    /// <summary>
    /// Ink starts from Paper, as Soap does, so an edit to Paper can alter printed marks and clock
    /// hands as well as sheets.
    /// </summary>
    public static readonly Finish Ink = Paper.Tinted(0x282422);
    public static readonly Finish Soap = Paper.Tinted(0xE8E6A8);
    public static readonly Finish Page = Finish.Of("paper-written", 0.9f, doubleSided: true) with { Fitted = true };
    public static readonly Finish Glass = Finish.Of("glass", 0.12f);
    public static readonly Finish GreenGlass = Glass.Tinted(0x3E7C56);
    public static readonly Finish BrownGlass = Glass.Tinted(0x84501E);
    public static readonly Finish DarkGlass = Glass.Tinted(0x38484E);
    public static readonly Finish Water = Finish.Plain("water", 0.1f).Tinted(0x34443E);
    public static readonly Finish Bulb = Finish.Glowing("bulb", 0xFFDFA0);
    public static readonly Finish Fire = Finish.Glowing("fire", 0xFF7A24);

    /// <summary>
    /// The with expressions copy, so Glass and its own material stay as they were. Only the
    /// material's name, blending and colour differ here, the alpha of 0.25 making it a quarter
    /// opaque.
    /// </summary>
    public static readonly Finish ClearGlass = Glass with
    {
        Material = Glass.Material with { Name = "clear-glass", Alpha = AlphaMode.Blend, BaseColour = new Vector4(0.4f, 0.5f, 0.5f, 0.25f) },
    };
}
