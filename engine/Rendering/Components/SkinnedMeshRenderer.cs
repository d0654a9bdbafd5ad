namespace Engine.Rendering;

/// <summary>
/// Draws a model that its bones bend. The bones are objects below this one, named as the model's nodes, for anything to move.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer, IContentExpander
{
    private Transform?[]? nodes;
    private Bounds?[]? boneBoxes;

    [Authored] public Model Model { get; private set; } = null!;

    public Mesh Mesh => Model.Skin.Mesh;

    /// <summary>Follows the pose, however far the bones have carried it from the object.</summary>
    public override Bounds Bounds
    {
        get
        {
            boneBoxes ??= MeasureBones();
            Bounds all = Bounds.Empty;
            for (int bone = 0; bone < boneBoxes.Length; bone++)
            {
                all = boneBoxes[bone] is { } box ? all.Including(box.Transformed(PoseOf(bone))) : all;
            }

            return all;
        }
    }

    private protected override IReadOnlyList<Material> DefaultMaterials => Mesh.Materials;

    /// <summary>The objects of the model's nodes. They are found once, so that a bone may later be taken out of the hierarchy.</summary>
    private Transform?[] Nodes =>
        nodes ??= Resolve((node, parent) => parent?.Children.FirstOrDefault(child => child.SceneObject.Name == node.Name));

    /// <summary>The object of one of the model's nodes.</summary>
    public Transform? FindBone(string name) => Array.Find(Nodes, node => node?.SceneObject.Name == name);

    void IContentExpander.Expand(ContentNode source)
    {
        if (Model is null)
        {
            throw source.Error("A SkinnedMeshRenderer needs its 'model' where it first appears, to make the bones from.");
        }

        nodes = Resolve((node, parent) =>
        {
            var bone = new SceneObject(node.Name, SceneObject.Scene, parent, SceneObject.IsHeld) { Layer = SceneObject.Layer };
            bone.Transform.LocalPosition = node.Position;
            bone.Transform.LocalRotation = node.Rotation;
            bone.Transform.LocalScale = node.Scale;
            return bone.Transform;
        });
    }

    /// <summary>Writes the three rows that carry each bone's vertices into the world, and returns how many rows that is.</summary>
    internal int WritePose(Span<Vector4> rows)
    {
        int count = Model.Skin.Bones.Count;
        for (int bone = 0; bone < count; bone++)
        {
            Matrix4x4 pose = Matrix4x4.Transpose(PoseOf(bone));
            (rows[bone * 3], rows[(bone * 3) + 1], rows[(bone * 3) + 2]) = (pose.X, pose.Y, pose.Z);
        }

        return count * 3;
    }

    protected override void WhenCreated() => _ = Nodes;

    private Matrix4x4 PoseOf(int bone)
    {
        (int node, Matrix4x4 meshToBone) = Model.Skin.Bones[bone];
        return Nodes[node].OrNull() is { } transform ? meshToBone * transform.LocalToWorld : Transform.LocalToWorld;
    }

    private Transform?[] Resolve(Func<ModelNode, Transform?, Transform?> objectOf)
    {
        var found = new Transform?[Model.Nodes.Count];
        foreach ((int index, ModelNode node) in Model.Nodes.Index())
        {
            found[index] = objectOf(node, node.Parent < 0 ? Transform : found[node.Parent]);
        }

        return found;
    }

    /// <summary>For each bone, the box round the vertices that it moves most.</summary>
    private Bounds?[] MeasureBones()
    {
        var boxes = new Bounds?[Model.Skin.Bones.Count];
        for (int i = 0; i < Mesh.Vertices.Length; i++)
        {
            (Vector4 bones, Vector4 weights) = Mesh.Weights[i];
            for (int slot = 0; slot < 4; slot++)
            {
                if (weights[slot] >= 0.24f)
                {
                    boxes[(int)bones[slot]] = (boxes[(int)bones[slot]] ?? Bounds.Empty).Including(Mesh.Vertices[i].Position);
                }
            }
        }

        return boxes;
    }
}
