/*
 * Lets items drop or strikes them directly, and checks which collision listeners answer and with
 * what. Throw goes through the hand and the physics, so the item must first become live and fall
 * fast enough; Strike calls the listener with a made-up contact and skips all that. Tests of
 * filters on layers, tags and repeats mostly use Strike, while marks, shards and fall heights need
 * a real Throw. Results are read from events, spies or the state of scene objects.
 */
using Game.Tests.Interaction;
using Vellmark.Game.Interaction.Resetables;
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.Items;

public sealed class CollisionTests
{
    /// <summary>
    /// Ends with a comma so that the listener under test can be appended to the component list.
    /// </summary>
    private const string Live = "Collisionable, EnableCollisionDetectionOnDrop, ";
    private const string Hit = "AchieveCheckableEventOnCollision: { eventToAchieveOnCollisionName: Hit }";

    /// <summary>
    /// The delay of 3 seconds outlasts the 2 seconds that Throw runs, so the landing comes before
    /// the item is live. A drop from the hand does not reach the velocity of 9.
    /// </summary>
    [Theory]
    [InlineData(Live, true)]
    [InlineData("Collisionable, ", false)]
    [InlineData("Collisionable, EnableCollisionDetectionOnDrop: { detectCollisionsDelay: 3 }, ", false)]
    [InlineData("Collisionable: { minVelocityForEvent: 9 }, EnableCollisionDetectionOnDrop, ", false)]
    public void ALandingCountsOnlyOnceTheItemIsLiveAndFastEnough(string filter, bool counts)
    {
        using var host = Load(Thing(filter + Hit));
        Assert.True(host.Find<RigidBody>().IsKinematic);

        Throw(host);

        Assert.Equal(counts, host.Events.IsAchieved("Hit"));
    }

    [Theory]
    [InlineData(5f, true, false)]
    [InlineData(3f, false, true)]
    [InlineData(1f, false, false)]
    public void AFallIsJudgedFromWhereTheItemWasLetGo(float height, bool enough, bool tried)
    {
        using var host = Load(Thing(Live + "AchieveCheckableEventOnFallFromHeight: "
            + "{ eventToAchieveOnCollisionName: Enough, eventToAchieveOnCollisionFailedName: Tried }"));
        // The hand is raised before the item is taken, since the fall is measured from where it is
        // let go. With the default limits 5 is enough, 3 counts as a failed try, and 1 raises
        // neither event.
        host.HandTransform.Position = new Vector3(0, height, 0);

        Throw(host);

        Assert.Equal((enough, tried), (host.Events.IsAchieved("Enough"), host.Events.IsAchieved("Tried")));
    }

    /// <summary>
    /// Noise is made only where an intensity is given, and once if playOnce is set. The floor is
    /// tagged Stone: the second Stone entry, which names no sound, adds nothing, and a list with
    /// only Wood falls back to the default sound.
    /// </summary>
    [Theory]
    [InlineData("PlaySoundOnCollision: { audioName: Clang, playOnce: true, noiseIntensity: Strong }", "Clang", 1)]
    [InlineData("PlaySoundOnCollision: { audioName: Clang }", "Clang Clang", 2)]
    [InlineData("PlaySoundOnCollision: { audioName: Clang, checkLayers: true, layersToHit: Player }", "", 0)]
    [InlineData("PlaySoundByTagOnCollision: { soundsByTags: [{ tag: Stone, soundName: Crack }, { tag: Stone }] }", "Crack Crack", 0)]
    [InlineData("PlaySoundByTagOnCollision: { soundsByTags: [tag: Wood], defaultSoundName: Thud, playOnce: true }", "Thud", 0)]
    public void TwoHitsSound(string component, string sounds, int noises)
    {
        using var host = Load(Thing(component), typeof(IAudioProvider), typeof(INoiseManager));

        Strike(host, "Floor");
        Strike(host, "Floor");

        List<string> plays = host.SpyOn<IAudioProvider>().Calls.FindAll(call => call.StartsWith("Play3D"));
        // The sound's name is the text between the bracket and the first comma, as in
        // Play3DSoundAtTransform(Clang, ...).
        Assert.Equal(sounds, string.Join(' ', plays.Select(call => call.Split('(', ',')[1])));
        Assert.Equal(noises, host.SpyOn<INoiseManager>().Calls.Count(call => call.StartsWith("AddNoise")));
    }

