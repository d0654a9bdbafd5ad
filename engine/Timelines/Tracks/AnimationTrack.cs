/*
 * Poses an object from timed clips and raises the events in them. Begin makes the rig that Show
 * and Pass depend on, and raises a count on the object's own PosePlayer that End lowers again.
 * Show and Pass both find their clip by IndexAt, which needs Clips in order of At.
 */
namespace Engine.Timelines;

/// <summary>Plays clips on an object, each until the next begins. The object's own animator rests meanwhile.</summary>
[Authored]
public sealed class AnimationTrack : Track, ICheckedContent
{
    private Rig? rig;
    private PosePlayer? overridden;

    public Transform Target { get; set; } = null!;

    public List<ClipCue> Clips { get; set; } = [];

    internal override IEnumerable<Cue> Cues => Clips;

    internal override TrackStage Stage => TrackStage.Pose;

    void ICheckedContent.Check(ContentNode source) => source.Require("target");

    internal override void Begin(TimelineDirector director)
    {
        if (!Target.Exists() || Clips.Count == 0)
        {
            return;
        }

        // Kept from play to play: a new rig would take the last play's final pose for the rest pose.
        rig ??= new Rig(Target);
        overridden = Target.Get<PosePlayer>();
        overridden?.Overriders += 1;
        foreach (var cue in Clips)
        {
            rig.Bind(cue.Clip);
        }
    }

    internal override void Show(TimelineDirector director, float time)
    {
        if (rig is null || !Target.Exists())
        {
            return;
        }

        // Walks back from the newest clip, handing on the weight not yet taken: 0.1 s into a 0.5 s
        // fade it takes 0.2 and leaves 0.8. The first clip takes all that is left, so the index
        // stays in range.
        float left = 1;
        for (int i = IndexAt(Clips, time); left > 0; i--)
        {
            var cue = Clips[i];
            float weight = i > 0 && time < cue.At + cue.Fade ? left * (time - cue.At) / cue.Fade : left;
            rig.Bind(cue.Clip).Mix(new Playhead(cue.PhaseAt(time)).TimeIn(cue.Clip), weight);
            left -= weight;
        }

        rig.CloseLayer();
        rig.Write();
    }

    internal override void Pass(TimelineDirector director, TimelineStep step)
    {
        if (rig is null || !Target.Exists() || !Target.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        for (int i = IndexAt(Clips, step.From); i < Clips.Count && Clips[i].At <= step.To; i++)
        {
            var cue = Clips[i];
            double from = cue.PhaseAt(step.From);
            double to = cue.PhaseAt(i + 1 < Clips.Count ? Math.Min(step.To, Clips[i + 1].At) : step.To);
            // Lowered by one bit, the start bound falls just under an event at that very phase,
            // such as one at 0 when the clip begins within the step.
            rig.Events.Gather(cue.Clip, step.Jumped || step.From < cue.At ? Math.BitDecrement(from) : from, to, cue.Clip.Loop);
        }

        rig.Events.Deliver();
    }

    internal override void End()
    {
        // Cleared after lowering, so a second End cannot lower the count twice.
        overridden?.Overriders -= 1;
        overridden = null;
    }
}

/// <summary>A clip on an animation track.</summary>
[Authored]
public sealed class ClipCue : Cue, ICheckedContent
{
    public AnimationClip Clip { get; set; } = null!;

    /// <summary>The seconds over which it takes over from the clip before.</summary>
    public float Fade { get; set; }

    public float Speed { get; set; } = 1;

    void ICheckedContent.Check(ContentNode source) => source.Require("clip");

    /// <summary>
    /// Not wrapped: 3 s into a 2 s clip at speed 1 gives 1.5.
    /// </summary>
    internal double PhaseAt(float time) => Clip.Length > 0 ? Math.Max(0, (time - At) * Speed) / Clip.Length : 0;
}
