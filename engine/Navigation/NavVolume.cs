namespace Engine.Navigation;

/// <summary>A shape that changes the mesh under it while it is enabled, and follows its transform.</summary>
public abstract class NavVolume : Component
{
    // How far any corner may drift before the mesh is cut again, so that a carried obstacle does not cut at every frame.
    private const float Drift = 0.05f;

    private Matrix4x4 pose;
    private Matrix4x4 stampedPose;

    private protected NavVolume()
    {
    }

    [Authored]
    public Vector3 Center
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The sides of the box, in the object's own space.</summary>
    [Authored]
    public Vector3 Size
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    internal Footprint Footprint { get; } = new();

    private protected virtual bool ChangesMesh => true;

    internal Stamp? StampFor(BakeSettings body)
    {
        Measure();
        stampedPose = pose;
        return ChangesMesh ? MakeStamp(body) : null;
    }

    internal void FollowTransform()
    {
        if (Transform.LocalToWorld != pose)
        {
            Measure();
            if (ChangesMesh && HasDrifted())
            {
                World.Navigation.Invalidate(this);
            }
        }
    }

    protected override void WhenEnabled() => World.Navigation.SetPresent(this, true);

    protected override void WhenDisabled() => World.Navigation.SetPresent(this, false);

    private protected abstract Stamp MakeStamp(BakeSettings body);

    private protected virtual void Trace(Matrix4x4 toWorld) => Footprint.SetBox(Center, Size, toWorld);

    private protected void Change<T>(ref T setting, T value)
    {
        if (IsLive && !EqualityComparer<T>.Default.Equals(setting, value))
        {
            World.Navigation.Invalidate(this);
        }

        setting = value;
    }

    private void Measure()
    {
        pose = Transform.LocalToWorld;
        Trace(pose);
    }

    private bool HasDrifted()
    {
        var change = pose - stampedPose;
        var swing = new Vector3(change.X.Length(), change.Y.Length(), change.Z.Length()) * Vector3.Abs(Size) / 2;
        return Vector3.Transform(Center, change).Length() + swing.Length() > Drift;
    }
}

/// <summary>Gives an area to the floor inside a box, to make it dearer, forbid it to some, or cut it away.</summary>
public sealed class NavAreaVolume : NavVolume
{
    [Authored]
    public int Area
    {
        get;
        set => Change(ref field, NavAreas.Checked(value));
    } = NavAreas.NotWalkable;

    private protected override Stamp MakeStamp(BakeSettings body) => Stamp.Marking(Footprint, Area);
}
