namespace Engine.Rendering;

/// <summary>What a material's alpha does.</summary>
public enum BlendMode
{
    Opaque,

    /// <summary>Leaves holes where the alpha is under a half.</summary>
    Cutout,
    Transparent,

    /// <summary>Adds its light to what is behind it.</summary>
    Additive,
}

/// <summary>
/// How a surface looks. Its properties can also be reached by name: "_Color", "_EmissionColor" and "_MainTex".
/// Any other name keeps its value and shows nothing.
/// </summary>
public sealed class Material : AuthoredAsset
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";

    private Dictionary<string, object?>? others;

    [Authored] public Color Color { get; set; } = Color.White;

    [Authored] public Texture? MainTexture { get; set; }

    /// <summary>Repeats of the texture for each unit of the mesh's own coordinates; on walls and boxes, for each metre.</summary>
    [Authored] public Vector2 MainTextureScale { get; set; } = Vector2.One;

    [Authored] public Vector2 MainTextureOffset { get; set; }

    /// <summary>The colour that it shows in the dark. It lights nothing else.</summary>
    [Authored] public Color Emission { get; set; } = Color.Black;

    [Authored] public float EmissionStrength { get; set; } = 1;

    /// <summary>0.2 is wet glaze, 0.5 a dull sheen, and from 0.7 there is no highlight.</summary>
    [Authored] public float Roughness { get; set; } = 1;

    [Authored] public BlendMode Blend { get; set; }

    [Authored] public bool DoubleSided { get; set; }

    /// <summary>Shows its own colours whatever the light.</summary>
    [Authored] public bool Unlit { get; set; }

    /// <summary>The renderer whose private copy this is.</summary>
    internal Renderer? Owner { get; private set; }

    internal bool Emits => Emission is not { R: 0, G: 0, B: 0 };

    internal bool IsSeeThrough => Blend is BlendMode.Transparent or BlendMode.Additive;

    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionProperty => Emission,
        _ => others?.GetValueOrDefault(name) as Color? ?? Color.Clear,
    };

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty:
                Color = value;
                break;
            case EmissionProperty:
                Emission = value;
                break;
            default:
                (others ??= [])[name] = value;
                break;
        }
    }

    public void SetTexture(string name, Texture? value)
    {
        if (name == MainTextureProperty)
        {
            MainTexture = value;
        }
        else
        {
            (others ??= [])[name] = value;
        }
    }

    internal Material CopyFor(Renderer? owner)
    {
        var copy = (Material)MemberwiseClone();
        (copy.Owner, copy.others) = (owner, others is null ? null : new(others));
        (copy.AssetName, copy.AssetAddress) = (AssetName, "");
        return copy;
    }
}
