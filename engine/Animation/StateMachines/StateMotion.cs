namespace Engine.Animation;

/// <summary>A state's clips as one animator plays them: none, one, or a blend whose clips keep in step by sharing a phase.</summary>
internal sealed class StateMotion(AnimatorState state, ParameterValues values)
{
    // Below this, a clip moves the figure too little for its footsteps to be believed.
    private const float LeastWeightForEvents = 0.15f;

    private BoundClip[] clips = [];

    public AnimatorState State => state;

    public int Hash { get; } = Animator.Hash(state.Name);

    public bool Loops => clips.Length > 0 && clips[0].Clip.Loop;

    public float Length => Blend() is var (low, high, share) ? float.Lerp(low.Clip.Length, high.Clip.Length, share) / state.Speed : 0;

    public void UseClipsOf(AnimatorController controller, Rig rig) => clips = [.. controller.ClipsOf(state).Select(rig.Bind)];

    public void Mix(Playhead playhead, float weight, HashSet<Transform>? only)
    {
        if (Blend() is var (low, high, share))
        {
            low.Mix(playhead.TimeIn(low.Clip), weight * (1 - share), only);
            high.Mix(playhead.TimeIn(high.Clip), weight * share, only);
        }
    }

    /// <summary>Queues the events of one clip only, or a walk blended with a run would sound every step twice.</summary>
    public void GatherEvents(Playhead playhead, ClipEventQueue events)
    {
        if (Blend() is var (low, high, share))
        {
            var (heavy, light) = share > 0.5f ? (high.Clip, low.Clip) : (low.Clip, high.Clip);
            var heard = heavy.Events.Count == 0 && Math.Min(share, 1 - share) >= LeastWeightForEvents ? light : heavy;
            events.Gather(heard, playhead.Previous, playhead.Phase, heard.Loop);
        }
    }

    private (BoundClip Low, BoundClip High, float Share)? Blend()
    {
        if (clips.Length < 2)
        {
            return clips is [var only] ? (only, only, 0) : null;
        }

        float value = values[state.Blend!];
        int high = 1;
        while (high < clips.Length - 1 && state.Clips[high].At < value)
        {
            high++;
        }

        float from = state.Clips[high - 1].At;
        return (clips[high - 1], clips[high], Math.Clamp((value - from) / (state.Clips[high].At - from), 0, 1));
    }
}
