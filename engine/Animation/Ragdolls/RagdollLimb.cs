namespace Engine.Animation;

/// <summary>How a figure's bones make a ragdoll: its limbs and its weight. Figures that share their bones' names can share one.</summary>
public sealed class RagdollShape : AuthoredAsset
{
    /// <summary>In kilograms, shared among the limbs by their volumes.</summary>
    [Authored]
    public float Mass { get; set; } = 75;

    [Authored]
    public List<RagdollLimb> Limbs { get; set; } = [];
}

/// <summary>
/// One body of a ragdoll: a bone of the figure, by name, and the capsule that it becomes, which runs from the bone to <see cref="End"/>.
/// It is joined to the nearest bone above it that is a limb too.
/// </summary>
[Authored]
public sealed class RagdollLimb
{
    public string Bone { get; set; } = "";

    /// <summary>The bone where its capsule ends, usually the next one down the limb; none makes it a ball round the bone.</summary>
    public string? End { get; set; }

    public float Radius { get; set; } = 0.08f;

    /// <summary>A hinge turns only about <see cref="HingeAxis"/>, within <see cref="Twist"/>: an elbow or a knee.</summary>
    public bool Hinge { get; set; }

    /// <summary>In the bone's own axes as it stands at rest.</summary>
    public Vector3 HingeAxis { get; set; } = Vectors.Right;

    /// <summary>In degrees from the rest, least and most: the turn about the limb itself, or the bend of a hinge.</summary>
    public Vector2 Twist { get; set; } = new(-30, 30);

    /// <summary>In degrees: how far the limb may swing forwards or back, then to either side.</summary>
    public Vector2 Swing { get; set; } = new(30, 30);
}
