namespace Engine.Animation;

/// <summary>Plays one clip at a time, with no state machine. A clip that does not loop stops on its last pose.</summary>
public sealed class ClipPlayer : PosePlayer
{
    private BoundClip? playing;
    private Playhead playhead;

    /// <summary>The default clip.</summary>
    [Authored]
    public AnimationClip? Clip { get; set; }

    /// <summary>Whether the default clip starts each time the component is enabled.</summary>
    [Authored]
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => playing is not null;

    /// <summary>Plays the default clip from its start.</summary>
    public void Play() => Play(Clip ?? throw new AnimationException($"{this} has no default clip."));

    /// <summary>Plays a clip from its start.</summary>
    public void Play(AnimationClip clip)
    {
        playing = Rig.Bind(clip);
        playhead = new Playhead(0);
        PoseIsStale = true;
    }

    /// <summary>Stops, and leaves the pose as it is.</summary>
    public void Stop() => playing = null;

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        Stop();
    }

    private protected override void Advance(float seconds)
    {
        if (playing is { Clip: var clip } && seconds > 0)
        {
            playhead.Advance(seconds, clip.Length);
            Rig.Events.Gather(clip, playhead.Previous, playhead.Phase, clip.Loop);
        }
    }

    private protected override void WritePose()
    {
        if (playing is not { } shown)
        {
            return;
        }

        if (!shown.Clip.Loop && playhead.Phase >= 1)
        {
            Stop();
        }

        shown.Mix(playhead.TimeIn(shown.Clip), 1);
        Rig.CloseLayer();
        Rig.Write();
    }
}
