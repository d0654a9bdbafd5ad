namespace Vellmark.Data;

/// <summary>Sprites by name.</summary>
public interface ISpriteProvider
{
    Sprite? GetSprite(string spriteName);
}

/// <summary>One named sprite.</summary>
[Authored]
public sealed class SpriteData
{
    public string SpriteName { get; init; } = "";
    public Sprite? Sprite { get; init; }
}

/// <summary>A table of named sprites, with one more for the names that it lacks.</summary>
public sealed class SpriteProvider : Component, ISpriteProvider
{
    [Authored] private List<SpriteData> sprites = [];
    [Authored] private Sprite? defaultSprite;

    public Sprite? GetSprite(string spriteName) =>
        sprites.Find(entry => entry.SpriteName == spriteName) is { } found ? found.Sprite : defaultSprite;
}
