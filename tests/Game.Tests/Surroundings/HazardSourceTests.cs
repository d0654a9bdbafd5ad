/*
 * Loads small scenes from text and checks whom a hazard's source affects, when and how often: an
 * electrified rod, freezing and microwaving volumes, a boiler's blast, a blast round the player,
 * and water that dissolves soap. A test loads its scene, attaches handlers, then moves objects or
 * triggers a component and compares counts or states, in most cases after letting simulated time
 * pass. Handlers attached after the load miss whatever the level's first step already did, so the
 * expected counts start from there.
 */
namespace Game.Tests.Surroundings;

public sealed class HazardSourceTests
{
    // A guard whose collider hangs under the object that carries his hazard, as a body's parts do.
    private const string Guard = """
        - { name: Guard, position: [6, 0, 0], components: [RigidBody: { isKinematic: true }, ElectrocutableBasic],
            children: [{ name: Body, components: [CapsuleCollider: { radius: 0.3, height: 1.8, center: [0, 0.9, 0] }] }] }
        """;

    /// <summary>
    /// The empty last line of the text leaves a newline at its end, so another list item can be
    /// joined straight on. The flag is spelled out by hand because C# would write a bool as True or
    /// False. The trigger box reaches from -1 to 1 in x and z and from 0 to 2 in y, so an object at
    /// x = 6 stands well clear of it.
    /// </summary>
    private static string Rod(bool searchInParentToo = true) => $$"""
        - { name: Rod, components: [BoxCollider: { isTrigger: true, size: [2, 2, 2], center: [0, 1, 0] },
            TimerElectrifier: { colliderToCheck: ., electrifyDuration: 2, searchInParentToo: {{(searchInParentToo ? "true" : "false")}} }] }

        """;

    /// <summary>
    /// The guard's collider sits on his child Body while the hazard sits on Guard itself. The
    /// volume therefore finds the hazard only by looking up through the parents: one shock with the
    /// search on, none with it off.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AVolumeShocksWhatComesIntoItWhileItIsOn(bool searchInParentToo, int expected)
    {
        using var host = SmallScene.Load(Rod(searchInParentToo) + Guard);
        (var rod, var guard) = (host.Find<TimerElectrifier>("Rod"), host.Find<ElectrocutableBasic>("Guard"));
        int shocks = 0;
        rod.OnElectrify += () => shocks++;

        // Standing in the volume before it is switched on must do nothing, whichever way the
        // search is set.
        host.Find("Guard").Transform.Position = Vector3.Zero;
        host.Run(0.2f);
        Assert.Equal((0, false), (shocks, guard.Electrocuted));

        // He leaves and a moment passes before the rod goes on, so that his return is a fresh
        // entry into a live volume. The rod's 2 s outlast the 0.2 s that follow.
        host.Find("Guard").Transform.Position = new Vector3(6, 0, 0);
        host.Run(0.2f);
        rod.BeginElectrify();
        host.Find("Guard").Transform.Position = Vector3.Zero;
        host.Run(0.2f);

        Assert.Equal((expected, expected == 1), (shocks, guard.Electrocuted));
    }

    /// <summary>
    /// Collider and hazard share one object here, so the shock must arrive although the parents are
    /// not searched.
    /// </summary>
    [Fact]
    public void AVolumeThatLooksNoHigherStillShocksWhatCarriesItsOwnHazard()
    {
        using var host = SmallScene.Load(Rod(searchInParentToo: false) + """
            - { name: Bucket, position: [6, 0, 0], components: [RigidBody: { isKinematic: true }, SphereCollider: { radius: 0.3 }, ElectrocutableBasic] }
            """);
        host.Find<TimerElectrifier>("Rod").BeginElectrify();
        host.Find("Bucket").Transform.Position = new Vector3(0, 0.5f, 0);
        host.Run(0.2f);

        Assert.True(host.Find<ElectrocutableBasic>("Bucket").Electrocuted);
    }

