namespace Engine.Rendering;

/// <summary>Marks an opening that can be shut. Our culling goes by the walls alone, so the mark changes nothing in the picture.</summary>
public sealed class OcclusionPortal : Component
{
    [Authored] public bool Open { get; set; } = true;
}
