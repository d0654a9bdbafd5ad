namespace Engine.Tweening;

/// <summary>
/// Tweens played one after another or side by side, as one tween on one clock. Each step reads its start value when its turn comes.
/// Give a step its options before adding it.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Step> steps = [];
    private double lastStart;
    private double length;
    private double shownTime;

    internal TweenSequence(TweenRunner runner)
        : base(runner, null, 0, Ease.Linear)
    {
    }

    internal override bool HasLostTarget =>
        base.HasLostTarget || steps.Exists(static step => step.Tween is { IsAlive: true, HasLostTarget: true });

    /// <summary>Adds a step after everything so far.</summary>
    public TweenSequence Append(Tween tween) => Insert(length, tween);

    /// <summary>Adds a step that starts together with the last one.</summary>
    public TweenSequence Join(Tween tween) => Insert(lastStart, tween);

    internal override bool Drives(object target) => base.Drives(target) || steps.Exists(step => step.Tween.Drives(target));

    private protected override float Begin() => 0;

    private protected override void Show(float share)
    {
        // The last step's end is a sum of rounded times, which the end of the sequence must not fall short of.
        double time = share >= 1 ? double.PositiveInfinity : share * length;
        bool forwards = time >= shownTime;
        for (int i = 0; i < steps.Count && IsAlive; i++)
        {
            // Going back, the earliest step writes last, so that its start value is the one left standing.
            var step = steps[forwards ? i : steps.Count - 1 - i];
            bool touched = step.Start <= Math.Max(time, shownTime) && step.Start + step.Tween.TotalSeconds >= Math.Min(time, shownTime);
            if (touched && step.Tween.IsAlive && step.Tween.Seek(time - step.Start) && !Repeats)
            {
                step.Tween.End(completed: true);
            }
        }

        shownTime = time;
    }

    private protected override void WhenEnded()
    {
        foreach (var step in steps)
        {
            step.Tween.End(IsComplete);
        }
    }

    private TweenSequence Insert(double start, Tween tween)
    {
        if (tween == this || tween.Owner is not null || tween.IsSpeedBased || double.IsInfinity(tween.TotalSeconds))
        {
            throw new ArgumentException("A step cannot be endless, timed by speed, or part of another sequence.", nameof(tween));
        }

        tween.Owner = this;
        steps.Add(new Step(start, tween));
        lastStart = start;
        ExtendTo(start + tween.TotalSeconds);
        return this;
    }

    private void ExtendTo(double end)
    {
        length = Math.Max(length, end);
        Duration = (float)length;
    }

    private readonly record struct Step(double Start, Tween Tween);
}
