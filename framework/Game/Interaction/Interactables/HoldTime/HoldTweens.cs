namespace Vellmark.Game.Interaction;

/// <summary>A motion that lasts exactly as long as a hold, and stops when the hold is broken off.</summary>
public abstract class BaseTweenOnInteractHoldingTime : Reaction<InteractableHoldTime>
{
    /// <summary>Without it, a motion that has once run to its end answers no later hold.</summary>
    [Authored] private bool returnToOriginalPositionWhenFinished;

    [Authored] protected InteractableHoldTime InteractableHoldTime { get; private set; } = null!;
    [Authored] protected Transform ObjectTransform { get; private set; } = null!;

    protected override Listening Listens => Listening.WhileEnabled;

    protected override InteractableHoldTime FindSubject() => InteractableHoldTime;

    protected override void Subscribe(InteractableHoldTime hold)
    {
        hold.OnInteractionBegin += DoOnInteractionBegin;
        hold.OnCancelHoldInteraction += DoOnCancelHoldInteraction;
    }

    protected override void Unsubscribe(InteractableHoldTime hold)
    {
        hold.OnInteractionBegin -= DoOnInteractionBegin;
        hold.OnCancelHoldInteraction -= DoOnCancelHoldInteraction;
    }

    protected abstract void DoOnInteractionBegin();

    protected virtual void DoOnCancelHoldInteraction() => ObjectTransform.KillTweens();

    protected virtual void OnInteractionCompleted()
    {
        if (!returnToOriginalPositionWhenFinished)
        {
            StopListening();
        }
    }
}

/// <summary>Pushes an object that stays where it is let go. The next hold is shorter by the way that it has come.</summary>
public sealed class MoveObjectOnInteractHoldingTime : BaseTweenOnInteractHoldingTime
{
    [Authored] private Transform finalPosition = null!;

    private float originalDistance;

    private float Distance => Vector3.Distance(ObjectTransform.Position, finalPosition.Position);

    protected override void WhenStarted() => originalDistance = Distance;

    protected override void DoOnInteractionBegin()
    {
        if (originalDistance > 0f)
        {
            InteractableHoldTime.HoldingTime *= Distance / originalDistance;
        }

        ObjectTransform.TweenPosition(finalPosition.Position, InteractableHoldTime.HoldingTime).OnComplete(OnInteractionCompleted);
    }
}

/// <summary>Turns a wheel or a lever that springs back when it is let go.</summary>
public sealed class RotateObjectOnInteractHoldingTime : BaseTweenOnInteractHoldingTime
{
    [Authored] private Vector3 finalRotation;
    [Authored] private bool doLocalRotation;
    [Authored] private RotateMode rotateMode;
    [Authored] private Vector3 originalPosition;

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        if (originalPosition.LengthSquared() < 1e-10f)
        {
            originalPosition = doLocalRotation ? ObjectTransform.LocalEulerAngles : ObjectTransform.EulerAngles;
        }
    }

    protected override void DoOnInteractionBegin() =>
        TurnTo(finalRotation, InteractableHoldTime.HoldingTime, rotateMode).OnComplete(OnInteractionCompleted);

    protected override void DoOnCancelHoldInteraction()
    {
        base.DoOnCancelHoldInteraction();
        TurnTo(originalPosition, seconds: 0.2f, RotateMode.Beyond360);
    }

    private Tween TurnTo(Vector3 angles, float seconds, RotateMode mode) =>
        doLocalRotation ? ObjectTransform.TweenLocalRotation(angles, seconds, mode) : ObjectTransform.TweenRotation(angles, seconds, mode);
}