    /// <summary>
    /// Despite the name objectsToActivate, a hit that passes the filter switches the hand off when
    /// no other setting is given. True therefore marks the rows where the layer or the ignored tag
    /// keeps the hit from counting.
    /// </summary>
    [Theory]
    [InlineData("ActiveObjectOnCollision: { objectsToActivate: [/Hand] }", false)]
    [InlineData("ActiveObjectOnCollision: { objectsToActivate: [/Hand], checkLayers: true, layersToHit: Items }", true)]
    [InlineData("ActiveObjectOnCollisionByTag: { objectsToActivate: [/Hand], ignoreTags: [Wood] }", false)]
    [InlineData("ActiveObjectOnCollisionByTag: { objectsToActivate: [/Hand], ignoreTags: [Stone] }", true)]
    [InlineData("BreakOnNewPiecesOnCollision: { objectToDisable: /Hand }", false)]
    public void AHitSwitchesObjects(string component, bool staysOn)
    {
        using var host = Load(Thing(component));

        Strike(host, "Floor");

        Assert.Equal(staysOn, host.Find("Hand").ActiveSelf);
    }

    /// <summary>
    /// Here the listener sits on the target and judges the thrown item, which is called unnamed and
    /// has no tag of its own. A wrong item raises only the event for incorrect items.
    /// </summary>
    [Theory]
    [InlineData("AchieveCheckableEventByAnyGrabbableOnCollision: { eventToAchieveOnCollision: Hit }", true)]
    [InlineData("AchieveCheckableEventByGrabbableOnCollision: { grabbable_name: unnamed, eventToAchieveOnCorrectItem: Hit }", true)]
    [InlineData("AchieveCheckableEventByGrabbableOnCollision: { grabbable_name: StoreKey, eventToAchieveOnCorrectItem: Hit }", false)]
    [InlineData("AchieveCheckableEventByGrabbableOnCollision: { grabbable_name: StoreKey, eventToAchieveOnIncorrectItem: Hit }", true)]
    [InlineData("AchieveCheckableEventByTagOnCollision: { requiredTag: Ball, eventToAchieveOnCollision: Hit }", false)]
    [InlineData("AchieveCheckableEventByTagOnCollision: { requiredTag: Untagged, eventToAchieveOnCollision: Hit }", true)]
    public void ATargetKnowsWhatIsThrownAtIt(string component, bool hit)
    {
        using var host = Load(Thing() + $"- {{ name: Target, position: [0, 0.5, 1], components: [BoxCollider, {component}] }}");

        Throw(host);

        Assert.Equal(hit, host.Events.IsAchieved("Hit"));
    }

    [Fact]
    public void AThrownItemLeavesOneMarkFacingOutOfWhatItHitFirst()
    {
        using var host = Load(
            Thing(Live + "DecalOnCollision: { decalPrefab: templates/mark.yaml, decalMeshes: [models/beam.glb] }")
                + "- { name: Wall, position: [0, 1, 1], components: [BoxCollider: { size: [4, 4, 1] }] }",
            [("templates/mark.yaml", "{ name: Mark, components: [MeshRenderer] }")],
            []);

        Throw(host);

        // The item touches the wall and then drops to the floor, but only the first hit may leave
        // a mark. The wall's near face is at z = 1 - 0.5 = 0.5, so 0.48 puts the mark just in
        // front of it, facing back towards the hand.
        Transform mark = Assert.Single(host.Find("Wall").Transform.Children);
        Assert.Empty(host.Find("Floor").Transform.Children);
        AssertNear(-Vector3.UnitZ, mark.Up);
        Assert.Equal(0.48f, mark.Position.Z, 0.03f);
        Assert.NotNull(mark.Require<MeshRenderer>().Mesh);
    }

