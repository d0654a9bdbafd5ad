namespace Vellmark.Game.Environment;

/// <summary>An animation that a random player may choose, how likely it is and how long it plays.</summary>
[Authored]
public sealed class AnimationCustomTime
{
    public float Probability { get; set; }
    [AnimatorState("animator")] public string AnimName { get; set; } = "";
    public float MinDuration { get; set; }
    public float MaxDuration { get; set; }
}

/// <summary>
/// The round of a loop that lasts from one switching on to the next switching off. Switched off and on again in the middle of a wait,
/// the earlier round ends at its next look, so that there is only ever one.
/// </summary>
public abstract class RandomAnimationLoop : Component
{
    private int round;

    protected override void WhenEnabled() => Loop(++round).Forget();

    protected bool GoesOn(int mine) => IsLive && mine == round;

    protected abstract Task Loop(int mine);

    /// <summary>A wait of no length would spin for ever in one frame: it lasts a frame at least. The token ends it early and normally.</summary>
    protected static async Task WaitRound(ITimeAdapter time, Component owner, float seconds, CancellationToken cutShort = default)
    {
        if ((int)(seconds * 1000f) > 0)
        {
            await time.DelayFor(owner, seconds, cutShort);
        }
        else
        {
            await Wait.NextFrame(owner.Lifetime);
        }
    }
}

/// <summary>Fires a trigger of the animator again and again, at random times, such as a fidget of a sleeping porter.</summary>
public sealed class AnimatorTriggerRandom : RandomAnimationLoop
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string triggerName = "";
    [Authored] private float minTimeToTrigger = 15f;
    [Authored] private float maxTimeToTrigger = 20f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    /// <summary>A wait that has begun ends with its trigger, even when it was switched off meanwhile.</summary>
    protected override async Task Loop(int mine)
    {
        while (GoesOn(mine))
        {
            await WaitRound(timeAdapter, this, World.Random.Range(minTimeToTrigger, maxTimeToTrigger), ctProvider.GetToken());
            animator.SetTrigger(triggerName);
        }
    }
}

/// <summary>Fades to one of some states of the animator, at random, again and again.</summary>
public sealed class PlayRandomAnimations : RandomAnimationLoop
{
    private const float Fade = 0.2f;

    [Authored] private float minAnimDuration = 15f;
    [Authored] private float maxAnimDuration = 20f;
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState("animator")] private List<string> animNames = [];
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override async Task Loop(int mine)
    {
        while (GoesOn(mine))
        {
            await WaitRound(timeAdapter, this, World.Random.Range(minAnimDuration, maxAnimDuration));
            if (World.Random.Pick(animNames) is { } name)
            {
                animator.CrossFade(name, Fade);
            }
        }
    }
}

/// <summary>Fades to one of some states of the animator, chosen by weight and never the same twice running, each for its own time.</summary>
public sealed class PlayRandomAnimationsWithCustomTimes : RandomAnimationLoop
{
    private const float Fade = 0.3f;

    [Authored] private Animator animator = null!;
    [Authored] private List<AnimationCustomTime> animNames = [];
    [Inject] private ITimeAdapter timeAdapter = null!;

    private bool active;
    private AnimationCustomTime? lastAnim;

    protected override void WhenEnabled()
    {
        active = true;
        base.WhenEnabled();
    }

    protected override void WhenDisabled() => active = false;

    protected override async Task Loop(int mine)
    {
        while (active && GoesOn(mine) && Pick() is { } pick)
        {
            lastAnim = pick;
            animator.CrossFade(pick.AnimName, Fade);
            await WaitRound(timeAdapter, this, World.Random.Range(pick.MinDuration, pick.MaxDuration));
        }
    }

    /// <summary>With nothing else that could come up, the same one plays again rather than drawing for ever.</summary>
    private AnimationCustomTime? Pick()
    {
        bool othersCanCome = animNames.Exists(entry => entry != lastAnim && entry.Probability > 0f);
        AnimationCustomTime? pick;
        do
        {
            pick = Draw();
        }
        while (othersCanCome && pick == lastAnim);

        return pick;
    }

    private AnimationCustomTime? Draw()
    {
        float total = animNames.Sum(entry => entry.Probability);
        float r = World.Random.Range(0f, total);
        float sum = 0f;
        foreach (AnimationCustomTime entry in animNames)
        {
            sum += entry.Probability;
            if (r <= sum)
            {
                return entry;
            }
        }

        return animNames.LastOrDefault();
    }
}
