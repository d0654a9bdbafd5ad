using System.Runtime.InteropServices;

namespace Engine.Animation;

/// <summary>
/// Runs one layer's state machine. The current state fades in on top of those before it, which go on playing until it covers them,
/// so a fade that is interrupted never jumps.
/// </summary>
internal sealed class LayerPlayer
{
    private readonly AnimatorLayer layer;
    private readonly Rig rig;
    private readonly ParameterValues values;
    private readonly StateMotion[] motions;
    private readonly HashSet<Transform>? only;
    private readonly List<Playback> stack = [];

    public LayerPlayer(AnimatorLayer layer, AnimatorController controller, Rig rig, Transform root, ParameterValues values)
    {
        this.layer = layer;
        this.rig = rig;
        this.values = values;
        only = layer.Only.Length > 0 ? [.. layer.Only.SelectMany(name => Hierarchy.From(Hierarchy.Named(root, name)))] : null;
        motions = [.. layer.States.Select(state => new StateMotion(state, values))];
        UseClipsOf(controller);
        Enter(motions[0], 0, 0);
    }

    public AnimatorStateInfo Info => new(Current.Motion.State.Name, Current.Motion.Length, (float)Current.Playhead.Phase);

    private ref Playback Current => ref CollectionsMarshal.AsSpan(stack)[^1];

    private float Weight => Math.Clamp(layer.WeightParameter is { } name ? values[name] : layer.Weight, 0, 1);

    public void UseClipsOf(AnimatorController controller)
    {
        foreach (var motion in motions)
        {
            motion.UseClipsOf(controller, rig);
        }
    }

    public bool TryEnter(int stateHash, float fade, float? startAt)
    {
        if (Find(stateHash) is not { } motion)
        {
            return false;
        }

        if (motion != Current.Motion || startAt is not null)
        {
            // A state without a clip has no length to take a share of; the one being left stands in.
            Enter(motion, fade * (motion.Length > 0 ? motion.Length : Current.Motion.Length), Math.Max(0, startAt ?? 0));
        }

        return true;
    }

    public void EndFade()
    {
        if (stack.Count > 0)
        {
            Current.Age = Math.Max(Current.Age, Current.FadeSeconds);
            DropCovered();
        }
    }

    public void Advance(float seconds)
    {
        TakeTransition();
        if (seconds <= 0)
        {
            return;
        }

        foreach (ref var playback in CollectionsMarshal.AsSpan(stack))
        {
            playback.Playhead.Advance(seconds, playback.Motion.Length);
            playback.Age += seconds;
            if (!playback.Interrupted && Weight > 0)
            {
                playback.Motion.GatherEvents(playback.Playhead, rig.Events);
            }
        }

        DropCovered();
    }

    public void Mix()
    {
        float left = Weight;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            float weight = left * stack[i].Cover;
            stack[i].Motion.Mix(stack[i].Playhead, weight, only);
            left -= weight;
        }

        rig.CloseLayer();
    }

    private void TakeTransition()
    {
        foreach (var transition in layer.Transitions)
        {
            if (Leaves(transition) && IsTimeFor(transition) && values.Meet(transition.When))
            {
                values.Use(transition.When);
                bool playsOut = transition.ExitPhase is not null && !Current.Motion.Loops;
                Enter(Find(Animator.Hash(transition.To))!, transition.Fade, 0, interrupts: !playsOut);
                return;
            }
        }
    }

    // From any state, only a trigger may re-enter the current one: a flag that stays set would restart it every frame.
    private bool Leaves(AnimatorTransition transition) => transition.From is { } from
        ? from == Current.Motion.State.Name
        : transition.To != Current.Motion.State.Name || values.AnyIsTrigger(transition.When);

    private bool IsTimeFor(AnimatorTransition transition)
    {
        if (transition.ExitPhase is not { } exit)
        {
            return true;
        }

        // A loop offers its exit once in each lap.
        var playhead = Current.Playhead;
        return playhead.Phase >= exit
            && (!Current.Motion.Loops || Math.Floor(playhead.Phase - exit) > Math.Floor(playhead.Previous - exit));
    }

    private void Enter(StateMotion motion, float fadeSeconds, float startAt, bool interrupts = true)
    {
        // A blow that was cut short must not land while it fades; a state that runs out keeps its last events.
        if (interrupts && stack.Count > 0)
        {
            Current.Interrupted = true;
        }

        stack.Add(new Playback { Motion = motion, Playhead = new Playhead(startAt), FadeSeconds = fadeSeconds });
        DropCovered();
    }

    private void DropCovered() => stack.RemoveRange(0, stack.FindLastIndex(static playback => playback.Cover >= 1));

    private StateMotion? Find(int stateHash)
    {
        foreach (var motion in motions)
        {
            if (motion.Hash == stateHash)
            {
                return motion;
            }
        }

        return null;
    }

    private struct Playback
    {
        public StateMotion Motion;
        public Playhead Playhead;
        public float FadeSeconds;
        public float Age;
        public bool Interrupted;

        /// <summary>How far it hides what was playing before it.</summary>
        public readonly float Cover => Age < FadeSeconds ? Age / FadeSeconds : 1;
    }
}
