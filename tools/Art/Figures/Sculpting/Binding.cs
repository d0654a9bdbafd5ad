namespace Art.Figures;

/// <summary>Says which bones carry each point of a piece, and by how much.</summary>
public sealed class Binding(Func<Vector3, IEnumerable<(string Bone, float Weight)>> weigh)
{
    public static implicit operator Binding(string bone) => new(_ => [(bone, 1)]);

    public IEnumerable<(string Bone, float Weight)> At(Vector3 point) => weigh(point);

    /// <summary>Hands a share of each point over to other bones.</summary>
    public Binding Yield(Binding other, Func<Vector3, float> share) =>
        new(p => Scaled(At(p), 1 - share(p)).Concat(Scaled(other.At(p), share(p))));

    /// <summary>Hands over everything below a joint, softly.</summary>
    public Binding Below(float height, float softness, Binding other) =>
        Yield(other, p => Maths.Ramp(height + softness, height - softness, p.Y));

    private static IEnumerable<(string, float)> Scaled(IEnumerable<(string Bone, float Weight)> weights, float factor) =>
        weights.Select(share => (share.Bone, share.Weight * factor));
}
