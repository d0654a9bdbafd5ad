namespace Vellmark.Game.Cutscenes;

/// <summary>Achieves an event, by default only the first time.</summary>
public sealed class AchieveCheckableEventOnBeginCutscene : OnBeginCutsceneConsequence
{
    [Authored, AchievesEvent] private string checkableEvent = "";
    [Authored] private bool achieveOnce = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private readonly Once once = new();

    protected override void DoOnBeginCutscene()
    {
        if (once.Pass(achieveOnce))
        {
            checkableEventsProvider.Achieve(checkableEvent);
        }
    }
}

/// <summary>Flips its own object, or only switches it on.</summary>
public sealed class ActiveObjectOnBeginCutscene : OnBeginCutsceneConsequence
{
    [Authored] private bool unactiveIfActived = true;

    protected override void DoOnBeginCutscene() => Toggle(SceneObject, unactiveIfActived);
}

/// <summary>Flips other objects, or only switches them on.</summary>
public sealed class ActiveOtherObjectsOnBeginCutscene : OnBeginCutsceneConsequence
{
    [Authored] private bool unactiveIfActived = true;
    [Authored] private List<SceneObject> objectsToActive = [];

    protected override void DoOnBeginCutscene() => objectsToActive.ForEach(item => Toggle(item, unactiveIfActived));
}

/// <summary>Moves an object's direct children to another layer.</summary>
public sealed class ChangeLayerOfObjectOnBeginCutscene : OnBeginCutsceneConsequence
{
    [Authored] private SceneObject objectToChangeLayer = null!;
    [Authored] private string changeLayerName = "";

    protected override void DoOnBeginCutscene() => SetLayerOfChildren(objectToChangeLayer, changeLayerName);
}

/// <summary>Sets an interactable off.</summary>
public sealed class InteractInteractableOnBeginCutscene : OnBeginCutsceneConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnBeginCutscene() => interactable.Trigger(ct);
}

/// <summary>Takes its own object off the stage.</summary>
public sealed class UnactiveObjectOnBeginCutscene : OnBeginCutsceneConsequence
{
    protected override void DoOnBeginCutscene() => SceneObject.SetActive(false);
}

/// <summary>Gives the scene another sky.</summary>
public sealed class ChangeSkyboxOnBeginCutscene : OnBeginCutsceneConsequence
{
    [Authored] private Material? skybox;

    protected override void DoOnBeginCutscene() => World.Rendering.Atmosphere.Skybox = skybox;
}

/// <summary>Lets a body fall.</summary>
public sealed class EnableRigidbodyOnBeginCutscene : OnBeginCutsceneConsequence
{
    [Authored] private RigidBody rb = null!;

    protected override void DoOnBeginCutscene() => rb.IsKinematic = false;
}

/// <summary>Puts the player where he will be afterwards.</summary>
public sealed class MovePlayerToTransformOnBeginCutscene : OnBeginCutsceneConsequence
{
    [Authored] private Transform targetTransform = null!;
    [Inject] private IPlayer player = null!;

    protected override void DoOnBeginCutscene() => player.Teleport(targetTransform);
}

/// <summary>Makes the cutscene sound like one of the zones.</summary>
public sealed class PlayAmbienceSoundOnBeginCutscene : OnBeginCutsceneConsequence
{
    [Authored] private AudioZone audioZone = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnBeginCutscene() =>
        World.Scenes.FindFirst<AudioZonesController>()?.ForceEnterZone(audioZone, ctProvider.GetToken());
}
