/*
 * Checks the components that react to a character's behaviour, signals and death by comparing
 * short texts. The theories put one or two reactions, written as scene text, into a Puppet, drive
 * it through Initialize and StopBehaviour, AchieveEvent, or Kill and Recover, and compare what
 * Changes reports with the expected words. A reading holds only what is new since the one before,
 * so moving or adding a reading shifts what the next one reports. The facts at the end cover
 * repetition, interruption, failure and cancellation, some of them on a plain GuardRig host.
 */
using Game.Tests.Abilities;

namespace Game.Tests.Behaviours;

public sealed class CharacterReactionTests
{
    /// <summary>
    /// The first text is what the begin must cause at once, the second what shows up after the end
    /// and 1.2 seconds more. A delayed effect therefore belongs in the second:
    /// BeginAbilityWithDelayOnBeginBehaviour has nothing at the begin and "begun" later, although
    /// the behaviour has ended by then. The delayed character signal is the exception and has two
    /// empty texts, since it must not come once its behaviour is over. Persistent events appear
    /// with the prefix "kept", and the random float has equal bounds of 3 so that its result is
    /// fixed.
    /// </summary>
    [Theory]
    [InlineData("AchieveCheckableEventOnBeginBehaviour: { eventToAchieveOnBeginBehaviour: New }", "New=True", "")]
    [InlineData("AchievePersistentCheckableEventOnBeginBehaviour: { persistentEventToAchieveOnBeginBehaviour: New }", "keptNew=True", "")]
    [InlineData("FailCheckableEventOnBeginBehaviour: { eventToFailOnBeginBehaviour: Old }", "Old=False", "")]
    [InlineData("FailPersistentCheckableEventOnBeginBehaviour: { persistentEventToFailOnBeginBehaviour: Old }", "keptOld=False", "")]
    [InlineData("BeginAbilityOnBeginBehaviour: { characterAbility: . }", "begun", "")]
    [InlineData("BeginAbilityWhileTimeOnBeginBehaviour: { characterAbility: ., secondsToStopAbility: 1 }", "begun", "stopped")]
    [InlineData("BeginAbilityWithDelayOnBeginBehaviour: { characterAbility: ., secondsDelay: 1 }", "", "begun")]
    [InlineData("DoNoiseOnBeginBehaviour: { transformToDoNoise: /Mark, noiseIntensity: Weak }", "AddNoise(<2, 0, 0>, Weak)", "")]
    [InlineData("InteractInteractableOnBeginBehaviour: { interactable: /Lever }", "Pulled=True", "")]
    [InlineData("InteractInteractableEachSecondsOnBeginBehaviour: { interactable: /Lever }", "Pulled=True", "")]
    [InlineData("LockLockableOnBeginBehaviour: { lockable: . }", "locked", "")]
    [InlineData("PauseCharacterWalkerOnBeginBehaviour: { characterWalkerNavigation: ., secondsToPause: 1 }", "stopped=True", "")]
    [InlineData("StopCharacterWalkerOnBeginBehaviour: { characterWalkerNavigation: . }", "stopped=True", "")]
    [InlineData("SetCharacterWalkerSpeedOnBeginBehaviour: { characterWalkerNavigation: ., speedValue: 4 }", "speed=4", "")]
    [InlineData("SetAgentPositionOnBeginBehaviour: { characterWalkerNavigation: ., transformToGetPosition: /Mark }", "", "x=2.0")]
    [InlineData("SetAgentRotationOnBeginBehaviour: { characterWalkerNavigation: ., transformToGetRotation: /Mark }", "", "yaw=90")]
    [InlineData("PlayParticleSystemOnBeginBehaviour: { particles: /Ash, delay: 1 }", "", "Ash=True")]
    [InlineData("StopParticleSystemOnBeginBehaviour: { particles: /Smoke }", "Smoke=False", "")]
    [InlineData("PlaySoundOnBeginBehaviour: { audioName: Hum }", "Play3DSoundAtTransform(Hum, Guard, 1, null, 0)", "")]
    [InlineData(
        "PlaySoundFollowingTransformOnBeginBehaviour: { audioName: Hum, transformWherePlaySound: /Mark }",
        "Play3DSoundFollowingTransform(Hum, Mark, 1, null, 0)", "")]
    [InlineData("SetPlayerAliveOnBeginBehaviour", "alive=False", "")]
    [InlineData("SetObjectActiveOnBeginBehaviour: { objectToSetActive: /Dark }", "Dark=True", "")]
    [InlineData(
        "SetBoolAnimatorParameterOnBeginBehaviour: { animator: /Rig, parameter: IsDead, valueToSet: true, delaySeconds: 1 }",
        "", "IsDead=True")]
    [InlineData("SetFloatAnimatorParameterOnBeginBehaviour: { animator: /Rig, parameter: mood, valueToSet: 2 }", "mood=2", "")]
    [InlineData(
        "SetRandomFloatAnimatorParameterOnBeginBehaviour: { animator: /Rig, parameter: mood, minValue: 3, maxValue: 3 }",
        "mood=3", "")]
    [InlineData("SetTriggerAnimatorParameterOnBeginBehaviour: { animator: /Rig, parameter: go }", "go=True", "")]
    [InlineData("SetTriggerAnimatorParameterWithDelayOnBeginBehaviour: { animator: /Rig, parameter: go, secondsDelay: 1 }", "", "go=True")]
    [InlineData("AchieveCharacterBehaviourEventWithDelayOnBeginBehaviour: { characterBehaviourEvent: Yes, secondsDelay: 1 }", "", "")]
    [InlineData("AchieveCharacterBehaviourEventOnEndBehaviour: { characterBehaviourEvent: Yes }", "", "signals=1")]
    [InlineData("AchievePersistentCheckableEventOnEndBehaviour: { persistentEventToAchieveOnEndBehaviour: New }", "", "keptNew=True")]
    [InlineData("FailCheckableEventOnEndBehaviour: { eventToFailOnEndBehaviour: Old }", "", "Old=False")]
    [InlineData("StopAbilityOnEndBehaviour: { characterAbility: /Busy }", "", "Busy=stopped")]
    [InlineData("UnlockLockableOnEndBehaviour: { lockable: . }", "", "unlocked")]
    [InlineData("SetObjectActiveOnEndBehaviour: { objectToSetActive: /Lamp }", "", "Lamp=False")]
    [InlineData("StopParticleSystemOnEndBehaviour: { particles: /Smoke }", "", "Smoke=False")]
    [InlineData("StopSoundOnEndBehaviour: { audioName: Hum }", "", "Stop3DSoundOfTransform(Hum, Guard)")]
    [InlineData("SetBoolAnimatorParameterOnEndBehaviour: { animator: /Rig, parameter: IsDead, valueToSet: true }", "", "IsDead=True")]
    [InlineData("SetFloatAnimatorParameterOnEndBehaviour: { animator: /Rig, parameter: mood, valueToSet: 2 }", "", "mood=2")]
    [InlineData("SetTriggerAnimatorParameterOnEndBehaviour: { animator: /Rig, parameter: go }", "", "go=True")]
    public void ABehaviourBeginsAndEnds(string reaction, string atTheBegin, string fromTheEndOn)
    {
        using var puppet = new Puppet(reaction);
        CharacterBehaviour state = puppet.Host.Find<CharacterBehaviour>("Guard");

        state.Initialize();
        // The behaviour's own change to current is taken out here, as current=False is after the
        // end, so that the rows name just the effect of the reaction.
        Assert.Equal(atTheBegin, puppet.Changes().Replace("current=True", "").Trim());
        state.StopBehaviour();
        // This outlasts the one-second delays used in the rows; a row with a longer delay would
        // need a longer run.
        puppet.Host.Run(1.2f);
        Assert.Equal(fromTheEndOn, puppet.Changes().Replace("current=False", "").Trim());
    }

