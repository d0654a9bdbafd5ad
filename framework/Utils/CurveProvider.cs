namespace Vellmark.Utils;

/// <summary>Holds a curve that several components share.</summary>
public sealed class CurveProvider : Component
{
    [Authored] public Curve Curve { get; private set; } = Curve.Linear;
}
