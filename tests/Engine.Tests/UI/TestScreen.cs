/*
 * Builds a scene holding a single canvas from the YAML of its children and launches it in a
 * headless host. The gestures queue input and then step the host, so their effects can be checked
 * as soon as they return. Whoever makes a screen must dispose it, which disposes the host.
 */
namespace Engine.Tests.UI;

/// <summary>Some objects on a canvas of 1280 by 720, with the game's own fonts and two languages.</summary>
internal sealed class TestScreen : IDisposable
{
    private const string Project = """
        scenes: { Main: scenes/test-screen.yaml }
        font: fonts/text.yaml
        languages: { English: words/en, Spanish: words/es }
        """;

    private static readonly ContentSource Content = new ContentSource(ContentSource.LocateFolder(), typeof(TestScreen).Assembly)
        .With((ProjectSettings.FileName, Project), ("words/en/menu.yaml", "Play: Play"), ("words/es/menu.yaml", "Play: Jugar"));

    public TestScreen(string children)
    {
        // The children are nested by indentation: the literal indents their first line by four
        // spaces, and the replaced line endings do the same for the rest.
        var scene = $"- name: Canvas\n  components: [ Canvas ]\n  children:\n    {children.ReplaceLineEndings("\n    ")}";
        Host = HeadlessHost.Launch(Content.With(("scenes/test-screen.yaml", scene)));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public InputService Input => World.Input;

    public SceneObject Find(string path) => Host.Find(path);

    public T Get<T>(string path) where T : class => Host.Find<T>(path);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Resize(int width, int height)
    {
        World.Rendering.ScreenSize = new Vector2(width, height);
        Step();
    }

    public void Click(Vector2 point)
    {
        Input.Click(point);
        Step();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Input.MovePointer(from);
        Input.Press(MouseButton.Left);
        // Press and release fall in different frames, so the press is handled at the first point
        // before the pointer moves on.
        Step();
        Input.MovePointer(to);
        Input.Release(MouseButton.Left);
        Step();
    }

    public RecordingPainter Draw()
    {
        // A new painter for each call keeps earlier draws out of the result.
        var painter = new RecordingPainter();
        World.UI.Draw(painter);
        return painter;
    }

    public void AssertArea(string path, float x, float y, float width, float height) =>
        Assert.Equal(new Rect(x, y, width, height), Get<RectTransform>(path).ScreenRect, (expected, actual) =>
            Vector2.Distance(expected.Min, actual.Min) < 0.01f && Vector2.Distance(expected.Max, actual.Max) < 0.01f);

    public void Dispose() => Host.Dispose();
}
