namespace Vellmark.Game.Interaction;

/// <summary>Fires a trigger of an animator.</summary>
public sealed class AnimatorTriggerOnInteract : InstantOnInteract
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string triggerName = "";

    protected override void Apply() => animator.SetTrigger(triggerName);
}

/// <summary>Sets a number of an animator.</summary>
public sealed class AnimatorFloatParameterOnInteract : InstantOnInteract
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private float parameterValue = 1f;

    protected override void Apply() => animator.SetFloat(parameterName, parameterValue);
}

/// <summary>Sets a number of an animator at random, from 0 up to and including a limit.</summary>
public sealed class AnimatorRandomFloatParameterOnInteract : InstantOnInteract
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private float parameterMaxValue = 1f;
    [Authored] private bool convertToInt = true;

    protected override void Apply()
    {
        float drawn = convertToInt ? World.Random.Range(0, (int)parameterMaxValue + 1) : World.Random.Range(0f, parameterMaxValue);
        animator.SetFloat(parameterName, drawn);
    }
}

/// <summary>Sets a flag of an animator, and sets it as it should be again whenever it is enabled, since an animator forgets.</summary>
public class AnimatorParameterOnInteract : InstantOnInteract
{
    [Authored, AnimatorParameter(nameof(Animator))] private string parameterName = "";
    [Authored] private bool parameterValue = true;
    [Authored] private bool restartOnEnable = true;

    private bool parameterValueController;

    [Authored] protected Animator? Animator { get; set; }

    protected override void Apply() => Animator!.SetBool(parameterName, parameterValueController = parameterValue);

    protected override void WhenEnabled()
    {
        if (restartOnEnable)
        {
            Animator!.SetBool(parameterName, parameterValueController);
        }
    }

    protected override void WhenStarted() => parameterValueController = !parameterValue;
}

/// <summary>The same, by default for the player's arms.</summary>
public sealed class ChangePlayerAnimatorParameterOnInteract : AnimatorParameterOnInteract
{
    [Inject] private IPlayer player = null!;

    protected override void WhenEnabled()
    {
        Animator ??= player.PlayerCamera.Transform.GetInChildren<Animator>(includeInactive: true);
        base.WhenEnabled();
    }
}

/// <summary>A flag of an animator, and the value to give it.</summary>
[Authored]
public sealed class ParameterAnimation
{
    [AnimatorParameter("animator")] public string ParameterName { get; init; } = "";
    public bool ParameterValue { get; init; }
}

/// <summary>Tells an item's animator whether the item is held.</summary>
public sealed class AnimatorParameterOnGrabDrop : OnGrabDrop
{
    [Authored] private Animator animator = null!;
    [Authored] private ParameterAnimation onEnableData = new();
    [Authored] private ParameterAnimation onDropData = new();
    [Authored] private ParameterAnimation onGrabData = new();

    public override void DoOnGrab() => Set(onGrabData);

    public override void DoOnDrop() => Set(onDropData);

    protected override void WhenEnabled() => Set(onEnableData);

    private void Set(ParameterAnimation flag) => animator.SetBool(flag.ParameterName, flag.ParameterValue);
}
