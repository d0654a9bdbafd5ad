namespace Engine.Rendering;

/// <summary>
/// A renderer of see-through, two-sided quads that are laid out anew for each view. Flat ones lie in their object's XY plane and read
/// rightly to someone looking along its forward axis.
/// </summary>
public abstract class QuadRenderer : Renderer
{
    /// <summary>Whether the lamps round it light it. Otherwise it shows its own colours, even in the dark.</summary>
    [Authored] public bool Lit { get; set; }

    private protected override IReadOnlyList<Material> DefaultMaterials => World.Rendering.PlainMaterials;

    /// <summary>The picture on its quads.</summary>
    internal virtual Texture? Picture => SharedMaterial.MainTexture;

    internal abstract void AddQuads(QuadList quads, in Viewpoint view);

    /// <summary>Adds a rectangle of the object's XY plane.</summary>
    private protected void AddFlat(QuadList quads, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Matrix4x4 toWorld = Transform.LocalToWorld;
        Vector2 half = (max - min) / 2;
        Vector3 centre = Vector3.Transform(new Vector3(min + half, 0), toWorld);
        quads.Add(centre, toWorld.X.AsVector3() * half.X, toWorld.Y.AsVector3() * half.Y, uvMin, uvMax, color.ToLinear());
    }
}
