using Art.Gltf;
using Art.Previews;
using Art.Textures;

namespace Art.Modelling;

/// <summary>A material and its tint. Tints go into vertex colours, so that many finishes share one material and one draw.</summary>
public sealed record Finish(Material Material, float Metres, Vector3 Tint)
{
    /// <summary>The texture is stretched once over the shape, as a page is, and does not repeat.</summary>
    public bool Fitted { get; init; }

    /// <summary>The texture stays upright however the shape lies, as courses of brick must.</summary>
    public bool Upright { get; init; }

    public static Finish Of(string texture, float roughness, bool doubleSided = false)
    {
        TextureRecipe recipe = TextureSet.Named(texture);
        var material = new Material(texture) { Texture = recipe.File, Roughness = roughness, DoubleSided = doubleSided };
        return new Finish(material, recipe.Metres, Vector3.One);
    }

    public static Finish Plain(string name, float roughness) => new(new Material(name) { Roughness = roughness }, 1, Vector3.One);

    public static Finish Glowing(string name, int colour) =>
        new(new Material(name) { Emission = Picture.Colour(colour) }, 1, Picture.Colour(colour) * 0.2f);

    public static Finish Decal(string texture, float roughness)
    {
        Finish finish = Of(texture, roughness);
        return finish with { Material = finish.Material with { Alpha = AlphaMode.Blend }, Fitted = true };
    }

    public Finish Tinted(int colour) => this with { Tint = Picture.Colour(colour) };
}
