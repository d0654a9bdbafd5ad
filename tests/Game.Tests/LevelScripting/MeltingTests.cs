/*
 * Tests two melting behaviours on a small floor: an ice cube that melts while resting in a steam
 * trigger, and a body that melts once it has come to rest. The tests let physics and the clock
 * run, then check the effects, the puddle's place and size, and the state of the body or item.
 */
namespace Game.Tests.LevelScripting;

public sealed class MeltingTests
{
    /// <summary>
    /// The floor's top lies at y = 0 and the steam fills x and z from -2 to 2. Scenes add their
    /// objects after a blank line, which keeps the first entry off this text's last line.
    /// </summary>
    private const string Room = """
        - { name: Floor, position: [0, -0.5, 0], components: [BoxCollider: { size: [20, 1, 20] }] }
        - { name: SteamRoom, tag: Steam, position: [0, 1, 0], components: [BoxCollider: { size: [4, 2, 4], isTrigger: true }] }
        """;

    [Fact]
    public void ACubeAtRestInTheSteamMeltsOnceOnTheGamesClockAndGivesItselfBackAtTheEnd()
    {
        using var host = SmallScene.Load(Room + """

            - name: Ice
              position: [0, 0.3, 0]
              components:
                - BoxCollider: { size: [0.15, 0.15, 0.15] }
                - RigidBody
                - Interactable
                - MeltOnTriggerStay: { otherTag: Steam, eventToAchieveOnMelt: IceMelted, waterDecal: Puddle, iceCubeGraphics: Graphics, vfxMelting: Steam, iceCubeItem: . }
              children: [{ name: Graphics }, { name: Puddle, active: false }, { name: Steam, active: false }]
            """);
        var (ice, item) = (host.Find<MeltOnTriggerStay>("Ice"), host.Find<Interactable>("Ice"));
        Transform puddle = host.Find("Ice/Puddle").Transform;
        host.Run(1f);
        Assert.True(host.Find("Ice/Steam").ActiveSelf);
        Assert.False(puddle.SceneObject.ActiveSelf);

        // With the game's clock stopped, the puddle still appears and leaves its parent, but
        // FrozenAmount stays at 100. Only the melting itself depends on the time scale.
        host.World.Clock.TimeScale = 0;
        host.Run(1.5f);
        Assert.True(puddle.SceneObject.ActiveSelf);
        Assert.Null(puddle.Parent);
        Assert.Equal(0f, puddle.Position.Y, 0.01f);
        Assert.Equal(100f, ice.FrozenAmount);
        Assert.False(item.Enabled);

        host.World.Clock.TimeScale = 1;
        host.Run(20f);
        // Twenty seconds take away 55 to 70 of the 100, so the ice is well under way but the event
        // is not yet due.
        Assert.InRange(ice.FrozenAmount, 30f, 45f);
        Assert.False(host.Events.IsAchieved("IceMelted"));
        host.Until(() => host.Events.IsAchieved("IceMelted"), seconds: 15f);
        Assert.True(ice.FrozenAmount <= 0f);
        Assert.Equal(0.1f, host.Find("Ice/Graphics").Transform.LocalScale.X, 3);
        Assert.Equal(1.5f, puddle.LocalScale.X, 3);
        Assert.True(item.Enabled);
        Assert.False(host.Find("Ice/Steam").ActiveSelf);

        // The puddle is no longer a child of the ice, so destroying the ice would leave it behind
        // unless the component removes it.
        host.Find("Ice").DestroyNow();
        Assert.False(puddle.SceneObject.Exists());
    }

    [Fact]
    public void AThingThatComesToRestFreezesAndSpreadsItsPuddle()
    {
        // At x = 5 the jelly lies outside the steam, so coming to rest is what starts the melting.
        using var host = SmallScene.Load(Room + """

            - name: Jelly
              position: [5, 1, 0]
              components:
                - BoxCollider: { size: [0.2, 0.2, 0.2] }
                - RigidBody
                - MeltEffectOnStationary: { waterDecal: Puddle, vfxAction: /Splash, vfxStationary: /Drip, rb: . }
              children: [{ name: Puddle, active: false }]
            - { name: Splash, active: false }
            - { name: Drip, active: false }
            """);
        var melt = host.Find<MeltEffectOnStationary>("Jelly");
        Transform puddle = host.Find("Jelly/Puddle").Transform;
        host.Until(() => melt.StartedMelting, seconds: 3f);
        Assert.True(host.Find<RigidBody>("Jelly").IsKinematic);
        Assert.True(host.Find("Splash").ActiveSelf && host.Find("Drip").ActiveSelf);

        // The puddle reaches its full scale of 1.2 within this time, lying 0.05 above the floor.
        host.Run(3.3f);
        Assert.True(puddle.SceneObject.ActiveSelf);
        Assert.Equal(0.05f, puddle.Position.Y, 0.01f);
        Assert.Equal(1.2f, puddle.LocalScale.X, 3);
    }
}
