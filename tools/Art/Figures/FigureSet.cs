/*
 * Builds the chosen members of the cast and writes a texture, a model and preview sheets for each.
 * Generate checks the names, then has Assemble paint the atlas, cut the pieces into meshes that
 * refer to it, shade them and join them to the skeleton and clips. Assemble saves the texture
 * before the review draws, because the preview works from the textures folder.
 */
using Art.Gltf;
using Art.Previews;

namespace Art.Figures;

/// <summary>Makes each figure's model and texture, and sheets of its portraits and clips to judge them by.</summary>
public static class FigureSet
{
    private const int TextureSize = 1024;
    private const int MostBones = 32;
    private const int MostTriangles = 8000;

    private static readonly (string Name, Func<Figure> Make)[] Cast =
        [("warden", Warden.Make), ("guard", Guard.Make), ("stoker", Stoker.Make), ("child", Child.Make), ("arms", FirstPersonArms.Make), ("porter", Porter.Make), ("watchman", Watchman.Make)];

    public static void Generate(Folders folders, string[] names)
    {
        var known = Cast.Select(member => member.Name);
        // The check comes before the loop, so a misspelt name stops the run with no file written.
        // Case counts, and the first unknown name is the one reported.
        if (names.Except(known).FirstOrDefault() is { } unknown)
        {
            throw new ArgumentException($"There is no figure '{unknown}'. There are: {string.Join(", ", known)}.");
        }

        // No names means the whole cast. Figures are made in the order of Cast, and a name given
        // twice is made once.
        foreach (var (name, make) in Cast.Where(member => names.Length == 0 || names.Contains(member.Name)))
        {
            var figure = make();
            var model = Assemble(figure, $"figure-{name}.png", folders);
            GlbWriter.Write(model, Path.Combine(folders.Models, $"{name}.glb"));
            var review = new FigureReview(model, new Preview(folders.Textures), figure.FirstPerson);
            review.Portraits().Save(Path.Combine(folders.Previews, $"{name}.png"));
            review.Strips().Save(Path.Combine(folders.Previews, $"{name}-clips.png"));
            if (figure.Skeleton.Has("Catch"))
            {
                review.Encounters().Save(Path.Combine(folders.Previews, $"{name}-encounters.png"));
            }

            // Going over budget only marks the printed line, as the files are already saved.
            // Exactly 8000 triangles still passes.
            var excess = model.TriangleCount > MostTriangles || model.BoneCount > MostBones ? " (over budget)" : "";
            Console.WriteLine($"{name}: {model.TriangleCount} triangles, {model.BoneCount} bones, {model.Clips.Count} clips{excess}");
        }
    }

    private static Model Assemble(Figure figure, string texture, Folders folders)
    {
        var atlas = new Atlas(figure.Pieces, TextureSize);
        atlas.Paint().Save(Path.Combine(folders.Textures, texture));
        var meshes = Tessellator.Cut(figure.Pieces, figure.Skeleton, atlas, texture);
        SelfShadow.Bake(meshes);
        var model = new Model { BoneCount = figure.Skeleton.Count };
        // Body goes last so that the skeleton's nodes keep their indices.
        model.Nodes.AddRange([.. figure.Skeleton.Nodes, new Node("Body") { Meshes = meshes }]);
        model.Clips.AddRange(figure.Clips);
        return model;
    }
}
