namespace Game.Tests.Consequences;

public sealed class CharacterTests
{
    private const string Porter = """
        - { name: Floor, components: [BoxCollider: { size: [24, 1, 24], center: [0, -0.5, 0] }, NavSurface] }
        - { name: Porter, components: [RigidBody: { isKinematic: true }, CharacterDeathManager, NavAgent,
            CharacterWalkerNavigation: { navMeshAgent: ., walkSpeed: 2, beginAbilityOnStart: true }],
            children: [{ name: Answer, components: [DoNothingCharacterBehaviour] }] }

        """;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABellSendsThePorterAfterItsDelayAndOnlyOnceIfItSaysSo(bool doJustOnce, bool sentAgain)
    {
        using var host = SmallScene.Load(Porter + Lever.Yaml(
            $"BeginCharacterBehaviourWithDelayOnInteract: {{ characterBehaviour: /Porter/Answer, secondsDelay: 1, doJustOnce: {(doJustOnce ? "true" : "false")} }}"));
        (var bell, var answer) = (host.Find<IOnInteract>("Lever"), host.Find<CharacterBehaviour>("Porter/Answer"));

        Task rung = bell.DoOnInteract(default);
        host.Run(0.9f);
        Assert.False(answer.IsCurrentCharacterBehaviour);
        host.Await(rung, 0.2f);
        Assert.True(answer.IsCurrentCharacterBehaviour);

        answer.StopBehaviour();
        rung = bell.DoOnInteract(default);
        Assert.Equal(!sentAgain, rung.IsCompleted);
        host.Run(1.1f);
        Assert.Equal(sentAgain, answer.IsCurrentCharacterBehaviour);
    }

    [Fact]
    public void TheEndOfTheLevelCallsOffAPorterWhoIsStillToBeSentAndNoDelayMeansAtOnce()
    {
        using var host = SmallScene.Load(Porter + Lever.Yaml(
            "BeginCharacterBehaviourWithDelayOnInteract: { characterBehaviour: /Porter/Answer, secondsDelay: 5 }") + """
            - { name: Buzzer, components: [BeginCharacterBehaviourWithDelayOnInteract: { characterBehaviour: /Porter/Answer, secondsDelay: 0 }] }
            """);
        var answer = host.Find<CharacterBehaviour>("Porter/Answer");

        Task rung = host.Find<IOnInteract>("Lever").DoOnInteract(default);
        host.Run(1f);
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Step();
        Assert.Equal((true, false), (rung.IsCanceled, answer.IsCurrentCharacterBehaviour));

        Assert.True(host.Find<IOnInteract>("Buzzer").DoOnInteract(default).IsCompletedSuccessfully);
        Assert.True(answer.IsCurrentCharacterBehaviour);
    }

