namespace Engine.Animation;

/// <summary>A component that plays clips on its object and the objects under it, whether or not anything sees them.</summary>
public abstract class PosePlayer : Component, IAnimated, IChoosesClock
{
    private Rig? rig;

    private protected PosePlayer()
    {
    }

    /// <summary>The playback speed: 1 as authored, 0 standing still.</summary>
    [Authored]
    public float Speed { get; set; } = 1;

    /// <summary>Whether it plays on through a pause, as screens must.</summary>
    [Authored]
    public bool UnscaledTime { get; set; }

    internal Rig Rig => rig ??= new Rig(Transform);

    /// <summary>How many timeline tracks are posing the object instead.</summary>
    internal int Overriders { get; set; }

    /// <summary>Whether something has changed that the pose does not show yet.</summary>
    private protected bool PoseIsStale { get; set; }

    void IAnimated.Animate()
    {
        if (Overriders == 0)
        {
            Advance(Math.Max(0, Speed) * (UnscaledTime ? World.Clock.UnscaledDelta : World.Clock.Delta));
            Pose();
            Rig.Events.Deliver();
        }
    }

    /// <summary>Shows what was switched on or played after this frame's animation update.</summary>
    internal void CatchUp()
    {
        if (PoseIsStale && Overriders == 0)
        {
            Pose();
        }
    }

    protected override void WhenEnabled()
    {
        PoseIsStale = true;
        World.Animation.Players.Add(this);
    }

    protected override void WhenDisabled() => World.Animation.Players.Remove(this);

    private protected abstract void Advance(float seconds);

    /// <summary>Mixes and writes the pose.</summary>
    private protected abstract void WritePose();

    private void Pose()
    {
        PoseIsStale = false;
        WritePose();
    }
}
