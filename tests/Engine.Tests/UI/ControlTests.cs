/*
 * Builds small screens from scene text, works their buttons, toggles, sliders and scroll views
 * with simulated pointer input, and checks state, notifications and geometry. Input is queued on
 * the screen and takes effect when frames are stepped; the Click and Drag helpers need no further
 * step here. Values set from code go through the same limits and change checks as values set by
 * the pointer.
 */
namespace Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void AButtonShowsItsStateAndObeysItsGroup()
    {
        using var screen = new TestScreen("""
            - name: Menu
              components: [ CanvasGroup ]
              children: [ { name: Play, components: [ RectTransform: { size: [100, 40] }, Image, Button ] } ]
            """);
        var button = screen.Get<Button>("Menu/Play");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // With game time stopped, the tint must still fade and clicks must still arrive, as a
        // pause menu needs.
        screen.World.Clock.TimeScale = 0;

        screen.Input.MovePointer(new Vector2(640, 360));
        screen.Input.Press(MouseButton.Left);
        // Thirty frames give the fade time to reach the pressed tint before the drawn colour is
        // read.
        screen.Step(frames: 30);
        Assert.Equal(button.Tints.Pressed.R, screen.Draw().Quads[0].Quad.Color.R, 0.01f);
        screen.Input.Release(MouseButton.Left);
        screen.Step();
        Assert.Equal((1, ControlState.Hovered), (clicks, button.State));

        // The pointer is still over the button, yet a group that is not interactable makes it
        // Normal instead of Hovered and swallows the click.
        screen.Get<CanvasGroup>("Menu").Interactable = false;
        screen.Click(new Vector2(640, 360));
        Assert.Equal((1, ControlState.Normal), (clicks, button.State));
    }

    [Fact]
    public void AToggleNotifiesOnlyOfChanges()
    {
        using var screen = new TestScreen("""
            - { name: Box, components: [ Image, Toggle: { checkmark: Tick } ], children: [ { name: Tick } ] }
            """);
        var toggle = screen.Get<Toggle>("Box");
        var heard = new List<(bool, bool)>();
        // Recording the tick's activity along with the value shows that the checkmark is already
        // switched when listeners are called.
        toggle.OnValueChanged.AddListener(on => heard.Add((on, screen.Find("Box/Tick").ActiveSelf)));

        // The toggle is already off, so this is silent; so is setting it on after the click has
        // done so. Two changes remain.
        toggle.IsOn = false;
        screen.Click(new Vector2(10, 10));
        toggle.IsOn = true;
        toggle.IsOn = false;
        Assert.Equal([(true, true), (false, false)], heard);
    }

    [Fact]
    public void ASliderFollowsThePointerWithinItsRange()
    {
        using var screen = new TestScreen("""
            - name: Slider
              components:
                - RectTransform: { anchor: BottomLeft, size: [200, 20] }
                - Image
                - Slider: { minValue: 10, maxValue: 20, wholeNumbers: true, fill: Fill, handle: Handle }
              children:
                - { name: Fill, components: [ RectTransform: { anchor: Fill } ] }
                - { name: Handle, components: [ RectTransform: { size: [10, 20] } ] }
            """);
        var slider = screen.Get<Slider>("Slider");
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // Pressing at 63 of 200 gives 10 + 3.15, rounded to 13; dragging far past the end is held
        // to 20. Setting 25 is held to 20 as well and, being no change, is not announced.
        screen.Drag(new Vector2(63, 10), new Vector2(900, 300));
        slider.Value = 25;
        slider.Value = 15;
        Assert.Equal([13, 20, 15], heard);
        // 15 is half of the range: the fill covers 100 of 200, and the handle, 10 wide, is centred
        // there and so starts at 95.
        screen.AssertArea("Slider/Fill", 0, 0, 100, 20);
        screen.AssertArea("Slider/Handle", 95, 0, 10, 20);
    }

    [Fact]
    public void AScrollViewMovesByWheelDragAndBarAndStopsAtItsEnds()
    {
        using var screen = new TestScreen("""
            - name: List
              components: [ RectTransform: { anchor: BottomLeft, size: [100, 100] }, Image, Mask, ScrollView: { content: Content } ]
              children: [ { name: Content, components: [ RectTransform: { anchor: FillTop, size: [0, 400] } ] } ]
            - name: Bar
              components:
                - RectTransform: { anchor: BottomLeft, position: [100, 0], size: [10, 100] }
                - Image
                - Scrollbar: { view: ../List, handle: Handle }
              children: [ { name: Handle, components: [ RectTransform: { anchor: Fill } ] } ]
            """);
        var view = screen.Get<ScrollView>("List");
        screen.Input.MovePointer(new Vector2(50, 50));
        screen.Input.TurnWheel(-1);
        screen.Step();
        // The content overhangs the view by 300, and 1 is the top. One notch moves 60 units, a
        // fifth of the way.
        Assert.Equal(0.8f, view.VerticalPosition, 0.001f);

        screen.Drag(new Vector2(50, 10), new Vector2(90, 100));
        // Dragging up by 90 adds to the 60 from the wheel: the content's bottom goes from -300 to
        // -150. The handle is a quarter of the bar, 25, and sits half way along the remaining 75,
        // at 37.5.
        screen.AssertArea("List/Content", 0, -150, 100, 400);
        screen.AssertArea("Bar/Handle", 100, 37.5f, 10, 25);

        screen.Drag(new Vector2(105, 50), new Vector2(105, -500));
        Assert.Equal(0, view.VerticalPosition, 0.001f);

        // Content shorter than the view rests against the top, 100 - 40 = 60, and the handle is
        // hidden since there is nothing to scroll.
        view.Content!.SizeDelta = new Vector2(0, 40);
        screen.Step();
        screen.AssertArea("List/Content", 0, 60, 100, 40);
        Assert.False(screen.Find("Bar/Handle").ActiveSelf);
    }
}
