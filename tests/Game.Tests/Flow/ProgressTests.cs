/*
 * Checks how progress through levels, checkpoints and routes is stored, announced and used by
 * scene components. Chapter and Files describe a small chapter of three levels plus the checkpoint
 * and route services, and the tests add the component under test to them. Changes go in through
 * the Do and Set methods of the level assets and managers, and the results are read from
 * conditions, labels, sounds or a second run over the same installation. CellStandIn plays the
 * part of a list cell that can be pointed at another level.
 */
using Game.Tests.Core;
using Vellmark.Game.Checkpoints;

namespace Game.Tests.Flow;

public sealed class ProgressTests
{
    /// <summary>
    /// The blank line at the end matters: it makes the text end in a line break, so that a test can
    /// append another list entry directly behind it.
    /// </summary>
    private const string Chapter = """
        - name: Chapter
          components:
            - ChapterDataSaverListener:
                { parent: { parentName: P }, chapterAsset: "data/t.yaml#C", completed: { parameterName: c }, available: { parameterName: a } }
            - SetLevelsOnChapterChanged
            - SetCurrentChaptersOnStart: { chaptersToSet: ["data/t.yaml#C"] }
            - SetCurrentChapterOnStart: { chapterToSet: "data/t.yaml#C" }

        """;

    /// <summary>
    /// The numbers carry the expectations below. Level 0 starts with 10 Soap, level 1 with 4 and
    /// level 2 with none, the checkpoints are 0 and 1, and the current route is 1.
    /// </summary>
    private static readonly (string, string)[] Files =
    [
        ("data/t.yaml", """
            C: { ChapterDataAsset: { levels: ["data/t.yaml#L0", "data/t.yaml#L1", "data/t.yaml#L2"] } }
            L0: { LevelDataAsset: { id: 0, difficultiesCompletedDefault: [name: G], gatheredCollectablesDefault: [{ name: Soap, defaultValue: 10 }] } }
            L1: { LevelDataAsset: { id: 1, gatheredCollectablesDefault: [{ name: Soap, defaultValue: 4 }] } }
            L2: { LevelDataAsset: { id: 2 } }
            """),
        ("templates/services/checkpoints.yaml", """
            name: Checkpoints
            components:
              - CheckpointManager: { availableCheckpoints: [id: 0, id: 1] }
              - CheckpointDataSaverListener: { parent: { parentName: K }, currentCheckpoint: { parameterName: k }, checkpointManager: . }
            """),
        ("templates/services/routes.yaml", """
            name: Routes
            components:
              - RouteManager: { currentRoute: 1, routeControllerArray: [.] }
              - RouteController: { routeConfiguration: { routeIndex: 1 } }
            """),
    ];

    /// <summary>
    /// Each text completes a component name that begins with ConditionToInteract, and checkIfNotMet
    /// turns its result round. Level 0 is current and the only one unlocked.
    /// PreviousLevelIsAvailable thus holds for level 0, which has no predecessor, and for level 1,
    /// but not for level 2, whose predecessor is locked. LevelsAreAvailable without a list is not
    /// met, and neither is a list with one locked level.
    /// </summary>
    [Theory]
    [InlineData("IsCurrentLevel: { levelData: 'data/t.yaml#L0' }", true)]
    [InlineData("IsCurrentLevelMultiple: { levelsData: ['data/t.yaml#L1', 'data/t.yaml#L0'], checkIfNotMet: true }", false)]
    [InlineData("IsCurrentLevelLastLevel", false)]
    [InlineData("LevelIsAvailable: { checkIfNotMet: true }", true)]
    [InlineData("LevelIsCompleted: { levelDataAsset: 'data/t.yaml#L0' }", false)]
    [InlineData("LevelsAreAvailable", false)]
    [InlineData("LevelsAreAvailable: { levelDataAssets: ['data/t.yaml#L0', 'data/t.yaml#L1'] }", false)]
    [InlineData("PreviousLevelIsAvailable: { levelDataAsset: 'data/t.yaml#L0' }", true)]
    [InlineData("PreviousLevelIsAvailable: { levelDataAsset: 'data/t.yaml#L1' }", true)]
    [InlineData("PreviousLevelIsAvailable: { levelDataAsset: 'data/t.yaml#L2' }", false)]
    [InlineData("ByCurrentLevelCollectableStatus: { collectableStatus: 10 }", true)]
    [InlineData("IsCurrentCheckpoint", false)]
    [InlineData("IsCurrentCheckpointMultiple: { checkpointsData: [id: 1, id: 0] }", true)]
    [InlineData("CurrentLevelAndCurrentCheckpointMatch: { levelsAndCheckpointsToCheck: [{ level: { id: 0 }, checkpoint: { id: 1 } }] }", false)]
    public void ConditionsWithOnlyTheFirstLevelUnlocked(string condition, bool met)
    {
        using var host = SmallScene.Load($"{Chapter}- {{ name: Gate, components: [ConditionToInteract{condition}] }}", files: Files);
        Level(host, 0).DoAvailable(true);

        Assert.Equal(met, host.Find<IConditionToInteract>("Gate").IsMet);
    }

