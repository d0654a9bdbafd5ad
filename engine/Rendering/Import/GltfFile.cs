using System.Text.Json;
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;
using SharpGLTF.Validation;

namespace Engine.Rendering;

/// <summary>A glTF document with its nodes and clips. The format is right-handed: negating X keeps up as up and the front as +Z.</summary>
internal sealed class GltfFile
{
    private static readonly byte[] EmptyPng = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0, 0, 0, 0, 0];

    private readonly Lazy<Parsed> parsed;

    public GltfFile(AssetFile source)
    {
        Source = source;
        using Stream stream = source.Open();
        Span<byte> magic = stackalloc byte[4];
        stream.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false);
        if (!magic.SequenceEqual("glTF"u8))
        {
            throw new InvalidDataException("it is not a binary glTF model.");
        }

        parsed = new Lazy<Parsed>(Parse);
    }

    public AssetFile Source { get; }

    public ModelRoot Root => parsed.Value.Root;

    public IReadOnlyList<ModelNode> Nodes => parsed.Value.Nodes;

    /// <summary>The document's own nodes, in the order of <see cref="Nodes"/>.</summary>
    public List<Node> Originals => parsed.Value.Originals;

    /// <summary>
    /// Decodes the pictures beside the model into the content's shared store, where loading them as textures finds them. Safe on any
    /// thread; a picture that cannot be read is left for its load to report.
    /// </summary>
    public void DecodePictures()
    {
        foreach (string? path in parsed.Value.ImagePaths)
        {
            if (path is not null && Source.Content.Source.Exists(path))
            {
                try
                {
                    _ = new AssetFile(Source.Content, path, null).Decoded(Texture.Decode);
                }
                catch (Exception failure) when (failure is InvalidDataException or IOException)
                {
                    // The same failure is met, and said where the model is named, when the material loads the picture.
                }
            }
        }
    }

    public static Vector3 Mirror(Vector3 vector) => vector with { X = -vector.X };

    public static Quaternion Mirror(Quaternion turn) => new(turn.X, -turn.Y, -turn.Z, turn.W);

    public static Matrix4x4 Mirror(Matrix4x4 matrix) => Matrix4x4.CreateScale(-1, 1, 1) * matrix * Matrix4x4.CreateScale(-1, 1, 1);

    /// <summary>The content path of a picture that is kept in a file of its own.</summary>
    public string? PathOf(SharpGLTF.Schema2.Image image) => parsed.Value.ImagePaths[image.LogicalIndex];

    public int IndexOf(string nodeName) => Array.FindIndex(parsed.Value.Nodes, node => node.Name == nodeName) is >= 0 and var index
        ? index
        : throw new InvalidDataException($"the model has no node '{nodeName}'.{Suggestion.For(nodeName, Nodes.Select(node => node.Name))}");

    public ModelClip[] ReadClips() =>
    [
        .. Root.LogicalAnimations.Select(clip => new ModelClip(
            clip.Name ?? $"Clip{clip.LogicalIndex}",
            clip.Duration,
            [.. clip.Channels.Select(channel => channel.TargetNode).OfType<Node>().Distinct().Select(node => new ModelChannel(
                NameOf(node),
                Keys(clip.FindTranslationChannel(node)?.GetTranslationSampler(), Mirror),
                Keys(clip.FindRotationChannel(node)?.GetRotationSampler(), Mirror),
                Keys(clip.FindScaleChannel(node)?.GetScaleSampler(), scale => scale)))])),
    ];

    private static string NameOf(Node node) => node.Name ?? $"Node{node.LogicalIndex}";

    private static ModelKeys<T>? Keys<T>(IAnimationSampler<T>? sampler, Func<T, T> convert)
    {
        if (sampler is null)
        {
            return null;
        }

        (float Time, T Value)[] keys = sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE
            ? [.. sampler.GetCubicKeys().Select(key => (key.Key, key.Value.Value))]
            : [.. sampler.GetLinearKeys()];
        return new ModelKeys<T>(
            Array.ConvertAll(keys, key => key.Time),
            Array.ConvertAll(keys, key => convert(key.Value)),
            sampler.InterpolationMode == AnimationInterpolationMode.STEP);
    }

    private static IEnumerable<Node> WithDescendants(Node node) => node.VisualChildren.SelectMany(WithDescendants).Prepend(node);

    private Parsed Parse()
    {
        try
        {
            byte[] bytes = Source.ReadAllBytes();

            // Pictures beside the model are shared assets that the content library loads, so the parser gets an empty PNG for each.
            ReadContext context = ReadContext.Create(_ => EmptyPng);
            context.Validation = ValidationMode.Skip;
            ModelRoot root = context.ReadBinarySchema2(new MemoryStream(bytes));
            List<Node> originals = [.. root.LogicalNodes.Where(node => node.VisualParent is null).SelectMany(WithDescendants)];
            return new Parsed(root, originals, [.. originals.Select(node => Convert(node, originals))], ImagePaths(bytes));
        }
        catch (Exception failure)
            when (failure is ModelException or JsonException or IOException or ArgumentException or InvalidDataException)
        {
            throw Source.Error($"The model cannot be read: {failure.Message}");
        }
    }

    private static ModelNode Convert(Node node, List<Node> all)
    {
        AffineTransform pose = node.LocalTransform.GetDecomposed();
        return new ModelNode(NameOf(node), all.IndexOf(node.VisualParent), Mirror(pose.Translation), Mirror(pose.Rotation), pose.Scale);
    }

    private string?[] ImagePaths(byte[] bytes)
    {
        using var json = JsonDocument.Parse(ReadContext.ReadJsonBytes(new MemoryStream(bytes)));
        return json.RootElement.TryGetProperty("images", out JsonElement images) ? [.. images.EnumerateArray().Select(PathIn)] : [];

        string? PathIn(JsonElement image) =>
            image.TryGetProperty("uri", out JsonElement uri) && uri.GetString() is { } text
                && !text.StartsWith("data:", StringComparison.Ordinal)
                ? Source.Beside(Uri.UnescapeDataString(text))
                : null;
    }

    private sealed record Parsed(ModelRoot Root, List<Node> Originals, ModelNode[] Nodes, string?[] ImagePaths);
}
