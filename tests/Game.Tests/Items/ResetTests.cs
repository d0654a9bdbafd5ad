/*
 * Tests what a Resetable's Reset does through the components on its object and its children. Each
 * test disturbs the scene first, calls Reset, and then reads positions and switches, so that the
 * outcome can be put down to the reset.
 */
using Vellmark.Game.Interaction.Resetables;
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.Items;

public sealed class ResetTests
{
    [Fact]
    public void AResetStopsAMovingPropAndReachesItsInactiveChildren()
    {
        using var host = Load("""
            - name: Prop
              position: [1, 2, 3]
              components: [Resetable, SetPositionAndRotationOnReset, BoxCollider: { switchedOn: false }, EnableColliderOnReset,
                  Interactable, EnableInteractableOnReset]
              children:
                - { name: Lid, active: false, components: [SetParentOnReset: { objToSetParent: /Hand, parent: .. },
                    EnableOrDisableObjectOnReset: { objectToEnableOrDisable: /Floor }] }
            """);
        (Resetable prop, Transform hand) = (host.Find<Resetable>(), host.HandTransform);
        prop.Transform.TweenLocalPose(Vector3.Zero, Rotations.Euler(0, 90, 0), 1f);
        // Stops partway through the tween of 1 s, so that the reset meets a prop in motion.
        host.Run(0.3f);

        prop.Reset();
        // Runs past the tween's planned end; had it survived the reset, it would have moved the
        // prop again.
        host.Run(1f);

        AssertNear(new Vector3(1, 2, 3), prop.Transform.Position);
        AssertNear(Vector3.UnitZ, prop.Transform.Forward);
        // The inactive Lid puts the hand under the prop and switches the floor off, so this and
        // the floor check prove that it was reached.
        AssertNear(prop.Transform.Position, hand.Position);
        Assert.True(prop.Require<Collider>().SwitchedOn);
        Assert.False(prop.Require<IInteractable>().Enabled);
        Assert.False(host.Find("Floor").ActiveSelf);
    }

    [Fact]
    public void AResetDrawsAgainWhichOneObjectOfAListIsShown()
    {
        using var host = Load("""
            - { name: Pick, components: [ActiveRandomObjectFromList: { objects: [/A, /B, /C] }] }
            - { name: Box, components: [Resetable, ActiveRandomObjectOnReset: { activeRandomObjectFromList: /Pick }] }
            - { name: A }
            - { name: B }
            - { name: C }
            """);
        string[] names = ["A", "B", "C"];
        HashSet<string> shown = [];
        for (int i = 0; i < 30; i++)
        {
            // Switches the three on again, so that finding one active shows that this reset turned
            // off the other two.
            Array.ForEach(names, name => host.Find(name).SetActive(true));
            host.Find<Resetable>("Box").Reset();
            shown.Add(Assert.Single(names, name => host.Find(name).ActiveSelf));
        }

        Assert.True(shown.Count > 1, "Every reset showed the same object.");
    }
}
