namespace Vellmark.Game.Players;

/// <summary>The rule by which look input turns a view.</summary>
public interface ICameraParameters
{
    /// <param name="desiredRotation">Yaw, then pitch, in degrees; so is the answer.</param>
    /// <param name="delta">The turn downwards, then the turn to the left.</param>
    Vector2 DoOrbit(Vector2 desiredRotation, Vector2 delta);
}

/// <summary>Turns a view by the player's own sensitivity, within limits: X is the yaw and Y the pitch, in degrees.</summary>
public sealed class CameraParameters : Component, ICameraParameters
{
    [Authored] private bool limitX;
    [Authored] private float minX;
    [Authored] private float maxX;
    [Authored] private bool limitY;
    [Authored] private float minY;
    [Authored] private float maxY;
    [Inject] private ISettings settings = null!;

    public Vector2 DoOrbit(Vector2 desiredRotation, Vector2 delta)
    {
        delta *= settings.GetFloatProperty("SensivityValue");
        float yaw = desiredRotation.X - delta.Y;
        float pitch = desiredRotation.Y + (settings.GetBoolProperty("InvertY") ? -delta.X : delta.X);
        return new Vector2(limitX ? Scalar.Clamp(yaw, minX, maxX) : yaw, limitY ? Scalar.Clamp(pitch, minY, maxY) : pitch);
    }

    public Vector2 CentreView() => new Vector2(minX + maxX, minY + maxY) / 2f;
}
