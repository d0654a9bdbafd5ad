/*
 * Keeps a tree of bones at rest and works out where they go once some are turned. Side flips data
 * written for left limbs, Skeleton lists the bones with parents before children, and Posture
 * stores turns and shifts by bone index and resolves them by walking up to the root. Finish the
 * skeleton before making a Posture, whose arrays take their length from it then.
 */
using Art.Gltf;

namespace Art.Figures;

/// <summary>Left or right. Limbs are modelled and posed as left ones, with +x outward, and mirrored for the right.</summary>
public readonly record struct Side(string Suffix, float Sign)
{
    public static Side Left => new("L", 1);
    public static Side Right => new("R", -1);
    public static Side[] Both => [Left, Right];

    public string this[string bone] => bone + Suffix;

    public Vector3 Mirror(Vector3 v) => v with { X = v.X * Sign };

    /// <summary>
    /// Mirroring across the plane x = 0 keeps the turn about x and reverses those about y and z.
    /// </summary>
    public Quaternion Mirror(Quaternion q) => new(q.X, q.Y * Sign, q.Z * Sign, q.W);
}

/// <summary>A figure's bones at rest, where none is turned and each is placed in the figure's space.</summary>
public sealed class Skeleton
{
    private readonly List<(string Name, int Parent, Vector3 Position)> bones = [("Root", -1, Vector3.Zero)];

    public int Count => bones.Count;

    public IEnumerable<Node> Nodes => bones.Select((bone, i) => new Node(bone.Name, bone.Parent) { Position = Offset(i) });

    /// <summary>
    /// The parent must already be in the list, or IndexOf throws. If a name is added twice, lookups
    /// find the first.
    /// </summary>
    public void Add(string name, string parent, Vector3 position) => bones.Add((name, IndexOf(parent), position));

    public bool Has(string name) => bones.Exists(bone => bone.Name == name);

    public int IndexOf(string name) =>
        Has(name) ? bones.FindIndex(bone => bone.Name == name) : throw new ArgumentException($"There is no bone '{name}'.");

    public int Parent(int bone) => bones[bone].Parent;

    /// <summary>
    /// Positions are in the figure's space and no bone is turned at rest, so plain subtraction
    /// gives the local offset.
    /// </summary>
    public Vector3 Offset(int bone) => bone == 0 ? Vector3.Zero : bones[bone].Position - bones[Parent(bone)].Position;
}

/// <summary>A skeleton being posed in the figure's space. A bone that is not turned follows its parent.</summary>
public sealed class Posture(Skeleton skeleton)
{
    private readonly Quaternion?[] rotations = new Quaternion?[skeleton.Count];
    private readonly Vector3[] shifts = new Vector3[skeleton.Count];

    public void Aim(string bone, Quaternion rotation) => rotations[skeleton.IndexOf(bone)] = rotation;

    /// <summary>
    /// Reads the parent's rotation now and stores an absolute one, so turn the parent first;
    /// turning it later does not carry this bone along.
    /// </summary>
    public void Bend(string bone, Quaternion fromParent) => Aim(bone, Rotation(skeleton.Parent(skeleton.IndexOf(bone))) * fromParent);

    /// <summary>
    /// Shifts add up, whereas Aim replaces, and they are measured in the parent's turned frame.
    /// </summary>
    public void Shift(string bone, Vector3 offset) => shifts[skeleton.IndexOf(bone)] += offset;

    public Quaternion Rotation(string bone) => Rotation(skeleton.IndexOf(bone));

    public Vector3 Position(string bone) => Position(skeleton.IndexOf(bone));

    public Placement[] ToFrame() => [.. Enumerable.Range(0, skeleton.Count).Select(Local)];

    private Placement Local(int bone)
    {
        // The product is null for a bone that was not turned, and the fallback then applies to the
        // whole product: such a bone gets no local turn.
        var rotation = Quaternion.Inverse(Rotation(skeleton.Parent(bone))) * rotations[bone] ?? Quaternion.Identity;
        return new Placement(skeleton.Offset(bone) + shifts[bone], Quaternion.Normalize(rotation));
    }

    private Quaternion Rotation(int bone) => bone < 0 ? Quaternion.Identity : rotations[bone] ?? Rotation(skeleton.Parent(bone));

    private Vector3 Position(int bone) => bone < 0
        ? Vector3.Zero
        : Position(skeleton.Parent(bone)) + Vector3.Transform(skeleton.Offset(bone) + shifts[bone], Rotation(skeleton.Parent(bone)));
}
