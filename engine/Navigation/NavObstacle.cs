namespace Engine.Navigation;

public enum NavObstacleShape
{
    Box,

    /// <summary>Always upright. Its diameter is the size's x and its height the size's y.</summary>
    Cylinder,
}

/// <summary>
/// Something in the agents' way that comes, goes or moves. While it carves, paths go round it. While it does not, paths lead through it
/// and agents are held up against it, as at a closed door. Switched off, it does neither.
/// </summary>
public sealed class NavObstacle : NavVolume
{
    [Authored]
    public NavObstacleShape Shape
    {
        get;
        set => Change(ref field, value);
    }

    [Authored]
    public bool Carving
    {
        get;
        set => Change(ref field, value);
    }

    private protected override bool ChangesMesh => Carving;

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        World.Navigation.Crowd.Obstacles.Add(this);
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        World.Navigation.Crowd.Obstacles.Remove(this);
    }

    private protected override Stamp MakeStamp(BakeSettings body) => Stamp.Hole(Footprint, body);

    private protected override void Trace(Matrix4x4 toWorld)
    {
        if (Shape == NavObstacleShape.Box)
        {
            base.Trace(toWorld);
            return;
        }

        var size = Vector3.Abs(Size * Transform.LossyScale);
        Footprint.SetCylinder(Vector3.Transform(Center, toWorld), size.X / 2, size.Y);
    }
}
