/*
 * Each test puts a hazard component and its reactions on one object, strikes it, and samples the
 * result at chosen moments of the clock. The reactions find the hazard on their own object, so the
 * scenes only name what they act on. Timed hazards end by themselves after their temp seconds,
 * plain ones do not. Several tests cancel the level's token to see what a waiting reaction does
 * when the level ends: some finish at once, others give up. Strike hides which kind of hazard is
 * being struck.
 */
namespace Game.Tests.Surroundings;

public sealed class HazardReactionTests
{
    /// <summary>
    /// Goes into a guard's component list and refers to a child called Probe, so it must be used
    /// together with ProbeChild.
    /// </summary>
    private const string Probe = """
        ElectrifyAbility: { electrifier: Probe }
        """;

    /// <summary>
    /// The collider's SwitchedOn tells whether the ability has begun. The 60 s duration outlasts
    /// the test, so once on it cannot go off again before it is read.
    /// </summary>
    private const string ProbeChild = """
        children: [{ name: Probe, components: [SphereCollider: { isTrigger: true }, TimerElectrifier: { colliderToCheck: ., electrifyDuration: 60 }] }]
        """;

    /// <summary>
    /// The timed guard is down for 10 to 15 s, whatever the random part adds. The second strike at
    /// 9.9 s must not start the period again: that would keep him down until at least 19.9 s, while
    /// he has to be up by 15.1 s. The plain hazard still holds its guard 20 s later.
    /// </summary>
    [Theory]
    [InlineData("ElectrocutableBasic", "Electrocuted")]
    [InlineData("FreezableBasic", "Freezed")]
    [InlineData("HittableByProjectilBasic", "HittedByProjectil")]
    [InlineData("MicrowaveableBasic", "Waved")]
    public void ATimedHazardKeepsHimDownForItsPeriodAndAPermanentOneForGood(string hazard, string family)
    {
        string achieve = family == "HittedByProjectil" ? "AchieveCheckableEventOnHittedByProjectil" : $"AchieveCheckableEventOn{family}";
        // The empty last line leaves a line break at the end of the text, so two guards joined
        // with + stay separate list entries. The kind may carry its own settings, as the timed one
        // does.
        string Guard(string name, string kind, int x) => $$"""
            - { name: {{name}}, position: [{{x}}, 0, 0], components: [{{kind}}, CharacterDeathManager,
                CharacterDeathOn{{family}}AndRestored: { characterDeathManager: . }, {{achieve}}: { checkableEventName: {{name}}Out }] }

            """;
        using var host = SmallScene.Load(Guard("Temp", hazard + "Temp: { temp: 10, addRandomTempUpTo: 5 }", 0) + Guard("Basic", hazard, 3));
        (var temp, var basic) = (host.Find<CharacterDeathManager>("Temp"), host.Find<CharacterDeathManager>("Basic"));

        Strike(host.Find<Hazard>("Temp"));
        Strike(host.Find<Hazard>("Basic"));
        // Just under the shortest possible period of 10 s, so the timed guard is certain to be
        // still down when struck again.
        host.Run(9.9f);
        Strike(host.Find<Hazard>("Temp"));
        Assert.Equal((false, false, true, true), (temp.IsAlive, basic.IsAlive, Achieved(host, "TempOut"), Achieved(host, "BasicOut")));
        host.Until(() => temp.IsAlive, 5.2f);
        host.Run(20f);

        // TempOut has to fail again once he recovers, while BasicOut stays achieved with its
        // guard.
        Assert.Equal((true, false, false, true), (temp.IsAlive, basic.IsAlive, Achieved(host, "TempOut"), Achieved(host, "BasicOut")));
    }

