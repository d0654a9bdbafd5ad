namespace Engine.Animation;

/// <summary>Carries its object along a rail, facing the way the rail runs.</summary>
public sealed class RailCart : Component, IAnimated, IChoosesClock
{
    [Authored]
    public Rail Rail { get; set; } = null!;

    /// <summary>Metres along the rail. The object follows at the next animation update.</summary>
    [Authored]
    public float Position { get; set; }

    /// <summary>Metres a second; negative runs backwards.</summary>
    [Authored]
    public float Speed { get; set; }

    [Authored]
    public bool UnscaledTime { get; set; }

    void IAnimated.Animate()
    {
        if (Rail.Exists())
        {
            Position = Rail.Confine(Position + (Speed * (UnscaledTime ? World.Clock.UnscaledDelta : World.Clock.Delta)));
            Transform.SetPose(Rail.PositionAt(Position), Rail.RotationAt(Position));
        }
    }

    protected override void WhenEnabled() => World.Animation.Carts.Add(this);

    protected override void WhenDisabled() => World.Animation.Carts.Remove(this);
}
