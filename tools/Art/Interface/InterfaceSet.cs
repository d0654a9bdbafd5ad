/*
 * Gathers sprite recipes and hand items into one list of names and render functions, then saves
 * the chosen ones as PNG files. Names are checked before any picture is rendered. The channel
 * badges are kept out of that list because they go to a folder of their own. An item's icon takes
 * a longer way: its prop is assembled, turned if it is long, baked into a model, drawn and
 * brightened.
 */
using Art.Gltf;
using Art.Modelling;
using Art.Previews;
using Art.Props;

namespace Art.Interface;

/// <summary>Writes the sprites of the screens, and an icon of each hand item from its model.</summary>
public static class InterfaceSet
{
    public const int ItemPixels = 128;

    // Icons are seen small and in dark slots.
    private const float ItemExposure = 1.6f;

    public static SpriteRecipe[] Sprites => [.. Controls.All, .. Icons.All, .. Speakers.All, Emblems.Crest, .. Arcade.All, .. Medals.All];

    public static IEnumerable<PropRecipe> HandItems => Items.All.Where(item => item.Mount == Mount.Grip);

    /// <summary>
    /// No names means everything. Otherwise names must match in full, with prefixes such as item-
    /// or icon-.
    /// </summary>
    public static void Generate(Folders folders, string[] names)
    {
        string folder = Directory.CreateDirectory(Path.Combine(folders.Textures, "ui")).FullName;
        var preview = new Preview(folders.Textures);
        (string Name, Func<Picture> Render)[] all =
        [
            .. Sprites.Concat(Emblems.Splash).Select(sprite => (sprite.Name, (Func<Picture>)sprite.Render)),
            .. HandItems.Select(item => ($"item-{item.Name}", (Func<Picture>)(() => ItemIcon(item, preview)))),
        ];
        // The badges' names are joined in here, or asking for one would be refused as unknown.
        if (names.Except(all.Select(sprite => sprite.Name).Concat(Channels.All.Select(badge => badge.Name))).FirstOrDefault() is { } unknown)
        {
            throw new ArgumentException($"There is no sprite '{unknown}'.");
        }

        // Rendering happens inside the loop, so pictures that were not asked for cost nothing.
        foreach ((string name, Func<Picture> render) in all.Where(sprite => names.Length == 0 || names.Contains(sprite.Name)))
        {
            render().Save(Path.Combine(folder, name + ".png"));
        }

        // The channels' badges stand where the packaged pictures answer for their addresses.
        string downloads = Directory.CreateDirectory(Path.Combine(folders.Textures, "downloads", Channels.Host)).FullName;
        foreach (SpriteRecipe badge in Channels.All.Where(badge => names.Length == 0 || names.Contains(badge.Name)))
        {
            badge.Render().Save(Path.Combine(downloads, badge.Name + ".png"));
        }
    }

    private static Picture ItemIcon(PropRecipe item, Preview preview)
    {
        Prop prop = item.Assemble();
        Vector3 size = prop.Bounds.Size;
        // A prop 1 wide and 2 high is turned; one 1 wide and 1.5 high is not. The size is taken
        // before turning, so both tests see the prop as it was assembled.
        if (size.Y > size.X * 1.8f)
        {
            // Long things lie corner to corner, where there is most room.
            prop.Pieces.ForEach(piece => piece.Shape.TurnY(size.Z > size.X * 1.5f ? 70 : -15).TurnZ(-42));
        }

        // Baking follows the turn, so normals and occlusion belong to the pose that is drawn.
        Model model = Baker.Bake(prop);
        Picture icon = preview.Draw(model, Shot.Of(model, -18, 16), ItemPixels, ItemPixels);
        for (int i = 0; i < ItemPixels * ItemPixels; i++)
        {
            // Only the colour is brightened; the factor of 1 keeps the alpha.
            icon[i % ItemPixels, i / ItemPixels] *= new Vector4(new Vector3(ItemExposure), 1);
        }

        return icon;
    }
}