    /// <summary>
    /// The reaction text leaves its brace open, because the scene below adds the animator and the
    /// condition before closing it. Rows with alreadyDown expect Idle: the clip is held back, and
    /// the mark is only the one the test set. Of the others, only the row naming IsDead expects the
    /// reaction to set it.
    /// </summary>
    [Theory]
    [InlineData("AnimatorStateOnElectrocuted: { electrocuteStateName: Down", "ElectrocutableBasic", false, "", "Down", false)]
    [InlineData("AnimatorStateOnElectrocuted: { electrocuteStateName: Down", "ElectrocutableBasic", false, ", checkParameterCondition: IsDead", "Down", true)]
    [InlineData("AnimatorStateOnElectrocuted: { electrocuteStateName: Down", "ElectrocutableBasic", true, "", "Idle", true)]
    [InlineData("AnimatorStateOnHittedByProjectil: { hitStateName: Down", "HittableByProjectilBasic", false, "", "Down", false)]
    [InlineData("AnimatorStateOnHittedByProjectil: { hitStateName: Down", "HittableByProjectilBasic", true, "", "Idle", true)]
    public void TheClipOfAShockOrAHitPlaysOnlyOnACharacterNotYetMarkedDown(
        string reaction, string hazard, bool alreadyDown, string condition, string expectedState, bool markedAfter)
    {
        // Left out, the condition is the default; given as empty it marks nothing.
        string given = condition == "" && !alreadyDown ? ", checkParameterCondition: ''" : condition;
        using var host = SmallScene.Load($$"""
            - { name: Guard, components: [{{hazard}}, Animator: { controller: { parameters: [bool IsDead], states: { Idle: null, Down: null } } },
                {{reaction}}, animator: .{{given}} }] }
            """);
        var animator = host.Find<Animator>("Guard");
        // Has to come before the strike, since the reaction reads the parameter to decide whether
        // to play.
        animator.SetBool("IsDead", alreadyDown);

        Strike(host.Find<Hazard>("Guard"));
        host.Step();

        Assert.Equal((expectedState, markedAfter), (animator.CurrentState().Name, animator.GetBool("IsDead")));
    }

    /// <summary>
    /// After 1 s of a 30 s delay the probe must still be off. Cancelling the token then cuts the
    /// wait short, but the reaction is carried out and not dropped, so one step later the probe is
    /// on.
    /// </summary>
    [Theory]
    [InlineData("ElectrocutableBasic", "CharacterAbilityOnelectrocuted")]
    [InlineData("FreezableBasic", "CharacterAbilityOnFreezed")]
    [InlineData("MicrowaveableBasic", "CharacterAbilityOnWaved")]
    public void ADelayedReactionHappensAtOnceWhenTheLevelEndsDuringItsWait(string hazard, string reaction)
    {
        using var host = SmallScene.Load($$"""
            - { name: Guard, components: [{{hazard}}, {{Probe}}, {{reaction}}: { characterAbility: ., delaySeconds: 30 }], {{ProbeChild}} }
            """);
        var probe = host.Find<Collider>("Guard/Probe");

        Strike(host.Find<Hazard>("Guard"));
        host.Run(1f);
        bool early = probe.SwitchedOn;
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Step();

        Assert.Equal((false, true), (early, probe.SwitchedOn));
    }

    /// <summary>
    /// The push comes between 0.1 and 0.4 s after the shock. A level that ends at 0.1 s cancels it
    /// altogether, unlike the delayed abilities above, which still happen.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AShockThrowsALooseBodyAMomentLaterUnlessTheLevelEndsFirst(bool levelEnds, int risen)
    {
        // Without gravity a body that is not pushed keeps a vertical speed of exactly 0, so the
        // sign alone tells the cases apart.
        using var host = SmallScene.Load("""
            - { name: Guard, components: [RigidBody: { useGravity: false }, SphereCollider, ElectrocutableBasic,
                AddForceToRigibodyOnCharacterElectrocuted: { characterRigibody: . }] }
            """);

        Strike(host.Find<Hazard>("Guard"));
        host.Run(0.1f);
        if (levelEnds)
        {
            host.Resolve<ICancellationTokenProvider>().CancelToken();
        }

        host.Run(0.3f);

        Assert.Equal(risen, Math.Sign(host.Find<RigidBody>("Guard").Velocity.Y));
    }