    /// <summary>
    /// The volume's collider being switched on serves as the sign that a period is running.
    /// </summary>
    [Fact]
    public void AStartDuringAPeriodBeginsItAgainAndThePauseScreenDoesNotLengthenIt()
    {
        using var host = SmallScene.Load(Rod());
        (var rod, var volume) = (host.Find<TimerElectrifier>("Rod"), host.Find<BoxCollider>("Rod"));

        rod.BeginElectrify();
        host.Run(1f);
        rod.EndElectrify();
        Assert.False(volume.SwitchedOn);
        rod.BeginElectrify();
        // This is 2.5 s after the first start but 1.5 s after the second. Had the first period's
        // end still been pending, it would have switched the volume off at 2 s.
        host.Run(1.5f);
        Assert.True(volume.SwitchedOn);
        // Now 2.1 s have gone since the second start, just past the 2 s duration.
        host.Run(0.6f);
        Assert.False(volume.SwitchedOn);

        // With the time scale at 0 the volume still goes off within 2.1 s, so the period must be
        // measured in time that the scale does not touch.
        host.World.Clock.TimeScale = 0f;
        rod.BeginElectrify();
        host.Run(2.1f);
        Assert.False(volume.SwitchedOn);
    }

    /// <summary>
    /// The second name also yields the temporary variant, since the scene text appends Temp to it.
    /// </summary>
    [Theory]
    [InlineData("FreezeOnTriggerStay", "FreezableBasic")]
    [InlineData("MicrowaveOnTriggerStay", "MicrowaveableBasic")]
    public void AVolumeAffectsAPermanentHazardOnceAndATemporaryOneAgainAfterEachRestore(string volume, string hazard)
    {
        using var host = SmallScene.Load($$"""
            - { name: Pool, components: [BoxCollider: { isTrigger: true, size: [6, 2, 6], center: [0, 1, 0] }, {{volume}}] }
            - { name: Basic, position: [-1, 0.5, 0], components: [RigidBody: { isKinematic: true }, SphereCollider, {{hazard}}] }
            - { name: Temp, position: [1, 0.5, 0],
                components: [RigidBody: { isKinematic: true }, SphereCollider, {{hazard}}Temp: { temp: 1, addRandomTempUpTo: 0 }] }
            """);
        (int basic, int temp) = (0, 0);
        Strikes(host.Find<Hazard>("Basic"), () => basic++);
        Strikes(host.Find<Hazard>("Temp"), () => temp++);

        // Both were struck in the level's first step, before anyone here listened.
        Assert.Equal((true, true), (Affected(host.Find<Hazard>("Basic")), Affected(host.Find<Hazard>("Temp"))));
        // The temporary hazard lasts exactly 1 s, its random part being 0. It recovers at about 1,
        // 2 and 3 s and is struck again each time while it lies in the pool, which gives 3. The
        // permanent one never recovers, so it adds nothing to its count.
        host.Run(3.5f);

        Assert.Equal(0, basic);
        Assert.Equal(3, temp);
    }

    [Fact]
    public void ABlastStrikesOnceForEachColliderInItsRadiusAFrameLater()
    {
        // This text is pasted after the opening brace and position of Near and Far and closes that
        // brace itself. Head and Chest are two separate colliders, which is why one blast counts
        // twice.
        const string Body = """
            components: [RigidBody: { isKinematic: true }, HittableByThrowable, CharacterHitHittableOnExplosion: { characterRigibody: . }],
                children: [{ name: Head, position: [0, 1.6, 0], components: [SphereCollider: { radius: 0.2 }] },
                           { name: Chest, position: [0, 1, 0], components: [BoxCollider: { size: [0.5, 0.6, 0.3] }] }] }
            """;
        using var host = SmallScene.Load($$"""
            - { name: Boiler, components: [ExplodableObject: { explosionForce: 30, explosionRadius: 3 },
                FindAndHitHittablesByExplosionOnExplode: { layerToCheck: Everything },
                ExplodeExplodableOnAchieveCheckableEvent: { checkableEventToCheck: BoilerBurst, explodable: . }] }
            - { name: Gauge, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: BoilerBurst }] }
            - { name: Near, position: [1, 0, 0], {{Body}}
            - { name: Far, position: [9, 0, 0], {{Body}}
            """);
        (int near, int far) = (0, 0);
        host.Find<IHittable>("Near").OnHit += () => near++;
        host.Find<IHittable>("Far").OnHit += () => far++;
        host.Step();

        // The blast may not strike inside this call, hence the check for 0 before any step. Near's
        // colliders lie less than 2 from the boiler, within the radius of 3, while Far stands 9
        // away.
        host.Events.Achieve("BoilerBurst");
        Assert.Equal(0, near);
        host.Step(2);

        Assert.Equal((2, 0), (near, far));
    }

