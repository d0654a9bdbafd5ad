using System.Text;

namespace Nivolo.Desktop.Rendering;

/// <summary>
/// What the last frames asked the driver to draw: each draw with its triangles and how much of the view its box covers, and every draw
/// whose numbers could not make a sane picture named. For finding out, from another thread, what a frame that never finishes was given.
/// </summary>
internal sealed class DrawLog
{
    // Past this, a place or a scale is not one that the game means.
    private const float Enormous = 1e5f;

    private readonly object gate = new();
    private StringBuilder current = new();
    private string previous = "";
    private int draws;
    private long indices;
    private long quadVertices;
    private Matrix4x4 worldToClip;

    /// <summary>The frame before the one being drawn, and as much as has been drawn of this one.</summary>
    public string Last
    {
        get
        {
            lock (gate)
            {
                return $"{previous}\n--- the frame being drawn ---\n{current}";
            }
        }
    }

    public void BeginFrame(long frame)
    {
        lock (gate)
        {
            current.Append($"{draws} draws, {indices} indices, {quadVertices} quad corners\n");
            previous = current.ToString();
            current = new StringBuilder($"frame {frame}\n");
            (draws, indices, quadVertices) = (0, 0, 0);
        }
    }

    public void View(Camera camera)
    {
        worldToClip = camera.WorldToClip;
        Say($"view of {camera.SceneObject.Name}{(camera.TargetTexture is { } target ? $" into {target.Width}x{target.Height}" : "")}");
    }

    public void Mesh(Renderer renderer, Mesh mesh, MeshPart range, ReadOnlySpan<Vector4> rows)
    {
        draws++;
        indices += range.Count;
        Say($"  {renderer.SceneObject.Name} ({mesh.AssetName}): {range.Count / 3} triangles over {Covered(renderer.Bounds):0.00} of the view");
        if (range.Start < 0 || range.Count < 0 || range.Start + range.Count > mesh.Indices.Length)
        {
            Say($"{renderer.SceneObject.Name}: indices {range.Start}+{range.Count} of the {mesh.Indices.Length} that {mesh.AssetName} has");
        }

        if (Worst(rows) is > Enormous or float.NaN)
        {
            Say($"{renderer.SceneObject.Name} ({mesh.AssetName}): a number of {Worst(rows)} in its place or pose");
        }
    }

    public void Batch(ReadOnlySpan<Draw> pieces)
    {
        draws++;
        int triangles = 0;
        float covered = 0;
        foreach (ref readonly Draw piece in pieces)
        {
            triangles += piece.Piece!.Indices.Length / 3;
            covered += Covered(piece.Piece.Source.Bounds);
        }

        indices += triangles * 3;
        Say($"  {pieces.Length} baked pieces of {pieces[0].Material.AssetName}: {triangles} triangles over {covered:0.00} views in all");
    }

    public void Quads(ReadOnlySpan<QuadVertex> vertices, MeshPart range, Texture? picture)
    {
        draws++;
        quadVertices += range.Count;
        float worst = 0;
        foreach (QuadVertex vertex in vertices.Slice(range.Start, Math.Min(range.Count, vertices.Length - range.Start)))
        {
            float size = MathF.Max(MathF.Abs(vertex.Position.X), MathF.Max(MathF.Abs(vertex.Position.Y), MathF.Abs(vertex.Position.Z)));
            worst = float.IsNaN(size) || size > worst ? size : worst;
        }

        if (worst is > Enormous or float.NaN || range.Start + range.Count > vertices.Length)
        {
            Say($"quads of {picture?.AssetName ?? "no picture"}: corners {range.Start}+{range.Count} of {vertices.Length}, a number of {worst}");
        }
    }

    public void Lights(ReadOnlySpan<Vector4> rows)
    {
        if (Worst(rows) is float.NaN or float.PositiveInfinity)
        {
            Say($"a light of {Worst(rows)}");
        }
    }

    public void Screen(int quads, float worst, float covered)
    {
        Say($"screens: {quads} quads over {covered:0.00} screens in all");
        if (worst is > Enormous or float.NaN)
        {
            Say($"screens: a corner at {worst}");
        }
    }

    /// <summary>How much of the view the box's outline on it covers: all of it for a box that reaches behind the eye.</summary>
    private float Covered(Bounds box)
    {
        (Vector2 min, Vector2 max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int corner = 0; corner < 8; corner++)
        {
            var at = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            Vector4 clip = Vector4.Transform(new Vector4(at, 1), worldToClip);
            if (clip.W <= 0.01f)
            {
                return 1;
            }

            var flat = new Vector2(clip.X, clip.Y) / clip.W;
            (min, max) = (Vector2.Min(min, flat), Vector2.Max(max, flat));
        }

        Vector2 size = Vector2.Max(Vector2.Zero, Vector2.Min(max, Vector2.One) - Vector2.Max(min, -Vector2.One));
        return size.X * size.Y / 4;
    }

    private void Say(string line)
    {
        lock (gate)
        {
            current.AppendLine(line);
        }
    }

    private static float Worst(ReadOnlySpan<Vector4> rows)
    {
        float worst = 0;
        foreach (Vector4 row in rows)
        {
            float size = MathF.Max(MathF.Max(MathF.Abs(row.X), MathF.Abs(row.Y)), MathF.Max(MathF.Abs(row.Z), MathF.Abs(row.W)));
            if (float.IsNaN(size))
            {
                return float.NaN;
            }

            worst = MathF.Max(worst, size);
        }

        return worst;
    }
}
