namespace Engine.Physics;

/// <summary>What the broad phase does with bounds.</summary>
internal static class Regions
{
    /// <summary>The bounds of everything passed on the way to an offset.</summary>
    public static Bounds Swept(this Bounds bounds, Vector3 offset) =>
        new(bounds.Min + Vector3.MinNative(offset, Vector3.Zero), bounds.Max + Vector3.MaxNative(offset, Vector3.Zero));

    public static bool Encloses(this Bounds outer, Bounds inner) => outer.Contains(inner.Min) && outer.Contains(inner.Max);
}
