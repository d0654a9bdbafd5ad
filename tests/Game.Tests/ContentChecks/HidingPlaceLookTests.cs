namespace Game.Tests.ContentChecks;

/// <summary>What a child sees from inside the places he hides in.</summary>
public sealed class HidingPlaceLookTests
{
    /// <summary>
    /// The hamper's sides are wicker inside and out, and inside they lie in their own shade: whoever hides in it looks at dark weave,
    /// not at the lit outside of the basket.
    /// </summary>
    [Theory]
    [InlineData("models/hamper.glb", true)]
    [InlineData("models/hamper-lid.glb", false)]
    public void TheInsideOfTheHamperIsDarkerThanItsOutside(string model, bool wall)
    {
        using HeadlessHost host = SmallScene.Load();
        Mesh mesh = host.World.Content.Load<Mesh>(model);

        // The weave is the model's first material. Each of its corners is seen either from outside the basket or from within it.
        MeshPart weave = mesh.Parts[0];
        List<float> outside = [];
        List<float> inside = [];
        foreach (int index in mesh.Indices.Slice(weave.Start, weave.Count))
        {
            MeshVertex vertex = mesh.Vertices[index];
            Vector3 away = wall ? Vector3.Normalize(vertex.Position with { Y = 0 }) : Vector3.UnitY;
            float outward = Vector3.Dot(vertex.Normal, away);
            float light = (vertex.Color.X + vertex.Color.Y + vertex.Color.Z) / 3;
            (outward > 0.5f ? outside : outward < -0.5f ? inside : []).Add(light);
        }

        Assert.NotEmpty(outside);
        Assert.NotEmpty(inside);
        Assert.True(inside.Average() < outside.Average() * 0.6f, $"Inside {inside.Average():F2}, outside {outside.Average():F2}.");
    }
}
