/*
 * Checks how glTF models become meshes, bones and clips. Flag builds a tiny model in memory with
 * one triangle on a Cloth node, and Launch puts it into a scene as flag.glb. The file's X axis is
 * mirrored on reading, so what lies at +2 in the file is expected at -2 here. The bone tests look
 * at the scene objects made from the nodes, and the last test reads the shipped models.
 */
using Gltf = SharpGLTF.Schema2;

namespace Engine.Tests.Rendering;

public sealed class ModelTests
{
    [Fact]
    public void AModelIsMirroredOnceAndStillFacesForward()
    {
        using HeadlessHost host = Launch("- components: [ MeshRenderer: { model: flag.glb } ]");
        Mesh whole = host.Find<MeshRenderer>().Mesh!;
        // In the file the cloth covers X from 2 to 3, its node's offset included; mirrored, that
        // is -3 to -2.
        Assert.Equal(new Bounds(new Vector3(-3, 0, 0), new Vector3(-2, 1, 0)), whole.Bounds);
        // Mirroring one axis turns a triangle's winding round, so the normal worked out from the
        // corners must still agree with the stored one. Its length is twice the area, 2 * 0.5 = 1.
        Assert.Equal(Vector3.UnitZ, whole.Triangles(0).Single().AreaNormal);
        Assert.Equal(Vector3.UnitZ, whole.Vertices[0].Normal);
        // V is turned over on reading: 0.25 in the file becomes 1 - 0.25 = 0.75.
        Assert.Equal(new Vector2(0, 0.75f), whole.Vertices[0].Uv);
        // A part loaded by its node's name leaves out the node's offset, so the mirrored triangle
        // starts at the origin.
        Assert.Equal(new Bounds(new Vector3(-1, 0, 0), new Vector3(0, 1, 0)), host.World.Content.Load<Mesh>("flag.glb#Cloth").Bounds);
        Assert.Contains("Did you mean 'Cloth'",
            Assert.Throws<ContentException>(() => host.World.Content.Load<Mesh>("flag.glb#Clth")).Message);

        // The clip swings the cloth's far edge to -Z in the file, and so it must here.
        Quaternion swung = host.World.Content.Load<Model>("flag.glb").FindClip("Swing")!.Channels.Single().Rotation!.Values[^1];
        Assert.Equal(-1, Vector3.Transform(-Vector3.UnitX, swung).Z, 0.001f);
    }

    [Fact]
    public void BonesAreObjectsThatContentCanHangThingsOnAndEachCopyHasItsOwn()
    {
        using HeadlessHost host = Launch("""
            - components: [ SkinnedMeshRenderer: { model: flag.glb } ]
              children: [ { name: $Cloth, children: [ { name: Badge } ] } ]
            """);
        SkinnedMeshRenderer original = host.Find<SkinnedMeshRenderer>();
        SkinnedMeshRenderer copy = host.World.Scenes.Copy(original);
        // The scene hangs $Cloth directly under the figure, but it is joined with the bone of that
        // name, so Badge is found below Pole and stands at the bone's place.
        Assert.Equal(new Vector3(-2, 0, 0), host.Find("Pole/Cloth/Badge").Transform.Position);

        // Raising the copy's pole by 10 lifts the copy's bounds alone; bones shared between the
        // two would lift both.
        copy.FindBone("Pole")!.Position = new Vector3(0, 10, 0);
        Assert.Equal((0, 10), (original.Bounds.Min.Y, copy.Bounds.Min.Y));
    }

    /// <summary>
    /// A template's figure given another model where it is used, whose cloth hangs from the top rather than from the pole and which has
    /// a tassel besides: each bone of it stands where that model says, and what the template hung on the cloth goes with the cloth.
    /// </summary>
    [Fact]
    public void AnotherModelGivenToAFigureBringsItsOwnBones()
    {
        using HeadlessHost host = HeadlessHost.Launch(new ContentSource(null)
            .With(
                ("project.yaml", "scenes: { Main: main.yaml }"),
                ("templates/flagpole.yaml", """
                    { name: Flagpole, components: [ SkinnedMeshRenderer: { model: flag.glb } ], children: [ { name: $Cloth, children: [ { name: Badge } ] } ] }
                    """),
                ("main.yaml", "- { template: flagpole, components: [ SkinnedMeshRenderer: { model: banner.glb } ] }"))
            .With("flag.glb", Flag())
            .With("banner.glb", Flag(banner: true)));
        SkinnedMeshRenderer figure = host.Find<SkinnedMeshRenderer>();
        Transform cloth = figure.FindBone("Cloth")!;
        Assert.Same(figure.Transform, cloth.Parent);
        Assert.Same(figure.FindBone("Pole"), figure.FindBone("Tassel")!.Parent);
        // The Cloth that the template was written with must become the new model's bone and not
        // remain beside it as a second child.
        Assert.Single(figure.Transform.Children, child => child.SceneObject.Name == "Cloth");
        Assert.Equal(new Vector3(-2, 0, 0), cloth.Position);
        Assert.Equal(new Vector3(-2, 0, 0), host.Find("Flagpole/Cloth/Badge").Transform.Position);
    }

