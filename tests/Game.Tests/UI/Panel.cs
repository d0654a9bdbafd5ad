/*
 * Builds a one-panel scene for UI tests and gives the running host shorthand for clicking and
 * reading controls. Load wraps the caller's YAML children in a panel template, adds that to the
 * shared control templates and hands the lot to SmallScene.Load. The extension members then work
 * on the host it returns, finding controls by path. ListViews needs ICanvasRoot among the spies
 * passed to Load, since it replaces that spy's answer.
 */
using Game.Tests.Screens;

namespace Game.Tests.UI;

/// <summary>A row of controls on a canvas of its own, above the game's.</summary>
internal static class Panel
{
    private static readonly (string Path, string Text)[] Parts =
    [
        .. MenuFixture.Parts,
        ("templates/test/label.yaml", "{ name: Label, components: [RectTransform: { size: [60, 40] }, Label: { blocksHits: false }] }"),
        ("templates/test/toggle.yaml", "{ name: Toggle, components: [RectTransform: { size: [40, 40] }, Image, Toggle] }"),
        ("templates/test/slider.yaml", "{ name: Slider, components: [RectTransform: { size: [200, 40] }, Image, Slider] }"),
        ("templates/test/field.yaml", """
            name: Field
            components: [RectTransform: { size: [200, 40] }, Image, TextField: { label: Text }]
            children: [{ name: Text, template: test/label }]
            """),
        ("templates/test/view.yaml", "{ name: View, components: [RectTransform: { size: [600, 60] }, CanvasGroup, RowLayout] }"),
    ];

    /// <summary>
    /// The children text lands directly under a "children:" key, so block items need their own
    /// leading indentation, as in "  - name: Popup".
    /// </summary>
    public static HeadlessHost Load(
        string children, Type[]? spies = null, Action<HeadlessHost>? beforeLevel = null, (string Path, string Text)[]? files = null)
    {
        HeadlessHost host = SmallScene.Load(
            "[{ name: Panels, components: [Canvas: { sortOrder: 50 }], children: [{ name: Panel, template: test/panel }] }]",
            spies,
            [.. Parts, .. files ?? [], ("templates/test/panel.yaml", "name: Panel\ntemplate: test/screen\nchildren:\n" + children)],
            beforeLevel: beforeLevel);
        host.Step();
        return host;
    }

    extension(HeadlessHost host)
    {
        public ISettings Settings => host.Resolve<ISettings>();

        /// <summary>Lets what is fading in arrive, and clicks.</summary>
        public void Tap(string path)
        {
            // Time passes before the click and not after it, so a test can still act while the
            // click's effects are under way.
            host.Run(0.3f);
            host.Click(host.Find(path));
        }

        /// <summary>Clicks a share of the way along a control.</summary>
        public void TapAlong(string path, float share)
        {
            host.Run(0.3f);
            Rect rect = host.Find<RectTransform>(path).ScreenRect;
            // A share of 0.5 hits the centre; 0.75 on a control 200 wide lands (0.75 - 0.5) * 200
            // = 50 to its right.
            host.Click(rect.Center + new Vector2((share - 0.5f) * rect.Size.X, 0f));
        }

        public string TextOf(string path) => host.Find<Label>(path).Text;

        /// <summary>Lists views with the canvas, which must be a spy.</summary>
        public void ListViews(params string[] paths) =>
            host.SpyOn<ICanvasRoot>().Answers[nameof(ICanvasRoot.GameViews)] = paths.Select(host.Find<View>).ToList();
    }
}