    /// <summary>
    /// Each reaction is paired with the kind of renderer it works on. The hazard's own period is 1
    /// s, so the second freeze, at 1.5 s, is a new one that overlaps only the 3 s look of the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("SetMeshRendererMaterialForTimeOnFreezed: { meshRenderer: Shape, freezeMaterialSeconds: 3, freezeMaterial: { color: [0.6, 0.8, 1, 1] } }", "MeshRenderer: { box: [1, 1, 1] }")]
    [InlineData("SetMaterialForTimeOnFreezed: { meshRenderer: Shape, freezeMaterialSeconds: 3, freezeMaterial: { color: [0.6, 0.8, 1, 1] } }", "SkinnedMeshRenderer: { model: models/warden.glb }")]
    [InlineData("SetMaterialsForTimeOnFreezed: { meshRenderer: Shape, freezeMaterialSeconds: 3, freezeMaterials: [{ color: [0.6, 0.8, 1, 1] }] }", "SkinnedMeshRenderer: { model: models/warden.glb }")]
    public void AFrozenLookWearsOffAfterTheLastOfOverlappingFreezesAndAtOnceWhenTheLevelEnds(string reaction, string renderer)
    {
        using var host = SmallScene.Load($$"""
            - { name: Guard, components: [FreezableBasicTemp: { temp: 1, addRandomTempUpTo: 0 }, {{reaction}}],
                children: [{ name: Shape, components: [{{renderer}}] }] }
            """);
        (var cold, var shape) = (host.Find<IFreezable>("Guard"), host.Find<Renderer>("Guard/Shape"));
        // Copied into a new array before the first freeze, so it keeps the original materials to
        // compare with.
        Material[] own = [.. shape.SharedMaterials];

        cold.Freeze().Forget();
        host.Run(1.5f);
        cold.Freeze().Forget();
        // Now at 3.5 s: the first look would have ended at 3 s, but the second lasts until 4.5 s
        // and must keep the frozen material on.
        host.Run(2f);
        Assert.NotEqual(own, shape.SharedMaterials);
        // Now at 5.1 s, past the end of the last look.
        host.Run(1.6f);
        Assert.Equal(own, shape.SharedMaterials);

        cold.Freeze().Forget();
        host.Step();
        Assert.NotEqual(own, shape.SharedMaterials);
        // Only a step has passed since this freeze, so the materials can come back only because of
        // the cancelled token.
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Step();
        Assert.Equal(own, shape.SharedMaterials);
    }

    /// <summary>
    /// The freeze lasts 2 s and the move comes 0.5 s into it. At 1 s he is therefore moved and
    /// still frozen, and at 2.2 s he is free again.
    /// </summary>
    [Fact]
    public void AFreezeHoldsHisAnimatorStillAndMovesHimElsewhereOnTheMesh()
    {
        using var host = SmallScene.Load("""
            - { name: Floor, components: [BoxCollider: { size: [24, 1, 24], center: [0, -0.5, 0] }, NavSurface] }
            - { name: Cell, position: [5, 0, 5] }
            - { name: Guard, components: [FreezableBasicTemp: { temp: 2, addRandomTempUpTo: 0 },
                Animator: { controller: { states: { Idle: null } } }, PauseAnimatorOnFreezedAndRestored: { animator: . },
                NavAgent, CharacterWalkerNavigation: { navMeshAgent: ., beginAbilityOnStart: true },
                TeleportCharacterOnFreezed: { transformToTeleport: /Cell, characterWalkerNavigation: ., delaySeconds: 0.5 }] }
            """);
        (var animator, var agent) = (host.Find<Animator>("Guard"), host.Find<NavAgent>("Guard"));
        // Not the usual speed of 1, so the check can tell a remembered speed from one merely set
        // back to normal.
        animator.Speed = 0.5f;

        host.Find<IFreezable>("Guard").Freeze().Forget();
        host.Run(1f);
        float frozen = animator.Speed;
        host.Run(1.2f);

        Assert.Equal((0f, 0.5f), (frozen, animator.Speed));
        Assert.Equal(new Vector3(5, 0, 5), host.Find("Guard").Transform.Position);
        // The agent must be working again after the move, or he could not walk on from the cell.
        Assert.True(agent.SwitchedOn);
    }

