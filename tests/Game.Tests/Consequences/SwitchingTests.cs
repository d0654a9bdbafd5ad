/*
 * Pulls the lever twice and compares what is switched on after the pulls, which tells a toggle
 * from a one-way switch. Object states are written as the letters of the lit lamps, component
 * states as words joined by blanks, so a whole history fits in one line of test data. Both kinds
 * of test load the consequence and its targets as YAML and read the state back from the loaded
 * objects. The provider test pulls twelve times instead, since its order is random.
 */
namespace Game.Tests.Consequences;

public sealed class SwitchingTests
{
    /// <summary>
    /// The state before a pull reads "CD": D counts as lit through its own flag, although its
    /// parent Box is inactive.
    /// </summary>
    private const string Lamps = """
        - { name: A, active: false }
        - { name: B, active: false }
        - { name: C }
        - { name: Box, active: false, children: [name: D] }
        - { name: Bag, components: [ObjectListProvider: { objectList: [$A, $B, $C] }] }
        """;

    /// <summary>
    /// The D rows differ on purpose: the single form leaves D lit on both pulls, while the list
    /// form flips it, from "CD" to "AC" and back. The two "next" rows start with C already lit, so
    /// the first pull has to light B. The switch between two objects gives "AD" twice, so a second
    /// pull does not swap them back.
    /// </summary>
    [Theory]
    [InlineData("ActiveObjectOnInteract: { objectToActive: $A }", "ACD", "CD")]
    [InlineData("ActiveObjectOnInteract: { objectToActive: $A, disactiveIfActived: false }", "ACD", "ACD")]
    [InlineData("ActiveObjectOnInteract: { objectToActive: $D }", "CD", "CD")]
    [InlineData("ActiveObjectsOnInteract: { objectsToActive: [$A, $D] }", "AC", "CD")]
    [InlineData("ActiveObjectWithDelayOnInteract: { objectToActive: $C, delay: 0.2 }", "D", "CD")]
    [InlineData("ActiveObjectWithProbabilityOnInteract: { objectToActive: $A, percentOfProb: 99 }", "ACD", "ACD")]
    [InlineData("ActiveObjectWithProbabilityOnInteract: { objectToActive: $A, percentOfProb: -1 }", "CD", "CD")]
    [InlineData("ActiveNextObjectFromListOnInteract: { objects: [$C, $B, $A] }", "BCD", "ABCD")]
    [InlineData("ActiveNextObjectFromShuffledListOnInteract: { objects: [$C, $B] }", "BCD", "BCD")]
    [InlineData("ActiveObjectsFromProviderOnInteract: { objectListProvider: $Bag }", "ABCD", "ABCD")]
    [InlineData("UnactiveObjectOnInteract: { objectToUnactive: $C }", "D", "D")]
    [InlineData("UnactiveObjectsOnInteract: { objectsToUnactive: [$A, $C, $D] }", "", "")]
    [InlineData("SwitchBetweenObjectsOnInteract: { objectActiveOnBegin: $C, objectUnactiveOnBegin: $A }", "AD", "AD")]
    public void ObjectsAreSwitched(string consequence, string afterOne, string afterTwo)
    {
        using var host = Lever.With(consequence, Lamps, [typeof(IAudioProvider)]);

        host.PullAndWait();
        Assert.Equal(afterOne, Lit(host));
        host.PullAndWait();
        Assert.Equal(afterTwo, Lit(host));
        // None of these rows names a sound, so no call to the audio provider may be made.
        Assert.Empty(host.SpyOn<IAudioProvider>().Calls);
    }

    [Fact]
    public void AProviderShowsEachOfItsObjectsOnceARound()
    {
        using var host = Lever.With("ActiveRandomObjectFromProviderOnInteract: { objectListProvider: $Bag }", Lamps);
        List<string> shown = [];
        for (int pull = 0; pull < 12; pull++)
        {
            host.PullAndWait();
            shown.Add(Lit(host));
        }

        // Twelve pulls make four rounds of three. Within a round the order is free, hence the
        // sorting, but A, B and C must each come up once. The lone letter beside D shows that the
        // lamp from the pull before was put out.
        Assert.All(shown.Chunk(3), round => Assert.Equal(["AD", "BD", "CD"], round.Order()));
    }

    /// <summary>
    /// The states column holds the value before the first pull, after it and after the second. "0 1
    /// 0" is a link that toggles, "0 3 3" one that is told to stay on.
    /// </summary>
    [Theory]
    [InlineData("EnableInteractableOnInteract: { interactable: $T }", "Interactable: { enabledItem: false }", "False True True")]
    [InlineData("DisableInteractableOnInteract: { interactable: $T }", "Interactable", "True False False")]
    [InlineData("EnableMultipleInteractableOnInteract: { interactables: [$T] }", "Interactable: { enabledItem: false }", "False True True")]
    [InlineData("EnableColliderOnInteract: { collider: $T }", "BoxCollider: { switchedOn: false }", "False True True")]
    [InlineData("DisableColliderOnInteract: { collider: $T }", "BoxCollider", "True False False")]
    [InlineData("EnablePhysicsOnInteract: { rb: $T }", "RigidBody: { isKinematic: true }", "True False False")]
    [InlineData("CarveObjectOnInteract: { obstacle: $T }", "NavObstacle: { carving: true }", "True False False")]
    [InlineData(
        "EnableNavmeshObstacleOnInteract: { obstacle: $T }", "NavObstacle: { switchedOn: false, carving: false }", "False True True")]
    [InlineData("DisableNavmeshObstacleOnInteract: { obstacle: $T }", "NavObstacle: { carving: true }", "True False False")]
    [InlineData("ActivateNavMeshLinkOnInteract: { navmeshLink: $T }", "NavLink", "0 1 0")]
    [InlineData("ActivateNavMeshLinkOnInteract: { navmeshLink: $T, areaValue: 3, desactivateIfActivated: false }", "NavLink", "0 3 3")]
    public void ComponentsAreSwitched(string consequence, string target, string states)
    {
        using var host = Lever.With(consequence, $"- {{ name: T, components: [{target}] }}");
        // The result is the property that the consequence is meant to change, and T's first
        // component has to be the target. For an obstacle both flags must be true, so "False True
        // True" proves that enabling it sets carving as well as the switch.
        object State() => host.Find("T").Components[0] switch
        {
            Interactable interactable => interactable.Enabled,
            RigidBody body => body.IsKinematic,
            NavObstacle obstacle => obstacle.SwitchedOn && obstacle.Carving,
            NavLink link => link.Area,
            var other => other.SwitchedOn,
        };

        List<object> seen = [State()];
        for (int pull = 0; pull < 2; pull++)
        {
            host.PullAndWait();
            seen.Add(State());
        }

        Assert.Equal(states, string.Join(' ', seen));
    }

    /// <summary>
    /// Tries the letters in a fixed order, so the text does not depend on the order in which lamps
    /// were lit.
    /// </summary>
    private static string Lit(HeadlessHost host) => string.Concat("ABCD".Where(name => host.Find($"{name}").ActiveSelf));
}