    [Fact]
    public void AThrownJarLeavesItsShardsOnTheFloor()
    {
        using var host = Load($$"""
            - name: Thing
              template: thing
              components: [{{Live}} BreakOnCollision: { searchPiecesInChild: true, disableOnBreak: true, doExplosionForce: true }]
              children:
                - { name: Shard, active: false,
                    components: [RigidBody: { isKinematic: true }, BoxCollider: { size: [0.1, 0.1, 0.1], switchedOn: false }] }
            """);
        // The shard is looked up before the throw, because breaking takes it out from under Thing
        // and the path would no longer lead to it.
        SceneObject shard = host.Find("Thing/Shard");

        Throw(host);
        host.Until(() => shard.Require<RigidBody>().IsSleeping);

        Assert.False(host.Find("Thing").ActiveSelf);
        // Being active in the hierarchy while Thing is off shows that the shard no longer hangs on
        // it. A cube of 0.1 lying on the floor has its centre at 0.05.
        Assert.True(shard.ActiveInHierarchy);
        Assert.Equal(0.05f, shard.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void ABreakableThatIsGoneNoLongerHearsItsEvent()
    {
        using var host = Load(
            "- { name: Wall, components: [BreakOnAchieveCheckableEvent: { eventToCheckName: Boom, objectToDisable: /Hand }] }");
        host.PlayEvents("+Boom");
        Assert.False(host.Find("Hand").ActiveSelf);
        // The hand is switched on again so that a listener left behind by the destroyed wall would
        // show by switching it off.
        host.Find("Hand").SetActive(true);

        host.Find("Wall").DestroyNow();
        host.PlayEvents("+Boom");

        Assert.True(host.Find("Hand").ActiveSelf);
    }

    [Fact]
    public void AHungObjectFallsForItsTagOnlyAndAgainAfterAReset()
    {
        using var host = Load("""
            - name: Pail
              position: [0, 3, 0]
              components: [RigidBody, BoxCollider: { isTrigger: true }, Collisionable, FallObjectSameObjectTrigger: { tags: [Broom] },
                  SetPositionAndRotationOnReset, Resetable]
            - { name: Stick, position: [0, 3, 0], components: [BoxCollider] }
            - { name: Broom, tag: Broom, position: [0, 3, 0], active: false, components: [BoxCollider] }
            """);
        Collisionable pail = host.Find<Collisionable>();
        for (int round = 0; round < 2; round++)
        {
            // Stick overlaps the pail from the start but lacks the tag, so the pail must still
            // hang after this run.
            host.Run(0.2f);
            AssertNear(new Vector3(0, 3, 0), pail.Transform.Position);
            Assert.False(pail.FireEventsEnabled);

            host.Find("Broom").SetActive(true);
            host.Until(() => pail.Transform.Position.Y < 2f);
            Assert.True(pail.FireEventsEnabled);
            // The broom goes before the reset, or the pail would return into it and fall again at
            // once. The second round proves that the reset restores both the place and the
            // readiness to fall.
            host.Find("Broom").SetActive(false);
            pail.Require<IResetable>().Reset();
        }
    }

    private static void Throw(HeadlessHost host)
    {
        host.LetGo(host.Take());
        host.Run(2f);
    }

    /// <summary>
    /// The floor or other object is passed as what was hit, with a contact at the origin that
    /// points up; no velocity or live state is involved.
    /// </summary>
    private static void Strike(HeadlessHost host, string other) => host.Find<IOnCollision>("Thing")
        .DoOnCollision(new Collision(host.Find<Collider>(other), new ContactPoint(Vector3.Zero, Vector3.UnitY)));
}
