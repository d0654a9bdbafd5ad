/*
 * Checks which trigger and collision messages reach the objects involved, and that rules for
 * ignoring pairs or layers take hold while the world is running. A test puts a PhysicsListener on
 * an object, runs the host, changes something in play, and runs it again. It then compares the
 * listener's Story, in which repeats are folded, or the bodies' final places. xUnit makes a new
 * instance of the class for each case, so the shared rig starts empty every time and is disposed
 * afterwards.
 */
using static Engine.Tests.Physics.PhysicsRig;

namespace Engine.Tests.Physics;

public sealed class PhysicsEventTests : IDisposable
{
    private readonly PhysicsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A controller or a kinematic body counts as a visitor even if it never moved into the volume,
    /// while a plain box without a body is scenery and raises nothing.
    /// </summary>
    [Theory]
    [InlineData("controller", "enter stay exit")]
    [InlineData("kinematic", "enter stay exit")]
    [InlineData("kinematic trigger", "enter stay exit")]
    [InlineData("scenery", "")]
    public void BothSidesHearOfAVisitorThatWasInsideFromTheStart(string kind, string story)
    {
        Collider visitor = kind == "controller" ? rig.Place<CharacterController>(Vector3.Zero) : rig.Box(Vector3.Zero, Vector3.One);
        visitor.IsTrigger = kind.EndsWith("trigger");
        if (kind.StartsWith("kinematic"))
        {
            visitor.SceneObject.Add<RigidBody>().IsKinematic = true;
        }

        PhysicsListener volume = Volume();
        PhysicsListener guest = visitor.SceneObject.Add<PhysicsListener>();
        // The guest's listener is switched off, yet it is expected to hear the same list as the
        // volume's.
        guest.SwitchedOn = false;

        rig.Host.Run(1);
        // The volume reaches 2 m from the origin, so x = 9 is well outside and the next steps must
        // tell of the exit.
        visitor.Transform.Position = Vector3.UnitX * 9;
        rig.Host.Run(0.1f);

        Assert.Equal(story, volume.Story);
        Assert.Equal(volume.Heard, guest.Heard);
        // One second is 50 steps, each adding a word, and the exit adds one more. A message lost
        // or told twice per step would fall outside 50 to 53.
        Assert.InRange(volume.Heard.Count, story == "" ? 0 : 50, 53);
    }

    /// <summary>
    /// The volume is off while the crate lands and falls asleep, so it must find a body that is no
    /// longer moving. Switching it off tells no exit, which is why the second "enter" follows
    /// straight after a "stay".
    /// </summary>
    [Fact]
    public void AVolumeSwitchedOnFindsASleepingBodyAndFallsSilentWhenSwitchedOff()
    {
        rig.Floor();
        RigidBody crate = rig.Crate(Vector3.UnitY);
        PhysicsListener volume = Volume();
        volume.SceneObject.SetActive(false);
        rig.Host.Run(2);

        foreach (bool active in new[] { true, false, true })
        {
            volume.SceneObject.SetActive(active);
            rig.Host.Run(0.1f);
        }

        // Being found by the volume must not wake the crate.
        Assert.True(crate.IsSleeping);
        Assert.Equal("enter stay enter stay", volume.Story);
    }

    [Fact]
    public void ATeleportWithTheColliderOffStillLeavesTheVolume()
    {
        CharacterController player = rig.Place<CharacterController>(Vector3.Zero);
        PhysicsListener volume = Volume();
        rig.Host.Run(0.1f);

        // The move happens while the collider is off, and it is on again before the next step. The
        // exit therefore has to come from comparing with what was inside before, not from watching
        // the move.
        player.SwitchedOn = false;
        player.Transform.Position = Vector3.UnitX * 9;
        player.SwitchedOn = true;
        rig.Host.Run(0.1f);

        Assert.Equal("enter stay exit", volume.Story);
    }

