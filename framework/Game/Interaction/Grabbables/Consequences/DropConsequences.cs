namespace Vellmark.Game.Interaction;

/// <summary>Sets a switch of an animator at each drop.</summary>
public sealed class AnimatorParameterOnDrop : OnDrop
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private bool parameterValue = true;

    public override void DoOnDrop() => animator.SetBool(parameterName, parameterValue);
}

/// <summary>An item that does not outlast being let go.</summary>
public sealed class DestroyOnDrop : OnDrop
{
    public override void DoOnDrop() => SceneObject.Destroy();
}

/// <summary>Enables an interactable at each drop.</summary>
public sealed class EnableInteractableOnDrop : OnDrop
{
    [Authored] private IInteractable interactable = null!;

    public override void DoOnDrop() => interactable.Enabled = true;
}

/// <summary>Makes a drop heard, by the player and by enemies.</summary>
public sealed class PlaySoundOnDrop : OnDrop
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;

    public override void DoOnDrop() => audioProvider.PlayHeard(audioName, Transform, noiseManager, noiseIntensity);
}

/// <summary>Overrules, for one collider, the solidity that a drop gives them all.</summary>
public sealed class SetColliderTriggerOnDrop : OnDrop
{
    [Authored] private Collider colliderToTrigger = null!;
    [Authored] private bool setToTrigger = true;

    public override void DoOnDrop() => colliderToTrigger.IsTrigger = setToTrigger;
}

/// <summary>Lets the item leave the hand at a fixed world rotation.</summary>
public sealed class SetRotationOnDrop : OnDrop
{
    [Authored] private Vector3 rotation;

    public override void DoOnDrop() => Transform.EulerAngles = rotation;
}

/// <summary>Gives another transform a fixed world rotation at each drop.</summary>
public sealed class SetRotationTransformOnDrop : OnDrop
{
    [Authored] private Transform? transformToRotate;
    [Authored] private Vector3 rotation;

    public override void DoOnDrop() => transformToRotate.OrNull()?.EulerAngles = rotation;
}

/// <summary>Exchanges one object for another at the first drop, such as a whole vase for a cracked one.</summary>
public sealed class SwitchBetweenObjectsOnDrop : OnDrop
{
    [Authored] private SceneObject objectActiveOnBegin = null!;
    [Authored] private SceneObject objectUnactiveOnBegin = null!;

    public override void DoOnDrop()
    {
        if (objectActiveOnBegin.ActiveInHierarchy && !objectUnactiveOnBegin.ActiveInHierarchy)
        {
            objectActiveOnBegin.SetActive(false);
            objectUnactiveOnBegin.SetActive(true);
        }
    }
}
