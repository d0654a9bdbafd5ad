using Vellmark.Game.Environment;

namespace Vellmark.Game.Interaction.Resetables;

/// <summary>Draws again which one object of a list is shown.</summary>
public sealed class ActiveRandomObjectOnReset : OnReset
{
    [Authored] private ActiveRandomObjectFromList activeRandomObjectFromList = null!;

    public override void DOReset() => activeRandomObjectFromList.ActiveRandomObject();
}

/// <summary>Lets the once-only triggers on its object fire again.</summary>
public sealed class DoneSettableOnReset : OnReset
{
    public override void DOReset() => GetAll<IDoneSettable>().ForEach(static trigger => trigger.Done = false);
}

/// <summary>Switches its object's first collider back on.</summary>
public sealed class EnableColliderOnReset : OnReset
{
    public override void DOReset() => Require<Collider>().SwitchedOn = true;
}

/// <summary>Enables or, by default, disables its object's interactable.</summary>
public sealed class EnableInteractableOnReset : OnReset
{
    [Authored] private bool enabledInteractableOnReset;

    public override void DOReset() => Require<IInteractable>().Enabled = enabledInteractableOnReset;
}

/// <summary>Enables or, by default, disables another interactable.</summary>
public sealed class EnableOtherInteractableOnReset : OnReset
{
    [Authored] private IInteractable interactableToEnable = null!;
    [Authored] private bool enabledInteractableOnReset;

    public override void DOReset() => interactableToEnable.Enabled = enabledInteractableOnReset;
}

/// <summary>Puts an obstacle back in the characters' way.</summary>
public sealed class EnableNavMeshObstacleOnReset : OnReset
{
    [Authored] private NavObstacle navMeshObstacle = null!;

    public override void DOReset() => navMeshObstacle.SwitchedOn = true;
}

/// <summary>Switches an object on or, by default, off.</summary>
public sealed class EnableOrDisableObjectOnReset : OnReset
{
    [Authored] private bool enableObject;
    [Authored] private SceneObject objectToEnableOrDisable = null!;

    public override void DOReset() => objectToEnableOrDisable.SetActive(enableObject);
}

/// <summary>Winds its object's timed interaction back.</summary>
public sealed class InteractWithTimeOnReset : OnReset
{
    public override void DOReset() => Require<IInteractWithTime>().OnReset();
}

/// <summary>Opens a door again.</summary>
public sealed class OpenDoorOnReset : OnReset
{
    [Authored] private IOpenClose door = null!;
    [Authored] private bool updateMotion = true;
    [Authored] private bool doAnimation = true;

    public override void DOReset() => door.SetOpen(updateMotion, doAnimation).Forget();
}

/// <summary>Puts its object's display of a held interaction back to the start.</summary>
public sealed class ProgressOnHoldTimeInteractionOnReset : OnReset
{
    public override void DOReset() => Require<ProgressOnHoldTimeInteraction>().OnReset();
}

/// <summary>Gives a renderer, by default its object's, the material that it was created with.</summary>
public sealed class SetDefaultMaterialOnReset : OnReset
{
    [Authored] private MeshRenderer? meshRenderer;

    private Material? defaultMaterial;

    public override void DOReset()
    {
        if (meshRenderer.Exists() && defaultMaterial is not null)
        {
            meshRenderer.SharedMaterial = defaultMaterial;
        }
    }

    protected override void WhenCreated()
    {
        meshRenderer ??= Get<MeshRenderer>();
        defaultMaterial = meshRenderer?.SharedMaterial;
    }
}

/// <summary>Puts an object back at the origin of a parent.</summary>
public sealed class SetParentOnReset : OnReset
{
    [Authored] private SceneObject objToSetParent = null!;
    [Authored] private Transform? parent;

    public override void DOReset()
    {
        Transform moved = objToSetParent.Transform;
        moved.SetParent(parent);
        moved.LocalPosition = Vector3.Zero;
        moved.LocalRotation = Quaternion.Identity;
    }
}

/// <summary>Stops an object, by default its own, and puts it where it was created.</summary>
public sealed class SetPositionAndRotationOnReset : OnReset
{
    [Authored] private SceneObject? objectToResetTransform;
    [Authored] private bool localTransform = true;

    private Transform? target;
    private Vector3 initialPosition;
    private Quaternion initialRotation;

    public override void DOReset()
    {
        if (!target.Exists())
        {
            return;
        }

        target.KillTweens();
        if (localTransform)
        {
            target.LocalPosition = initialPosition;
            target.LocalRotation = initialRotation;
        }
        else
        {
            target.SetPose(initialPosition, initialRotation);
        }
    }

    protected override void WhenCreated()
    {
        target = (objectToResetTransform ?? SceneObject).Transform;
        initialPosition = localTransform ? target.LocalPosition : target.Position;
        initialRotation = localTransform ? target.LocalRotation : target.Rotation;
    }
}
