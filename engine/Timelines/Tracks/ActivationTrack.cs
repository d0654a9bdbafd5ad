namespace Engine.Timelines;

/// <summary>Keeps an object switched on during its spans and off outside them.</summary>
[Authored]
public sealed class ActivationTrack : Track, ICheckedContent
{
    public SceneObject Target { get; set; } = null!;

    public List<ActiveSpan> Spans { get; set; } = [];

    internal override IEnumerable<Cue> Cues => Spans;

    internal override TrackStage Stage => TrackStage.Presence;

    void ICheckedContent.Check(ContentNode source) => source.Require("target");

    internal override void Show(TimelineDirector director, float time)
    {
        if (Target.Exists() && Spans.Count > 0)
        {
            var span = Spans[IndexAt(Spans, time)];
            Target.SetActive(time >= span.At && time < span.Until);
        }
    }
}

/// <summary>A time during which an object is on. With no end given, it stays on after the timeline too.</summary>
[Authored]
public sealed class ActiveSpan : Cue
{
    public float Until { get; set; } = float.PositiveInfinity;
}
