using Art.Gltf;
using Art.Modelling;
using Art.Previews;

namespace Art.Props;

/// <summary>Writes every prop, and a contact sheet of each family with the moving parts in their places.</summary>
public static class PropSet
{
    private const int PreviewPixels = 330;

    public static IReadOnlyList<(string Name, PropRecipe[] Recipes)> Families { get; } =
    [
        ("Openings", Openings.All),
        ("Lamps", Lamps.All),
        ("Ironwork", Ironwork.All),
        ("Washing", Washing.All),
        ("Linens", Linens.All),
        ("Cabinets", Cabinets.All),
        ("Furniture", Furniture.All),
        ("Stores", Stores.All),
        ("Hangings", Hangings.All),
        ("Machinery", Machinery.All),
        ("Van", Van.All),
        ("Items", Items.All),
        ("Exhibits", Exhibits.All),
        ("Amusements", Amusements.All),
        ("Entrance", Entrance.All),
    ];

    /// <summary>The names choose families.</summary>
    public static void Generate(Folders folders, string[] names)
    {
        if (names.Except(Families.Select(family => family.Name)).FirstOrDefault() is { } unknown)
        {
            throw new ArgumentException($"'{unknown}' is not one of {string.Join(", ", Families.Select(family => family.Name))}.");
        }

        var preview = new Preview(folders.Textures);
        foreach ((string family, PropRecipe[] recipes) in Families.Where(family => names.Length == 0 || names.Contains(family.Name)))
        {
            Prop[] props = [.. recipes.Select(recipe => recipe.Assemble())];
            var models = props.AsParallel().ToDictionary(prop => prop.Name, Baker.Bake);
            foreach (Prop prop in props)
            {
                GlbWriter.Write(models[prop.Name], Path.Combine(folders.Models, prop.Name + ".glb"));
            }

            var views = props.Select(prop => Assembled(prop, models)).AsParallel().AsOrdered()
                .Select(model => preview.Draw(model, Shot.Of(model, 32, 16), PreviewPixels, PreviewPixels));
            Picture.ContactSheet([.. views], 6).Save(Path.Combine(folders.Previews, $"props-{family.ToLowerInvariant()}.png"));
        }
    }

    private static Model Assembled(Prop prop, Dictionary<string, Model> models)
    {
        var whole = new Model { Nodes = { models[prop.Name].Nodes[0] } };
        whole.Nodes.AddRange(prop.Sockets.Where(socket => models.ContainsKey(socket.Name))
            .Select(socket => models[socket.Name].Nodes[0] with { Position = socket.Position }));
        return whole;
    }
}
