/*
 * Turns the nodes under a root, or a whole glTF model, into one shared vertex and index buffer.
 * PartsUnder picks and groups the primitives, and both Merge and MaterialsUnder walk its groups,
 * so part n of a mesh goes with material n. Merge poses the vertices, joins the triangles and,
 * when given a bone list, adds weights for each vertex. That list grows during the merge and is
 * complete only when Merge returns.
 */
using Gltf = SharpGLTF.Schema2;

namespace Engine.Rendering;

/// <summary>Merges the primitives of a glTF file into meshes with one part for each material.</summary>
internal sealed class GltfMeshes(GltfFile file, GltfMaterials materials)
{
    /// <summary>
    /// Taken as the parent of a top node, so both walks up the tree end here.
    /// </summary>
    private const int WholeModel = -1;

    public Material[] MaterialsUnder(int root) => [.. PartsUnder(root).Select(part => materials.For(file, part.Key))];

    public MeshData Rigid(int root) => Merge(root, bones: null);

    public ModelSkin Skinned(string name)
    {
        var bones = new List<SkinBone>();
        // The merge fills the bone list, so its count can be checked only afterwards.
        MeshData data = Merge(WholeModel, bones);
        return bones.Count <= Model.MaxBones
            ? new ModelSkin(new Mesh(name, () => data, () => MaterialsUnder(WholeModel)), bones)
            : throw file.Source.Error($"The model has {bones.Count} bones, and the most is {Model.MaxBones}.");
    }

    /// <summary>
    /// An equal bone keeps the place it already has; new ones go at the end, so places given out
    /// earlier stay valid.
    /// </summary>
    private static int PlaceOf(SkinBone bone, List<SkinBone> bones)
    {
        if (!bones.Contains(bone))
        {
            bones.Add(bone);
        }

        return bones.IndexOf(bone);
    }

    private static void AddVertices(Gltf.MeshPrimitive primitive, Matrix4x4 pose, List<MeshVertex> vertices)
    {
        IList<Vector3> positions = primitive.GetVertexAccessor("POSITION").AsVector3Array();
        // Only positions are required: a missing normal becomes the Y axis, a missing uv zero
        // before its flip, and a missing colour white.
        IList<Vector3>? normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
        IList<Vector2>? uvs = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
        IList<Vector4>? colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
        // The inverse transpose keeps normals at right angles to the surface under uneven scale,
        // where the pose itself would tilt them.
        Matrix4x4.Invert(pose, out Matrix4x4 inverse);
        Matrix4x4 forNormals = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < positions.Count; i++)
        {
            Vector2 uv = uvs?[i] ?? default;
            vertices.Add(new MeshVertex(
                Vector3.Transform(GltfFile.Mirror(positions[i]), pose),
                Vector3.TransformNormal(GltfFile.Mirror(normals?[i] ?? Vector3.UnitY), forNormals).Normalized(),
                uv with { Y = 1 - uv.Y },
                colors?[i] ?? Vector4.One));
        }
    }

    /// <summary>
    /// Groups follow the order in which rising node numbers first meet their materials, and
    /// primitives without one share a null key. Parts and materials are listed by separate calls,
    /// so this order must be repeatable.
    /// </summary>
    private IEnumerable<IGrouping<Gltf.Material?, (int Node, Gltf.MeshPrimitive Primitive)>> PartsUnder(int root) =>
        Enumerable.Range(0, file.Nodes.Count)
            .Where(node => IsUnder(node, root))
            .SelectMany(node => (file.Originals[node].Mesh?.Primitives ?? []).Select(primitive => (Node: node, Primitive: primitive)))
            .GroupBy(entry => (Gltf.Material?)entry.Primitive.Material);

    private bool IsUnder(int node, int root) => node == root || (node != WholeModel && IsUnder(file.Nodes[node].Parent, root));

    /// <summary>
    /// Vectors are rows, so the node's own step comes before its ancestors'. The root's own
    /// transform is left out.
    /// </summary>
    private Matrix4x4 PoseIn(int root, int node) =>
        node == root ? Matrix4x4.Identity : file.Nodes[node].ToParent * PoseIn(root, file.Nodes[node].Parent);

    private MeshData Merge(int root, List<SkinBone>? bones)
    {
        (List<MeshVertex> vertices, List<int> indices, List<MeshPart> parts, List<BoneWeights> weights) = ([], [], [], []);
        foreach (var part in PartsUnder(root))
        {
            int start = indices.Count;
            foreach ((int node, Gltf.MeshPrimitive primitive) in part)
            {
                // Skinned vertices are in the model's space already, whatever node holds them.
                Matrix4x4 pose = file.Originals[node].Skin is null ? PoseIn(root, node) : Matrix4x4.Identity;
                // A primitive numbers its vertices from 0: after 4 earlier vertices, its index 2
                // becomes 6.
                int first = vertices.Count;
                AddVertices(primitive, pose, vertices);
                // Mirroring reverses the winding, so b and c are swapped; a pose that mirrors too
                // has undone that, and they keep their order.
                bool mirroredTwice = pose.GetDeterminant() < 0;
                foreach ((int a, int b, int c) in primitive.GetTriangleIndices())
                {
                    indices.AddRange([first + a, first + (mirroredTwice ? b : c), first + (mirroredTwice ? c : b)]);
                }

                if (bones is not null)
                {
                    weights.AddRange(WeightsOf(primitive, node, pose, bones));
                }
            }

            parts.Add(new MeshPart(start, indices.Count - start));
        }

        return new MeshData([.. vertices], [.. indices], [.. parts], bones is null ? null : [.. weights]);
    }

    private IEnumerable<BoneWeights> WeightsOf(Gltf.MeshPrimitive primitive, int node, Matrix4x4 pose, List<SkinBone> bones)
    {
        // Without a skin or joints, the primitive follows its node as a single bone, with the full
        // weight in the first slot.
        if (file.Originals[node].Skin is not { } skin || primitive.GetVertexAccessor("JOINTS_0") is not { } joints)
        {
            Matrix4x4.Invert(pose, out Matrix4x4 toNode);
            var rigid = new BoneWeights(new Vector4(PlaceOf(new SkinBone(node, toNode), bones)), Vector4.UnitX);
            return Enumerable.Repeat(rigid, primitive.GetVertexAccessor("POSITION").Count);
        }

        // Maps a joint's number in this skin to its place in the shared list.
        int[] places =
        [
            .. Enumerable.Range(0, skin.JointsCount).Select(skin.GetJoint)
                .Select(joint => new SkinBone(file.Originals.IndexOf(joint.Joint), GltfFile.Mirror(joint.InverseBindMatrix)))
                .Select(bone => PlaceOf(bone, bones)),
        ];
        // Weights are scaled to add up to 1: (2, 1, 1, 0) becomes (0.5, 0.25, 0.25, 0). The floor
        // avoids dividing by zero.
        return joints.AsVector4Array().Zip(primitive.GetVertexAccessor("WEIGHTS_0").AsVector4Array(), (joint, weight) => new BoneWeights(
            new Vector4(places[(int)joint.X], places[(int)joint.Y], places[(int)joint.Z], places[(int)joint.W]),
            weight / Math.Max(Vector4.Sum(weight), 1e-6f)));
    }
}
