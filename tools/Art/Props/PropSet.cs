/*
 * Turns the families' recipes into .glb files and draws a contact sheet for each family chosen.
 * Generate checks the names, assembles a family's props, bakes them in parallel and writes the
 * models. It then previews them with their moving parts set in their sockets. A recipe with a Bone
 * is written as a skin, while its preview uses the plain model.
 */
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
        ("Outside", Outside.All),
    ];

    /// <summary>The names choose families.</summary>
    public static void Generate(Folders folders, string[] names)
    {
        // Checked before anything is written, so a misspelt name leaves no half-finished output.
        // The match is case-sensitive.
        if (names.Except(Families.Select(family => family.Name)).FirstOrDefault() is { } unknown)
        {
            throw new ArgumentException($"'{unknown}' is not one of {string.Join(", ", Families.Select(family => family.Name))}.");
        }

        var preview = new Preview(folders.Textures);
        // No names at all means every family.
        foreach ((string family, PropRecipe[] recipes) in Families.Where(family => names.Length == 0 || names.Contains(family.Name)))
        {
            Prop[] props = [.. recipes.Select(recipe => recipe.Assemble())];
            // Keyed by name, so two props of one name in a family make ToDictionary throw.
            var models = props.AsParallel().ToDictionary(prop => prop.Name, Baker.Bake);
            foreach ((PropRecipe recipe, Prop prop) in recipes.Zip(props))
            {
                Model model = recipe.Bone is { } bone ? OnOneBone(models[prop.Name], bone) : models[prop.Name];
                GlbWriter.Write(model, Path.Combine(folders.Models, prop.Name + ".glb"));
            }

            // AsOrdered keeps the pictures in the recipes' order although they are drawn in
            // parallel.
            var views = props.Select(prop => Assembled(prop, models)).AsParallel().AsOrdered()
                .Select(model => preview.Draw(model, Shot.Of(model, 32, 16), PreviewPixels, PreviewPixels));
            Picture.ContactSheet([.. views], 6).Save(Path.Combine(folders.Previews, $"props-{family.ToLowerInvariant()}.png"));
        }
    }

    // Every vertex goes wholly with the one bone; the mesh keeps a node of its own, as a figure's body does.
    private static Model OnOneBone(Model model, string bone)
    {
        var skin = new Model { BoneCount = 1 };
        // The bone must be the first node, since the vertices refer to it as joint 0.
        skin.Nodes.Add(new Node(bone));
        Node body = model.Nodes[0];
        skin.Nodes.Add(body with { Meshes = [.. body.Meshes.Select(Weighted)] });
        return skin;

        static Mesh Weighted(Mesh mesh)
        {
            // A new mesh, because the baked one is still wanted for the contact sheet.
            var weighted = new Mesh(mesh.Material);
            weighted.Vertices.AddRange(mesh.Vertices.Select(vertex => vertex with { Joints = Vector4.Zero, Weights = Vector4.UnitX }));
            weighted.Indices.AddRange(mesh.Indices);
            return weighted;
        }
    }

    private static Model Assembled(Prop prop, Dictionary<string, Model> models)
    {
        // Sockets are matched within the family and one level deep. One without a model there,
        // such as the fuse box's "fuse", stays empty.
        var whole = new Model { Nodes = { models[prop.Name].Nodes[0] } };
        whole.Nodes.AddRange(prop.Sockets.Where(socket => models.ContainsKey(socket.Name))
            .Select(socket => models[socket.Name].Nodes[0] with { Position = socket.Position }));
        return whole;
    }
}
