namespace Game.Tests.ContentChecks;

public sealed class ContentTests
{
    private const string Mistakes = """
        - include: scenes/laundry/plan.yaml
        - { name: Navigation, components: [NavSurface] }
        - name: Wrong
          active: false
          components:
            - PlaySoundOnEnable: { soundName: DoorOpne }
            - LoopMusicManager: { loopMusicListName: Waltz }
            - ShowTextOnEndCutscene: { textToShow: only_english }
            - DeactivateObjectOnAchieveCheckableEvent: { eventToCheckName: PigsFly }
            - Animator: { controller: "data/player/arms.yaml#Arms" }
            - SetBooleanAnimatorParameterOnEndCutscene: { animator: ., parameterName: standup }
            - ContentProbe: { animator: ., stateName: Dance, spots: [{ position: [0, 30, 12], guid: nowhere }] }
        - { name: Hall, position: [0, 0, 12], components: [ZoneWaypointData] }
        - { name: Corridor, position: [0, 0, 8.5], components: [ZoneWaypointData] }
        - { name: BehindTheGate, position: [14, 0, -20], components: [ZoneWaypointData] }
        """;

    [Fact]
    public void TheShippedContentLoadsAndEveryNameInItMeansSomething()
    {
        List<string> problems = ContentAudit.Of(SmallScene.Shipped);
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void EachKindOfMistakeIsFound()
    {
        string found = string.Join('\n', ContentAudit.Of(
            SmallScene.Shipped.With(("scenes/laundry.yaml", Mistakes), ("text/en/extra.yaml", "only_english: Hello"))));

        Assert.All(
            [
                "'DoorOpne' is no sound group", "'Waltz' is no playlist", "'only_english' has no text in Spanish",
                "'only_english' is not translated into Spanish", "'PigsFly' is never achieved", "'standup' is no animator parameter",
                "'Dance' is no animator state", "nowhere }' is no object's id", "<0, 30, 12> cannot be reached",
                "BehindTheGate cannot be patrolled",
            ],
            expected => Assert.Contains(expected, found));
        Assert.DoesNotContain("Corridor cannot", found);
    }

    [Fact]
    public void ABadReferenceInATemplateThatNothingUsesIsFound() => Assert.Throws<ContentException>(() => ContentAudit.Of(
        SmallScene.Shipped.With(("templates/unused.yaml", "{ name: Unused, components: [MeshRenderer: { model: models/none.glb }] }"))));
}

internal sealed class ContentProbe : Component
{
    [Authored] public Animator? Animator { get; set; }
    [Authored] public string StateName { get; set; } = "";
    [Authored] public List<Vellmark.Data.ItemSpawnPositionData> Spots { get; set; } = [];
}
