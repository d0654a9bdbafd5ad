namespace Vellmark.Data;

/// <summary>A picture for the world: a fixed one, one fetched from an address, or the logo of the easter egg's channel.</summary>
public interface ITextureGetter
{
    Texture? Texture { get; }
}

/// <summary>
/// Prepares its picture when asked, and hands out what it has. Callers await <see cref="PrepareTexture"/> before they read.
/// </summary>
public abstract class TextureGetter : Component, ITextureGetter
{
    protected Texture? textureToReturn;

    /// <summary>What has been prepared so far. Each read starts one more preparation, whose result replaces it later.</summary>
    public virtual Texture? Texture
    {
        get
        {
            PrepareTexture().Forget();
            return textureToReturn;
        }
    }

    public abstract Task PrepareTexture();
}
