namespace Vellmark.Game.Environment;

/// <summary>
/// A sheet or a curtain hung from a line, which gathers along the line away from any eye that comes up to it, as a curtain is drawn
/// aside by one who walks through it, so that nobody ever looks at it from an inch away or from inside it. It falls back as the eye
/// goes. Its span is its mesh's, across its own X axis, hanging down its Y axis. Its object may be static: hanging at rest it is drawn
/// from the bake, as it was when it never moved, and only while it is gathered is it drawn and lit as a moving thing.
/// </summary>
public sealed class PartingCloth : Component
{
    /// <summary>The room left between the eye and the gathered edge, across the line.</summary>
    [Authored] private float clearance = 0.3f;

    /// <summary>Beyond the cloth's own folds, how near its plane an eye draws it fully aside; it falls back over as far again.</summary>
    [Authored] private float reach = 0.45f;

    /// <summary>How narrow it gathers, as a share of its width.</summary>
    [Authored] private float narrowest = 0.12f;

    [Authored] private MeshRenderer cloth = null!;

    private Matrix4x4 restToLocal;
    private Vector3 restPosition;
    private Quaternion restRotation;
    private Vector3 restScale;
    private Bounds span;

    protected override void WhenStarted()
    {
        (restPosition, restRotation, restScale) = (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
        restToLocal = Transform.WorldToLocal;
        span = cloth.Mesh?.Bounds ?? default;
    }

    protected override void EachLateFrame()
    {
        (float left, float right) = (span.Min.X, span.Max.X);
        float folds = MathF.Max(-span.Min.Z, span.Max.Z);
        IReadOnlyList<Camera> cameras = World.Rendering.Cameras;
        for (int index = 0; index < cameras.Count; index++)
        {
            if (cameras[index].TargetTexture is not null)
            {
                continue;
            }

            // In the cloth's own units as it hangs at rest, so that its gathering does not move the measure.
            Vector3 eye = Vector3.Transform(cameras[index].Transform.Position, restToLocal);
            float across = MathF.Abs(eye.Z) - folds - reach;
            if (across >= reach || eye.Y < span.Min.Y - clearance || eye.Y > span.Max.Y + clearance
                || eye.X < left - clearance || eye.X > right + clearance)
            {
                continue;
            }

            float share = Math.Clamp(1 - (across / reach), 0, 1);
            float least = narrowest * (span.Max.X - span.Min.X);
            if (eye.X <= span.Center.X)
            {
                left = Math.Clamp(float.Lerp(span.Min.X, eye.X + clearance, share), left, right - least);
            }
            else
            {
                right = Math.Clamp(float.Lerp(span.Max.X, eye.X - clearance, share), left + least, right);
            }
        }

        float gathered = (right - left) / (span.Max.X - span.Min.X);
        float shift = left - (span.Min.X * gathered);
        Vector3 scale = restScale with { X = restScale.X * gathered };
        if (scale != Transform.LocalScale)
        {
            Transform.LocalScale = scale;
            Transform.LocalPosition = restPosition + Vector3.Transform(new Vector3(shift * restScale.X, 0, 0), restRotation);
        }
    }
}
