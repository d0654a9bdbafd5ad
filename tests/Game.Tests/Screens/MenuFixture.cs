namespace Game.Tests.Screens;

/// <summary>Bare screens whose controls stand in a row, and a pointer to work them with.</summary>
internal static class MenuFixture
{
    public static readonly (string Path, string Text)[] Parts =
    [
        ("templates/test/screen.yaml", "{ name: Screen, components: [RectTransform: { anchor: Fill }, CanvasGroup, RowLayout] }"),
        ("templates/test/button.yaml", "{ name: Button, components: [RectTransform: { size: [90, 40] }, Image, Button] }"),
        ("templates/test/option.yaml", "{ name: Option, template: test/button, components: [SelectOptionsButtonSource: { button: . }] }"),
    ];

    /// <summary>Clicks where the control is, and lets the fades that follow run out.</summary>
    public static void Click(this HeadlessHost host, string path)
    {
        host.World.Input.Click(host.Find<RectTransform>(path).ScreenRect.Center);
        host.Run(0.6f);
    }

    public static bool Shows(this HeadlessHost host, string path) => host.Find(path).ActiveInHierarchy;
}
