/*
 * Runs the checks that ask whether the player and chosen transforms or items lie inside trigger
 * zones, and compares the Inside flag and the events that follow with what the layout calls for.
 * Each scene starts from the shared zones and named points; Load adds the test's own objects and
 * makes the Head object the transform of the player's camera, so a test places the player with a
 * short text. A test then awaits DoOnInteract on the check and reads the result only afterwards.
 */
namespace Game.Tests.Interaction;

[AchievesCheckableEvents("In", "Out")]
public sealed class PlacementCheckTests
{
    // Zone A is turned by 45 degrees, so its box in the world reaches corners that the zone itself does not.
    private const string Zones = """
        - { name: A, position: [0, 0, 0], rotation: [0, 45, 0], components: [BoxCollider: { size: [2, 2, 2], isTrigger: true }] }
        - { name: B, position: [5, 0, 0], components: [BoxCollider: { size: [2, 2, 6], isTrigger: true }] }
        - { name: Head, position: [0, 0, 0] }
        - { name: InA, position: [1.3, 0, 1.3] }
        - { name: InB, position: [5, 0, 0] }
        - { name: Nowhere, position: [20, 0, 0] }
        - { name: OnIn, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: In }] }
        - { name: OnOut, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Out }] }
        """;

    /// <summary>
    /// InA lies about 1.84 from the centre of A along the turned box's own axis, where that box
    /// ends at 1. The box in the world ends at about 1.41 on x and z, so 1.3 is inside it, and true
    /// in the first row means that the world box decides. Nowhere beside InB shows that one
    /// transform inside is enough, and that it may be in another zone than the player; the Multiple
    /// check wants both in one zone. An empty list gives false.
    /// </summary>
    [Theory]
    [InlineData("CheckIfTransformsInsideTriggerOnInteract", "[$InA]", "0, 0, 0", true)]
    [InlineData("CheckIfTransformsInsideTriggerOnInteract", "[$Nowhere]", "0, 0, 0", false)]
    [InlineData("CheckIfTransformsInsideTriggerOnInteract", "[]", "0, 0, 0", false)]
    [InlineData("CheckIfPlayerAndTransformsAreInsideTriggerOnInteract", "[$Nowhere, $InB]", "0, 0, 0", true)]
    [InlineData("CheckIfPlayerAndTransformsAreInsideTriggerOnInteract", "[$InB]", "20, 0, 0", false)]
    [InlineData("MultipleCheckIfPlayerAndTransformsAreInSameLocationOnInteract", "[$InA]", "0, 0, 0", true)]
    [InlineData("MultipleCheckIfPlayerAndTransformsAreInSameLocationOnInteract", "[$InB]", "0, 0, 0", false)]
    [InlineData("MultipleCheckIfPlayerAndTransformsAreInSameLocationOnInteract", "[]", "0, 0, 0", false)]
    public void AnAnswerRaisesOneEventAndTheRelayOfThatAnswerUsesItsInteractable(string check, string transforms, string head, bool inside)
    {
        // The check and both relays share one object, and each relay has its own interactable, so
        // a relay that follows the wrong answer shows up as the wrong event.
        using var host = Load($$"""
            - name: Plinth
              components:
                - {{check}}: { triggersToCheck: [$A, $B], transformsToCheck: {{transforms}} }
                - InteractInteractableOnTransformsInsideTrigger: { checkTransforms: ., interactable: $OnIn }
                - InteractInteractableOnTransformsOutsideTrigger: { checkTransforms: ., interactable: $OnOut }
            """, head);
        var plinth = host.Find<CheckInsideTriggerOnInteract>("Plinth");

        host.Await(plinth.DoOnInteract(default));
        host.Step();

        Assert.Equal(inside, plinth.Inside);
        // Both events are compared, so a check that raises both of them, or neither, fails the
        // row.
        Assert.Equal(inside, host.Events.IsAchieved("In"));
        Assert.Equal(!inside, host.Events.IsAchieved("Out"));
    }

