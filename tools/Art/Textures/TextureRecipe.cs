using Art.Previews;

namespace Art.Textures;

/// <summary>A point of a surface: its colour, its height in pixels and its opacity.</summary>
public readonly record struct Texel(Vector3 Colour, float Height = 0, float Alpha = 1);

/// <summary>A texture as a function over the unit square, with the size in metres that it is meant to cover.</summary>
public sealed record TextureRecipe(string Name, int Pixels, float Metres, Func<Vector2, Texel> Paint)
{
    public string File => Name + ".png";

    /// <summary>The renderer has no normal maps, so relief is painted in, as if lit from above and a little to the left.</summary>
    public Picture Render()
    {
        var texels = new Texel[Pixels, Pixels];
        Parallel.For(0, Pixels, y =>
        {
            for (int x = 0; x < Pixels; x++)
            {
                texels[x, y] = Paint(new Vector2(x + 0.5f, y + 0.5f) / Pixels);
            }
        });

        float HeightAt(int x, int y) => texels[Noise.Wrap(x, Pixels), Noise.Wrap(y, Pixels)].Height;
        var picture = new Picture(Pixels, Pixels);
        for (int y = 0; y < Pixels; y++)
        {
            for (int x = 0; x < Pixels; x++)
            {
                float slope = (HeightAt(x, y + 1) - HeightAt(x, y - 1)) * 0.4f + (HeightAt(x + 1, y) - HeightAt(x - 1, y)) * 0.2f;
                picture[x, y] = Shade.Linear(texels[x, y].Colour * (1 + 0.5f * MathF.Tanh(slope)), texels[x, y].Alpha);
            }
        }

        return picture;
    }
}
