namespace Engine.Navigation;

/// <summary>Joins two points that no floor joins: a ladder, a jump, a drop. Each end must be within a metre of the mesh.</summary>
public sealed class NavLink : Component, INavLink
{
    private Matrix4x4 pose;

    /// <summary>The first end, in the object's own space.</summary>
    [Authored]
    public Vector3 StartPoint
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The second end, in the object's own space.</summary>
    [Authored]
    public Vector3 EndPoint
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Decides who may use the link and at what cost. <see cref="NavAreas.NotWalkable"/> closes it.</summary>
    [Authored]
    public int Area
    {
        get;
        set => Change(ref field, NavAreas.Checked(value));
    }

    /// <summary>When false, it leads only from the start to the end.</summary>
    [Authored]
    public bool Bidirectional
    {
        get;
        set => Change(ref field, value);
    } = true;

    [Authored] public int AgentType { get; private set; }

    public Vector3 WorldStart => Transform.TransformPoint(StartPoint);
    public Vector3 WorldEnd => Transform.TransformPoint(EndPoint);

    internal void FollowTransform() => Change(ref pose, Transform.LocalToWorld);

    protected override void WhenEnabled() => World.Navigation.SetPresent(this, true);

    protected override void WhenDisabled() => World.Navigation.SetPresent(this, false);

    private void Change<T>(ref T setting, T value)
    {
        if (IsLive && !EqualityComparer<T>.Default.Equals(setting, value))
        {
            World.Navigation.Invalidate();
        }

        setting = value;
    }
}

/// <summary>A link as an agent is crossing it: from the point of the mesh where he left it to the one where he will land.</summary>
public readonly record struct NavLinkCrossing(NavLink Link, Vector3 Start, Vector3 End);
