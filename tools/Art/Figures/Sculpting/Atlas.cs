/*
 * Packs the pieces of a figure into one square texture and paints them there. The constructor
 * measures each piece and lowers a common scale until TryPack places them all; Uv and Paint then
 * read the same patches, so geometry and paint agree.
 */
using System.Drawing;
using Art.Previews;

namespace Art.Figures;

/// <summary>Gives each piece of a figure a patch of one texture, in proportion to its size, and paints it.</summary>
public sealed class Atlas
{
    private const int Margin = 4;

    private readonly IReadOnlyList<Piece> pieces;
    private readonly Rectangle[] patches;
    private readonly int size;

    public Atlas(IReadOnlyList<Piece> pieces, int size)
    {
        this.pieces = pieces;
        this.size = size;
        patches = new Rectangle[pieces.Count];
        var extents = pieces.Select(Extent).ToArray();
        // Starts at a generous scale and takes 2% off after each failure, so little of the texture
        // is wasted.
        var texelsPerMetre = 2f * size;
        while (!TryPack(extents, texelsPerMetre))
        {
            texelsPerMetre *= 0.98f;
        }
    }

    public Vector2 Uv(int piece, float u, float v)
    {
        var patch = patches[piece];
        return new Vector2(patch.X + u * patch.Width, patch.Y + v * patch.Height) / size;
    }

    public Picture Paint()
    {
        var picture = new Picture(size, size);

        // Distant mip levels mix the gaps in, so they are a quiet grey.
        for (var i = 0; i < size * size; i++)
        {
            picture[i % size, i / size] = new Vector4(0.08f, 0.08f, 0.07f, 1);
        }

        foreach (var (piece, patch) in pieces.Zip(patches))
        {
            // Rows write to separate pixels, so they can run in parallel; a Finish's Paint must
            // therefore bear concurrent calls. The loops overrun the patch by Margin and clamp uv,
            // which repeats the edge colour so that filtering picks up no neighbour.
            Parallel.For(-Margin, patch.Height + Margin, y =>
            {
                for (var x = -Margin; x < patch.Width + Margin; x++)
                {
                    var uv = Vector2.Clamp(new Vector2((x + 0.5f) / patch.Width, (y + 0.5f) / patch.Height), Vector2.Zero, Vector2.One);
                    picture[patch.X + x, patch.Y + y] = new Vector4(piece.Finish.Paint(new Brush(piece.Shape(uv.X, uv.Y), uv)).Colour, 1);
                }
            });
        }

        return picture;
    }

    private static Vector2 Extent(Piece piece)
    {
        // Detail scales both sides, so 1.5 takes 2.25 times the area.
        return new Vector2(Length(t => piece.Point(t, 0.45f)), Length(t => piece.Point(0.5f, t))) * piece.Finish.Detail;

        static float Length(Func<float, Vector3> line) =>
            Enumerable.Range(0, 16).Sum(i => Vector3.Distance(line(i / 16f), line((i + 1) / 16f)));
    }

    private bool TryPack(Vector2[] extents, float texelsPerMetre)
    {
        var (x, y, shelfHeight) = (0, 0, 0);
        // Fills shelves with the tallest first, while i keeps each piece's own index. A failed try
        // leaves patches that the next one overwrites.
        foreach (var (i, extent) in extents.Index().OrderByDescending(entry => entry.Item.Y))
        {
            var (width, height) = (Texels(extent.X), Texels(extent.Y));
            if (x + width > size)
            {
                (x, y, shelfHeight) = (0, y + shelfHeight, 0);
            }

            patches[i] = Rectangle.Inflate(new Rectangle(x, y, width, height), -Margin, -Margin);
            x += width;
            shelfHeight = Math.Max(shelfHeight, height);
        }

        return y + shelfHeight <= size;

        // At 2048 texels per metre, 0.1 m gives 204 + 8 = 212, and the inflation by -Margin leaves
        // 204 to paint.
        int Texels(float metres) => Math.Clamp((int)(metres * texelsPerMetre) + 2 * Margin, 3 * Margin, size);
    }
}
