/// <summary>
/// Chooses the picture quality and frame rate from a score of the screen and memory of a handheld or desktop device. It overrides the
/// player's own choice, so it belongs in test scenes, not in what players get.
/// </summary>
public sealed class QualityManager : Component
{
    /// <summary>The last score computed.</summary>
    public int Score { get; private set; }

    public void SetQuality()
    {
        DeviceProfile device = World.Rendering.Device;
        if (device.Type is not (DeviceType.Handheld or DeviceType.Desktop))
        {
            return;
        }

        World.Log.Info("set quality by score");
        Score = 0;
        Vector2 screen = World.Rendering.ScreenSize;
        if (screen.X > 480 && screen.Y > 800)
        {
            Score += screen.X <= 800 || screen.Y <= 1280 ? 2 : 4;
        }

        if (device.SystemMemory >= 1000)
        {
            Score += device.SystemMemory < 2000 ? 2 : 4;
        }

        Score += device.GraphicsMemory switch
        {
            < 500 => 0,
            < 1000 => 2,
            _ => 4,
        };

        // The score reaches levels above the highest that the renderer has: those take the highest.
        int level = Math.Min(Score / 3, (int)GraphicsQuality.High);
        World.Rendering.Quality = (GraphicsQuality)level;
        World.Rendering.TargetFrameRate = Score switch
        {
            <= 2 => 30,
            >= 6 and <= 8 => 45,
            _ => 60,
        };
        World.Log.Info($"Points score:{Score}");
        World.Log.Info($"Average score:{level}");
    }

    protected override void WhenStarted() => SetQuality();
}

/// <summary>Keeps its rectangle to the part of the screen that no notch or rounded corner covers, as read when it was made.</summary>
public sealed class ForceSafeArea : Component
{
    private RectTransform? _rectTransform;

    /// <summary>The safe area last read, in pixels.</summary>
    public Rect SafeArea { get; private set; }

    public void UpdateSafeArea()
    {
        SafeArea = World.Rendering.SafeArea;
        Vector2 screen = World.Rendering.ScreenSize;
        if (_rectTransform is null || screen.X <= 0 || screen.Y <= 0)
        {
            return;
        }

        _rectTransform.AnchorMin = SafeArea.Min / screen;
        _rectTransform.AnchorMax = SafeArea.Max / screen;
        _rectTransform.OffsetMin = Vector2.Zero;
        _rectTransform.OffsetMax = Vector2.Zero;
    }

    protected override void WhenCreated()
    {
        _rectTransform = Get<RectTransform>();
        UpdateSafeArea();
    }
}

/// <summary>Turns its object as the pointer drags over it, such as an exhibit turned over in the hand.</summary>
public sealed class RotateOnDrag : Component, IPointerDownHandler
{
    [Authored] private float rotSpeed = 20f;

    /// <summary>Names of axes a designer noted; the turning reads the pointer's own axes.</summary>
    [Authored] public string MouseX { get; private set; } = "";

    [Authored] public string MouseY { get; private set; } = "";

    private bool dragging;

    public float XaxisRotation { get; private set; }
    public float YaxisRotation { get; private set; }

    public void OnPointerDown(PointerEvent pointer) => dragging = true;

    protected override void EachFrame()
    {
        if (!dragging)
        {
            return;
        }

        if (!World.Input.IsHeld(MouseButton.Left))
        {
            dragging = false;
            return;
        }

        XaxisRotation = World.Input.Axis("Mouse X") * rotSpeed;
        YaxisRotation = World.Input.Axis("Mouse Y") * rotSpeed;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, XaxisRotation * MathF.PI / 180f) * Transform.Rotation;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, YaxisRotation * MathF.PI / 180f) * Transform.Rotation;
    }
}
