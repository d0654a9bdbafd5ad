using System.Diagnostics;
using Vellmark.Data;
using Vellmark.Game.Cutscenes;
using Vellmark.Game.Interaction;
using Vellmark.Game.Tutorial;
using Vellmark.UI.Views;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The door out of the linen cupboard where the duct comes out, as a new player meets it in the real window: he crawls through, opens
/// it, keeps back in the cupboard a while to look out, and then walks out into the corridor.
/// </summary>
public sealed class CupboardDoorTests(TestWindow window)
{
    [Fact]
    public void ItOpensAwayFromHimAndStaysOpenWhileHeLooksOut() => window.Play(seed: 2, scene =>
    {
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "This needs xdotool.");
        var hands = new Hands(scene);
        hands.StartPastTheOpening("Laundry", DifficultyMode.Easy);

        // Through the duct, crouched, to where it comes out beside the door.
        hands.WalkTo(new Vector3(1.5f, 0, 3));
        hands.Tap(Key.C, 1f);
        hands.WalkTo(new Vector3(1.5f, 0, 6.2f));
        hands.WalkTo(new Vector3(2.9f, 0, 6.2f));
        hands.Tap(Key.C, 1f);
        hands.Until(() => hands.Player.IsStanding, 3f, "he stands up in the cupboard");

        SceneObject leaf = hands.Find("CupboardDoor/Leaf");
        InteractableOpenClose door = leaf.Require<InteractableOpenClose>();
        Transform frame = leaf.Transform.Parent!;
        hands.LookAt(leaf.Transform.TransformPoint(leaf.Require<BoxCollider>().Center));
        Photograph("cupboard-door-shut");
        hands.Tap(Key.E, 1.5f);
        Photograph("cupboard-door-opened");
        Assert.True(door.IsOpen, "the cupboard door did not open");
        Vector3 rest = leaf.Transform.TransformPoint(leaf.Require<BoxCollider>().Center);
        bool swungAway = Vector3.Dot(rest - frame.Position, frame.Forward) * Vector3.Dot(hands.Position - frame.Position, frame.Forward) < 0;

        // He keeps back in the cupboard, out of the leaf's reach, and looks out through the doorway.
        hands.WalkTo(new Vector3(2.6f, 0, 5.6f));
        hands.LookAt(frame.Position + new Vector3(0, 1.3f, 0));
        hands.Run(10f);
        Photograph("cupboard-door-after-ten-seconds");
        Assert.True(swungAway, $"the leaf came to rest at {rest}, on his side of the doorway");
        Assert.True(door.IsOpen, "the cupboard door shut while he stood back to look out");

        hands.WalkTo(new Vector3(3.4f, 0, 8.3f));
        Photograph("cupboard-door-out-in-the-corridor");
    });

    // The screen as the display shows it, for a person to look at; the test does not read it.
    private static void Photograph(string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "end-to-end")).FullName;
        using Process? import = Process.Start(new ProcessStartInfo("import", ["-window", "root", Path.Combine(folder, name + ".png")]));
        import?.WaitForExit();
    }
}
