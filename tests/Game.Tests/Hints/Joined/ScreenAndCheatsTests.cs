/*
 * Loads the hints screen together with a level built from the cheats template, then unlocks a
 * radar by clicking on the screen and reads the distance from the canvas's radar view, which
 * proves the whole path from button to level element.
 */
using Game.Tests.Hints.Screen;
using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Joined;

/// <summary>The game's hints screen with a level's cheats template: what the player asks for on the screen reaches the level.</summary>
public sealed class ScreenAndCheatsTests
{
    private const string Level = """
        - { name: Plan, components: [NavSurface] }
        - { name: Floor, position: [0, -0.5, 0], components: [BoxCollider: { size: [30, 1, 30] }] }
        - name: Cheats
          template: hints/cheats
          children: [{ name: Locker, position: [0, 0, 5], components: [CheatPosition: { positionName: Locker, transformToFollow: . }] }]
        """;

    [Fact]
    public void ARadarUnlockedOnTheScreenPointsTheCanvassRadarAtTheLevelsElement()
    {
        using HeadlessHost host = HintsScreenScene.Load(more: Level);
        // The level brings its own floor, whose top lies at height 0, so none is added. The Locker
        // stands at z = 5, hence the 5.0m expected below.
        host.SpawnPlayer(addFloor: false);
        host.Resolve<IGameRestarter>().StartLevel();
        host.Resolve<ISettings>().IsPlaying = true;
        host.Events.GetCheckableEvent("LockerSeen").Achieve();
        host.Events.GetCheckableEvent("RadarAllowed").Achieve();
        host.OpenHints();

        host.Click("Frame/PuzzleModule/Radars/Radar/Body/Unlock");
        host.Run(0.5f);

        RadarView view = host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<RadarView>()!;
        Assert.True(view.Visible);
        Assert.Equal("5.0m", view.SceneObject.Transform.Find("Distance")!.SceneObject.Require<Label>().Text);
    }
}
