/*
 * Traps are tested by moving visitors into the trigger of one object, Soap, or by springing its
 * trap directly. Visitors holds the shared scene and ends inside Soap's component list, so each
 * test appends the trap components it wants. Results are read from which objects went inactive,
 * which sounds the audio spy recorded and when Soap is destroyed.
 */
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.Items;

public sealed class TrapTests
{
    /// <summary>
    /// Rat carries its collider on the child Paw, while the body and TrappableTrap sit on the
    /// parent, so a catch has to lead from the collider up to the body. Ball has a collider but
    /// nothing trappable. The blank last line keeps a line break at the end; appended components
    /// need four spaces of indent to join Soap's list.
    /// </summary>
    private const string Visitors = """
        - { name: Rat, position: [9, 3, 0], components: [RigidBody: { isKinematic: true }, TrappableTrap],
            children: [{ name: Paw, components: [SphereCollider] }] }
        - { name: Mouse, position: [9, 3, 0], components: [RigidBody: { isKinematic: true }, SphereCollider, TrappableTrap] }
        - { name: Ball, position: [9, 3, 0], components: [RigidBody: { isKinematic: true }, SphereCollider] }
        - name: Soap
          position: [0, 3, 0]
          components:
            - BoxCollider: { isTrigger: true }
            - TrapOnTrappableEnter

        """;

    [Theory]
    [InlineData("Trap", "Rat")]
    [InlineData("Trap: { brokeTrapWhenTrap: false }", "Rat Mouse")]
    [InlineData("Trap: { brokeTrapWhenTrap: false, hideObjectWhenTrap: true }", "Rat")]
    public void ATrapCatchesOnlyTrappablesAndOnlyWhileItIsArmed(string trap, string caught)
    {
        using var host = Load($"{Visitors}    - {trap}");
        SceneObject[] visitors = [host.Find("Ball"), host.Find("Rat"), host.Find("Mouse")];

        // Visitors enter one at a time: Ball, Rat, Mouse. By default the trap breaks on Rat and
        // spares Mouse; unbroken it takes both; hidden after the first catch it is out of action
        // for Mouse.
        foreach (SceneObject visitor in visitors)
        {
            visitor.Transform.Position = new Vector3(0, 3, 0);
            host.Run(0.3f);
        }

        Assert.Equal(caught, string.Join(' ', visitors.Where(visitor => !visitor.ActiveSelf).Select(visitor => visitor.Name)));
    }

    [Fact]
    public void AShockSpringsEvenABrokenTrapOnNobody()
    {
        using var host = Load(Visitors + """
                - Trap
                - ElectrocutableTrap
                - PlaySoundOnTrappableEnter: { soundName: Snap }
                - DestroyOnTrappableEnter: { objectToDestroy: ., timeToDestroy: 1 }
            """, typeof(IAudioProvider));
        SceneObject soap = host.Find("Soap");

        soap.Require<ITrap>().ForceTrap();
        // The forced trap has already sprung here, so the second of the two sounds can come only
        // from the shock on a broken trap.
        host.Await(soap.Require<IElectrocutable>().Electrocute(5f));

        Assert.Equal(2, host.SpyOn<IAudioProvider>().Calls.Count(call => call.StartsWith("Play3DSoundAtTransform(Snap, Soap")));
        // Together the two waits bracket the one second delay: still there after 0.9 s, gone by
        // 1.1 s.
        host.Run(0.9f);
        Assert.False(soap.IsDestroyed);
        host.Until(() => soap.IsDestroyed, 0.2f);
    }
}