    /// <summary>
    /// The Gong takes throwables and the Tin projectiles. The interaction answers any hittable, so
    /// the Gong rings, but the reaction that hides Face answers projectiles only, so the Gong's
    /// face stays and the Tin's goes.
    /// </summary>
    [Fact]
    public void ThrownThingsReachOnlyTheReactionsToAnyBlowAndAHiddenTargetStaysHidden()
    {
        using var host = SmallScene.Load("""
            - { name: Gong, components: [HittableByThrowable, Interactable,
                InteractInteractableOnHittableHit: { interactable: . }, SetObjectActiveOnHittedByProjectil: { gameObjectToSet: Face }],
                children: [{ name: Face }] }
            - { name: Tin, components: [HittableByProjectilBasic, SetObjectActiveOnHittedByProjectil: { gameObjectToSet: Face }],
                children: [{ name: Face }] }
            """);
        int rung = 0;
        host.Find<Interactable>("Gong").OnInteract += () => rung++;

        host.Find<IHittable>("Gong").Hit().Forget();
        host.Find<IHittable>("Gong").Hit().Forget();
        host.Find<IHittable>("Tin").Hit().Forget();
        host.Step();

        // Both hits count, so the first does not leave the Gong deaf to the second.
        Assert.Equal(2, rung);
        Assert.Equal((true, false), (host.Find("Gong/Face").ActiveSelf, host.Find("Tin/Face").ActiveSelf));
    }

    /// <summary>
    /// With true the parameter goes on and then off; with false it is off during the dose and
    /// turned on by its end. In that second case the parameter is off from the start, so it is the
    /// later reading that shows the reaction at work.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoolOfTheAnimatorFollowsADoseOfMicrowavesAndItsEnd(bool parameterValue)
    {
        using var host = SmallScene.Load($$"""
            - { name: Guard, components: [MicrowaveableBasicTemp: { temp: 1, addRandomTempUpTo: 0 },
                Animator: { controller: { parameters: [bool Scalded], states: { Idle: null } } },
                SetAnimatorBoolParameterOnWavedAndRestored: { animator: ., parameterName: Scalded, parameterValue: {{(parameterValue ? "true" : "false")}} }] }
            """);
        var animator = host.Find<Animator>("Guard");

        Strike(host.Find<Hazard>("Guard"));
        // Read without a step in between, so the reaction has to set the parameter within the
        // strike itself.
        bool during = animator.GetBool("Scalded");
        host.Run(1.2f);

        Assert.Equal((parameterValue, !parameterValue), (during, animator.GetBool("Scalded")));
    }

    /// <summary>
    /// Four reactions wait 1 s and one, on Crust, does not. They get 0.5 s of game time, then 2 s
    /// with the clock stopped, then 0.6 s more. Only the last stretch takes them past 1 s, so
    /// nothing but Crust may have changed before it.
    /// </summary>
    [Fact]
    public void DelayedFreezeReactionsWaitGameTimeSoThePauseScreenHoldsThemBack()
    {
        using var host = SmallScene.Load("""
            - name: Guard
              components:
                - FreezableBasic
                - Animator: { controller: { parameters: [trigger Shiver], states: { Idle: null, Stiff: null } } }
                - ActiveObjectWithDelayOnFreezed: { objectToActive: Lamp, setActive: false, secondsDelay: 1 }
                - ResumeAnimatorWithDelayOnFreezed: { animator: ., speedToSet: 0.25, delaySeconds: 1 }
                - ResetTransformOnFreezed: { transformToReset: Head, delaySeconds: 1 }
                - AnimatorStateOnFreezed: { animator: ., stateName: Stiff, delaySeconds: 1 }
                - ActiveObjectOnFreezed: { objectToActive: Crust }
              children:
                - { name: Lamp }
                - { name: Crust, active: false }
                - { name: Head, position: [0, 1.7, 0.1], rotation: [0, 30, 0] }
            """);
        var (animator, head) = (host.Find<Animator>("Guard"), host.Find("Guard/Head").Transform);
        // Stopped beforehand, so the later 0.25 can only come from the delayed reaction.
        animator.Speed = 0f;
        // Puts the five observed things in one line, in order: Crust, Lamp, animator speed, state
        // name, and whether Head is back at a zero position and no rotation.
        string Seen() =>
            $"{host.Find("Guard/Crust").ActiveSelf} {host.Find("Guard/Lamp").ActiveSelf} {animator.Speed} {animator.CurrentState().Name} {head.LocalPosition == Vector3.Zero && head.LocalRotation == Quaternion.Identity}";

        host.Find<IFreezable>("Guard").Freeze().Forget();
        host.Step();
        List<string> seen = [Seen()];
        host.Run(0.5f);
        host.World.Clock.TimeScale = 0f;
        // Twice the delay passes here while game time stands still; a wait on unscaled time would
        // end and show in the next sample.
        host.Run(2f);
        seen.Add(Seen());
        host.World.Clock.TimeScale = 1f;
        host.Run(0.6f);
        seen.Add(Seen());

        Assert.Equal(["True True 0 Idle False", "True True 0 Idle False", "True False 0.25 Stiff True"], seen);
    }

