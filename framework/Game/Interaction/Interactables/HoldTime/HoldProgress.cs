namespace Vellmark.Game.Interaction;

/// <summary>Shows in the world how far a hold has come. The level wires the calls that drive it.</summary>
public abstract class ProgressOnHoldTimeInteraction : Component
{
    public abstract void Initialize();

    public abstract void UpdateProgress(float progress);

    public abstract void OnStopUpdate();

    public abstract void OnFinish();

    public abstract void OnReset();
}

/// <summary>A bar that slides from where it starts to a mark.</summary>
public sealed class ProgressBarOnHoldTimeInteraction : ProgressOnHoldTimeInteraction
{
    [Authored] private Transform progressBarTransform = null!;
    [Authored] private Transform endProgressBarTransform = null!;

    private Vector3 startProgressBarPosition;

    public override void Initialize()
    {
    }

    public override void UpdateProgress(float progress) =>
        progressBarTransform.Position = Vectors.Lerp(startProgressBarPosition, endProgressBarTransform.Position, progress);

    public override void OnStopUpdate()
    {
    }

    public override void OnFinish() => progressBarTransform.SceneObject.SetActive(false);

    public override void OnReset() => progressBarTransform.Position = startProgressBarPosition;

    protected override void WhenStarted() => startProgressBarPosition = progressBarTransform.Position;
}