    [Fact]
    public void TheSameZoneIsTheFirstThatHoldsThePlayerEvenWhereALaterOneHoldsHimToo()
    {
        // Wide spans x from -2 to 8 and so holds both the player at 0 and InB at 5. A holds the
        // player too and comes first in the list, so InB is compared with A, where it is not.
        using var host = Load("""
            - { name: Wide, position: [3, 0, 0], components: [BoxCollider: { size: [10, 2, 2], isTrigger: true }] }
            - { name: Plinth, components: [MultipleCheckIfPlayerAndTransformsAreInSameLocationOnInteract: { triggersToCheck: [$A, $Wide], transformsToCheck: [$InB] }] }
            """, "0, 0, 0");

        host.Await(host.Find<IOnInteract>("Plinth").DoOnInteract(default));

        Assert.False(host.Find<CheckInsideTriggerOnInteract>("Plinth").Inside);
    }

    [Fact]
    public void AnItemNeverHandedOutIsNotSwitchedOnByTheCheckAndLiesInNoZone()
    {
        using var host = Load("""
            - { name: Tap, components: [CheckIfItemAreInsideTriggerOnInteract: { triggersToCheck: [$A], itemsToCheck: [data/test-check-items.yaml#Bucket] }] }
            """, "0, 0, 0", withItems: true);
        IItemsFacade items = host.Resolve<IItemsFacade>();
        items.OnStartGame();
        var tap = host.Find<CheckInsideTriggerOnInteract>("Tap");

        // This run must find the bucket without handing it out, or the check would itself change
        // what it measures.
        host.Await(tap.DoOnInteract(default));
        Assert.False(tap.Inside);
        Assert.False(items.GetGameplayItem("Bucket", activated: false, includeActive: true)!.ActiveSelf);

        // Asking with activated: true hands the bucket out, and it then lies in A without being
        // moved, so the same check now answers true.
        SceneObject bucket = items.GetGameplayItem("Bucket", activated: true, includeActive: false)!;
        host.Await(tap.DoOnInteract(default));
        Assert.True(tap.Inside);
        Assert.Same(bucket, items.GetGameplayItem("Bucket", activated: false, includeActive: true));
    }

    private static HeadlessHost Load(string objects, string head, bool withItems = false)
    {
        HeadlessHost host = SmallScene.Load(Zones + "\n" + objects, spies: [typeof(IPlayer)], files: withItems ? Items : []);
        Transform at = host.Find("Head").Transform;
        at.Position = ParseVector(head);
        ((Spy)(object)host.Resolve<IPlayer>().PlayerCamera).Answers["Transform"] = at;
        return host;
    }

    /// <summary>
    /// A text that does not split into exactly three parts gives the zero vector, while a part that
    /// is no number throws. The spaces after the commas do no harm to float.Parse.
    /// </summary>
    private static Vector3 ParseVector(string text) =>
        text.Split(',').Select(float.Parse).ToArray() is [var x, var y, var z] ? new Vector3(x, y, z) : default;

    private static readonly (string Path, string Text)[] Items =
    [
        ("templates/test-bucket.yaml", "{ name: Bucket, components: [BoxCollider: { size: [0.2, 0.2, 0.2] }, Grabbable: { itemAsset: data/test-check-items.yaml#Bucket }] }"),
        ("data/test-check-items.yaml", "Bucket: { ItemDataAsset: { itemName: Bucket, prefab: templates/test-bucket.yaml, startItemAmount: 1 } }"),
        ("templates/services/items.yaml", """
            name: Items
            components:
              - ItemSourceService: { items: [data/test-check-items.yaml#Bucket] }
              - ItemSpawnService
              - ItemsFacade: { itemsSpawnService: ., itemsSourceService: ., itemsSpawnData: { items: [] } }
            """),
    ];
}
