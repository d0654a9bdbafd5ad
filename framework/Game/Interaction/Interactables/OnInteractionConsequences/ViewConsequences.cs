namespace Vellmark.Game.Interaction;

/// <summary>Cuts to the transition screen with a title on it, and lets both fade.</summary>
public sealed class ShowTitleOnInteract : OnInteract
{
    [Authored, TextKey] private string titleText = "";
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private ILocalizationService localizationService = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        sceneTransitionView.Show(0f, cancellationToken).Forget();
        await sceneTransitionView.ShowTitle(localizationService.GetLocalizedText(titleText), "", cancellationToken);
        sceneTransitionView.Hide(cancellationToken).Forget();
    }
}

/// <summary>Opens a popup. The interaction lasts until that is over.</summary>
public sealed class ShowPopUpOnInteract : OnInteract
{
    [Authored] private PopupPresenter popupPresenter = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) => popupPresenter.ShowPopUp(cancellationToken);
}

/// <summary>Pauses the game under a popup with pictures, until the player has read it.</summary>
public sealed class ShowGraphicInfoPopUpOnInteract : OnInteract
{
    [Authored, TextKey] private string titleTextKey = "";
    [Authored, TextKey] private string infoTextKey = "";
    [Authored] private List<Sprite> sprites = [];
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IPauseController pauseController = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (canvasRoot.GameViews.GetFirstViewOfType<IPopUpAcceptGraphicInfoView>() is not { } popup)
        {
            return;
        }

        await pauseController.PauseGame(showMenu: false);
        try
        {
            string title = localizationService.GetLocalizedText(titleTextKey);
            await popup.ShowInfo(title, localizationService.GetLocalizedText(infoTextKey), sprites, ctProvider.GetToken());
        }
        finally
        {
            pauseController.UnpauseGame(continueGame: true);
        }
    }
}

/// <summary>Asks the player for a line of text, and passes it on if he confirms it.</summary>
public sealed class ShowDeviceKeyboardOnInteract : OnInteract, IInputKeyboard
{
    public event Action<string>? OnIntroduceTextInKeyboard;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (await World.UI.Keyboard.Ask() is { } text)
        {
            OnIntroduceTextInKeyboard?.Invoke(text);
        }
    }
}

/// <summary>Offers the control that lays a trap.</summary>
public sealed class ShowTrapInteractableButtonOnInteract : OnInteract
{
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        gameInputControllerManager.GameInputController.TrapInputView?.Show(cancellationToken) ?? Task.CompletedTask;
}

/// <summary>Shows a view without waiting for its fade.</summary>
public sealed class ShowViewOnInteract : OnInteract
{
    [Authored] private View view = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        view.Show(cancellationToken).Forget();
        return Task.CompletedTask;
    }
}

/// <summary>Hides a view without waiting for its fade, which takes the view's own time unless one is given.</summary>
public sealed class HideViewOnInteract : OnInteract
{
    [Authored] private View view = null!;
    [Authored] private float duration;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        (duration > 0f ? view.Hide(duration, cancellationToken) : view.Hide(cancellationToken)).Forget();
        return Task.CompletedTask;
    }
}

/// <summary>Changes a picture on the screen.</summary>
public sealed class SetImageOnInteract : InstantOnInteract
{
    [Authored] private Image image = null!;
    [Authored] private Sprite? sprite;

    protected override void Apply() => image.Sprite = sprite;
}

/// <summary>Puts a prepared picture, such as a channel's logo, on a screen element.</summary>
public sealed class SetRawImageOnInteract : OnInteract
{
    [Authored] private RawImage rawImage = null!;
    [Authored] private TextureGetter textureGetter = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await textureGetter.PrepareTexture();
        rawImage.Texture = textureGetter.Texture;
    }
}

/// <summary>Lays a prepared picture, such as a channel's logo, on a wall through a decal of its own.</summary>
public sealed class SetImageOnProjectorOnInteract : OnInteract
{
    [Authored] private Decal projector = null!;
    [Authored] private TextureGetter textureGetter = null!;

    // The decal draws its material as it stands each frame, so nothing more is needed once the texture is set.
    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await textureGetter.PrepareTexture();
        projector.Material.MainTexture = textureGetter.Texture;
    }
}

/// <summary>Adds to the uses that a counter button has left.</summary>
public sealed class AddCountToCounterButtonViewOnInteract : InstantOnInteract
{
    [Authored] private SceneObject? counterViewObject;
    [Authored] private int countToAdd;

    protected override void Apply() => counterViewObject?.Require<ICounterButtonView>().AddCounter(countToAdd);
}

/// <summary>Gives a translated label another term. One with a fixed text is left alone.</summary>
public sealed class ChangeTextOnInteract : InstantOnInteract
{
    [Authored] private Label text = null!;
    [Authored, TextKey] private string textTerm = "";

    protected override void Apply() => text.Reword(textTerm);
}

/// <summary>Gives a translated label another term when the player is refused.</summary>
public sealed class ChangeTextConditionEffect : InstantConditionEffect
{
    private readonly Once done = new();

    [Authored] private Label text = null!;
    [Authored, TextKey] private string textTerm = "";
    [Authored] private bool doOnce;

    protected override void Apply()
    {
        if (done.Pass(doOnce))
        {
            text.Reword(textTerm);
        }
    }
}

/// <summary>Takes every step on its object that solves a puzzle for the player.</summary>
public sealed class DoCheatOnInteract : InstantOnInteract
{
    protected override void Apply() => GetAll<IOnCheatInteraction>().ForEach(step => step.DoCheat());
}

file static class LabelExtensions
{
    public static void Reword(this Label label, string term)
    {
        if (label.Term != "")
        {
            label.Term = term;
        }
    }
}
