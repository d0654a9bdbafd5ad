namespace Vellmark.Game.Environment;

/// <summary>Snaps an item to its place when it, or one of its name, comes in.</summary>
public sealed class MoveGrabbableToPositionOnGrabbableTriggerEnter : Component
{
    [Authored] private Grabbable grabbable = null!;
    [Authored] private Transform transformWhereMove = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Name == grabbable.SceneObject.Name)
        {
            grabbable.ItemTransform.MatchPose(transformWhereMove);
        }
    }
}

/// <summary>Carries along the items that lie in it, as a drawer or a lift does.</summary>
public sealed class SetGrabbableParentOnGrabbableTriggerStay : Component
{
    [Authored] private Transform? parentToSet;

    protected override void WhenTriggerStayed(Collider other)
    {
        if (other.Get<IGrabbable>() is { Grabbing: false } item)
        {
            item.ItemTransform.SetParent(parentToSet);
        }
    }
}

/// <summary>Electrocutes whatever stands in it.</summary>
public sealed class ElectrocuteOnTriggerStay : Component
{
    protected override void WhenTriggerStayed(Collider other) => other.Get<IElectrocutable>()?.Electrocute().Forget();
}

/// <summary>Tells the animator of something tagged whether it is inside.</summary>
public sealed class SetAnimatorBoolParameterValueOnTriggerEnterOrExit : Component
{
    [Authored] private string parameterName = "";
    [Authored] private bool parameterValueOnEnterTrigger;
    [Authored] private string tagToCheck = "";

    protected override void WhenTriggerEntered(Collider other) => Tell(other, parameterValueOnEnterTrigger);

    protected override void WhenTriggerExited(Collider other) => Tell(other, !parameterValueOnEnterTrigger);

    private void Tell(Collider other, bool value)
    {
        if (other.SceneObject.Tag == tagToCheck)
        {
            other.GetInParents<Animator>()?.SetBool(parameterName, value);
        }
    }
}

/// <summary>Sets a number on the animator of whatever comes in.</summary>
public sealed class SetAnimatorParameterValueOnTriggerEnter : Component
{
    [Authored] private string parameterName = "";
    [Authored] private float parameterValue;

    protected override void WhenTriggerEntered(Collider other) => other.Get<Animator>()?.SetFloat(parameterName, parameterValue);
}

/// <summary>Tells the player something when a tagged thing comes in.</summary>
public sealed class ShowTextOnTriggerEnter : Component
{
    [Authored] private string tagToDetect = "";
    [Authored, TextKey] private string messageText = "";
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == tagToDetect)
        {
            canvasRoot.ShowMessage(localizationService.GetLocalizedText(messageText), ctProvider.GetToken()).Forget();
        }
    }
}

/// <summary>Plays a cutscene, by default once, when a tagged thing comes in.</summary>
public sealed class PlayCutsceneOnTriggerEnterByTag : Component
{
    [Authored] private string tagName = "";
    [Authored, CutsceneName] private string cutsceneName = "";
    [Authored] private bool disableCutSceneOnFinish = true;
    [Authored] private bool showGameOnFinish = true;
    [Authored] private bool playOnce = true;
    [Authored] private bool played;
    [Inject] private ICutsceneManager cutsceneManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (!played && other.SceneObject.Tag == tagName)
        {
            played = playOnce;
            cutsceneManager.PlayCutscene(cutsceneName, 0f, !disableCutSceneOnFinish, showGameOnFinish, ctProvider.GetToken()).Forget();
        }
    }
}

/// <summary>Starts the game sequence on its own object when a tagged thing comes in.</summary>
public sealed class PlayGameOnTagTriggerEnter : Component
{
    [Authored] private string tagToCheck = "";
    [Authored] private bool disableAfter = true;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == tagToCheck)
        {
            Get<IGame>()?.PlayGameSequence(ctProvider.GetToken()).Forget();
            if (disableAfter)
            {
                SceneObject.SetActive(false);
            }
        }
    }
}

/// <summary>Something to be thrown, and how hard.</summary>
[Authored]
public sealed class ObjectTransformToMove
{
    public SceneObject ObjectToMove { get; init; } = null!;
    public Vector3 Force { get; init; }
}

/// <summary>Sends things tumbling, off a shelf for instance, when a tagged thing comes in.</summary>
public sealed class ThrowObjectsOnTriggerEnter : Component
{
    private const float TumbleSeconds = 2f;

    [Authored] private string otherTag = "";
    [Authored] private List<ObjectTransformToMove> objectsToThrow = [];

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != otherTag)
        {
            return;
        }

        foreach (ObjectTransformToMove thrown in objectsToThrow)
        {
            var body = thrown.ObjectToMove.Require<RigidBody>();
            body.IsKinematic = false;
            body.AddForce(thrown.Force);
            body.Transform.TweenLocalRotation(new Vector3(AnyAngle(), AnyAngle(), AnyAngle()), TumbleSeconds);
        }
    }

    private int AnyAngle() => World.Random.Range(0, 180);
}

/// <summary>Marks a volume where one climbs. It has no behaviour.</summary>
public sealed class ClimbTrigger : Component;
