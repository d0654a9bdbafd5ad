namespace Game.Tests.Playthroughs;

/// <summary>What a curious child finds in the Baths off the way out.</summary>
public sealed class BathsCuriosityTests
{
    [Fact]
    public void TheChangingRoomsCrackedMirrorFallsToPiecesAtABlowAndIsHeard()
    {
        using var game = Playthrough.Launch(seed: 4);
        game.StartFromMenu("Baths", DifficultyMode.Easy);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheTowelCellar();
        MeshRenderer glass = child.Find("CrackedMirror").Require<MeshRenderer>();
        Mesh whole = glass.Mesh!;
        List<Vector3> heard = [];
        game.Host.Resolve<INoiseManager>().OnNoise += (place, _) => heard.Add(place);

        child.Use("CrackedMirror");

        Assert.NotSame(whole, glass.Mesh);
        Assert.Same(game.Host.World.Content.Load<Mesh>("models/mirror-broken.glb"), glass.Mesh);
        Assert.Contains(heard, place => Vector3.Distance(place, glass.Transform.Position) < 0.5f);
        Assert.False(child.Find("CrackedMirror").Require<Interactable>().Enabled);
    }
}
