/*
 * Lays out rectangles from scene text and compares their areas, as x, y, width and height from the
 * bottom left of the window, with sums done by hand. The unresized screen is 1280 by 720 at scale
 * 1. Tests either read the layout that the screen starts with, or change something and then step
 * or call RebuildLayout before measuring. The last test measures allocation instead of geometry.
 */
namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Sizes are added to the span of the anchors. A centred 400 × 60 starts at (1280 - 400) / 2 =
    /// 440; FillBottom with -80 is 1280 - 80 = 1200 wide. Margins run left, top, right, bottom, so
    /// y is 40 and the height 720 - 60 = 660. With a pivot of [1, 1] the position places the top
    /// right corner: 100 - 40 = 60.
    /// </summary>
    [Theory]
    [InlineData("size: [400, 60]", 440, 330, 400, 60)]
    [InlineData("anchor: TopRight, position: [-20, -10], size: [64, 32]", 1196, 678, 64, 32)]
    [InlineData("anchor: Fill, margin: [10, 20, 30, 40]", 10, 40, 1240, 660)]
    [InlineData("anchor: FillBottom, size: [-80, 50]", 40, 0, 1200, 50)]
    [InlineData("anchor: [0.25, 0, 0.5, 0.5]", 320, 0, 320, 360)]
    [InlineData("anchor: Left, pivot: [1, 1], position: [100, 0], size: [40, 60]", 60, 300, 40, 60)]
    public void AnchorsPlaceARectangle(string fields, float x, float y, float width, float height)
    {
        using var screen = new TestScreen($"- {{ name: Box, components: [ RectTransform: {{ {fields} }} ] }}");
        screen.AssertArea("Box", x, y, width, height);
    }

    [Fact]
    public void TheCanvasScalesToFitAndCornersFollowTheWindow()
    {
        using var screen = new TestScreen("- { name: Box, components: [ RectTransform: { anchor: TopRight, size: [100, 50] } ] }");
        // The scale is the smaller of 3000 / 1280 and 1440 / 720, which is 2. The box doubles to
        // 200 × 100 and stays in the window's real corner, at 3000 - 200 = 2800.
        screen.Resize(3000, 1440);
        screen.AssertArea("Box", 2800, 1340, 200, 100);
    }

    [Fact]
    public void TheTransformAndTheAnchoredPositionMoveEachOther()
    {
        using var screen = new TestScreen("- { name: Box, components: [ RectTransform: { anchor: BottomLeft, size: [10, 10] } ] }");
        // This doubles the scale, so window units and canvas units differ and a missing conversion
        // would show.
        screen.Resize(2560, 1440);
        var box = screen.Get<RectTransform>("Box");

        box.Transform.Position = new Vector3(200, 100, 0);
        // The anchored position follows at once, without a step: 200 / 2 and 100 / 2. The other
        // direction below multiplies by 2 and is just as immediate.
        Assert.Equal(new Vector2(100, 50), box.AnchoredPosition);
        screen.Step();
        screen.AssertArea("Box", 200, 100, 20, 20);

        box.AnchoredPosition = new Vector2(5, 5);
        Assert.Equal(new Vector3(10, 10, 0), box.Transform.Position);
    }

    [Fact]
    public void TweensOfEitherPositionMoveARectangleWhilePaused()
    {
        using var screen = new TestScreen("- { name: Box, components: [ RectTransform: { anchor: BottomLeft, size: [10, 10] } ] }");
        var box = screen.Get<RectTransform>("Box");
        screen.World.Clock.TimeScale = 0;

        // Unscaled is needed here since the clock's scale is zero and an ordinary tween would
        // stand still.
        box.TweenAnchoredPosition(new Vector2(30, 40), 0.1f).Unscaled();
        screen.Step(frames: 10);
        screen.AssertArea("Box", 30, 40, 10, 10);

        box.Transform.TweenLocalPosition(Vector3.Zero, 0.1f).Unscaled();
        screen.Step(frames: 10);
        // A local position of zero is the parent's centre, not the anchor's corner, so the box
        // goes to (640, 360).
        screen.AssertArea("Box", 640, 360, 10, 10);
    }

    [Fact]
    public void ARowSharesSpareRoomAndShrinksTowardsMinimums()
    {
        using var screen = new TestScreen("""
            - name: Row
              components:
                - RectTransform: { anchor: BottomLeft, size: [430, 60] }
                - RowLayout: { spacing: 10, padding: 10, childWidth: Preferred, childHeight: Fill }
              children:
                - { name: A, components: [ LayoutElement: { minWidth: 50, preferredWidth: 100 } ] }
                - { name: Hidden, active: false }
                - { name: Frame, components: [ LayoutElement: { ignoreLayout: true } ] }
                - { name: B, components: [ LayoutElement: { preferredWidth: 100, flexibleWidth: 1 } ] }
            """);
        // Less padding and one gap, 400 is left. A keeps its preferred 100, and B, the only
        // flexible one, takes its own 100 plus the spare 200. Hidden uses neither room nor a gap,
        // and Frame keeps its own rectangle.
        screen.AssertArea("Row/A", 10, 10, 100, 40);
        screen.AssertArea("Row/B", 120, 10, 300, 40);
        screen.AssertArea("Row/Frame", 0, 0, 430, 60);

        screen.Get<RectTransform>("Row").SizeDelta = new Vector2(155, 60);
        screen.Get<RectTransform>("Row").RebuildLayout();
        // Now 125 is left for a preferred 200. Above the minimums of 50 and 0 there is 75 to share
        // among wishes of 50 and 100, so each gets half: A is 50 + 25 and B is 50.
        screen.AssertArea("Row/A", 10, 10, 75, 40);
        screen.AssertArea("Row/B", 95, 10, 50, 40);
    }

    [Fact]
    public void APanelGrowsRoundWrappedTextInOneRebuild()
    {
        using var screen = new TestScreen("""
            - name: Panel
              components:
                - RectTransform: { anchor: TopLeft, size: [120, 0] }
                - ColumnLayout: { padding: 10, childWidth: Fill, childHeight: Preferred }
                - SizeFitter: { height: true }
              children:
                - { name: Text, components: [ Label: { text: Short, fontSize: 20 } ] }
                - { name: Foot, components: [ LayoutElement: { preferredHeight: 30 } ] }
            """);
        screen.Get<Label>("Panel/Text").Text = "Laundry Gallery Boilers";
        // One call has to settle the text's width of 100 first, then its wrapped height, then the
        // panel's height. The total of 122 is 20 of padding, 30 for Foot and 72 for the text.
        screen.Get<RectTransform>("Panel").RebuildLayout();
        screen.AssertArea("Panel", 0, 720 - 122, 120, 122);
        screen.AssertArea("Panel/Foot", 10, 720 - 112, 100, 30);
    }

    [Fact]
    public void AGridWrapsWhereItsWidthEnds()
    {
        using var screen = new TestScreen("""
            - name: Grid
              components:
                - RectTransform: { anchor: BottomLeft, size: [110, 200] }
                - GridLayout: { cellSize: [50, 40], spacing: [10, 5] }
              children: [ { name: A }, { name: B }, { name: C } ]
            """);
        // Two cells and a gap fill the 110 exactly, so B still fits in the first row. C wraps to
        // the second, at 200 - 40 - 5 - 40 = 115.
        screen.AssertArea("Grid/B", 60, 160, 50, 40);
        screen.AssertArea("Grid/C", 0, 115, 50, 40);
    }

    [Fact]
    public void AFrameOfLayoutPointingAndDrawingAllocatesNothing()
    {
        using var screen = new TestScreen("""
            - name: List
              components: [ Image, Mask, ColumnLayout: { childWidth: Fill, childHeight: Preferred } ]
              children:
                - { name: A, components: [ Label: { text: "<b>One</b> two", autoSize: true }, Button ] }
                - { name: B, components: [ Label: { text: Three } ] }
            """);
        var painter = new RecordingPainter();
        screen.Input.MovePointer(new Vector2(600, 700));
        screen.Step();
        // The first run warms caches and lets buffers grow; only the second, identical one is
        // measured, and it may not allocate a single byte.
        Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        void Frame()
        {
            // Emptying the painter first keeps its recording from growing from one run to the
            // next, which could itself allocate.
            painter.Clear();
            screen.World.UI.DispatchInput();
            screen.World.UI.RebuildLayout();
            screen.World.UI.Draw(painter);
        }
    }
}