    [Fact]
    public void ABlastRoundThePlayerGoesOffWhereHeStandsWhenHeTakesAnExtraChance()
    {
        using var host = SmallScene.Load("""
            - { name: Chance, components: [ExtraChanceStandIn, PlayerPositionExplodable: { explosionForce: 5, explosionRadius: 4 },
                ExplodeExplodableOnNewLifeChance: { explodable: . }] }
            """);
        host.SpawnPlayer(at: new Vector3(3, 0, -2));
        List<Vector3> blasts = [];
        // Keeps the positions instead of a count, so that one list proves both that a single blast
        // went off and where. No step follows Take, so the blast has to come within that call.
        host.Find<Explodable>("Chance").OnExplode += (_, position, _) => blasts.Add(position);

        host.Find<ExtraChanceStandIn>("Chance").Take();

        Vector3 blast = Assert.Single(blasts);
        Assert.Equal(host.Player.PlayerMovement.CharacterController.Transform.Position, blast);
        // The equality above would also hold if the player had stayed at the origin, so this ties
        // the place to the spawn point.
        Assert.Equal(3f, blast.X, 0.01f);
    }

    /// <summary>
    /// The second row puts a plain collider where Water would be, so the soap lands in both cases
    /// and the component alone makes the difference. The pool's top lies at y = 0, and 1.5 s leave
    /// ample time for a fall of under a metre.
    /// </summary>
    [Theory]
    [InlineData("Water", true)]
    [InlineData("BoxCollider", false)]
    public void SoapDissolvesOnlyInWater(string pool, bool dissolves)
    {
        using var host = SmallScene.Load($$"""
            - { name: Pool, components: [BoxCollider: { size: [4, 1, 4], center: [0, -0.5, 0] }, {{pool}}] }
            - { name: Soap, position: [0, 1, 0], components: [BoxCollider: { size: [0.2, 0.1, 0.1] }, RigidBody,
                Collisionable: { kinematicOnStart: false, fireEventsEnabled: true }, DestroyOnCollisionWater] }
            """);
        SceneObject soap = host.Find("Soap");

        host.Run(1.5f);

        Assert.Equal(dissolves, soap.IsDestroyed);
    }

    /// <summary>
    /// Handles the two kinds of hazard used by the pool test; anything else fails at the cast.
    /// </summary>
    private static bool Affected(Hazard hazard) => hazard is IFreezable cold ? cold.Freezed : ((IMicroWaveable)hazard).Microwaveabled;

    /// <summary>
    /// Counts strikes from now on, so what struck before the call is not included.
    /// </summary>
    private static void Strikes(Hazard hazard, Action count)
    {
        if (hazard is IFreezable cold)
        {
            cold.OnFreezed += count;
        }
        else
        {
            ((IMicroWaveable)hazard).OnMicrowaveabled += count;
        }
    }
}

/// <summary>Offers the extra chance that a test takes by hand.</summary>
internal sealed class ExtraChanceStandIn : Component, INewLifeProvider
{
    public event Action? OnNewLifeChance;

    /// <summary>
    /// Runs the handlers before it returns, which lets a test assert straight after it, and does
    /// nothing when nobody listens.
    /// </summary>
    public void Take() => OnNewLifeChance?.Invoke();
}
