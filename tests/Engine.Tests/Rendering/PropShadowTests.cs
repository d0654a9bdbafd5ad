/*
 * Bakes a hand-built mesh of two parts, a floor and a lid, and casts one ray up and one down from
 * the gap between them. The lid's blend mode is the one thing that varies, so a changed answer
 * from the upward ray comes from the material alone.
 */
namespace Engine.Tests.Rendering;

public sealed class PropShadowTests
{
    /// <summary>A show case: a solid floor, and a lid a little above it that may be glass.</summary>
    [Theory]
    [InlineData(BlendMode.Opaque, true)]
    [InlineData(BlendMode.Transparent, false)]
    [InlineData(BlendMode.Additive, false)]
    public void OnlyTheSolidPartsOfFurnitureStopTheLight(BlendMode lid, bool lidShades)
    {
        using var host = HeadlessHost.WithScene("- { name: Case, static: true, position: [2, 0, 0], components: [ MeshRenderer: { structure: false } ] }");
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0.1f, 0.5f));
        // Boxes added from here on belong to part 1, which takes the second shared material.
        builder.Part = 1;
        builder.AddBox(new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 0.6f, 0.5f));
        var renderer = host.Find<MeshRenderer>("Case");
        renderer.Mesh = builder.Build("Case");
        renderer.SharedMaterials = [new Material(), new Material { Blend = lid }];

        var baked = new BakedScene([renderer], []);
        var inside = new Vector3(2, 0.3f, 0);

        // The ray starts at y = 0.3, between the floor's top at 0.1 and the lid's underside at
        // 0.5, so a reach of 2 passes either. The reach goes in by ref, hence a fresh variable for
        // each cast.
        float up = 2;
        Assert.Equal(lidShades, baked.Props.Cast(inside, Vector3.UnitY, ref up, anyHit: true));
        float down = 2;
        Assert.True(baked.Props.Cast(inside, -Vector3.UnitY, ref down, anyHit: true));
    }
}
