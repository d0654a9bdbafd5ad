/*
 * Plays the booth through in a single pass: three tins go down and nothing is won, the fourth
 * brings on the prize, and the pellet count is then followed through two refills. The locker door
 * is tried before the first shot and again at the end, so that its opening can be put down to the
 * tins. The local Shoot aims, fires and checks one tin at a time.
 */
namespace Game.Tests.Playthroughs;

/// <summary>The shooting booth of the Gallery, played by the keys and the mouse: four tins, the air gun, its pellets, its prize and the lamp and tile that show it is won.</summary>
public sealed class GalleryBoothTests
{
    [Fact]
    public void KnockingDownEveryTinOpensThePrizeLockerAndThePelletsCanBeRefilled()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        child.LeaveTheCloakroom();

        child.Use("ShootingLocker/Door");
        Assert.False(host.Find<InteractableOpenClose>("ShootingLocker/Door").IsOpen);

        child.Fetch("PelletGun").WalkTo(new Vector3(5.2f, 0, 11));
        ProjectilGun gun = child.Player.HeldItemComponent<ProjectilGun>()!;
        string[] tins = ["Tin1", "Tin2", "Tin3", "Tin4"];
        foreach (string tin in tins[..3])
        {
            Shoot(tin);
        }

        Assert.False(child.HasSeen("TinsDown"));
        // One pellet a tin: 3 left after three shots, from a gun that holds 6.
        Assert.Equal(3, gun.Bullets);
        var glass = host.Find<MeshRenderer>("PrizeLamp/Glass");
        var tile = host.Find<MeshRenderer>("PrizeTile");
        Material green = host.World.Content.Load<Material>("materials/building.yaml#greenTile");
        // Read before the last shot, as the colour that the lit lamp is compared with.
        Color clear = glass.Material.Color;
        Assert.NotSame(green, tile.SharedMaterial);
        Shoot("Tin4");
        Assert.True(child.HasSeen("TinsDown"));
        Assert.NotEqual(clear, glass.Material.Color);
        Assert.True(glass.Material.Color.G > glass.Material.Color.R, $"The prize lamp's glass is {glass.Material.Color}, not green.");
        Assert.Same(green, tile.SharedMaterial);
        Assert.All(tins, tin => Assert.True(host.Find<BoardSquare>(tin).Checked));

        // The fourth tin left two pellets, so 6 afterwards means that the gun was topped up.
        child.Use("PelletTin");
        Assert.Equal(6, gun.Bullets);
        for (int shot = 0; shot < 6; shot++)
        {
            child.Press(Key.MouseLeft, thenWait: 0.4f);
        }

        Assert.Equal(0, gun.Bullets);
        // The gun is fired empty first, so this refill shows as 0 going to 6.
        child.Press(Key.R, thenWait: 0.5f);
        Assert.Equal(6, gun.Bullets);

        child.Use("ShootingLocker/Door");
        Assert.True(host.Find<InteractableOpenClose>("ShootingLocker/Door").IsOpen);

        void Shoot(string tin)
        {
            // Aims a little above the tin's own position; a miss fails here, by the tin's name,
            // rather than later at the prize.
            host.LookAt(host.Find(tin).Transform.Position + new Vector3(0, 0.13f, 0));
            child.Press(Key.MouseLeft, thenWait: 0.5f);
            Assert.True(host.Find<BoardSquare>(tin).Checked, $"{tin} was not knocked down.");
        }
    }
}
