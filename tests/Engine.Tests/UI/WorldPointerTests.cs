/*
 * Tests how the pointer reaches colliders in the world, past screens and triggers and under a
 * locked cursor. The tests queue input and step the host, and a Recorder beside each collider
 * notes the pointer events it receives in order. Its list is never cleared, so a later exact match
 * also proves that earlier presses added nothing.
 */
namespace Engine.Tests.UI;

public sealed class WorldPointerTests : IDisposable
{
    // The camera looks along +z; a screen's panel covers the left of the window, over the crate on the left.
    private readonly HeadlessHost host = HeadlessHost.WithScene("""
        - { name: Eye, components: [Camera] }
        - { name: Crate, position: [0, 0, 5], components: [BoxCollider, Recorder] }
        - { name: Hidden, position: [-3, 0, 5], components: [BoxCollider, Recorder] }
        - { name: Zone, position: [0, 0, 2], components: [BoxCollider: { size: [8, 8, 1], isTrigger: true }, Recorder] }
        - name: Canvas
          components: [Canvas]
          children: [{ name: Panel, components: [RectTransform: { position: [-400, 0], size: [300, 720] }, Image] }]
        """);

    private static readonly Vector2 Middle = new(640, 360);

    public void Dispose() => host.Dispose();

    [Fact]
    public void AFreeCursorPressesDragsAndReleasesTheColliderItPointsAt()
    {
        // The crate is centred at z = 5 and its near face is hit at 4.5. The Zone trigger lies in
        // front of it, yet neither blocks the pointer nor hears it.
        Press(Middle);
        host.World.Input.MovePointer(Middle + new Vector2(40, 0));
        host.Step();
        // The release gives "up", then "click" even after a drag, and "end drag" last.
        host.World.Input.Release(MouseButton.Left);
        host.Step();

        Assert.Equal(["down at 4.5", "begin drag", "drag by 40", "up", "click", "end drag"], Heard("Crate"));
        Assert.Empty(Heard("Zone"));
    }

    [Fact]
    public void AScreenOverTheWorldAndALockedCursorKeepThePointerOffIt()
    {
        // The panel is 300 wide about x = 240, so it spans 90 to 390 and covers this point. Once
        // it is inactive, the same press reaches the collider behind.
        Press(new Vector2(266, 360));
        Release();
        Assert.Empty(Heard("Hidden"));
        host.Find("Canvas/Panel").SetActive(false);
        Press(new Vector2(266, 360));
        Release();
        Assert.Equal(["down at 4.5", "up", "click"], Heard("Hidden"));

        host.World.Cursor.LockRequested = true;
        // A locked cursor leaves the crate untouched although the pointer is right over it;
        // unlocked, the same press is heard.
        Press(Middle);
        Release();
        Assert.Empty(Heard("Crate"));

        host.World.Cursor.LockRequested = false;
        Press(Middle);
        Release();
        Assert.Equal(["down at 4.5", "up", "click"], Heard("Crate"));
    }

    private List<string> Heard(string name) => host.Find<Recorder>(name).Heard;

    private void Press(Vector2 point)
    {
        host.World.Input.MovePointer(point);
        host.World.Input.Press(MouseButton.Left);
        // Stepping here delivers the press in a frame of its own, before a test moves or releases
        // the pointer.
        host.Step();
    }

    private void Release()
    {
        host.World.Input.Release(MouseButton.Left);
        host.Step();
    }

    private sealed class Recorder : Component,
        IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Invariant formatting keeps the decimal point whatever the machine's culture; without a
        /// world hit the number would be left blank.
        /// </summary>
        public void OnPointerDown(PointerEvent pointer) => Heard.Add(FormattableString.Invariant($"down at {pointer.WorldHit?.Point.Z:0.##}"));

        public void OnPointerUp(PointerEvent pointer) => Heard.Add("up");

        public void OnPointerClick(PointerEvent pointer) => Heard.Add("click");

        public void OnBeginDrag(PointerEvent pointer) => Heard.Add("begin drag");

        public void OnDrag(PointerEvent pointer) => Heard.Add(FormattableString.Invariant($"drag by {pointer.Delta.X}"));

        public void OnEndDrag(PointerEvent pointer) => Heard.Add("end drag");
    }
}
