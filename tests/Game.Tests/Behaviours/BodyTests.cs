/*
 * Checks the drivers that turn an agent's movement into the animator's gait parameter, and the
 * return of a thrown ragdoll bone to its pose. Each gait test loads a guard with one driver beside
 * the shared Rig, sets the agent going and reads the parameter after a chosen time, so the run
 * lengths depend on the agent's speed and the distance.
 */
using Game.Tests.Abilities;

namespace Game.Tests.Behaviours;

public sealed class BodyTests
{
    private const string Rig =
        "- { name: Rig, components: [Animator: { controller: { parameters: [float gait], states: { Idle: null } } }] }";
    private const string Wiring = "navMeshAgent: ., animator: /Rig, parameterName: gait";

    /// <summary>
    /// The expected values fit a pace of 2: times the playback speed of 1 or 0 for the plain
    /// driver, and times the multiplier 3 for the other, giving 6 even at playback 0. The 8 metres
    /// take about 4 seconds, so he is still walking after 3 and at rest after 7.
    /// </summary>
    [Theory]
    [InlineData($"UpdateAnimatorParameterValueWithNavmeshagentSpeed: {{ {Wiring} }}", 1f, 2f)]
    [InlineData($"UpdateAnimatorParameterValueWithNavmeshagentSpeed: {{ {Wiring} }}", 0f, 0f)]
    [InlineData($"UpdateAnimatorParameterValueWithNavmeshagentSpeedWithMultiplier: {{ {Wiring}, multiplier: 3 }}", 0f, 6f)]
    public void TheGaitFollowsHisPaceAndComesToRest(string driver, float playback, float walking)
    {
        using HeadlessHost host = GuardRig.Load($"{GuardRig.Walker}, {driver}", Rig);
        Animator rig = host.Find<Animator>("Rig");
        rig.Speed = playback;

        host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(0f, 0f, 8f));
        host.Run(3f);
        Assert.Equal(walking, rig.GetFloat("gait"), 0.05f);
        host.Run(4f);
        Assert.Equal(0f, rig.GetFloat("gait"), 0.05f);
    }

    /// <summary>The game's end stops the drivers for good: a check cut short still sets the gait once, and then none follows.</summary>
    [Fact]
    public void TheGaitIsLeftAsItIsOnceTheGameIsOver()
    {
        using HeadlessHost host = GuardRig.Load($"{GuardRig.Walker}, UpdateAnimatorParameterValueWithNavmeshagentSpeed: {{ {Wiring} }}", Rig);
        Animator rig = host.Find<Animator>("Rig");
        host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(0f, 0f, 8f));
        host.Run(1f);

        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Run(0.5f);
        Assert.Equal(2f, rig.GetFloat("gait"), 0.05f);
        // By the end of this run the walk would be over and a working driver would have set 0, so
        // a gait still at 2 shows that it has stopped.
        host.Run(4f);

        Assert.Equal(2f, rig.GetFloat("gait"), 0.05f);
    }

    /// <summary>
    /// The lean is the bearing divided by the full lean, held within one: 45 / 200 is 0.225, while
    /// -120 / 90 is cut to -1. The 30 degree case would be 0.15 but must give 0, so a slight bend
    /// counts as none.
    /// </summary>
    [Theory]
    [InlineData(45f, 200, 0.225f)]
    [InlineData(-45f, 200, -0.225f)]
    [InlineData(30f, 200, 0f)]
    [InlineData(-120f, 90, -1f)]
    public void HeLeansIntoTheBendAhead(float bearing, int fullLean, float lean)
    {
        using HeadlessHost host = GuardRig.Load($$"""
            NavAgent: { updatesRotation: false, speed: 0.1 },
            UpdateAnimatorParameterValueWithNavmeshagentRotation: { {{Wiring}}, angleToDivide: {{fullLean}} }
            """, Rig);

        host.Find<NavAgent>().SetDestination(Vector3.Transform(new Vector3(0f, 0f, 8f), Rotations.Euler(0f, bearing, 0f)));
        host.Run(3f);

        Assert.Equal(lean, host.Find<Animator>("Rig").GetFloat("gait"), 0.01f);
    }

    [Fact]
    public void ABoneThatWasThrownGoesBackToItsPoseAndStaysThere()
    {
        using HeadlessHost host = SmallScene.Load(
            "- { name: Arm, position: [0, 1, 0], components: [SphereCollider, RigidBody, RagdollBone] }");
        RagdollBone bone = host.Find<RagdollBone>();
        bone.Initialize();
        Vector3 rest = bone.Transform.Position;
        Assert.Equal(("Body", host.World.Layers.Find("Ragdoll")), (bone.SceneObject.Tag, bone.SceneObject.Layer));

        bone.Kinematic = false;
        bone.PushForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
        host.Run(0.5f);
        Assert.Equal(1f, bone.Transform.Position.X, 0.1f);

        bone.RestoreBone();
        // A bone that was still free would fall or drift in this time, so the exact match also
        // shows that it is held.
        host.Run(0.5f);
        Assert.Equal(rest, bone.Transform.Position);
    }
}