    /// <summary>Models are read only when they are drawn, so no playthrough would notice a broken one.</summary>
    [Fact]
    public void EveryShippedModelCanBeRead()
    {
        // The project has only a name and no scenes, since the models are loaded straight from the
        // content library.
        using var host = new HeadlessHost(new ContentSource(ContentSource.LocateFolder()).With(("project.yaml", "name: Models")));
        ContentLibrary content = host.World.Content;
        // Assert.All passes on an empty list, so without this a folder that was not found would go
        // unnoticed.
        Assert.NotEmpty(content.Source.List("models"));
        Assert.All(content.Source.List("models").Select(content.Load<Mesh>), mesh =>
        {
            Assert.Equal(mesh.Parts.Count, mesh.Materials.Count);
            // A material without a picture passes, because null is not equal to 0; only a picture
            // with no pixels fails.
            Assert.All(mesh.Materials, material => Assert.NotEqual(0, material.MainTexture?.Pixels.Length));
        });
    }

    private static HeadlessHost Launch(string scene) => HeadlessHost.Launch(
        new ContentSource(null).With(("project.yaml", "scenes: { Main: main.yaml }"), ("main.yaml", scene)).With("flag.glb", Flag()));

    /// <summary>One triangle that faces +Z, on a node two metres along the file's +X; a banner's hangs from the top, not the pole.</summary>
    private static byte[] Flag(bool banner = false)
    {
        var root = Gltf.ModelRoot.CreateModel();
        Gltf.Node pole = root.UseScene(0).CreateNode("Pole");
        // In a banner Cloth is a root beside Pole, and as Pole stands at the origin, the cloth is
        // in the same place either way.
        Gltf.Node cloth = banner ? root.UseScene(0).CreateNode("Cloth") : pole.CreateNode("Cloth");
        if (banner)
        {
            pole.CreateNode("Tassel");
        }

        cloth.LocalTransform = new SharpGLTF.Transforms.AffineTransform(null, null, new Vector3(2, 0, 0));
        cloth.Mesh = root.CreateMesh();
        Gltf.MeshPrimitive triangle = cloth.Mesh.CreatePrimitive();
        Add("POSITION", Gltf.DimensionType.VEC3, [0, 0, 0, 1, 0, 0, 0, 1, 0]);
        Add("NORMAL", Gltf.DimensionType.VEC3, [0, 0, 1, 0, 0, 1, 0, 0, 1]);
        Add("TEXCOORD_0", Gltf.DimensionType.VEC2, [0, 0.25f, 1, 0, 0, 1]);
        // One second takes the cloth from rest to a quarter turn about Y, which carries +X to -Z
        // in the file.
        root.CreateAnimation("Swing").CreateRotationChannel(
            cloth,
            new Dictionary<float, Quaternion> { [0] = Quaternion.Identity, [1] = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0) });
        return [.. root.WriteGLB()];

        // Each attribute gets a buffer view of its own. The count is fixed at 3 vertices, so the
        // values must hold 9 floats for a VEC3 and 6 for a VEC2.
        void Add(string attribute, Gltf.DimensionType dimensions, float[] values)
        {
            Gltf.Accessor accessor = root.CreateAccessor();
            byte[] bytes = [.. values.SelectMany(BitConverter.GetBytes)];
            var format = new SharpGLTF.Memory.AttributeFormat(dimensions, Gltf.EncodingType.FLOAT);
            accessor.SetVertexData(root.UseBufferView(bytes, target: Gltf.BufferMode.ARRAY_BUFFER), 0, 3, format);
            triangle.SetVertexAccessor(attribute, accessor);
        }
    }
}
