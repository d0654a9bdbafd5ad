/*
 * Turns glTF materials into engine materials and hands out one shared instance for each distinct
 * description. For reads the source into a Description, which is the dictionary key, and calls
 * Create only when that key is new. A shared material belongs to every model that uses it, so a
 * change to it shows on them all.
 */
using Gltf = SharpGLTF.Schema2;

namespace Engine.Rendering;

/// <summary>The materials of a world's models. Models that describe the same material share it, and so are drawn in one batch.</summary>
internal sealed class GltfMaterials
{
    private readonly Dictionary<Description, Material> known = [];

    public Material For(GltfFile file, Gltf.Material? source)
    {
        Gltf.MaterialChannel? surface = source?.FindChannel("BaseColor");
        Gltf.MaterialChannel? emission = source?.FindChannel("Emissive");
        Gltf.Image? image = surface?.Texture?.PrimaryImage;
        // A missing material or channel falls back to plain opaque white, fully rough and without
        // glow. An embedded picture has no path, so the image object itself stands in the key.
        var description = new Description(
            source?.Name ?? "Plain",
            surface?.Color ?? Vector4.One,
            image is null ? null : file.PathOf(image) ?? (object)image,
            emission?.Color ?? Vector4.UnitW,
            emission?.GetFactor("EmissiveStrength") ?? 1,
            source?.FindChannel("MetallicRoughness")?.GetFactor("RoughnessFactor") ?? 1,
            source?.Alpha ?? Gltf.AlphaMode.OPAQUE,
            source?.DoubleSided ?? false,
            source?.Unlit ?? false);
        if (!known.TryGetValue(description, out Material? material))
        {
            // Create runs before the entry is added, so a picture that fails to load leaves
            // nothing behind and the next call tries again.
            known.Add(description, material = Create(description, file.Source.Content));
        }

        return material;
    }

    private static Material Create(Description description, ContentLibrary content) => new()
    {
        AssetName = description.Name,
        Color = Color.FromLinear(description.Color),
        MainTexture = description.Picture switch
        {
            string path => content.Load<Texture>(path),
            Gltf.Image embedded => Texture.Decode(embedded.Content.Content.ToArray()),
            _ => null,
        },
        Emission = Color.FromLinear(description.Emission),
        EmissionStrength = description.EmissionStrength,
        Roughness = description.Roughness,
        Blend = description.Alpha switch
        {
            Gltf.AlphaMode.MASK => BlendMode.Cutout,
            Gltf.AlphaMode.BLEND => BlendMode.Transparent,
            _ => BlendMode.Opaque,
        },
        DoubleSided = description.DoubleSided,
        Unlit = description.Unlit,
    };

    /// <summary>
    /// Record equality decides what is shared. The name counts, so materials that look alike under
    /// different names stay apart.
    /// </summary>
    private sealed record Description(
        string Name,
        Vector4 Color,
        object? Picture,
        Vector4 Emission,
        float EmissionStrength,
        float Roughness,
        Gltf.AlphaMode Alpha,
        bool DoubleSided,
        bool Unlit);
}