    /// <summary>
    /// The colour is meant to last 30 s, so its end just after 1 s is due to the cancelled token.
    /// What comes back is the configured defaultColor.
    /// </summary>
    [Fact]
    public void AColourForATimeComesBackAtTheDefaultAtOnceWhenTheLevelEnds()
    {
        using var host = SmallScene.Load("""
            - { name: Guard, components: [FreezableBasic,
                SetMaterialColorForTimeOnFreezed: { meshRenderer: Shape, colorToSet: [0.6, 0.8, 1, 1], defaultColor: [1, 0.5, 0.5, 1], colorSeconds: 30 }],
                children: [{ name: Shape, components: [SkinnedMeshRenderer: { model: models/warden.glb }] }] }
            """);
        var shape = host.Find<SkinnedMeshRenderer>("Guard/Shape");

        host.Find<IFreezable>("Guard").Freeze().Forget();
        host.Run(1f);
        Color frozen = shape.Material.Color;
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Step();

        Assert.Equal((new Color(0.6f, 0.8f, 1, 1), new Color(1, 0.5f, 0.5f, 1)), (frozen, shape.Material.Color));
    }

    /// <summary>
    /// A shock lasts exactly 1 s, with no random part. Each round samples at 0.5 s, when the panel
    /// is dead, and at 1.2 s, when it works again, so the second shock starts after the first has
    /// ended.
    /// </summary>
    [Fact]
    public void TwoTimedShocksInARowRunEveryReactionTwice()
    {
        using var host = SmallScene.Load("""
            - { name: Panel, components: [ElectrocutableBasicTemp: { temp: 1, addRandomTempUpTo: 0 }, DisableInteractableOnElectrocuted: { interactableToDisable: . },
                Interactable, AchieveOrFailCheckableEventOnElectrocuted: { checkableEventName: PanelDead }] }
            """);
        var (panel, dead) = (host.Find<Interactable>("Panel"), host.Events.GetCheckableEvent("PanelDead"));
        // Collects achievements and failures in the order they happen, which would expose a
        // reaction that is skipped or runs twice.
        string heard = "";
        dead.OnAchieve += () => heard += "dead ";
        dead.OnFail += () => heard += "live ";
        List<bool> usable = [];
        for (int shock = 0; shock < 2; shock++)
        {
            Strike(host.Find<Hazard>("Panel"));
            host.Run(0.5f);
            usable.Add(panel.Enabled);
            host.Run(0.7f);
            usable.Add(panel.Enabled);
        }

        Assert.Equal("dead live dead live", heard.Trim());
        Assert.Equal([false, true, false, true], usable);
    }

    private static bool Achieved(HeadlessHost host, string name) => host.Events.GetCheckableEvent(name).Achieved;

    /// <summary>
    /// Picks the call by the interface the hazard has, taking the first that matches. Anything else
    /// is treated as hittable, and the cast throws if it is not. The task is not awaited, because
    /// the tests move the clock on themselves afterwards.
    /// </summary>
    private static void Strike(Hazard hazard) => (hazard switch
    {
        IElectrocutable shock => shock.Electrocute(),
        IFreezable cold => cold.Freeze(),
        IMicroWaveable waves => waves.Microwaved(),
        _ => ((IHittable)hazard).Hit(),
    }).Forget();
}
