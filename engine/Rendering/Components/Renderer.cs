namespace Engine.Rendering;

/// <summary>
/// Something that cameras draw while it is live. Its shared materials are assets, and a change to one shows on every user;
/// its own materials are private copies, made when first asked for.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Replaces the first material.</summary>
    [Authored] private Material? material;

    /// <summary>Replaces all of the materials.</summary>
    [Authored] private Material[]? materials;

    private Material[]? withFirstReplaced;

    /// <summary>Whether it stops light if it is static, and has a patch of shadow under it if it is not.</summary>
    [Authored] public bool CastsShadows { get; set; } = true;

    /// <summary>The lamp whose flicker and switch its emission follows.</summary>
    [Authored] public Light? GlowsWith { get; set; }

    /// <summary>Among see-through things a higher order is drawn later, whatever the distance.</summary>
    [Authored] public int SortingOrder { get; set; }

    /// <summary>The box round it in the world.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>One for each part. The last also covers any parts left over, and any beyond the parts are drawn over the whole.</summary>
    public IReadOnlyList<Material> SharedMaterials
    {
        get => material is null
            ? materials ?? DefaultMaterials
            : withFirstReplaced ??= [material, .. (materials ?? DefaultMaterials).Skip(1)];
        set => (materials, material, withFirstReplaced) = (value.Count > 0 ? [.. value] : null, null, null);
    }

    public Material SharedMaterial
    {
        get => SharedMaterials[0];
        set => (material, withFirstReplaced) = (value, null);
    }

    /// <summary>Its own copies of all its materials.</summary>
    public IReadOnlyList<Material> Materials
    {
        get => SharedMaterials = [.. SharedMaterials.Select(Own)];
        set => SharedMaterials = value;
    }

    /// <summary>Its own copy of its first material.</summary>
    public Material Material
    {
        get => SharedMaterial.Owner == this ? SharedMaterial : SharedMaterial = Own(SharedMaterial);
        set => SharedMaterial = value;
    }

    /// <summary>What it wears until it is given something else. Never empty.</summary>
    private protected abstract IReadOnlyList<Material> DefaultMaterials { get; }

    internal float Glow => GlowsWith is null ? 1 : GlowsWith.Level;

    internal Material MaterialOf(int part) => SharedMaterials[Math.Min(part, SharedMaterials.Count - 1)];

    protected override void WhenEnabled() => World.Rendering.RendererList.Add(this);

    protected override void WhenDisabled() => World.Rendering.RendererList.Remove(this);

    private protected void DefaultMaterialsChanged() => withFirstReplaced = null;

    private protected Bounds InWorld(Bounds local) => local.Transformed(Transform.LocalToWorld);

    private Material Own(Material shared) => shared.Owner == this ? shared : shared.CopyFor(this);
}
