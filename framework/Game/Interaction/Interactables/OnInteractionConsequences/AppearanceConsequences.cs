namespace Vellmark.Game.Interaction;

/// <summary>
/// Gives a renderer its own copy of its material and reads its colour. It carries data nothing applies: no colour changes, and
/// <c>addColor</c> is kept only so that scenes which name it still load.
/// </summary>
public sealed class AddColorToMaterialOnInteract : InstantOnInteract
{
    [Authored] private MeshRenderer addColorRenderer = null!;

    /// <summary>A colour the designer noted; nothing adds it.</summary>
    [Authored] public Color AddColor { get; private set; }

    protected override void Apply() => _ = addColorRenderer.Material.Color;
}

/// <summary>Paints one renderer, on its own copy of the material, at once.</summary>
public sealed class ChangeColorMaterialOnInteract : InstantOnInteract
{
    [Authored] private MeshRenderer changeColorRenderer = null!;
    [Authored] private ColorProvider colorToSet = null!;

    protected override void Apply() => colorToSet.SetMaterialColor(changeColorRenderer.Material, 0f, mixWithPrevious: false);
}

/// <summary>Gives a renderer another material, shared with whoever else uses it, such as a lamp glass that lights.</summary>
public sealed class ChangeMaterialOnInteract : InstantOnInteract
{
    [Authored] private MeshRenderer? rendererToChange;
    [Authored] private Material changeMaterial = null!;

    protected override void Apply() => rendererToChange?.SharedMaterial = changeMaterial;
}

/// <summary>Recolours a line, such as a wire that goes live.</summary>
public sealed class ChangeLineRendererColorOnInteract : InstantOnInteract
{
    [Authored] private LineRenderer lineRenderer = null!;
    [Authored] private Color startColor;
    [Authored] private Color endColor;

    protected override void Apply()
    {
        lineRenderer.StartColor = startColor;
        lineRenderer.EndColor = endColor;
    }
}

/// <summary>Tints a sprite in the world.</summary>
public sealed class SetSpriteRendererColorOnInteract : InstantOnInteract
{
    [Authored] private SpriteRenderer renderer = null!;
    [Authored] private Color color;

    protected override void Apply() => renderer.Color = color;
}

/// <summary>Puts another picture on a material, and so on everything that uses it.</summary>
public sealed class SetTextureOnInteract : InstantOnInteract
{
    [Authored] private Texture texture = null!;
    [Authored] private Material material = null!;

    protected override void Apply() => material.MainTexture = texture;
}

/// <summary>One place at which a logo is painted into a picture: its lower-left pixel, its size, its quarter turns and a fading.</summary>
[Authored]
public sealed class WriteYoutuberLogoData
{
    public int WriteX { get; init; }
    public int WriteY { get; init; }
    public int LogoSizeX { get; init; }
    public int LogoSizeY { get; init; }
    public int Rotations { get; init; }
    public float CustomAlphaSubstract { get; init; }
}

/// <summary>
/// Paints a fetched logo, such as a channel's, into a fresh copy of a picture at chosen places, and puts the copy on a material. It
/// waits for the logo, and with none changes nothing.
/// </summary>
public sealed class UpdateTextureOnInteract : OnInteract
{
    [Authored] private Texture textureToInsertLogo = null!;
    [Authored] private TextureGetter textureGetter = null!;
    [Authored] private Material materialToUpdateTexture = null!;
    [Authored] private List<WriteYoutuberLogoData> placesToWrite = [];
    [Authored] private bool multiplyColorWithOriginalTexture;

    /// <summary>The last painted copy.</summary>
    public Texture? ReadableTexture { get; private set; }

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await textureGetter.PrepareTexture();
        if (textureGetter.Texture is not { } logo)
        {
            return;
        }

        Texture painted = ReadableCopy(textureToInsertLogo);
        Texture source = ReadableCopy(logo);
        foreach (WriteYoutuberLogoData place in placesToWrite)
        {
            Texture scaled = Scale(Turn(source, place.Rotations), place.LogoSizeX, place.LogoSizeY);
            Paint(painted, scaled, place.WriteX, place.WriteY, place.CustomAlphaSubstract);
        }

        ReadableTexture = painted;
        materialToUpdateTexture.MainTexture = painted;
    }

    /// <summary>A quarter turn counter-clockwise for each, as the picture is seen.</summary>
    public static Texture Turn(Texture source, int quarterTurns)
    {
        (int width, int height) = (source.Width, source.Height);
        Color[] pixels = source.GetPixels();
        for (int turn = 0; turn < quarterTurns; turn++)
        {
            // Each turn swaps the sides, so the next one reads the turned picture with its own width and height.
            var turned = new Color[pixels.Length];
            for (int i = 0; i < pixels.Length; i++)
            {
                (int x, int y) = (i % width, i / width);
                turned[(x * height) + (height - 1 - y)] = pixels[i];
            }

            (pixels, width, height) = (turned, height, width);
        }

        var result = new Texture(width, height);
        result.SetPixels(pixels);
        result.Apply();
        return result;
    }

    /// <summary>Resamples a picture to a size, blending the nearest pixels.</summary>
    public static Texture Scale(Texture source, int width, int height)
    {
        var scaled = new Texture(Math.Max(width, 1), Math.Max(height, 1));
        var pixels = new Color[scaled.Width * scaled.Height];
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = source.GetPixelBilinear((float)(i % scaled.Width) / scaled.Width, (float)(i / scaled.Width) / scaled.Height);
        }

        scaled.SetPixels(pixels);
        scaled.Apply();
        return scaled;
    }

    private static Texture ReadableCopy(Texture texture) => new(texture.Width, texture.Height, texture.Pixels.ToArray());

    // What falls beyond the picture's edges is left out.
    private void Paint(Texture target, Texture logo, int atX, int atY, float alphaOffset)
    {
        for (int row = 0; row < logo.Height; row++)
        {
            for (int column = 0; column < logo.Width; column++)
            {
                Color pixel = logo.GetPixel(column, row);
                var laid = new Color(pixel.R, pixel.G, pixel.B, pixel.A - alphaOffset);
                (int x, int y) = (atX + column, atY + row);
                if ((uint)x >= target.Width || (uint)y >= target.Height)
                {
                    continue;
                }

                if (multiplyColorWithOriginalTexture)
                {
                    Color under = target.GetPixel(x, y);
                    float share = Math.Clamp(laid.A, 0f, 1f);
                    laid = Color.FromVector(Vector4.Lerp(under.ToVector(), laid.ToVector(), share));
                }

                target.SetPixel(x, y, laid);
            }
        }

        target.Apply();
    }
}

/// <summary>Shows the replacement look of the item in the player's hand, such as a mirror that cracks in his grip.</summary>
public sealed class ReplaceMeshOnInteract : InstantOnInteract
{
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.ItemsGrabber.CurrentItem?.ItemTransform.Get<IReplaceable>()?.Replace();
}

/// <summary>Shows the replacement look of an object, such as the cracked mirror in place of the whole one.</summary>
public sealed class ReplaceMeshOnObjectOnInteract : InstantOnInteract
{
    [Authored] private SceneObject? target;

    protected override void Apply() => target?.Get<IReplaceable>()?.Replace();
}
