/*
 * Builds a Markdown page in memory and writes it back in one go. Generate keeps the text above the
 * marker, then adds a table for each family of props, one for textures and one for sprites. The
 * Row methods turn a recipe into cells, and a prop is really assembled for this, so its figures
 * come from the finished shape.
 */
using System.Text;
using Art.Interface;
using Art.Modelling;
using Art.Props;
using Art.Textures;

namespace Art;

/// <summary>Rewrites the tables in docs/art.md from the recipes, in the game's space, and keeps the prose above them.</summary>
public static class Catalogue
{
    private const string Marker = "<!-- The rest of this page is written by the catalogue command. -->";

    public static void Generate(Folders folders, string[] _)
    {
        string path = Path.Combine(folders.Root, "docs", "art.md");
        // The page must exist already. All that follows the first marker is dropped, so running
        // again replaces the tables; a page without a marker is kept whole and gets one.
        var page = new StringBuilder(File.ReadAllText(path).Split(Marker)[0]).Append(Marker).Append('\n');
        void Table(string title, string[] heads, IEnumerable<string[]> rows)
        {
            page.Append($"\n## {title}\n\n");
            // The later Prepend lands in front, so the order is heads, dashes, rows.
            foreach (string[] row in rows.Prepend([.. heads.Select(_ => "---")]).Prepend(heads))
            {
                page.Append($"| {string.Join(" | ", row)} |\n");
            }
        }

        foreach ((string family, PropRecipe[] recipes) in PropSet.Families)
        {
            Table($"Models: {family}", ["model", "origin", "triangles", "size", "colliders", "sockets", "notes"], recipes.Select(Row));
        }

        Table("Textures", ["texture", "pixels", "metres"],
            TextureSet.All.Select(t => new[] { $"`{t.File}`", $"{t.Pixels}", $"{t.Metres}" }));
        Table("Sprites", ["sprite", "pixels", "border", "notes"],
        [
            .. InterfaceSet.Sprites.Select(sprite => Row(sprite, $"`{sprite.Name}.png`")),
            Row(Emblems.Splash.First(), $"`splash-00.png` to `splash-{Emblems.SplashFrames - 1}.png`"),
            ["`item-<model>.png`", $"{InterfaceSet.ItemPixels} × {InterfaceSet.ItemPixels}", "", "One for each model with a grip."],
        ]);
        File.WriteAllText(path, page.ToString());
    }

    private static string[] Row(SpriteRecipe sprite, string name) =>
        [name, $"{sprite.Width} × {sprite.Height}", sprite.Border > 0 ? $"{sprite.Border}" : "", sprite.White ? "White: tint it." : ""];

    private static string[] Row(PropRecipe recipe)
    {
        // Triangles are counted as if each face were cut into a fan, corners less two: a quad
        // gives 2.
        Prop prop = recipe.Assemble();
        // A prop without colliders is listed with its bounds as the one box.
        List<Extent> colliders = prop.Colliders.Count > 0 ? prop.Colliders : [prop.Bounds];
        return
        [
            $"`{prop.Name}`",
            $"{prop.Mount}".ToLowerInvariant(),
            $"{prop.Pieces.SelectMany(piece => piece.Shape.Faces).Sum(face => face.Corners.Length - 2)}",
            Numbers(prop.Bounds.Size),
            string.Join("<br>", colliders.Select(box => $"`size: {Numbers(box.Size)}, center: {InGame(box.Centre)}`")),
            string.Join("<br>", prop.Sockets.Select(socket => $"{socket.Name} {InGame(socket.Position)}")),
            recipe.Note,
        ];
    }

    /// <summary>
    /// Mirrors X, so (1, 2, 3) is printed as [-1, 2, 3]. Sizes skip this step, since mirroring
    /// leaves them unchanged.
    /// </summary>
    private static string InGame(Vector3 point) => Numbers(point with { X = -point.X });

    // Adding zero turns a negative zero into a plain one.
    private static string Numbers(Vector3 v) =>
        $"[{string.Join(", ", new[] { v.X, v.Y, v.Z }.Select(n => Math.Round((double)n, 3) + 0.0))}]";
}
