using Art.Figures;
using Art.Modelling;
using Carved = Art.Modelling.Finish;
using Sheet = Art.Figures.Shape;

namespace Art.Props;

/// <summary>
/// Carving in stone or casting in bronze with the sculptor's tools that make the cast's heads: the sheets are shaped as a figure's
/// are, then laid on a prop in one material, so that eyes, lips and hair are all of a piece with the face.
/// </summary>
public static class Sculpture
{
    /// <summary>Lays each sheet that a sculptor made on the prop in one finish. Whatever glows, such as a figure's eyes, is left off.</summary>
    public static void Cast(Prop p, Sculptor sculptor, Carved material)
    {
        foreach (Piece piece in sculptor.Pieces.Where(piece => piece.Finish.Material.Emission == Vector3.Zero))
        {
            Lay(p, material, piece.Columns, piece.Rows, piece.Point);
        }
    }

    /// <summary>
    /// Lays one sheet, turned so that its front faces away from its middle, as the figures' sheets are, or towards it for the inside of
    /// something hollow.
    /// </summary>
    public static Modelling.Shape Lay(Prop p, Carved material, int columns, int rows, Sheet sheet, bool inward = false)
    {
        Vector3 middle = Vector3.Zero;
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= columns; column++)
            {
                middle += sheet((float)column / columns, (float)row / rows);
            }
        }

        middle /= (columns + 1) * (rows + 1);
        float outward = 0;
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= columns; column++)
            {
                (float u, float v) = ((float)column / columns, (float)row / rows);
                (float du, float dv) = (0.5f / columns, 0.5f / rows);
                Vector3 across = sheet(Math.Min(u + du, 1), v) - sheet(Math.Max(u - du, 0), v);
                Vector3 along = sheet(u, Math.Min(v + dv, 1)) - sheet(u, Math.Max(v - dv, 0));
                outward += Vector3.Dot(Vector3.Cross(across, along), sheet(u, v) - middle);
            }
        }

        return p.Sheet(material, columns, rows, outward < 0 != inward ? (u, v) => sheet(1 - u, v) : (u, v) => sheet(u, v));
    }
}