    /// <summary>
    /// Listeners change the world while entries are still being told. Shrinking the box lets all
    /// three entries through and gives three exits afterwards, switching it off ends the telling
    /// after the first entry, and destroying each visitor gives no exit.
    /// </summary>
    [Theory]
    [InlineData("shrink", 3, 3)]
    [InlineData("disable", 1, 0)]
    [InlineData("destroy visitor", 3, 0)]
    public void AListenerMayChangeTheColliders(string action, int entries, int exits)
    {
        PhysicsListener volume = Volume();
        BoxCollider box = volume.Require<BoxCollider>();
        for (int i = -1; i <= 1; i++)
        {
            // The crates span y = 0.75 to 1.25, so once the box has shrunk to a point at the
            // origin it touches none of them.
            rig.Crate(new Vector3(i, 1, 0)).IsKinematic = true;
        }

        volume.OnEnter = action switch
        {
            "shrink" => _ => box.Size = Vector3.Zero,
            "disable" => _ => box.SwitchedOn = false,
            _ => other => other.SceneObject.Destroy(),
        };
        rig.Host.Run(0.2f);

        Assert.Equal((entries, exits), (volume.Heard.Count(word => word == "enter"), volume.Heard.Count(word => word == "exit")));
    }

    /// <summary>
    /// The box is a child of the body, so this also checks that messages about a child's collider
    /// reach the body's object and name it to the floor. The box's underside starts 1 m up and
    /// lands at the square root of 2 × 9.81, about 4.43 m/s.
    /// </summary>
    [Fact]
    public void ALandingIsToldToTheBodyAndTheFloorEachFromItsOwnSide()
    {
        Collider floor = rig.Floor();
        RigidBody body = rig.Place<RigidBody>(Vector3.UnitY * 1.25f);
        rig.Box(body.Position, new Vector3(0.5f)).Transform.SetParent(body.Transform);
        body.Mass = 2;
        PhysicsListener falling = body.SceneObject.Add<PhysicsListener>();
        PhysicsListener ground = floor.SceneObject.Add<PhysicsListener>();

        rig.Host.Run(2);
        // At 5 m/s upwards the body needs about a second to come back, so 0.2 s is enough for the
        // contact to end and too short for a second landing.
        body.AddForce(Vector3.UnitY * 5, ForceMode.VelocityChange);
        rig.Host.Run(0.2f);

        Assert.Equal("begin touch end", falling.Story);
        Collision landing = Assert.Single(falling.Impacts);
        Assert.Same(floor, landing.Collider);
        Assert.Equal(0, landing.Point.Y, 0.01f);
        AssertNear(Vector3.UnitY, landing.Normal);
        // Seen from the body, the floor comes up to meet it, so the relative velocity points up
        // along the normal.
        AssertNear(Vector3.UnitY * 4.43f, landing.RelativeVelocity, 0.25f);
        // The impulse has to stop the landing speed and the gravity of one step: (4.43 + 9.81 /
        // 50) × 2 kg, about 9.25.
        AssertNear((landing.RelativeVelocity - rig.Physics.Gravity * Clock.StepSeconds) * body.Mass, landing.Impulse, 0.6f);
        Assert.Same(body.SceneObject, ground.Impacts[0].SceneObject);
        AssertNear(-landing.Impulse, ground.Impacts[0].Impulse);
    }

    /// <summary>
    /// The crate is at rest when the rule changes, so the change itself has to set it falling. The
    /// player moves only when told to, hence the explicit moves.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IgnoringInPlayDropsASleepingCrateAndAPlayerThroughTheFloor(bool byLayer)
    {
        Collider floor = rig.Floor();
        RigidBody crate = rig.Crate(Vector3.UnitY);
        CharacterController player = rig.Player(Vector3.UnitX * 3);
        rig.Host.Run(2);

        Ignore(true);
        rig.Host.Run(1);
        player.Move(-Vector3.UnitY * 3);
        Assert.True(crate.Position.Y < -2 && player.Transform.Position.Y < -2);

        Ignore(false);
        player.Move(Vector3.UnitY * 5);
        // Coming up from below, the player's head stops a skin's width under the floor's underside
        // at -0.1. Its feet are 1.2 m lower, at -1.35.
        Assert.Equal(-0.1f - Skin - 1.2f, player.Transform.Position.Y, 1e-3f);

        void Ignore(bool ignore)
        {
            if (byLayer)
            {
                // No object here is given a layer, so floor, crate and player share one. Ignoring
                // that layer against itself covers the player too.
                rig.Physics.IgnoreLayerCollision(floor.SceneObject.Layer, crate.SceneObject.Layer, ignore);
                return;
            }

            // Pair rules name two colliders, so crate and player each need their own. The floor is
            // given first in one and second in the other.
            rig.Physics.IgnoreCollision(floor, crate.Require<Collider>(), ignore);
            rig.Physics.IgnoreCollision(player, floor, ignore);
        }
    }