    /// <summary>
    /// A chance of 1 makes the random signal certain, while leaving out either the chance or the
    /// list of events must result in no signal. The talk row also fixes an order: sounds on Eyes
    /// are stopped before the new one is played there. The last row needs both texts, since the
    /// ability stops at once and begins again when its second of disableTime is over.
    /// </summary>
    [Theory]
    [InlineData(
        "AchieveCharacterBehaviourEventRandomOnAchieveCharacterBehaviourEvent",
        "charactersEventToAchieve: [Yes], chanceToDo: 1", "signals=1", "")]
    [InlineData("AchieveCharacterBehaviourEventRandomOnAchieveCharacterBehaviourEvent", "charactersEventToAchieve: [Yes]", "", "")]
    [InlineData("AchieveCharacterBehaviourEventRandomOnAchieveCharacterBehaviourEvent", "chanceToDo: 1", "", "")]
    [InlineData(
        "CharacterTalkOnAchieveCharacterBehaviourEvent",
        "characterTalkAbility: ., audioName: Hum",
        "StopAll3DSoundOfTransform(Eyes) Play3DSoundFollowingTransform(Hum, Eyes, 1, null, 0)", "")]
    [InlineData("CheckCheckerOnAchieveCharacterBehaviourEvent", "", "checked", "")]
    [InlineData("InteractInteractableOnAchieveCharacterBehaviourEvent", "interactable: /Lever", "Pulled=True", "")]
    [InlineData("SetAnimatorTriggerOnAchieveCharacterBehaviourEvent", "animator: /Rig, parameter: go", "go=True", "")]
    [InlineData(
        "StopAbilityForTimeOnAchieveCharacacterBehaviourEvent",
        "characterAbility: /Busy, disableTime: 1", "Busy=stopped", "Busy=begun")]
    public void ASignalIsGiven(string reaction, string fields, string atOnce, string later)
    {
        using var puppet = new Puppet($"{reaction}: {{ characterBehaviourEvent: No, {fields} }}");

        // The reactions are wired to the signal No, while Yes is the one that the random rows send
        // on; using separate signals keeps the cause out of the counted result.
        puppet.Expect(puppet.Host.Find<CharacterBehaviourEvent>("Guard/No").AchieveEvent, atOnce, later);
    }

