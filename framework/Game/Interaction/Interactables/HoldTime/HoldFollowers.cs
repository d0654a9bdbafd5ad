namespace Vellmark.Game.Interaction;

/// <summary>Keeps an object in step with the hold image, from the start of a hold until the image is full or empty.</summary>
public abstract class FollowHoldOnInteractionBegin : OnInteractionBegin
{
    protected const float StepSeconds = 0.2f;

    [Inject] private ICanvasRoot canvasRoot = null!;

    private bool moving;

    [Authored] protected Transform ObjectTransform { get; private set; } = null!;

    private float Fill => Scalar.Clamp01(canvasRoot.HoldingInteractionImage.FillAmount);

    protected sealed override void DoOnInteractionBegin()
    {
        // A second press during the hold must not take the half-way pose for the origin.
        if (!moving)
        {
            Follow().Forget();
        }
    }

    protected abstract void RememberOrigin();

    protected abstract Tween StepTo(float fill);

    protected abstract void Settle();

    private async Task Follow()
    {
        moving = true;
        RememberOrigin();
        while (moving)
        {
            await StepTo(Fill);
            moving = Fill is > 0f and < 1f && !Lifetime.IsCancellationRequested && ObjectTransform.Exists();
        }

        Settle();
    }
}

/// <summary>Slides an object along as the hold fills, and back when it ends.</summary>
public sealed class MoveObjectOnHoldingInteractionBegin : FollowHoldOnInteractionBegin
{
    [Authored] private Transform finalTransform = null!;

    private Vector3 origin;

    protected override void RememberOrigin() => origin = ObjectTransform.Position;

    protected override Tween StepTo(float fill) =>
        ObjectTransform.TweenPosition(Vector3.Lerp(origin, finalTransform.Position, fill), StepSeconds);

    protected override void Settle() => ObjectTransform.TweenPosition(origin, StepSeconds);
}

/// <summary>Turns an object as the hold fills.</summary>
public sealed class RotateObjectOnHoldingInteractionBegin : FollowHoldOnInteractionBegin
{
    [Authored] private Vector3 finalRotation;
    [Authored] private bool doLocalRotation;
    [Authored] private bool resetOnComplete;

    private Quaternion origin;

    protected override void RememberOrigin() => origin = doLocalRotation ? ObjectTransform.LocalRotation : ObjectTransform.Rotation;

    protected override Tween StepTo(float fill) => TurnTo(Rotations.Lerp(origin, Rotations.Euler(finalRotation), fill));

    protected override void Settle()
    {
        if (resetOnComplete)
        {
            TurnTo(origin);
        }
    }

    private Tween TurnTo(Quaternion rotation) =>
        doLocalRotation ? ObjectTransform.TweenLocalRotation(rotation, StepSeconds) : ObjectTransform.TweenRotation(rotation, StepSeconds);
}
