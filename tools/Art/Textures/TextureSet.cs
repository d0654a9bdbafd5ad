/*
 * Lists the textures as recipes and turns them into image files. Generate takes its recipes from
 * All, or through Named when names are given, renders and saves them one by one, then puts the
 * same pictures together on one preview sheet. A new texture needs only an entry in All, whose
 * name serves both as the key for Named and as the file name.
 */
using Art.Previews;

namespace Art.Textures;

/// <summary>Every texture of the building and its props.</summary>
public static class TextureSet
{
    /// <summary>The leaves of the visitors' ledger, two to a spread.</summary>
    public const int LedgerPages = 6;

    /// <summary>
    /// Built once, when the class is first used. Founders are paired with FounderNames by index, so
    /// a founder without a name would throw here and make the whole class unusable. Ledger pages
    /// run from 0 to LedgerPages - 1, and those two ends get the heading and the slip.
    /// </summary>
    public static IReadOnlyList<TextureRecipe> All { get; } =
    [
        new("tile-green", 512, 1.5f, Masonry.GreenTile),
        new("tile-cream", 512, 1.5f, Masonry.CreamTile),
        new("tile-chequered", 512, 2, Masonry.ChequeredTile),
        new("stone-flags", 512, 2.5f, Masonry.Flags),
        new("cobbles", 512, 2, Masonry.Cobbles),
        new("brick", 512, 1.6f, Masonry.Brick),
        new("brick-sooty", 512, 1.6f, Masonry.SootyBrick),
        new("plaster", 512, 2.5f, Joinery.Plaster),
        new("wallpaper", 512, 1.2f, Joinery.Wallpaper),
        new("wainscot", 512, 1.2f, Joinery.Wainscot),
        new("floorboards", 512, 2, Joinery.Floorboards),
        new("ceiling", 512, 3, Joinery.Ceiling),
        new("wood-dark", 512, 1, Joinery.DarkWood),
        new("wood-pale", 512, 1, Joinery.PaleWood),
        new("wood-painted", 512, 1.2f, Joinery.PaintedWood),
        new("iron-rusted", 512, 1.2f, Stuffs.RustedIron),
        new("iron-cast", 256, 0.7f, Stuffs.CastIron),
        new("brass", 256, 0.4f, Stuffs.Brass),
        new("copper", 512, 1.2f, Stuffs.Copper),
        new("zinc", 256, 0.6f, Stuffs.Zinc),
        new("duct-sheet", 512, 1.2f, Stuffs.DuctSheet),
        new("enamel", 512, 1.2f, Stuffs.Enamel),
        new("tread-plate", 256, 0.7f, Stuffs.TreadPlate),
        new("linen", 256, 0.9f, Stuffs.Linen),
        new("wicker", 256, 0.45f, Stuffs.Wicker),
        new("paper", 256, 0.4f, Stuffs.Paper),
        new("paper-written", 256, 0.25f, Stuffs.Writing),
        .. Enumerable.Range(0, LedgerPages).Select(page => new TextureRecipe($"ledger-page-{page}", 256, 0.3f, Stuffs.LedgerPage(page, page == 0, page == LedgerPages - 1))),
        new("leather", 256, 0.4f, Stuffs.Leather),
        new("glass", 256, 1, Stuffs.Glass),
        new("rug", 512, 2, Stuffs.Rug),
        new("portrait", 512, 0.8f, Painting.Warden),
        .. Painting.Founders.Select((sitter, i) => new TextureRecipe(Painting.FounderNames[i], 512, 0.8f, Painting.Of(sitter))),
        new("decal-stain", 256, 1.2f, Marks.Stain),
        new("decal-rust", 256, 1, Marks.RustRun),
        new("decal-puddle", 256, 1.6f, Marks.Puddle),
        new("decal-cracks", 256, 1.2f, Marks.Crack),
        new("decal-mould", 256, 1.2f, Marks.Mould),
        new("decal-suds", 256, 1, Marks.Suds),
        new("particle-puff", 128, 0.5f, Marks.Puff),
        new("particle-drop", 32, 0.03f, Marks.Drop),
        new("particle-rain", 64, 0.4f, Weather.Rain),
        new("sky-night", 1024, 1, Weather.NightSky),
    ];

    /// <summary>
    /// The match is exact, including case, and an unknown name throws rather than being passed
    /// over.
    /// </summary>
    public static TextureRecipe Named(string name) =>
        All.FirstOrDefault(recipe => recipe.Name == name) ?? throw new ArgumentException($"There is no texture '{name}'.", nameof(name));

    /// <summary>
    /// An empty list of names means every texture.
    /// </summary>
    public static void Generate(Folders folders, string[] names)
    {
        var pictures = new List<Picture>();
        // Names are looked up only as the loop reaches them, so a wrong one stops the run after
        // the earlier textures have been saved and before the sheet is made.
        foreach (TextureRecipe recipe in names.Length == 0 ? All : names.Select(Named))
        {
            pictures.Add(recipe.Render());
            pictures[^1].Save(Path.Combine(folders.Textures, recipe.File));
        }

        // The sheet holds just this run's pictures, so a run for two names leaves a sheet of two.
        Picture.ContactSheet(pictures, 8).Save(Path.Combine(folders.Previews, "textures.png"));
    }
}
