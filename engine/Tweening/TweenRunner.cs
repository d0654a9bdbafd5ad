using System.Runtime.CompilerServices;

namespace Engine.Tweening;

/// <summary>Advances a world's tweens once a frame, oldest first: of several on one property, the newest has the last word.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    // Enough for the weights of every guard of the busiest level easing at once.
    private const int MostDrivenKept = 256;

    private readonly List<Tween> tweens = [];
    private readonly Stack<DrivenTween> idleDriven = [];

    internal TweenRunner(World world) => this.world = world;

    /// <summary>How many tweens are alive. A sequence counts as one.</summary>
    public int Count => tweens.Count(IsRunning);

    /// <summary>For each transform, the sum of the rotation shakes that are running on it.</summary>
    internal ConditionalWeakTable<Transform, StrongBox<Vector3>> ShakenAngles { get; } = [];

    /// <summary>Stops every tween of a target where it stands, with any sequence that has such a step.</summary>
    public void Kill(object target) => ForEachOf(target, static tween => tween.Kill());

    /// <summary>Jumps every tween of a target to its end, with any sequence that has such a step.</summary>
    public void Complete(object target) => ForEachOf(target, static tween => tween.Complete());

    internal void Add(Tween tween) => tweens.Add(tween);

    internal void Drive(Func<float> get, Action<float> set, float to, float seconds, object target)
    {
        if (idleDriven.TryPop(out DrivenTween? tween))
        {
            tween.Renew(get, set, to, seconds, target);
        }
        else
        {
            _ = new DrivenTween(this, get, set, to, seconds, target);
        }
    }

    internal void Update()
    {
        // Tweens that callbacks start are past this count, and have their first update in the next frame.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (IsRunning(tweens[i]))
            {
                tweens[i].Advance(world.Clock.Delta, world.Clock.UnscaledDelta);
            }
        }

        // Those that have ended leave in order; a driven one, which nobody holds, is kept to be used again.
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween tween = tweens[i];
            if (IsRunning(tween))
            {
                tweens[kept++] = tween;
            }
            else if (tween is DrivenTween driven && idleDriven.Count < MostDrivenKept)
            {
                driven.LetGo();
                idleDriven.Push(driven);
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    internal void Report(Tween tween, Exception failure) => world.Diagnostics.Report(failure, $"A tween of {tween.Target ?? "a value"}");

    private static bool IsRunning(Tween tween) => tween is { IsAlive: true, Owner: null };

    private void ForEachOf(object target, Action<Tween> act)
    {
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (IsRunning(tweens[i]) && tweens[i].Drives(target))
            {
                act(tweens[i]);
            }
        }
    }
}
