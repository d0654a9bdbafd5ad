namespace Vellmark.Data;

/// <summary>
/// Paints the logo of the channel that switched the easter egg on into a copy of a base texture, such as the royal crest, and
/// makes the copy a material's main texture. The copy is made afresh from the base each time, so logos never pile up; the material
/// gets its base texture back when the component goes. The material is an asset that every user of it shares.
/// </summary>
public abstract class LogoTextureSwap : Component
{
    [Authored] private Texture? textureToInsertLogo;
    [Authored] private Material? materialToUpdateTexture;

    private EasterEggsManager? manager;
    private Texture? readableTexture;

    /// <summary>The copy last painted, or none.</summary>
    public Texture? ReadableTexture => readableTexture;

    /// <summary>The places painted, each with the size that the logo is scaled to there.</summary>
    protected abstract IEnumerable<WriteYoutuberLogoData> Places { get; }

    protected abstract bool Multiplies { get; }

    /// <summary>A copy of a picture whose pixels can be written without touching the picture itself.</summary>
    public static Texture PrepareTextureReadable(Texture texture) => new(texture.Width, texture.Height, texture.Pixels.ToArray());

    /// <summary>The picture at another size, each new pixel read at its lower-left corner.</summary>
    public static Texture ScaleTexture(Texture source, int width, int height)
    {
        var scaled = new Texture(width, height);
        for (int i = 0; i < width * height; i++)
        {
            (int column, int row) = (i % width, i / width);
            scaled.SetPixel(column, row, source.GetPixelBilinear(column * (1f / width), row * (1f / height)));
        }

        scaled.Apply();
        return scaled;
    }

    protected override void WhenStarted()
    {
        manager = World.Scenes.FindFirst<EasterEggsManager>();
        manager.Hear(Succeeded, Failed, Lifetime);
    }

    protected override void WhenDestroyed()
    {
        materialToUpdateTexture?.MainTexture = textureToInsertLogo;
    }

    private void Succeeded(string name)
    {
        if (manager!.GetChannelByName(name) is { } channel)
        {
            GetChannelIcon(channel.IconURL).Forget();
        }
    }

    private void Failed()
    {
    }

    private async Task GetChannelIcon(string url)
    {
        PictureAnswer answer = await World.Ports.Get<IPictureDownload, PackagedPictures>().Fetch(url, PictureLimits.Default);
        if (!answer.Succeeded)
        {
            World.Log.Error(answer.Error);
            return;
        }

        // A swap that has gone has given the material its base back, and a logo that arrives after it is not painted.
        if (textureToInsertLogo is null || IsDestroyed)
        {
            return;
        }

        readableTexture = PrepareTextureReadable(textureToInsertLogo);
        foreach (WriteYoutuberLogoData place in Places)
        {
            WriteYoutuberLogoInTexture(ScaleTexture(answer.Picture!, place.LogoSizeX, place.LogoSizeY), place.WriteX, place.WriteY);
        }

        materialToUpdateTexture?.MainTexture = readableTexture;
    }

    private void WriteYoutuberLogoInTexture(Texture logo, int x, int y)
    {
        for (int row = 0; row < logo.Height; row++)
        {
            for (int column = 0; column < logo.Width; column++)
            {
                Color pixel = logo.GetPixel(column, row);
                if (Multiplies)
                {
                    pixel = Color.FromVector(pixel.ToVector() * readableTexture!.GetPixel(x + column, y + row).ToVector());
                }

                readableTexture!.SetPixel(x + column, y + row, pixel);
            }
        }

        readableTexture!.Apply();
    }
}

/// <summary>Paints the logo, 128 pixels square, over the bottom-left corner of the base texture, multiplied with it.</summary>
public sealed class UpdateTexturesOnActivateEasterEgg : LogoTextureSwap
{
    private static readonly WriteYoutuberLogoData Corner = new() { LogoSizeX = 128, LogoSizeY = 128 };

    protected override IEnumerable<WriteYoutuberLogoData> Places => [Corner];

    protected override bool Multiplies => true;
}

/// <summary>Paints the logo at each of its places, multiplied with the base texture or in place of it.</summary>
public sealed class UpdateTexturesOnActivateEasterEggQuenlow : LogoTextureSwap
{
    [Authored] private List<WriteYoutuberLogoData> placesToWrite = [];
    [Authored] private bool multiplyColorWithOriginalTexture;

    protected override IEnumerable<WriteYoutuberLogoData> Places => placesToWrite;

    protected override bool Multiplies => multiplyColorWithOriginalTexture;
}

/// <summary>The same as <see cref="UpdateTexturesOnActivateEasterEggQuenlow"/>, kept apart for the scenes that name it.</summary>
public sealed class UpdateTexturesOnActivateEasterEggPlendor : LogoTextureSwap
{
    [Authored] private List<WriteYoutuberLogoData> placesToWrite = [];
    [Authored] private bool multiplyColorWithOriginalTexture;

    protected override IEnumerable<WriteYoutuberLogoData> Places => placesToWrite;

    protected override bool Multiplies => multiplyColorWithOriginalTexture;
}

/// <summary>Puts the picture of the easter egg's material on a decal once, when it starts.</summary>
public sealed class SetProjectionTextureFromEasterEggsData : Component
{
    [Authored] private Decal? projection;
    [Authored] private Material? youtuberMaterial;

    protected override void WhenStarted()
    {
        if (projection is not null && youtuberMaterial is not null)
        {
            // Its own copy, so that the decals that share its material are left as they were.
            projection.Materials[0].MainTexture = youtuberMaterial.MainTexture;
        }
    }
}
