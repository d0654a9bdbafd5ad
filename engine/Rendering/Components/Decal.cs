namespace Engine.Rendering;

/// <summary>Lays its material's main texture on a flat surface, which its object touches and points at.</summary>
public sealed class Decal : QuadRenderer
{
    public Decal() => Lit = true;

    [Authored] public Vector2 Size { get; set; } = Vector2.One;

    public override Bounds Bounds => InWorld(new Bounds(new Vector3(-Size / 2, 0), new Vector3(Size / 2, 0)));

    internal override void AddQuads(QuadList quads, in Viewpoint view) =>
        AddFlat(quads, -Size / 2, Size / 2, Vector2.Zero, Vector2.One, Color.White);
}
