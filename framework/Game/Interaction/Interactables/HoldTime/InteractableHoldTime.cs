namespace Vellmark.Game.Interaction;

/// <summary>Something that the player must keep at, like a valve: its consequences run only when the HUD's hold image has filled.</summary>
public class InteractableHoldTime : Interactable
{
    [Authored] private float holdingTime = 5f;
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    private float holdingTimeInForce = -1f;

    // Kept after it completes, so that one look at the object gives one hold.
    private Tween? fillTween;

    /// <summary>Raised by every stop while it is enabled, whether or not a hold was running.</summary>
    public event Action? OnCancelHoldInteraction;

    /// <summary>Writing a negative time brings the authored one back.</summary>
    public override float HoldingTime
    {
        get => holdingTimeInForce < 0f ? holdingTime : holdingTimeInForce;
        set => holdingTimeInForce = value;
    }

    private Image HoldingImage => canvasRoot.HoldingInteractionImage;

    public override async Task<bool> InteractWithoutCondition(CancellationToken cancellationToken)
    {
        await InteractionCompleted(cancellationToken);
        return true;
    }

    public override void StopInteraction()
    {
        EndHold();
        if (Enabled)
        {
            OnCancelHoldInteraction?.Invoke();
        }
    }

    protected override void WhenStarted() => HoldingImage.FillAmount = 0f;

    protected override void WhenDestroyed()
    {
        // The image belongs to the HUD, and outlives the level.
        if (fillTween is { IsAlive: true })
        {
            EndHold();
        }
    }

    protected override async Task ItemResponseToInteraction(CancellationToken cancellationToken)
    {
        if (fillTween is not null)
        {
            return;
        }

        Image image = HoldingImage;
        Tween fill = fillTween = Tween.Value(() => image.FillAmount, amount => image.FillAmount = amount, to: 1f, HoldingTime)
            .For(image)
            .OnComplete(() => InteractionCompleted(cancellationToken).Forget());
        if (audioName.Length > 0)
        {
            audioProvider.Play3DSoundAtTransform(audioName, Transform);
        }

        await fill.DOAsync(cancellationToken);
        if (fillTween == fill && !fill.IsComplete)
        {
            // Cut short by the end of the level: the hold stays on record until the object is let go, but the ring belongs to the
            // HUD, which outlives the level, and must not stay part filled there.
            image.FillAmount = 0f;
        }
    }

    protected virtual async Task InteractionCompleted(CancellationToken cancellationToken)
    {
        HoldingImage.FillAmount = 0f;
        await base.ItemResponseToInteraction(cancellationToken);
        TryDisable();
    }

    private void EndHold()
    {
        // Forgotten first: killing it resumes the response inside the call.
        Tween? fill = fillTween;
        fillTween = null;
        fill?.Kill();
        HoldingImage.FillAmount = 0f;
        if (audioName.Length > 0)
        {
            audioProvider.Stop3DSoundOfTransform(audioName, Transform);
        }
    }
}
