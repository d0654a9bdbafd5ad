/*
 * Plays a shooting gallery from the first shot to the last pellet in one scene, so each step
 * starts from the counts the step before it left. The gun is picked up by look and use, fired by
 * mouse at two squares of one board, then filled again by key and from the tin. The board's event
 * gives the number of hits, and the gun and tin components give the pellets left.
 */
namespace Game.Tests.Weapons;

/// <summary>The shipped air gun, tin of pellets and tin targets, played through the keys and the mouse.</summary>
public sealed class GalleryTests
{
    // The tins hang high, so that the pellets pass over the shelf of things in front of him.
    private const string Gallery = """
        - { name: Backstop, position: [0, 1.5, 5], components: [BoxCollider: { size: [6, 3, 0.2] }] }
        - { name: Rack, position: [-1.1, 0.8, 0.9], components: [BoxCollider: { size: [0.5, 0.04, 0.7], center: [0, -0.02, 0] }] }
        - { name: Gun, template: weapons/pellet-gun, position: [-1.1, 0.86, 0.9] }
        - { name: Ledge, position: [1.1, 0.8, 0.9], components: [BoxCollider: { size: [0.4, 0.04, 0.4], center: [0, -0.02, 0] }] }
        - { name: Tin, template: weapons/pellet-tin, position: [1.1, 0.8, 0.9] }
        - { name: Left, template: weapons/tin-target, position: [-0.4, 1.9, 4.8] }
        - { name: Right, template: weapons/tin-target, position: [0.4, 1.9, 4.8] }
        - { name: Board, components: [Board: { boardSquares: [{ squares: [/Left, /Right] }] }] }

        """;

    [Fact]
    public void HeShootsTheTinsWithTheAirGunAndReloadsItForFreeAndFromTheTin()
    {
        using var host = PlayRoom.Load(Gallery);
        int checks = 0;
        // Counts hits rather than squares: a square already checked raises the event again, so one
        // hit on the left and five on the right make 6.
        host.Find<Board>("Board").OnSquareChecked += () => checks++;
        host.LookAndUse("Gun");
        Assert.Equal("PelletGun", host.Player.ItemsGrabber.CurrentItem?.ItemIdentifier);
        ProjectilGun gun = host.Player.HeldItemComponent<ProjectilGun>()!;

        // Aims 0.13 above the tin's position, at height 2.03 for a tin placed at 1.9.
        host.AimAt(host.Find("Left").Transform.Position + new Vector3(0, 0.13f, 0));
        host.Press(Key.MouseLeft, thenWait: 0.5f);
        Assert.True(host.Find<BoardSquare>("Left").Checked);
        Assert.True(host.Find("Left/Lamp").ActiveSelf);
        Assert.False(host.Find<BoardSquare>("Right").Checked);

        host.AimAt(host.Find("Right").Transform.Position + new Vector3(0, 0.13f, 0));
        for (int shot = 0; shot < 5; shot++)
        {
            host.Press(Key.MouseLeft, thenWait: 0.4f);
        }

        Assert.Equal((0, 6), (gun.Bullets, checks));
        host.Press(Key.R, thenWait: 0.5f);
        Assert.Equal(6, gun.Bullets);

        // Makes room for the tin: without this shot the count would already stand at six, and the
        // refill could not be seen in it.
        host.Press(Key.MouseLeft, thenWait: 0.4f);
        host.LookAndUse("Tin");
        Assert.Equal(6, gun.Bullets);
        Assert.Equal(0, host.Find<BulletsContainer>("Tin").BulletAmount);
        Assert.All(host.Find<BulletsContainer>("Tin").BulletGraphics, pellet => Assert.False(pellet.ActiveSelf));
    }
}
