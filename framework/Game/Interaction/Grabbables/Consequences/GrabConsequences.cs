namespace Vellmark.Game.Interaction;

/// <summary>Has an object on while the item is held and off otherwise, or the other way round.</summary>
public sealed class ActiveObjectOnGrabDrop : OnGrabDrop
{
    [Authored] private SceneObject objectToActive = null!;
    [Authored] private bool activeOnGrab = true;

    public override void DoOnGrab() => objectToActive.SetActive(activeOnGrab);

    public override void DoOnDrop() => objectToActive.SetActive(!activeOnGrab);
}

/// <summary>Frees an item from what carries it about, or binds it, when it is taken.</summary>
public sealed class ActiveOrDeactiveParentConstrainsOnGrab : OnGrab
{
    [Authored] private ParentConstraint parentConstraint = null!;
    [Authored] private bool state;

    public override void DoOnGrab() => parentConstraint.Active = state;
}

/// <summary>Has no effect: what plays on a grab is the item's own <see cref="IGrabbable.ItemAnimator"/>.</summary>
public sealed class PlayAnimationOnGrab : OnGrab
{
    [Authored, ListensToEvent] public string EventToFailOnDropName { get; private set; } = "";

    public override void DoOnGrab()
    {
    }
}

/// <summary>Says something about the item when it is taken.</summary>
public sealed class ShowMessageOnGrab : OnGrab
{
    private readonly Once shown = new();

    [Authored, TextKey] private string message = "";
    [Authored] private bool metOnlyOnce;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localization = null!;
    [Inject] private ICancellationTokenProvider tokens = null!;

    public override void DoOnGrab()
    {
        if (shown.Pass(metOnlyOnce))
        {
            canvasRoot.ShowMessage(localization.GetLocalizedText(message), tokens.GetToken()).Forget();
        }
    }
}

/// <summary>Silences an item when it is taken.</summary>
public sealed class StopSoundsOfTransformOnGrab : OnGrab
{
    [Inject] private IAudioProvider audioProvider = null!;

    public override void DoOnGrab() => audioProvider.StopAll3DSoundOfTransform(Transform);
}

/// <summary>Has the player look through a picture, such as a mask's eyeholes, while he holds the item.</summary>
public sealed class ShowThroughtImagePlayerVisionViewOnGrabDrop : OnGrabDrop
{
    [Authored] private Sprite? imageToSeeThroughtSprite;
    [Inject] private IGameInputControllerManager gameInput = null!;
    [Inject] private ICancellationTokenProvider tokens = null!;

    private IThroughtImagePlayerVisionView? Overlay => gameInput.GameInputViews.GetFirstViewOfType<IThroughtImagePlayerVisionView>();

    public override void DoOnGrab() => Overlay?.Show(imageToSeeThroughtSprite, tokens.GetToken()).Forget();

    public override void DoOnDrop() => Overlay?.Hide(tokens.GetToken()).Forget();
}

/// <summary>A disguise: while it is held, enemies up to a level do not see the player.</summary>
public sealed class DoPlayerIsHidenFromEnemiesOnGrabDrop : OnGrabDrop
{
    [Authored] private int levelToMask = 1;
    [Inject] private IPlayer player = null!;

    public override void DoOnGrab() => player.TargetBehaviour.MaskedToEnemiesWithLevel = levelToMask;

    public override void DoOnDrop() => player.TargetBehaviour.MaskedToEnemiesWithLevel = 0;
}