    /// <summary>A collider keeps its object's layer for the rules: a change made while it is on, or while it is off, holds from the next step.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACrateThatChangesLayerInPlayFallsThroughAFloorThatIgnoresTheNewOne(bool whileOff)
    {
        Collider floor = rig.Floor();
        RigidBody crate = rig.Crate(Vector3.UnitY);
        var ghosts = new Layer(5);
        // The rule is in place from the start but does not touch the crate until it joins the new
        // layer, so it first comes to rest as usual.
        rig.Physics.IgnoreLayerCollision(floor.SceneObject.Layer, ghosts);
        rig.Host.Run(2);
        Assert.True(crate.IsSleeping && crate.Position.Y > 0.2f);

        Collider box = crate.Require<Collider>();
        // When the change is to be made while on, this line and the one after the layer change
        // leave the collider as it was.
        box.SwitchedOn = !whileOff;
        crate.SceneObject.Layer = ghosts;
        box.SwitchedOn = true;
        rig.Host.Run(1);

        Assert.True(crate.Position.Y < -1, $"The crate stopped at {crate.Position.Y} m.");
    }

    [Theory]
    [InlineData("trigger", "enter stay exit")]
    [InlineData("ignored", "")]
    public void ARuleChangedWhileACrateIsStillAboveASlabHoldsWhenItArrives(string change, string story)
    {
        // The slab's top is at y = 0 and the crate's underside at 0.33 - 0.25 = 0.08.
        BoxCollider slab = rig.Box(new Vector3(0, -0.05f, 0), new Vector3(2, 0.1f, 2));
        PhysicsListener heard = slab.SceneObject.Add<PhysicsListener>();
        RigidBody crate = rig.Crate(Vector3.UnitY * 0.33f);

        // By now the two have been measured 8 cm apart, and the crate has not yet come down far enough to close the gap.
        rig.Host.Run(0.06f);
        // Three steps of falling cover about 2.4 cm, which leaves the centre near 0.306. The pair
        // is still apart, so whatever was worked out for it under the old rule must not decide the
        // landing.
        Assert.True(crate.Position.Y > 0.3f);
        if (change == "trigger")
        {
            slab.IsTrigger = true;
        }
        else
        {
            rig.Physics.IgnoreCollision(slab, crate.Require<Collider>());
        }

        rig.Host.Run(1);

        Assert.True(crate.Position.Y < -1, $"The crate stopped at {crate.Position.Y} m.");
        Assert.Equal(story, heard.Story);
    }

    /// <summary>
    /// Net ignores every layer but Default, so Stone on Items falls through it while Ball, which
    /// names no layer, comes to rest on top.
    /// </summary>
    [Fact]
    public void TheProjectSetsTheStartingMatrixAndHidesLayersFromQueries()
    {
        using var host = HeadlessHost.WithScene("""
            - { name: Net, layer: Net, components: [ BoxCollider ] }
            - { name: Stone, position: [0.3, 1, 0], layer: Items, components: [ SphereCollider: { radius: 0.1 }, RigidBody ] }
            - { name: Ball, position: [-0.3, 1, 0], components: [ SphereCollider: { radius: 0.1 }, RigidBody ] }
            """, ("project.yaml", """
            scenes: { Main: scenes/main.yaml }
            layers: [Default, Items, Net]
            physics: { ignore: { Net: { except: Default } }, hiddenFromQueries: Net }
            """));

        host.Run(1);

        Assert.True(host.Find("Stone").Transform.Position.Y < -2);
        // Ball rests its radius of 0.1 above the net's top face at 0.5.
        Assert.Equal(0.6f, host.Find("Ball").Transform.Position.Y, 0.01f);
        // The project hides Net from queries that name no layers. Asking for every layer finds it,
        // which shows that it is hidden and not missing.
        Assert.Empty(host.World.Physics.OverlapSphere(Vector3.Zero, 0.1f));
        Assert.Single(host.World.Physics.OverlapSphere(Vector3.Zero, 0.1f, LayerMask.Everything));
    }

    /// <summary>
    /// A trigger box 4 m wide about the origin, so it holds whatever lies within 2 m along each
    /// axis.
    /// </summary>
    private PhysicsListener Volume()
    {
        BoxCollider box = rig.Box(Vector3.Zero, new Vector3(4));
        box.IsTrigger = true;
        return box.SceneObject.Add<PhysicsListener>();
    }
}
