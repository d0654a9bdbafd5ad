namespace Game.Tests.Levels;

/// <summary>What the open-air rooms show of the weather and of what lies beyond them.</summary>
public sealed class OpenAirTests
{
    /// <summary>Rain falls over the whole floor of a room open to the sky, up to a short way from its walls.</summary>
    [Theory]
    [InlineData("baths", "Steps")]
    [InlineData("gallery", "Court")]
    [InlineData("gallery", "Street")]
    [InlineData("boiler", "Yard")]
    [InlineData("boiler", "Lane")]
    [InlineData("laundry", "Yard")]
    public void RainFallsOverTheWholeOfTheRoom(string level, string room)
    {
        const float Margin = 0.4f;
        using HeadlessHost host = SmallScene.Load($"[{{ name: Navigation, components: [NavSurface] }}, include: scenes/{level}/plan.yaml]");
        SceneObject roomObject = host.Find($"Building/{room}");
        Bounds air = roomObject.Require<Room>().Bounds;
        ParticleEmitter[] rain = [.. roomObject.SelfAndDescendants().Where(item => item.Name == "Rain").Select(item => item.Require<ParticleEmitter>())];
        Assert.NotEmpty(rain);

        Vector2 wet = Vector2.Zero;
        foreach (ParticleEmitter emitter in rain)
        {
            Vector3 a = emitter.Transform.TransformPoint(emitter.Area * new Vector3(-0.5f, 0, -0.5f));
            Vector3 b = emitter.Transform.TransformPoint(emitter.Area * new Vector3(0.5f, 0, 0.5f));
            (Vector2 low, Vector2 high) = (Vector2.Min(new(a.X, a.Z), new(b.X, b.Z)), Vector2.Max(new(a.X, a.Z), new(b.X, b.Z)));
            bool covers = low.X <= air.Min.X + Margin && low.Y <= air.Min.Z + Margin && high.X >= air.Max.X - Margin && high.Y >= air.Max.Z - Margin;
            wet = covers ? Vector2.One : Vector2.Max(wet, (high - low) / new Vector2(air.Size.X, air.Size.Z));
        }

        Assert.True(wet == Vector2.One, $"The rain in {room} covers only {wet.X:P0} by {wet.Y:P0} of its floor.");
    }
}
