namespace Engine.Rendering;

/// <summary>A node of a model at rest. <paramref name="Parent"/> is an earlier place in the model's list, or -1.</summary>
public sealed record ModelNode(string Name, int Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public Matrix4x4 ToParent =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}

/// <summary>A node that moves vertices, and the way from the mesh's space into that node's.</summary>
public readonly record struct SkinBone(int Node, Matrix4x4 MeshToBone);

/// <summary>A whole model as one mesh, and the bones that its weights refer to.</summary>
public sealed record ModelSkin(Mesh Mesh, IReadOnlyList<SkinBone> Bones);

/// <summary>Values at rising times, to be blended in between unless they are stepped.</summary>
public sealed record ModelKeys<T>(float[] Times, T[] Values, bool Stepped);

/// <summary>What a clip does to the local pose of one node. A property without keys is left alone.</summary>
public sealed record ModelChannel(string Node, ModelKeys<Vector3>? Translation, ModelKeys<Quaternion>? Rotation, ModelKeys<Vector3>? Scale);

/// <summary>A clip as the model's file has it. The length is in seconds.</summary>
public sealed record ModelClip(string Name, float Length, IReadOnlyList<ModelChannel> Channels);

/// <summary>A binary glTF file, mirrored into our left-handed space. Each part of it is read when it is first asked for.</summary>
public sealed class Model : Asset, IFileAsset<Model>
{
    public const int MaxBones = 64;

    private readonly GltfFile file;
    private readonly Lazy<GltfMeshes> meshes;

    private Model(AssetFile source)
    {
        file = new GltfFile(source);
        GltfMaterials materials = World.Current.Shared<GltfMaterials>();
        meshes = new Lazy<GltfMeshes>(() => new GltfMeshes(file, materials));
    }

    /// <summary>Parents come before their children.</summary>
    public IReadOnlyList<ModelNode> Nodes => file.Nodes;

    public IReadOnlyList<ModelClip> Clips => field ??= file.ReadClips();

    /// <summary>The model as its nodes move it. A rigid part follows its own node.</summary>
    public ModelSkin Skin => field ??= meshes.Value.Skinned(AssetName);

    public static Model Load(AssetFile file) => file.Fragment is null
        ? new Model(file)
        : throw new InvalidDataException("a whole model is needed here, without a '#' and a node.");

    public ModelClip? FindClip(string name) => Clips.FirstOrDefault(clip => clip.Name == name);

    /// <summary>The model at rest as one mesh; or one node with all below it, in that node's own space.</summary>
    internal Mesh Flatten(string? nodeName)
    {
        int root = nodeName is null ? -1 : file.IndexOf(nodeName);
        return new Mesh(nodeName ?? AssetName, () => meshes.Value.Rigid(root), () => meshes.Value.MaterialsUnder(root), file.DecodePictures);
    }
}
