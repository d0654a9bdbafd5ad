/*
 * Checks who may speak, for how long, and what cuts a talk short, for single lines, behaviour
 * triggers, alarm levels, dialogs and plain sound players. Tests load a guard or a speaker, start
 * a talk, advance simulated time and look at the audio being played, the talking flag and the
 * subtitle. Where the number or order of lines matters, Record collects the results that the talk
 * ability raises, and it has to be attached before the talk that is to be counted.
 */
using static Game.Tests.Abilities.GuardRig;

namespace Game.Tests.Abilities;

public sealed class TalkTests
{
    private const string Speech = "WardenSpeech";

    /// <summary>
    /// Two dollar signs make double braces the holes, so the single braces of the component text
    /// stay literal. The dialog marks Speaking while it runs and stops when Hush is achieved.
    /// </summary>
    private const string Lines = $$"""
        - name: Dialog
          components:
            - CharacterDialog: { characterPhrases: [First, Second] }
            - AchieveCheckableEventOnBeginDialog: { eventName: Speaking }
            - FailCheckableEventOnEndDialog: { eventName: Speaking }
            - StopDialogOnAchieveCheckableEvent: { checkableEventToCheck: Hush }
          children:
            - name: First
              components:
                - CharacterPhrase: { characterTalk: /Guard, audioName: {{Speech}} }
                - ShowMessageSubtitleOnBeginTalkPhrase: { subtitleKey: level_laundry }
            - { name: Second, components: [CharacterPhrase: { characterTalk: /Guard, audioName: GuardLost }] }
        """;

    [Fact]
    public void ATalkLastsItsClipAndYieldsOnlyToPriority()
    {
        using HeadlessHost host = Load($$"""
            {{Mouth}}, SetAnimatorBoolParameterOnCharacterTalk: { characterTalkAbility: ., animator: ., boolParameter: talking },
            UnsetAnimatorBoolParameterOnCharacterEndTalk: { characterTalkAbility: ., animator: ., boolParameter: talking }
            """);
        (var voice, var mouth) = (host.Find<CharacterTalkAbility>(), host.Find<Animator>("Guard"));
        List<IAudioResult?> said = Record(voice);

        Task first = voice.Talk(Speech, prioritizeTalk: false, CancellationToken.None);
        // A talk without priority is dropped while another runs: its task is already complete, and
        // the single recorded result below shows that it was not spoken.
        Assert.True(voice.Talk("GuardIdle", prioritizeTalk: false, CancellationToken.None).IsCompleted);
        // Stops 0.1 seconds before the clip ends, when he must still be talking; the await then
        // allows 0.2 for the end.
        host.Run(Assert.Single(said).ClipSeconds() - 0.1f);
        Assert.True(voice.IsTalking && mouth.GetBool("talking"));
        host.Await(first, 0.2f);
        Assert.False(voice.IsTalking || mouth.GetBool("talking"));

        voice.Talk(Speech, prioritizeTalk: false, CancellationToken.None).Forget();
        // Priority cuts the running line at once, so the next check needs no frame between.
        voice.Talk("GuardLost", prioritizeTalk: true, CancellationToken.None).Forget();
        Assert.Equal((false, true), (host.World.Audio.IsPlaying(Speech), host.World.Audio.IsPlaying("GuardLost")));
        voice.StopAbility();
        host.Step(2);
        Assert.False(voice.IsTalking || host.World.Audio.IsPlaying("GuardLost"));
    }

    [Fact]
    public void MutteringASoundThatCannotBePlayedWithNoPauseTakesAFrameARound()
    {
        using HeadlessHost host = Load($$"""
            {{Mouth}}, CharacterTalkOnBeginBehaviour: { characterTalkAbility: ., delaySeconds: 0, secondsBetweenRepeatTalk: 0 }
            """);
        (var voice, var state) = (host.Find<CharacterTalkAbility>(), host.Find<CharacterBehaviour>("Guard"));
        List<IAudioResult?> said = Record(voice);

        state.Initialize();
        // No sound is named and both delays are 0, so nothing in the settings makes the loop wait.
        // It must still give up a frame each round, or this step would not return.
        host.Step(10);
        state.StopBehaviour();
        host.Step(10);

        // Ten frames give ten rounds, or eleven with one at the start. The ten frames after the
        // stop must add none.
        Assert.InRange(said.Count, 10, 11);
        Assert.All(said, Assert.Null);
        Assert.False(voice.IsTalking);
    }

    [Theory]
    [InlineData("CharacterTalkOnBeginBehaviour")]
    [InlineData("CharacterTalkOnceOnBeginBehaviour")]
    public void TheEndOfABehaviourCutsItsTalk(string trigger)
    {
        using HeadlessHost host = Load($"{Mouth}, {trigger}: {{ characterTalkAbility: ., audioName: {Speech} }}");
        (var voice, var state) = (host.Find<CharacterTalkAbility>(), host.Find<CharacterBehaviour>("Guard"));
        List<IAudioResult?> said = Record(voice);
        state.Initialize();
        host.Run(0.6f);
        Assert.True(host.World.Audio.IsPlaying(Speech));

        state.StopBehaviour();

        // Checked before time moves on: stopping the behaviour silences the clip itself and does
        // not just prevent a repeat.
        Assert.False(host.World.Audio.IsPlaying(Speech));
        host.Run(2f);
        // Two more seconds bring no second line, so the repeating trigger has ended too.
        Assert.Equal((1, false), (said.Count, voice.IsTalking));
    }