    /// <summary>
    /// The three texts cover the time while he is down, the moment of rising and the time after it.
    /// A recovery reaction has an empty first text, which shows that death alone does not set it
    /// off. One condition that holds is enough to begin the behaviour: with /Hard and /Easy listed
    /// it begins after its second, with /Hard alone it does not. The trigger reset is paired with a
    /// death reaction that sets go, because there must be something set for the reset to clear.
    /// </summary>
    [Theory]
    [InlineData("StopAbilityOnCharacterDeath: { characterAbility: /Busy }", "Busy=stopped", "", "")]
    [InlineData("BeginAbilityOnCharacterDeath: { characterAbility: . }", "begun", "", "")]
    [InlineData(
        "CharacterCannotWalkOnDead: { characterWalkerNavigation: . }, CharacterCanWalkOnRecoverFromDeath: { characterWalkerNavigation: . }",
        "walks=False stopped=True", "walks=True", "")]
    [InlineData("SetAnimatorBoolParameterOnCharacterDead: { animator: /Rig, parameterValue: true }", "IsDead=True", "", "")]
    [InlineData("SetInteractableEnableOnCharacterDead: { interactableToSet: /Lever, setEnable: false }", "Lever=False", "", "")]
    [InlineData("SetObjectActiveOnCharacterDead: { objectToSet: /Lamp }", "Lamp=False", "", "")]
    [InlineData("LockLockableOnCharacterDeath: { lockable: . }", "locked", "", "")]
    [InlineData("StopAllSoundsOnCharacterDeath", "StopAll3DSoundOfTransform(Guard)", "", "")]
    [InlineData("AchievePersistentCheckableEventOnCharacterDeath: { persistentEventToAchieveOnEndBehaviour: New }", "keptNew=True", "", "")]
    [InlineData(
        "PlayParticleSystemOnCharacterDeathAndRecoverFromDeath: { particleSystemComponent: /Smoke }",
        "Smoke=False", "Smoke=True", "")]
    [InlineData(
        "BeginBehaviourConditionOnCharacterRecoverFromDeath: "
        + "{ characterBehaviour: ., conditionToDoBehaviour: [/Hard, /Easy], secondsToRecover: 1 }",
        "", "", "current=True")]
    [InlineData(
        "BeginBehaviourConditionOnCharacterRecoverFromDeath: { characterBehaviour: ., conditionToDoBehaviour: [/Hard] }",
        "", "", "")]
    [InlineData("AnimatorStateOnCharacterRecoverFromDeath: { animator: /Rig, recoverStateName: Rise }", "", "Rise", "")]
    [InlineData("SetAnimatorBoolParameterOnCharacterRecoverFromDeath: { animator: /Rig, parameterValue: true }", "", "IsDead=True", "")]
    [InlineData(
        "SetAnimatorBoolParameterOnCharacterDead: { animator: /Rig, animatorParameter: go, parameterValue: true }, "
        + "ResetAllAnimatorTriggersOnCharacterRecoverFromDeath: { animator: /Rig }",
        "go=True", "go=False", "")]
    [InlineData("SetInteractableEnableOnCharacterRecoverFromDeath: { interactableToSet: /Lever, setEnable: false }", "", "Lever=False", "")]
    [InlineData("SetObjectActiveOnCharacterRecoverFromDead: { objectToSet: /Dark }", "", "Dark=True", "")]
    [InlineData("StopAbilityOnCharacterRecoverFromDeath: { characterAbility: /Busy }", "", "Busy=stopped", "")]
    [InlineData("BeginAbilityOnCharacterRecoverFromDeath: { characterAbility: . }", "", "begun", "")]
    [InlineData("UnlockLockableWithDelayOnCharacterRecoverFromDead: { lockable: ., secondsDelay: 1 }", "", "", "unlocked")]
    [InlineData("InteractInteractableOnCharacterRecoverFromDead: { interactable: /Lever, secondsDelay: 1 }", "", "", "Pulled=True")]
    public void HeGoesDownAndComesRound(string reaction, string whileDown, string onRising, string later)
    {
        using var puppet = new Puppet(reaction);
        CharacterDeathManager life = puppet.Host.Find<CharacterDeathManager>("Guard");

        life.Kill();
        puppet.Host.Step();
        // Reading here also uses up the changes made by the death, so that the texts for the
        // recovery hold nothing left over from it.
        Assert.Equal(whileDown, puppet.Changes());
        puppet.Expect(life.Recover, onRising, later);
    }

