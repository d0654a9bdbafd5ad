using System.Diagnostics;
using Vellmark.Data;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The first room of the Laundry as a new player meets it in the real window: he crawls at the duct's mouth slantwise, past the
/// grille that leans beside it, and walks up against the boarded door. The eyes stay out of what he presses against.
/// </summary>
public sealed class CloseUpTests(TestWindow window)
{
    [Fact]
    public void PressedAgainstTheSortingRoomsGrilleAndBoardedDoorTheEyesStayOutOfThem() => window.Play(seed: 2, scene =>
    {
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "This needs xdotool.");
        var hands = new Hands(scene);
        hands.StartPastTheOpening("Laundry", DifficultyMode.Easy);
        Transform eye = hands.Player.PlayerCamera.Camera.Transform;

        hands.WalkTo(new Vector3(0.6f, 0, 2.9f));
        hands.Tap(Key.C, 1f);
        hands.LookAt(new Vector3(0.55f, 0.3f, 3.8f));
        hands.Hold(Key.W, 1.5f);
        Photograph("laundry-duct-grille");
        Bounds grille = hands.Find("SortingRoom/VentGrille").Require<MeshRenderer>().Bounds;
        Assert.False(grille.Contains(eye.Position), $"the eyes at {eye.Position} are inside the grille, drawn over {grille}");

        hands.Hold(Key.S, 1f);
        hands.Tap(Key.C, 1f);
        hands.WalkTo(new Vector3(-1.3f, 0, 2.6f));
        hands.LookAt(new Vector3(-1.3f, 1.1f, 3.9f));
        hands.Hold(Key.W, 2f);
        Photograph("laundry-boarded-door-face-on");
        hands.LookAt(new Vector3(-0.5f, 0.9f, 3.9f));
        hands.Hold(Key.W, 1.5f);
        Photograph("laundry-boarded-door-slantwise");
        Assert.True(eye.Position.Z < 3.79f - 0.09f, $"the eyes at {eye.Position} are at the planks");
    });

    // The screen as the display shows it, for a person to look at; the test does not read it.
    private static void Photograph(string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "end-to-end")).FullName;
        using Process? import = Process.Start(new ProcessStartInfo("import", ["-window", "root", Path.Combine(folder, name + ".png")]));
        import?.WaitForExit();
    }
}