    [Fact]
    public void TheAlarmGivesAGuardTheLineOfEachLevelItReachesAndOfItsReset()
    {
        using HeadlessHost host = Load($$"""
            {{Mouth}},
            SetStringValueOnIncreaseAlarmLevel: { stringValuesForEachAlarmLevel: [{ alarmLevel: 0, value: GuardLost }, { alarmLevel: 1, value: {{Speech}} }] },
            CharacterTalkOnIncreaseAlarmLevel: { characterTalkAbility: . }
            """);
        var alarm = host.Resolve<IChaseAlarmLevelManager>();

        // The talk component has no sound of its own; the list chooses by level. Going from 0 to 1
        // gives the speech.
        alarm.IncreaseAlarmLevel();
        Assert.True(host.World.Audio.IsPlaying(Speech));
        // A reset returns to level 0, whose line replaces the one still playing.
        alarm.ResetAlarmLevel();
        Assert.Equal((false, true), (host.World.Audio.IsPlaying(Speech), host.World.Audio.IsPlaying("GuardLost")));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void ADialogSpeaksItsLinesInTurnAndEndsEvenWhenStopped(bool stopped, int lines)
    {
        using HeadlessHost host = Load(Mouth, Lines);
        var dialog = host.Find<CharacterDialog>();
        var subtitle = host.Find<CharacterMessageView>();
        List<IAudioResult?> said = Record(host.Find<CharacterTalkAbility>());

        Task played = dialog.PlayDialog(CancellationToken.None);
        host.Run(0.6f);
        // A dialog that is already running refuses a second start and returns a finished task.
        Assert.True(dialog.PlayDialog(CancellationToken.None).IsCompleted);
        Assert.True(subtitle.Visible && host.Events.GetCheckableEvent("Speaking").Achieved);
        if (stopped)
        {
            host.Events.Achieve("Hush");
        }

        // A stopped dialog has to finish almost at once, while an undisturbed one gets time for
        // both clips.
        host.Await(played, stopped ? 0.1f : 30f);
        host.Run(0.6f);

        // Slicing by the expected count leaves only the first line for the stopped case, and both
        // in order otherwise.
        Assert.Equal(new[] { Speech, "GuardLost" }[..lines], said.Select(line => line!.actingVariation!.GroupName));
        Assert.False(subtitle.Visible || host.Events.GetCheckableEvent("Speaking").Achieved);
    }

    [Fact]
    public void ADialogWhoseSoundsAreRefusedEndsAndLeavesItsSpeakerFree()
    {
        using HeadlessHost host = Load(Mouth, Lines, [typeof(IAudioProvider)]);

        // The audio provider is a spy here, so no clip sets the length of a line. The dialog must
        // still reach its end, or the speaker would stay busy and Speaking achieved.
        host.Await(host.Find<CharacterDialog>().PlayDialog(CancellationToken.None), seconds: 2.5f);

        Assert.False(host.Find<CharacterTalkAbility>().IsTalking || host.Events.IsAchieved("Speaking"));
    }

    [Fact]
    public void ASoundPlayersSubtitleLastsAsLongAsItsSound()
    {
        using HeadlessHost host = Load("SoundPlayer, ShowMessageSubtitleOnPlaySound: { subtitleKey: level_laundry }");
        (var speaker, var subtitle) = (host.Find<SoundPlayer>(), host.Find<CharacterMessageView>());
        float seconds = 0f;
        // Attached before the sound is played, because the length is known only from the result
        // that the event hands over.
        speaker.OnPlaySound += sound => seconds = sound.ClipSeconds();

        speaker.PlaySound(Speech);
        host.Run(seconds - 0.1f);
        Assert.True(subtitle.Visible);
        Assert.Equal("The Laundry", subtitle.GetInChildren<Label>()!.Text);
        host.Until(() => !subtitle.Visible, 0.6f);

        speaker.PlaySound("");
    }

    [Fact]
    public void NothingIsSaidOnceTheLevelIsGone()
    {
        using HeadlessHost host = Load($$"""
            {{Mouth}}, {{Walker}},
            CharacterTalkWhileWalking: { characterTalkAbility: ., audioName: {{Speech}}, characterWalkerNavigation: . },
            CharacterTalkOnBeginBehaviour: { characterTalkAbility: ., audioName: GuardIdle }
            """);
        host.Find<CharacterBehaviour>("Guard").Initialize();
        host.Run(1f);
        Assert.True(host.Find<CharacterTalkAbility>().IsTalking);
        // Recording begins when he is already talking, so an entry in the list can come only from
        // a talk raised later, during or after the unload.
        List<IAudioResult?> said = Record(host.Find<CharacterTalkAbility>());

        host.Await(host.World.Scenes.Unload("Level"));

        Assert.False(host.World.Audio.IsPlaying(Speech) || host.World.Audio.IsPlaying("GuardIdle"));
        // Fifteen seconds give a repeating talk that outlived the level time to show itself.
        host.Run(15f);
        Assert.Empty(said);
    }

    private static List<IAudioResult?> Record(CharacterTalkAbility voice)
    {
        // The returned list stays subscribed and keeps growing. An entry is null when the sound
        // could not be played.
        var said = new List<IAudioResult?>();
        voice.OnTalk += said.Add;
        return said;
    }
}
