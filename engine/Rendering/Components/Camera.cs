namespace Engine.Rendering;

/// <summary>What a camera does to the picture before it draws.</summary>
public enum ClearMode
{
    Skybox,
    SolidColor,

    /// <summary>Keeps the picture but forgets its depth, so that a held item is never hidden by a wall.</summary>
    DepthOnly,
    Nothing,
}

/// <summary>
/// Looks along its object's forward axis. Screen points are pixels and viewport points run from 0 to 1, both from the bottom left;
/// their Z is the distance in front of the camera, negative behind it.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>From the bottom of the picture to the top, in degrees.</summary>
    [Authored] public float FieldOfView { get; set; } = 60;

    [Authored] public float NearClip { get; set; } = 0.05f;

    [Authored] public float FarClip { get; set; } = 100;

    /// <summary>Cameras draw in rising order of depth.</summary>
    [Authored] public float Depth { get; set; }

    [Authored] public ClearMode ClearMode { get; set; }

    [Authored] public Color BackgroundColor { get; set; } = Color.Black;

    [Authored] public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    [Authored] public bool Orthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees, in metres.</summary>
    [Authored] public float OrthographicSize { get; set; } = 5;

    /// <summary>Whether what lies behind walls is skipped.</summary>
    [Authored] public bool UseOcclusionCulling { get; set; } = true;

    /// <summary>Drawn to in place of the screen. It keeps the last picture while the camera is off.</summary>
    [Authored] public Texture? TargetTexture { get; set; }

    public Vector2 PixelSize => TargetTexture?.Size ?? World.Rendering.ScreenSize;

    public float Aspect => PixelSize.X / PixelSize.Y;

    public Frustum Frustum => new(WorldToClip);

    /// <summary>Clip space runs from -1 to 1 on all three axes.</summary>
    public Matrix4x4 WorldToClip => Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation)) * Projection;

    private Matrix4x4 Projection
    {
        get
        {
            Vector2 scale = Vector2.One / HalfSizeAt(1);
            float near = Math.Max(NearClip, 0.001f);
            float span = Math.Max(FarClip - near, 0.001f);
            float far = near + span;
            return Orthographic
                ? new Matrix4x4(scale.X, 0, 0, 0, 0, scale.Y, 0, 0, 0, 0, 2 / span, 0, 0, 0, -(far + near) / span, 1)
                : new Matrix4x4(scale.X, 0, 0, 0, 0, scale.Y, 0, 0, 0, 0, (far + near) / span, 1, 0, 0, -2 * far * near / span, 0);
        }
    }

    /// <summary>How far from the eye the corners of the near plane lie: anything nearer than this may be cut open by it.</summary>
    public float NearPlaneReach => new Vector3(HalfSizeAt(NearClip), NearClip).Length();

    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        Vector3 local = Vector3.Transform(point - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        Vector2 offset = local.Z == 0 && !Orthographic ? Vector2.Zero : local.AsVector2() / HalfSizeAt(local.Z);
        return new Vector3((offset + Vector2.One) / 2, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point) => Transform.Position
        + Vector3.Transform(new Vector3(((point.AsVector2() * 2) - Vector2.One) * HalfSizeAt(point.Z), point.Z), Transform.Rotation);

    public Vector3 ScreenToViewportPoint(Vector3 point) => point / new Vector3(PixelSize, 1);

    public Vector3 ViewportToScreenPoint(Vector3 point) => point * new Vector3(PixelSize, 1);

    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    /// <summary>The ray that leaves the near plane through a point of the picture.</summary>
    public Ray ViewportPointToRay(Vector2 point)
    {
        Vector3 start = ViewportToWorldPoint(new Vector3(point, NearClip));
        return new Ray(start, (ViewportToWorldPoint(new Vector3(point, NearClip + 1)) - start).Normalized());
    }

    public Ray ScreenPointToRay(Vector2 point) => ViewportPointToRay(point / PixelSize);

    /// <summary>Whether any of a box may be in the picture, walls aside.</summary>
    public bool Sees(Bounds box) => Frustum.Touches(box);

    protected override void WhenEnabled() => World.Rendering.CameraList.Add(this);

    protected override void WhenDisabled() => World.Rendering.CameraList.Remove(this);

    internal Vector2 HalfSizeAt(float distance) => new Vector2(Aspect, 1)
        * (Orthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(Math.Clamp(FieldOfView, 1, 179)) / 2));
}