    [Fact]
    public void AKillOfAPorterWhoIsDownIsNotToldAgainAndAStopLeavesHimStanding()
    {
        using var host = SmallScene.Load(Porter + Lever.Yaml(
            "CharacterDeathOnInteract: { characterDeathManager: /Porter }, StopCharacterWalkerOnInteract: { characterWalkerNavigation: /Porter }"));
        int deaths = 0;
        host.Find<CharacterDeathManager>("Porter").OnDead += () => deaths++;
        var walker = host.Find<CharacterWalkerNavigation>("Porter");
        walker.WalkTo(new Vector3(0, 0, 8));
        host.Run(0.5f);

        host.PullAndWait(2);
        float stoppedAt = host.Find("Porter").Transform.Position.Z;
        host.Run(1f);

        Assert.Equal(1, deaths);
        Assert.InRange(stoppedAt, 0.2f, 3f);
        Assert.Equal(stoppedAt, host.Find("Porter").Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void ABellPausesThePorterOnceAndASecondBellDoesNotLengthenThePause()
    {
        using var host = SmallScene.Load(Porter
            + Lever.Yaml("PauseCharacterWalkerOnInteract: { characterWalkerNavigation: /Porter, secondsToPause: 2 }")
            + "- { name: Other, components: [PauseCharacterWalkerOnInteract: { characterWalkerNavigation: /Porter, secondsToPause: 9 }] }\n");
        var walker = host.Find<CharacterWalkerNavigation>("Porter");

        Task first = host.Find<IOnInteract>("Lever").DoOnInteract(default);
        host.Run(0.5f);
        Assert.True(host.Find<IOnInteract>("Other").DoOnInteract(default).IsCompleted);
        host.Run(1.4f);
        Assert.False(first.IsCompleted);
        host.Await(first, 0.2f);

        walker.WalkTo(new Vector3(0, 0, 5));
        host.Run(1f);
        Assert.True(host.Find("Porter").Transform.Position.Z > 0.5f);
    }

    [Fact]
    public void ASackDroppedOnAGuardLastsAsLongAsHisTimeDownAndOneWithNothingToHitFails()
    {
        using var host = SmallScene.Load(Lever.Yaml("HitHittableOnInteract: { hittableContainer: /Guard }") + """
            - { name: Guard, components: [HittableByProjectilBasicTemp: { temp: 2, addRandomTempUpTo: 0 }] }
            - { name: Crate }
            - { name: Miss, components: [HitHittableOnInteract: { hittableContainer: /Crate }] }
            """);

        Task dropped = host.Find<IOnInteract>("Lever").DoOnInteract(default);
        Assert.True(host.Find<IHittableByProjectil>("Guard").IsHit);
        host.Run(1.9f);
        Assert.False(dropped.IsCompleted);
        host.Await(dropped, 0.2f);

        Task missed = host.Find<IOnInteract>("Miss").DoOnInteract(default);
        Assert.IsType<InvalidOperationException>(missed.Exception?.InnerException);
    }

    [Fact]
    public void HealingGlowsOverHisOwnMaterialsOnceHoweverOftenItIsGiven()
    {
        using var host = SmallScene.Load("""
            - { name: Lever, components: [Interactable,
                HealVFXOnInteract: { healedMaterial: { color: [0.4, 1, 0.6, 0.5] }, healedParticles: Sparkles, renderer: Body }],
                children: [{ name: Body, components: [MeshRenderer: { box: [0.5, 1.8, 0.3] }] },
                           { name: Sparkles, active: false, components: [ParticleEmitter: { playOnEnable: false }] }] }
            """);
        var body = host.Find<Renderer>("Lever/Body");
        Material own = body.SharedMaterial;

        host.PullAndWait(2);

        Assert.Equal(2, body.SharedMaterials.Count);
        Assert.Same(own, body.SharedMaterials[0]);
        Assert.True(host.Find<ParticleEmitter>("Lever/Sparkles").IsPlaying);
    }
    [Fact]
    public void HealingPutsBackTheMaterialsItFirstTookOverAnyChangeMadeSince()
    {
        using var host = SmallScene.Load("""
            - { name: Lever, components: [Interactable,
                HealVFXOnInteract: { healedMaterial: { color: [0.4, 1, 0.6, 0.5] }, healedParticles: Sparkles, renderer: Body }],
                children: [{ name: Body, components: [MeshRenderer: { box: [0.5, 1.8, 0.3] }] },
                           { name: Sparkles, active: false, components: [ParticleEmitter: { playOnEnable: false }] }] }
            - { name: Paint, components: [MeshRenderer: { box: [0.1, 0.1, 0.1] }] }
            """);
        var body = host.Find<Renderer>("Lever/Body");
        Material own = body.SharedMaterial;
        host.PullAndWait();
        Material healed = body.SharedMaterials[1];

        body.SharedMaterials = [host.Find<Renderer>("Paint").SharedMaterial];
        host.PullAndWait();

        Assert.Equal([own, healed], body.SharedMaterials);
    }
}
