using Art.Previews;
using Art.Textures;

namespace Art.Interface;

/// <summary>The colours of every screen, in sRGB.</summary>
public static class Palette
{
    public const int Soot = 0x0E100F;
    public const int DeepGreen = 0x12261E;
    public const int Green = 0x24503C;
    public const int Tarnish = 0x6E5A30;
    public const int Brass = 0xC4A35C;
    public const int Bone = 0xE6DDC4;
    public const int Alarm = 0xC4452F;
    public const int White = 0xFFFFFF;
}

/// <summary>A sprite being painted, one smooth-edged figure over another.</summary>
public sealed class Drawing(int width, int height)
{
    private readonly Vector4[,] premultiplied = new Vector4[width, height];

    public Drawing Paint(Func<Vector2, Vector4> colourAt) => Change((point, under) =>
    {
        Vector4 colour = colourAt(point);
        return Vector4.Lerp(under, colour with { W = 1 }, Math.Clamp(colour.W, 0, 1));
    });

    public Drawing Fade(Func<Vector2, float> opacityAt) => Change((point, under) => under * opacityAt(point));

    public Drawing Fill(Figure figure, int colour, float opacity = 1, float softness = 0.7f) =>
        Paint(point => new Vector4(Shade.Rgb(colour), Shade.Step(softness, -softness, figure.Distance(point)) * opacity));

    /// <summary>Fills with a colour that changes from the top of the picture to the bottom.</summary>
    public Drawing Wash(Figure figure, int top, int bottom, float opacity = 1) =>
        Paint(point => new Vector4(Shade.Mix(top, bottom, point.Y / height + 0.5f), Cover(figure, point) * opacity));

    /// <summary>Fills with raised metal, whose edges catch a light from above.</summary>
    public Drawing Emboss(Figure figure, int colour = Palette.Brass, float bevel = 2.5f) => Paint(point =>
    {
        var towardsLight = new Vector2(-0.25f, -0.45f);
        float slope = figure.Distance(point + towardsLight) - figure.Distance(point - towardsLight);
        float shine = 0.88f + slope * 0.45f * Shade.Step(-bevel - 1, -bevel + 1, figure.Distance(point));
        float tarnish = Shade.Step(0.35f, 0.9f, Noise.Cloud(point / 512, 8, 500)) * 0.6f;
        return new Vector4(Shade.Mix(Shade.Rgb(colour), Palette.Tarnish, tarnish) * shine, Cover(figure, point));
    });

    /// <summary>Fills over a dark rim, so that the figure reads against any wall.</summary>
    public Drawing Glyph(Figure figure, int colour = Palette.Bone) => Fill(figure.Grow(3), Palette.Soot, 0.75f, 2).Fill(figure, colour);

    /// <summary>Clear pixels take the given colour, which is what filtering will bleed into the edges.</summary>
    public Picture ToPicture(int clear)
    {
        var picture = new Picture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Vector4 pixel = premultiplied[x, y];
                picture[x, y] = Shade.Linear(pixel.W > 0 ? pixel.AsVector3() / pixel.W : Shade.Rgb(clear), pixel.W);
            }
        }

        return picture;
    }

    private static float Cover(Figure figure, Vector2 point) => Shade.Step(0.7f, -0.7f, figure.Distance(point));

    private Drawing Change(Func<Vector2, Vector4, Vector4> change)
    {
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                premultiplied[x, y] = change(new Vector2(x + 0.5f - width / 2f, y + 0.5f - height / 2f), premultiplied[x, y]);
            }
        });
        return this;
    }
}

/// <summary>One sprite: its size, how it is drawn, and the border that nine-slicing leaves unstretched.</summary>
public sealed record SpriteRecipe(string Name, int Width, int Height, Action<Drawing> Draw, int Border = 0)
{
    /// <summary>Drawn in white, to be coloured where it is used.</summary>
    public bool White { get; init; }

    public Picture Render()
    {
        var drawing = new Drawing(Width, Height);
        Draw(drawing);
        return drawing.ToPicture(White ? Palette.White : Palette.Soot);
    }
}
