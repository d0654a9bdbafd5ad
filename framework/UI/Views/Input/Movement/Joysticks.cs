/*
 * Turns a finger on the screen into two-axis input for walking and looking. The shared base treats
 * a press as the first drag, and sends releases, hides, adverts, cutscene changes and the game's
 * end through ActionEnds, which returns the knob before it notifies listeners. The walking stick
 * reports inside each drag call. The looking stick only stores the finger's position there and
 * reports from EachFrame, so a resting finger still turns the camera.
 */
namespace Vellmark.UI.Views;

/// <summary>A knob in a ring. It springs back when it is let go, and whenever something takes the screen from under the finger.</summary>
public abstract class JoystickView : AxesView, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject(Optional = true)] private ICutsceneManager? cutsceneManager;

    [Inject] protected IAdsService Ads { get; private set; } = null!;

    public virtual void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    public abstract void OnDrag(PointerEvent pointer);

    public void OnPointerUp(PointerEvent pointer) => ActionEnds();

    public void SetToOrigin() => ActionEnds();

    /// <summary>
    /// Shortens an offset to the radius and keeps its direction: with radius 100, (300, 400, 0) has
    /// length 500 and becomes (60, 80, 0). An offset within the radius comes back unchanged, so a
    /// zero one is not normalized.
    /// </summary>
    protected static Vector3 Within(float radius, Vector3 offset) => offset.Length() > radius ? Vector3.Normalize(offset) * radius : offset;

    protected abstract void ReturnKnob();

    /// <summary>
    /// Input keeps its last value here, so listeners must take the end event itself as the stop. It
    /// can also arrive with no drag under way, as when an advert starts.
    /// </summary>
    protected void ActionEnds()
    {
        ReturnKnob();
        ReportEnd();
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        Ads.OnAdStarted += ActionEnds;
        gameRestarter.OnEndGame += ActionEnds;
        cutsceneManager?.OnCutsceneBegin += ActionEnds;
        cutsceneManager?.OnCutsceneEnd += ActionEnds;
        OnHide += ActionEnds;
    }

    protected override void WhenDestroyed()
    {
        Ads.OnAdStarted -= ActionEnds;
        gameRestarter.OnEndGame -= ActionEnds;
        cutsceneManager?.OnCutsceneBegin -= ActionEnds;
        cutsceneManager?.OnCutsceneEnd -= ActionEnds;
    }
}

/// <summary>The walking stick. Each axis reaches 1 at the rim.</summary>
public sealed class GameMovementInputMobile : JoystickView, IGameMovementInputView
{
    [Authored] private RectTransform joyStickRectTransform = null!;
    [Authored] private RectTransform backgroundRectTransform = null!;

    private bool walking;

    public override void OnDrag(PointerEvent pointer)
    {
        Vector2 ring = backgroundRectTransform.Size;
        float movementRange = MathF.Round(Math.Max(ring.X, ring.Y) / 2f);
        Vector3 centre = backgroundRectTransform.Transform.Position;
        Transform knob = joyStickRectTransform.Transform;
        knob.Position = centre + Within(movementRange, new Vector3(pointer.Position - centre.AsVector2(), 0f));
        // The first limit applies to the knob's position, this one to its local units, which
        // differ under a scaled parent. Dividing by the same range then keeps both axes between -1
        // and 1.
        knob.LocalPosition = Within(movementRange, knob.LocalPosition);
        // Set before the report, so that if a listener disables the stick in response,
        // WhenDisabled still sends the end.
        walking = true;
        Report(new BidimensionalInput(knob.LocalPosition.X / movementRange, knob.LocalPosition.Y / movementRange));
    }

    protected override void ReturnKnob()
    {
        walking = false;
        joyStickRectTransform.Transform.LocalPosition = Vector3.Zero;
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        Ads.OnAdClosed += ActionEnds;
    }

    /// <summary>When the whole scheme hides, the stick gets neither a hide of its own nor the finger's release.</summary>
    protected override void WhenDisabled()
    {
        // ReturnKnob has cleared the flag if the action already ended, so no second end is sent.
        if (walking)
        {
            ActionEnds();
        }
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        Ads.OnAdClosed -= ActionEnds;
    }
}

/// <summary>The looking stick, which turns the camera in every frame in which a finger rests on it.</summary>
public sealed class GameLookInputMobileJoystick : JoystickView, IGameLookInputView
{
    private const float Radius = 100f;

    [Authored] private Transform joyStickTransform = null!;
    [Authored] private Transform backgroundTransform = null!;
    /// <summary>
    /// Divides the knob's local position, so a larger number turns more gently: at 50, a local X of
    /// 100 reports 2.
    /// </summary>
    [Authored] private int joystickAccuracy = 50;
    [Authored] private Canvas canvasParent = null!;

    private Vector2 finger;
    /// <summary>
    /// A press sets this, and EachFrame can clear it but not set it, so a drag alone does not start
    /// a look.
    /// </summary>
    private bool doInputLook;

    public bool Available { get; set; }

    public override Task Show(CancellationToken cancellationToken)
    {
        Available = true;
        return base.Show(cancellationToken);
    }

    public override Task Hide(CancellationToken cancellationToken)
    {
        Available = false;
        return base.Hide(cancellationToken);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        doInputLook = true;
    }

    public override void OnDrag(PointerEvent pointer) => finger = pointer.Position;

    protected override void ReturnKnob() => joyStickTransform.LocalPosition = backgroundTransform.LocalPosition;

    protected override void EachFrame()
    {
        // A release that came while the stick was hidden has gone unheard.
        doInputLook &= World.Input.IsHeld(MouseButton.Left) && !World.Input.WasReleased(MouseButton.Left);
        if (doInputLook)
        {
            Vector3 centre = backgroundTransform.Position;
            // Fractions are cut towards zero: (12.7, -3.9) becomes (12, -3).
            var offset = new Vector3(Vector2.Truncate(finger - centre.AsVector2()), 0f);
            joyStickTransform.Position = centre + Within(Radius * canvasParent.Transform.LocalScale.X, offset);
            Vector3 tilt = joyStickTransform.LocalPosition / joystickAccuracy;
            Report(new BidimensionalInput(tilt.X, tilt.Y));
        }
    }
}
