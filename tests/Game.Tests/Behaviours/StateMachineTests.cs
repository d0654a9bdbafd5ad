/*
 * Checks how a sentry's states, death and actings follow one another in a small scene. Load makes
 * Rest the current state; from there the Next event on the sentry moves him between Rest and
 * Watch, and Watch raises that event itself after 2 seconds. The tests raise events, kill, recover
 * or interrupt, advance time, and mostly read the outcome through Current, which names the states
 * in force.
 */
using Vellmark.Game.Character;
using Vellmark.Game.Character.Behaviour;

namespace Game.Tests.Behaviours;

public sealed class StateMachineTests
{
    private const string Sentry = """
        - name: Sentry
          components:
            - CharacterDeathManager
            - CharacterActingManager: { characterDeathManager: . }
            - CharacterBehaviourEvent: { eventName: Next }
            - StopCurrentCharacterBehaviourOnDead: { behavioursParentTransform: . }
            - BeginBehaviourOnCharacterRecoverFromDeath: { characterBehaviour: Rest, secondsToRecover: 1 }
            - PlaySoundOnCharacterDeadAndRecoverFromDeath: { audioName: Groan, positionToPlay: . }
          children:
            - name: Rest
              components:
                - DoNothingCharacterBehaviour: { characterBehaviourSwitchers: [.] }
                - CharacterBehaviourSwitcher: { characterBehaviourEventToCheck: .., switchToBehaviour: ../Watch }
            - name: Watch
              components:
                - DoNothingCharacterBehaviour: { characterBehaviourSwitchers: [.] }
                - CharacterBehaviourSwitcher: { characterBehaviourEventToCheck: .., switchToBehaviour: ../Rest }
                - AchieveCharacterBehaviourEventWithDelayOnBeginBehaviour: { characterBehaviourEvent: .., secondsDelay: 2 }
            - name: Stretch
              components:
                - CharacterMultiActing: { characterActingManager: .., characterActings: [Arm, Arm] }
              children:
                - name: Arm
                  components:
                    - Animator: { controller: { parameters: [trigger up], states: { Idle: null } } }
                    - CharacterAnimatorTriggerActing: { characterActingManager: ../.., animator: ., triggerName: up }
        """;

    /// <summary>
    /// Rest and Watch listen to the same event, so one event must not pass through both. Watch is
    /// entered at 0 s and again at 1.5 s: the first timeout would fall at 2 s, yet at 3 s he is
    /// still in Watch, and he leaves only after 3.5 s.
    /// </summary>
    [Fact]
    public void An_event_moves_one_step_and_a_timeout_belongs_to_its_own_turn()
    {
        using HeadlessHost host = Load();
        CharacterBehaviourEvent next = host.Find<CharacterBehaviourEvent>("Sentry");
        next.AchieveEvent();
        Assert.Equal("Watch", Current(host));

        host.Run(1.5f);
        next.AchieveEvent();
        next.AchieveEvent();
        host.Run(1.5f);
        Assert.Equal("Watch", Current(host));
        host.Run(0.6f);
        Assert.Equal("Rest", Current(host));
    }

    /// <summary>
    /// After three kills, one Recover must bring no state back within 100 frames; the second one
    /// leads to Rest after its 1 second.
    /// </summary>
    [Fact]
    public void Further_kills_cancel_one_recovery_and_the_groans_end_with_the_next()
    {
        using HeadlessHost host = Load();
        CharacterDeathManager life = host.Find<CharacterDeathManager>("Sentry");
        life.Kill();
        life.Kill();
        life.Kill();
        life.Recover();
        host.Step(100);
        Assert.Equal("", Current(host));

        life.Recover();
        host.Run(1.1f);
        Assert.Equal("Rest", Current(host));
        // About one groan for each of the 100 frames, with one to spare either way; groaning on
        // through the following 1.1 seconds would exceed the range.
        Assert.InRange(host.SpyOn<IAudioProvider>().Calls.Count(call => call.Contains("Groan")), 99, 101);
    }

    /// <summary>
    /// The series is still unfinished after a second, so its end within 0.1 s can only come from
    /// the interruption.
    /// </summary>
    [Fact]
    public void Interrupting_a_series_of_actings_ends_it()
    {
        using HeadlessHost host = Load();
        CharacterActing series = host.Find<CharacterActing>("Sentry/Stretch");
        Task acting = series.Act(CancellationToken.None);
        host.Run(1f);
        Assert.False(acting.IsCompleted);

        series.Interrupt();
        host.Await(acting, seconds: 0.1f);
        Assert.False(host.Find<CharacterActingManager>("Sentry").IsActing);
    }

    private static HeadlessHost Load()
    {
        HeadlessHost host = SmallScene.Load(Sentry, spies: [typeof(IAudioProvider)]);
        host.Find<CharacterBehaviour>("Sentry/Rest").Initialize();
        return host;
    }

    /// <summary>
    /// Joins all current states, so none gives an empty string and two at once would give both
    /// names and fail the comparison.
    /// </summary>
    private static string Current(HeadlessHost host) => string.Join(
        ' ',
        host.World.Scenes.FindAll<CharacterBehaviour>()
            .Where(state => state.IsCurrentCharacterBehaviour)
            .Select(state => state.SceneObject.Name));
}