    [Fact]
    public void AUseWithNoPeriodIsRepeatedEachFrameUntilTheBehaviourEnds()
    {
        using var puppet = new Puppet("InteractInteractableEachSecondsOnBeginBehaviour: { interactable: /Lever }");
        CharacterBehaviour state = puppet.Host.Find<CharacterBehaviour>("Guard");
        state.Initialize();

        // The begin has already pulled the lever once. Failing the event undoes that, so the
        // Pulled=True read below can only come from a repeated use.
        puppet.Host.Events.Fail("Pulled");
        puppet.Host.Step(2);
        // The reading is the first in this test and also holds current=True, hence Contains and
        // not an exact match.
        Assert.Contains("Pulled=True", puppet.Changes());
        state.StopBehaviour();
        // No reading was taken after StopBehaviour, so its current=False turns up together with
        // the event failed here. The empty second text shows that no further use sets Pulled
        // again.
        puppet.Expect(() => puppet.Host.Events.Fail("Pulled"), "Pulled=False current=False", "");
    }

    [Fact]
    public void ASignalInterruptsTheActingOnItsObject()
    {
        using HeadlessHost host = GuardRig.Load("InterruptInterruptibleOnAchieveCharacterBehaviourEvent: { characterBehaviourEvent: No }");
        // The task is started without being awaited, and with a token that can never be cancelled,
        // so the signal has to be what ends it.
        Task acting = host.Find<CharacterActing>("Guard").Act(CancellationToken.None);

        host.Find<CharacterBehaviourEvent>("Guard/No").AchieveEvent();

        // The short limit makes the wait a check that the acting ends promptly after the signal.
        host.Await(acting, seconds: 0.1f);
    }

    [Fact]
    public void ATalkThatFailsDoesNotSilenceTheNext()
    {
        using var puppet = new Puppet(
            "CharacterTalkOnAchieveCharacterBehaviourEvent: { characterBehaviourEvent: No, characterTalkAbility: ., audioName: Hum }");
        CharacterBehaviourEvent signal = puppet.Host.Find<CharacterBehaviourEvent>("Guard/No");
        Spy audio = puppet.Host.SpyOn<IAudioProvider>();
        // The list is taken before the signal and read after the run, so it has to fill as faults
        // occur.
        IReadOnlyList<Fault> faults = puppet.Host.ExpectFaults();
        // A string in place of the sound makes the talk fail after the signal has been received,
        // which is the state the second signal must recover from.
        audio.Answers["Play3DSoundFollowingTransform"] = "not a sound";
        signal.AchieveEvent();
        puppet.Host.Run(0.2f);
        Assert.Single(faults);
        audio.Answers.Clear();
        // Without this the call recorded for the failed talk would still contain Hum, and the last
        // check would pass even if the second signal did nothing.
        audio.Calls.Clear();

        signal.AchieveEvent();

        Assert.Contains("Hum", puppet.Changes());
    }

    [Fact]
    public void ARandomSignalWithNoPeriodComesOnceAFrameUntilTheTokenIsCancelled()
    {
        using HeadlessHost host = GuardRig.Load("AchieveCharacterBehaviourEventRandomly: { characterBehaviourEvent: Yes }");
        // One signal a frame comes to about sixty in this second, with one either way allowed for
        // where the counting starts and stops.
        Assert.InRange(host.SignalsIn(1f, "Yes"), 59, 61);

        host.Resolve<ICancellationTokenProvider>().CancelToken();
        // One frame passes between the cancellation and the count, so a signal still sent in that
        // frame is not held against the loop.
        host.Step();

        Assert.Equal(0, host.SignalsIn(1f, "Yes"));
    }
}
