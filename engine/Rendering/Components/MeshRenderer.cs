namespace Engine.Rendering;

/// <summary>Draws a rigid mesh. On a static object it is batched and its light is baked; otherwise it is lit afresh each frame.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>A whole model, or one node of it: <c>models/desk.glb#Drawer</c>.</summary>
    [Authored] private Mesh? model;

    /// <summary>The size of a plain box to draw, centred on the object, in place of a model.</summary>
    [Authored] private Vector3 box;

    /// <summary>Left out, a mesh made by code is structure and a model is not.</summary>
    [Authored] private bool? structure;

    /// <summary>A new mesh brings its own materials, unless the renderer has been given some.</summary>
    public Mesh? Mesh
    {
        get => model ??= box == Vector3.Zero ? null : new MeshBuilder().AddBox(-box / 2, box / 2).Build("Box");
        set
        {
            (model, box) = (value, Vector3.Zero);
            DefaultMaterialsChanged();
        }
    }

    /// <summary>Static structure is walls, floors and ceilings: it is lit finely, stops all light, and hides what is behind it.</summary>
    public bool IsStructure
    {
        get => structure ?? Mesh is { IsImported: false };
        set => structure = value;
    }

    public override Bounds Bounds => InWorld(Mesh?.Bounds ?? default);

    private protected override IReadOnlyList<Material> DefaultMaterials =>
        Mesh is { Materials.Count: > 0 } mesh ? mesh.Materials : World.Rendering.PlainMaterials;
}
