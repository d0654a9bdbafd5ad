/*
 * Sends simulated pointer input to a panel with overlapping children and checks which objects are
 * hit and which events the panel hears. The constructor adds a Listener to the panel only, so
 * events that begin on a child reach it by bubbling. The listener notes a word for each event, and
 * tests compare the joined words, which checks order as well as number. A new screen is built for
 * each case.
 */
namespace Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// Under is wider than its parent and sticks out by 100 on both sides. Over, turned by 90
    /// degrees, is 20 wide and 100 high. Glass lies on top of everything but lets hits through, so
    /// it must not appear in results.
    /// </summary>
    private readonly TestScreen screen = new("""
        - name: Panel
          components: [ RectTransform: { size: [200, 200] }, CanvasGroup, Image ]
          children:
            - { name: Under, components: [ RectTransform: { size: [400, 50] }, Image ] }
            - { name: Over, rotation: [0, 0, 90], components: [ RectTransform: { size: [100, 20] }, Image ] }
            - { name: Glass, components: [ Image: { blocksHits: false } ] }
        """);

    private readonly Listener listener;

    public PointerTests()
    {
        listener = screen.Find("Panel").Add<Listener>();
        // Stopped for all the tests here, since pointer events must not depend on game time.
        screen.World.Clock.TimeScale = 0;
    }

    public void Dispose() => screen.Dispose();

    [Fact]
    public void HitsComeTopmostFirstAndHonourRotationMasksAndGroups()
    {
        Assert.Equal("Over Under Panel", Hits(0, 0));
        // At 40 up, Under, reaching only 25, is missed, while Over reaches 50 thanks to its
        // rotation. At 150 across, only Under is there.
        Assert.Equal("Over Panel", Hits(0, 40));
        Assert.Equal("Under", Hits(150, 0));

        screen.Find("Panel").Add<Mask>();
        // The same point now misses because the mask cuts Under off at the panel's edge, 100 from
        // the middle.
        Assert.Equal("", Hits(150, 0));

        screen.Get<CanvasGroup>("Panel").BlocksHits = false;
        Assert.Equal("", Hits(0, 0));
    }

    [Fact]
    public void AClickWithinOneFrameBubblesToTheParentPastAFailingHandler()
    {
        var faults = screen.Host.ExpectFaults();
        listener.FailsOnDown = true;
        screen.Click(Middle);
        // The throw on down becomes one fault and does not cost the listener its up and click.
        Assert.Equal(("down up click", 1), (listener.Heard, faults.Count));
    }

    /// <summary>
    /// Moving 3 stays a plain click. Moving 50 starts a drag but is released over the panel, so a
    /// click comes too; 500 is released outside it and gives none. In both, end follows everything
    /// else.
    /// </summary>
    [Theory]
    [InlineData(3, "down up click")]
    [InlineData(50, "down begin drag up click end")]
    [InlineData(500, "down begin drag up end")]
    public void ADragStartsPastTheThresholdAndEndsLast(float distance, string heard)
    {
        screen.Drag(Middle, Middle + new Vector2(distance, 0));
        Assert.Equal(heard, listener.Heard);
    }

    [Fact]
    public void DraggingByAButtonDoesNotClickIt()
    {
        var clicks = 0;
        screen.Find("Panel/Under").Add<Button>().OnClick.AddListener(() => clicks++);
        // Starting 30 across avoids Over, so the button takes the press. It handles down, up and
        // click itself, and only the drag events, which it leaves alone, bubble on.
        screen.Drag(Middle + new Vector2(30, 0), Middle + new Vector2(80, 0));
        Assert.Equal((0, "begin drag end"), (clicks, listener.Heard));
    }

    [Fact]
    public void LockingTheCursorEndsAPressWithoutAClickAndSilencesThePointer()
    {
        screen.Input.MovePointer(Middle);
        screen.Input.Press(MouseButton.Left);
        screen.Step();
        // The lock is requested before the release is processed: the press gets its up but no
        // click, and the later click goes unheard.
        screen.World.Cursor.LockRequested = true;
        screen.Input.Release(MouseButton.Left);
        screen.Step();
        screen.Click(Middle);
        Assert.Equal("down up", listener.Heard);
    }

    [Fact]
    public void AnObjectDestroyedUnderAPressHearsNoMore()
    {
        screen.Input.MovePointer(Middle);
        screen.Input.Press(MouseButton.Left);
        screen.Step();
        // Destroying the panel in mid-press ends its events altogether: not even the matching up
        // arrives.
        screen.Find("Panel").Destroy();
        screen.Step();
        screen.Drag(Middle, Vector2.Zero);
        Assert.Equal("down", listener.Heard);
    }

    private string Hits(float x, float y) => string.Join(' ', screen.World.UI.HitTest(Middle + new Vector2(x, y)).Select(hit => hit.Name));

    private sealed class Listener
        : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private readonly List<string> events = [];

        public bool FailsOnDown { get; set; }

        public string Heard => string.Join(' ', events);

        public void OnPointerDown(PointerEvent pointer)
        {
            // Noted before the throw, so a failing handler still leaves its mark in the list.
            events.Add("down");
            if (FailsOnDown)
            {
                throw new InvalidOperationException("The handler failed.");
            }
        }

        public void OnPointerUp(PointerEvent pointer) => events.Add("up");

        public void OnPointerClick(PointerEvent pointer) => events.Add("click");

        public void OnBeginDrag(PointerEvent pointer) => events.Add("begin");

        public void OnDrag(PointerEvent pointer) => events.Add("drag");

        public void OnEndDrag(PointerEvent pointer) => events.Add("end");
    }
}
