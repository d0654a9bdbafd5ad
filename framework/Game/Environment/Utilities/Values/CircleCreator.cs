/*
 * Redraws the whole outline each frame from the current fields, so a radius written through
 * FloatValue shows at the next EachFrame with no further call.
 */
namespace Vellmark.Game.Environment;

/// <summary>Draws a circle whose radius is fed to it, to show a range such as a guard's hearing.</summary>
public sealed class CircleCreator : Component, IFloatSetter, IFloatGetter
{
    private const float FirstDegrees = 20f;

    [Authored] private int segments = 50;
    [Authored] private float radius = 5f;
    [Authored] private LineRenderer line = null!;
    [Authored] private bool useWorldSpace;

    public float FloatValue
    {
        get => radius;
        set => radius = value;
    }

    protected override void EachFrame()
    {
        // The extra point closes the ring: 50 segments give 51 points 7.2 degrees apart, from 20
        // to 380 degrees, where the last meets the first.
        line.PositionCount = segments + 1;
        line.UseWorldSpace = useWorldSpace;
        CreatePoints();
    }

    private void CreatePoints()
    {
        float step = 360f / Math.Max(segments, 1);
        for (int i = 0; i <= segments; i++)
        {
            (float sin, float cos) = MathF.SinCos((FirstDegrees + (i * step)) * Scalar.DegreesToRadians);
            line.SetPosition(i, new Vector3(sin, cos, 0f) * radius);
        }
    }
}
