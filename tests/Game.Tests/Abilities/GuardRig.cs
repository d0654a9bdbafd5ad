/*
 * Builds the small level that the guard tests share and gives them shorthand for reading it. Load
 * puts a test's component fragments, flattened to one line so that they fit in a YAML flow list,
 * on a guard made from the template, and sets the difficulty before the level loads. The extension
 * members then find that guard by name and listen to the signal objects beneath him.
 */
namespace Game.Tests.Abilities;

/// <summary>A guard with no mind, at the origin of a walkable floor and facing +z, whose signals a test can count.</summary>
internal static class GuardRig
{
    /// <summary>
    /// Fragments carry no comma at either end; the test that joins them supplies it.
    /// </summary>
    public const string Walker = """
        NavAgent: { updatesRotation: false },
        CharacterWalkerNavigation: { navMeshAgent: ., walkSpeed: 2, onReachDestinationEvent: Arrived, beginAbilityOnStart: true }
        """;

    public const string Mouth = "CharacterTalkAbility: { mouthTransform: Eyes, beginAbilityOnStart: true }";

    /// <summary>
    /// The last four children are signals: components refer to them by name, and Signals looks them
    /// up under the guard by the same name.
    /// </summary>
    private const string Guard = """
        name: Guard
        layer: Characters
        components:
          - RigidBody: { isKinematic: true }
          - CapsuleCollider: { radius: 0.3, height: 1.8, center: [0, 0.9, 0] }
          - CharacterDeathManager
          - CharacterActingManager: { characterDeathManager: . }
          - CharacterAnimatorTriggerActing: { characterActingManager: ., animator: ., triggerName: go, actingTime: 1 }
          - Animator: { controller: { parameters: [trigger go, bool talking], states: { Idle: null } } }
          - DoNothingCharacterBehaviour
        children:
          - { name: Eyes, position: [0, 1.2, 0] }
          - { name: Yes, components: [CharacterBehaviourEvent] }
          - { name: No, components: [CharacterBehaviourEvent] }
          - { name: Caught, components: [CharacterBehaviourEvent] }
          - { name: Arrived, components: [CharacterBehaviourEvent] }
        """;

    /// <param name="components">The guard's further components, separated by commas.</param>
    /// <param name="others">Further objects of the level.</param>
    public static HeadlessHost Load(
        string components,
        string others = "",
        Type[]? spies = null,
        DifficultyMode difficulty = DifficultyMode.Easy) => SmallScene.Load($$"""
        - { name: Floor, components: [BoxCollider: { size: [24, 1, 24], center: [0, -0.5, 0] }, NavSurface] }
        - { name: Guard, template: dummy, components: [{{components.ReplaceLineEndings(" ")}}] }
        {{others}}
        """, spies, [("templates/dummy.yaml", Guard)], beforeLevel: host => host.Resolve<ISettings>().DifficultyMode = difficulty);

    extension(HeadlessHost host)
    {
        public Transform Guard => host.Find("Guard").Transform;

        /// <summary>Fills, from now on, with the times at which one of the guard's signals is given.</summary>
        public List<double> Signals(string name)
        {
            var times = new List<double>();
            // The listener is never removed, so the list keeps growing while the host runs, and a
            // second call starts a separate list.
            host.Find<CharacterBehaviourEvent>($"Guard/{name}").OnAchieve += _ => times.Add(host.World.Clock.Time);
            return times;
        }

        public int SignalsIn(float seconds, string name)
        {
            // Listening starts here, so signals given before the call are not counted.
            List<double> times = host.Signals(name);
            host.Run(seconds);
            return times.Count;
        }
    }
}
