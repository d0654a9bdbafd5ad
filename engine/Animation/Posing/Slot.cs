namespace Engine.Animation;

/// <summary>One property of a rig, with the value that is being mixed for it.</summary>
internal sealed class Slot
{
    private readonly AnimatedProperty property;
    private readonly Vector4 rest;
    private Vector4 value;
    private Vector4 sum;
    private float weight;
    private bool driven;
    private bool wasDriven;

    public Slot(Transform target, AnimatedProperty property)
    {
        this.property = property;
        Target = target;
        value = rest = property.Value;
    }

    public Transform Target { get; }

    public void Add(Vector4 sample, float share)
    {
        // q and -q are one rotation; only those in the same half of the sphere average to something between them.
        bool opposed = property.Kind == ValueKind.Rotation && Vector4.Dot(sum, sample) < 0;
        sum += sample * (opposed ? -share : share);
        weight += share;
    }

    public void CloseLayer()
    {
        if (weight == 0)
        {
            return;
        }

        Add(value, Math.Max(0, 1 - weight));
        value = property.Kind == ValueKind.Rotation ? Vector4.Normalize(sum) : sum / weight;
        sum = Vector4.Zero;
        weight = 0;
        driven = true;
    }

    public void Write()
    {
        Vector4 mixed = value;
        bool due = driven || wasDriven;
        (value, wasDriven, driven) = (rest, driven, false);
        if (due && property.Owner.Exists() && property.Value != mixed)
        {
            property.Value = mixed;
        }
    }
}
