namespace Engine.Rendering;

/// <summary>
/// A picture, or a part of one. Content gives a picture's path, or a map of <c>texture</c>, <c>rect</c> and <c>border</c>.
/// </summary>
public sealed class Sprite : AuthoredAsset, IFileAsset<Sprite>, ICheckedContent
{
    public Sprite(Texture texture) => Texture = texture;

    private Sprite()
    {
    }

    [Authored] public Texture Texture { get; private set; } = null!;

    /// <summary>In pixels from the bottom left. Left out, it is the whole texture.</summary>
    [Authored]
    public Rect Rect
    {
        get => field == default ? new Rect(0, 0, Texture.Width, Texture.Height) : field;
        init;
    }

    /// <summary>The pixels at the left, bottom, right and top that keep their size when it is stretched.</summary>
    [Authored] public Vector4 Border { get; init; }

    public Vector2 Size => Rect.Size;

    public Vector2 UvMin => Rect.Min / Texture.Size;

    public Vector2 UvMax => Rect.Max / Texture.Size;

    public static Sprite Load(AssetFile file) => new(file.Content.Load<Texture>(file.Path));

    void ICheckedContent.Check(ContentNode source)
    {
        if (Texture is null)
        {
            throw source.Error("A sprite needs a 'texture'.");
        }

        if (Border.X + Border.Z > Size.X || Border.Y + Border.W > Size.Y)
        {
            throw source.Error($"The border is wider than the sprite, which has {Size.X} by {Size.Y} pixels.");
        }
    }
}
