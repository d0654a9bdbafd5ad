namespace Vellmark.Game.Environment;

/// <summary>Keeps its object turning about one of its own axes, as a fan does.</summary>
public sealed class RotateInAxis : Component
{
    [Authored] private Vector3 Axis { get; set; }
    [Authored] private float DegreesPerSecond { get; set; }

    protected override void EachFrame() => Transform.Rotate(Axis * (DegreesPerSecond * World.Clock.Delta));
}

/// <summary>
/// Each time it is switched on, sets its object at a random angle and turns it the rest of the way, so that a row of them does not
/// move in step.
/// </summary>
public sealed class RotateInAxisCustom : Component
{
    [Authored] private Vector3 Axis { get; set; }
    [Authored] private float RotateDegreesAmount { get; set; }
    [Authored] private float animDuration = 1.5f;
    [Authored] private Curve? curve;
    [Authored] private float minDelay;
    [Authored] private float maxDelay = 0.2f;
    [Authored] private float zVariation;

    protected override void WhenEnabled()
    {
        int start = World.Random.Range(0, 90);
        Transform.KillTweens();
        Vector3 angles = Axis * start;
        Transform.EulerAngles = angles with { Z = World.Random.Range(-zVariation, zVariation) };
        Transform.TweenRotation(Axis * (RotateDegreesAmount - start), animDuration, RotateMode.WorldAdd)
            .After(World.Random.Range(minDelay, maxDelay))
            .With(curve);
    }
}
