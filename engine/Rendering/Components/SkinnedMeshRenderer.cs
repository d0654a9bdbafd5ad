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

        nodes = Resolve((node, parent) => Place(new SceneObject(node.Name, SceneObject.Scene, parent, SceneObject.IsHeld).Transform, node));
    }

    // Another model given where the renderer is amended: its bones are the first model's, found by name wherever they hang, with what
    // is authored on them, each moved under its parent in this model and set to its rest there; a bone that only this model has is made.
    void IContentExpander.Amend(ContentNode source)
    {
        if (!source.Entries.Any(entry => entry.Key.Text == "model"))
        {
            return;
        }

        var made = new List<Transform?>(nodes ?? []);
        nodes = Resolve((node, parent) =>
        {
            // Each of the first model's bones serves once, so that two nodes of one name do not share an object.
            int old = made.FindIndex(bone => bone?.SceneObject.Name == node.Name);
            Transform bone = old >= 0 ? made[old]! : new SceneObject(node.Name, SceneObject.Scene, parent, SceneObject.IsHeld).Transform;
            if (old >= 0)
            {
                made[old] = null;
            }

            bone.SetParent(parent, keepWorldPose: false);
            return Place(bone, node);
        });
    }

    private Transform Place(Transform bone, ModelNode node)
    {
        bone.SceneObject.Layer = SceneObject.Layer;
        bone.LocalPosition = node.Position;
        bone.LocalRotation = node.Rotation;
        bone.LocalScale = node.Scale;
        return bone;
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