    /// <summary>
    /// The first run only writes and the second only reads, so whatever the second finds came
    /// through the saved data.
    /// </summary>
    [Fact]
    public void WhatIsAnnouncedIsThereAfterARestart()
    {
        using var installation = new Installation();
        installation.Run(level: Chapter, files: Files, play: host =>
        {
            Level(host, 0).DoAvailable(true);
            Level(host, 2).DoAvailable(true);
            Level(host, 1).DoCollectableGathered(0, 3);
            Level(host, 1).DoDifficultyCompleted(true, DifficultyMode.Hard);
            host.Resolve<ICheckpointManager>().DoSaveCurrentCheckpoint(1);
            var routes = host.Resolve<IRouteManager>();
            host.Step();
            // The lower value follows the higher one on purpose: the medal read after the restart
            // shows what a later, lower result leaves in place.
            routes.SetMaxDifficultyAchieved(1, 2);
            routes.SetMaxDifficultyAchieved(1, 1);
        });

        installation.Run(level: Chapter, files: Files, play: host =>
        {
            var routes = host.Resolve<IRouteManager>();
            host.Step();
            // Level 2 is unlocked too, yet level 0 counts as the last available one, because level
            // 1 between them is still locked.
            Assert.Same(Level(host, 0), host.Resolve<ILevelManager>().LastLevelAvailable);
            Assert.True(Level(host, 2).Available);
            Assert.Equal([3], Level(host, 1).GatheredCollectables);
            // A difficulty was completed on this level, but its Soap stands at 3 and not 0, and it
            // does not count as completed.
            Assert.False(Level(host, 1).IsCompleted);
            Assert.Equal(1, host.Resolve<ICheckpointManager>().CurrentCheckpoint);
            Assert.Equal("SilverMedal", routes.GetMedalName(1));
        });
    }

    /// <summary>
    /// Soap counts down from its default. At 7 of 10 left, 3 are gathered, which gives the text
    /// 3/10 and a bar filled to 0.3.
    /// </summary>
    [Fact]
    public void ACellReactsOnceAndOnlyToTheLevelThatItShowsNow()
    {
        using var host = SmallScene.Load(files: Files, spies: [typeof(IAudioProvider)], levelYaml: Chapter + """
            - name: Cell
              components:
                - CellStandIn
                - RectTransform
                - Label
                - PlaySoundOnReachAmountOnCollectableGathered: { audioName: Chime, isLess: true, collectableStatus: 7 }
                - SetCollectableAmountTextOnCollectableGathered: { text: ., format: "{0}/{1}" }
                - UpdateProgressBarOnCollectableGathered: { fillSprite: Bar }
              children: [{ name: Bar, components: [RectTransform, Image] }]
            """);
        // The cell first shows level 1 and then level 0 twice. A listener left on level 1, or one
        // added twice to level 0, would play the sound more than once below.
        Array.ForEach([1, 0, 0], index => host.Find<CellStandIn>().Level = Level(host, index));

        // This amount is also under the limit of 7, so a cell still tied to level 1 would react to
        // it.
        Level(host, 1).DoCollectableGathered(0, 1);
        Level(host, 0).DoCollectableGathered(0, 7);
        host.Run(0.5f);
        Assert.Single(host.SpyOn<IAudioProvider>().Calls);
        Assert.Equal(("3/10", 0.3f), (host.Find<Label>("Cell").Text, host.Find<Image>("Cell/Bar").FillAmount));

        // Reaching 0 does not complete the level within the call. Completion follows while the
        // host runs, which is why the same property is read before and after.
        Level(host, 0).DoCollectableGathered(0, 0);
        Assert.False(Level(host, 0).IsCompleted);
        host.Run(0.5f);
        Assert.True(Level(host, 0).IsCompleted);
    }

    /// <summary>
    /// Route 1 is current. A switch acts if any listed route matches, so the list of 2 and 1 acts
    /// and 2 alone does not, while the IfNotThisRoute kind reverses this.
    /// </summary>
    [Theory]
    [InlineData("SetColliderByRoute", "[routeIndex: 2, routeIndex: 1]", true)]
    [InlineData("SetColliderByRoute", "[routeIndex: 2]", false)]
    [InlineData("SetStateByRoute", "[routeIndex: 1]", true)]
    [InlineData("SetInteractableByRoute", "[routeIndex: 1]", true)]
    [InlineData("SetInteractableIfNotThisRoute", "[routeIndex: 1]", false)]
    [InlineData("SetInteractableIfNotThisRoute", "[routeIndex: 2]", true)]
    public void ASwitchActsAtTheLevelsStartOnItsRoutes(string kind, string routes, bool acts)
    {
        using var host = SmallScene.Load(
            $"- {{ name: Gate, components: [BoxCollider, Interactable, {kind}: {{ state: false, routes: {routes} }}] }}", files: Files);
        SceneObject gate = host.Find("Gate");

        host.Resolve<IGameRestarter>().StartLevel();

        // The switches turn off either the collider or the interactable, depending on their kind.
        // The gate counts as switched if at least one of the two is off, so one check serves all
        // kinds.
        Assert.Equal(acts, !(gate.Require<Collider>().IsLive && gate.Require<Interactable>().Enabled));
    }

    /// <summary>
    /// Works only in scenes that include Chapter, whose components set the current levels. The
    /// index equals the id in Files.
    /// </summary>
    private static LevelDataAsset Level(HeadlessHost host, int index) => host.Resolve<ILevelManager>().CurrentLevels[index];
}

/// <summary>
/// The setter stores the level before it raises the event, so a listener that reads Level back sees
/// the new one. It raises the event even when the same level is set again, which the repeated
/// assignment in the test relies on.
/// </summary>
internal sealed class CellStandIn : Component, ILevelGetter
{
    public event Action<LevelDataAsset>? OnLevelSetted;

    public LevelDataAsset? Level
    {
        get;
        set
        {
            field = value;
            OnLevelSetted?.Invoke(value!);
        }
    }
}
