/*
 * Lets a test load one reaction onto a guard and compare, as text, what an act changes in the
 * scene around him. The constructor builds the stage and takes a first snapshot; Expect runs the
 * act, asks Changes at once and asks again after 1.2 seconds. Changes renders the facts, keeps
 * those that differ from the previous snapshot and adds the calls the spied services received.
 * Each call replaces the snapshot and empties the call lists, so asking in between alters what the
 * next Expect reports.
 */
using Game.Tests.Abilities;

namespace Game.Tests.Behaviours;

/// <summary>A guard among one of everything that a character's reactions act on, who can say what has changed.</summary>
internal sealed class Puppet : IDisposable
{
    /// <summary>
    /// Many things come in opposite pairs, such as Lamp on and Dark off or Smoke playing and Ash
    /// not, so a reaction that switches either way has something to change.
    /// </summary>
    private const string Stage = """
        - { name: Mark, position: [2, 0, 0], rotation: [0, 90, 0] }
        - { name: Lamp }
        - { name: Dark, active: false }
        - { name: Lever, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Pulled }] }
        - { name: Smoke, components: [ParticleEmitter] }
        - { name: Ash, components: [ParticleEmitter: { playOnEnable: false }] }
        - { name: Busy, components: [Gadget: { beginAbilityOnStart: true }] }
        - { name: Easy, components: [ConditionToInteractDifficultyMode: { difficulty: Easy }] }
        - { name: Hard, components: [ConditionToInteractDifficultyMode: { difficulty: Hard }] }
        - name: Rig
          components:
            - Animator: { controller: { parameters: [trigger go, bool IsDead, float mood], states: { Idle: null, Rise: null } } }
        """;

    private static readonly Type[] Spied = [typeof(IAudioProvider), typeof(INoiseManager), typeof(IAnalyticsService)];

    private readonly List<double> signals;
    private readonly List<string>[] calls;
    private string[] known = [];

    public Puppet(string reaction)
    {
        Host = GuardRig.Load($"Gadget, {GuardRig.Walker}, {GuardRig.Mouth}, LockableProvider, {reaction}", Stage, Spied);
        Host.SpawnPlayer(new Vector3(0f, 0f, 5f), addFloor: false);
        // Old is achieved beforehand in both the passing and the persistent events, while New is
        // in neither, so both achieving and failing an event can show.
        Host.Events.Achieve("Old");
        Persistent.Achieve("Old");
        signals = Host.Signals("Yes");
        calls = [Host.SpyOn<IAudioProvider>().Calls, Host.SpyOn<INoiseManager>().Calls, Host.SpyOn<IAnalyticsService>().Calls];
        // Takes the starting facts as known and drops the calls made while loading; otherwise the
        // first Expect would report them all.
        Changes();
    }

    public HeadlessHost Host { get; }

    private IPersistentCheckableEventsProvider Persistent => Host.Resolve<IPersistentCheckableEventsProvider>();

    /// <summary>Checks what an act changes at once, and what more in the 1.2 seconds after it.</summary>
    public void Expect(Action act, string atOnce, string later)
    {
        act();
        string first = Changes();
        Host.Run(1.2f);
        Assert.Equal((atOnce, later), (first, Changes()));
    }

    /// <summary>Since it was last asked.</summary>
    public string Changes()
    {
        string[] now = [.. Facts().Select(FormattableString.Invariant)];
        // Only the new value of a fact appears: a lamp going out gives Lamp=False. A value that
        // changes and returns between two questions leaves no trace. Facts come first in their
        // listed order, then the calls grouped by service.
        string changes = string.Join(' ', now.Except(known).Concat(calls.SelectMany(list => list)));
        known = now;
        // These are the spies' own lists, so they are emptied in place for the next question.
        Array.ForEach(calls, list => list.Clear());
        return changes;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Yields unformatted strings so that Changes can render them with the invariant culture.
    /// Position is rounded to 0.1 and yaw to a whole degree, which hides smaller drift.
    /// </summary>
    private IEnumerable<FormattableString> Facts()
    {
        Animator rig = Host.Find<Animator>("Rig");
        CharacterWalkerNavigation walker = Host.Find<CharacterWalkerNavigation>("Guard");
        return
        [
            $"go={rig.GetBool("go")}", $"IsDead={rig.GetBool("IsDead")}", $"mood={rig.GetFloat("mood")}", $"{rig.CurrentState().Name}",
            $"Lamp={Host.Find("Lamp").ActiveSelf}", $"Dark={Host.Find("Dark").ActiveSelf}",
            $"Smoke={Host.Find<ParticleEmitter>("Smoke").IsEmitting}", $"Ash={Host.Find<ParticleEmitter>("Ash").IsEmitting}",
            $"Lever={Host.Find<Interactable>("Lever").Enabled}", $"Pulled={Host.Events.IsAchieved("Pulled")}",
            $"New={Host.Events.IsAchieved("New")}", $"Old={Host.Events.IsAchieved("Old")}",
            $"keptNew={Persistent.IsAchieved("New")}", $"keptOld={Persistent.IsAchieved("Old")}",
            $"{Host.Find<Gadget>("Guard").Last}", $"Busy={Host.Find<Gadget>("Busy").Last}", $"signals={signals.Count}",
            $"walks={walker.CanWalk}", $"speed={walker.WalkSpeed}", $"stopped={walker.Agent.IsStopped}",
            $"x={Host.Guard.Position.X:0.0}", $"yaw={Host.Guard.EulerAngles.Y:0}", $"alive={Host.Player.Alive}",
            $"current={Host.Find<DoNothingCharacterBehaviour>("Guard").IsCurrentCharacterBehaviour}",
        ];
    }
}

/// <summary>An ability, a lock and a checker in one, which remembers the last thing done to it.</summary>
internal sealed class Gadget : CharacterAbility, ILockable, IChecker
{
    /// <summary>
    /// Both events discard their handlers, so nothing that subscribes here is ever called back.
    /// </summary>
    public event Action? OnCheck { add { } remove { } }
    public event Action? OnNotChecked { add { } remove { } }

    /// <summary>
    /// Only the latest call is kept: a lock followed by a begin reads as begun.
    /// </summary>
    public string Last { get; private set; } = "untouched";

    public void Lock() => Last = "locked";

    public void Unlock() => Last = "unlocked";

    public void Check() => Last = "checked";

    protected override void RunAbility() => Last = "begun";

    protected override void DetainAbility() => Last = "stopped";
}
