/*
 * Turns an achieved event into something the player sees: a message, a title, a new colour, a row
 * of shakes or a HUD notice. Most of the classes put their effect in OnAchieveBehaviour, while the
 * greeter is a plain Component that hooks itself to an EasterEggsManager when it starts. Texts are
 * authored as keys and looked up when they are shown, as are the views on the canvas. Effects that
 * take time are started and forgotten, so the method that starts them doesn't wait for their end;
 * the message, title, shake and notice calls carry a token from ctProvider.
 */
namespace Vellmark.Game.Environment;

/// <summary>Tells the player something on the message line.</summary>
public sealed class ShowTextOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored, TextKey] private string messageText = "";
    [Authored] private float duration = 10f;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    protected override void OnAchieveBehaviour() =>
        canvasRoot.ShowMessage(localizationService.GetLocalizedText(messageText), duration, ctProvider.GetToken()).Forget();
}

/// <summary>Shows a title across the screen.</summary>
public sealed class ShowTitleOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored, TextKey] private string titleText = "";
    [Authored] private float titleShowingTime;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    protected override void OnAchieveBehaviour() => ShowTitle().Forget();

    private async Task ShowTitle()
    {
        // The view is required here, but the throw happens inside an async method: it ends up in
        // the task given to Forget and does not reach whoever called OnAchieveBehaviour.
        IGameTitlesView view = canvasRoot.GameViews.GetFirstViewOfType<IGameTitlesView>()
            ?? throw new InvalidOperationException($"{this} needs a title view on the canvas.");
        await view.ShowTitle(localizationService.GetLocalizedText(titleText), titleShowingTime, ctProvider.GetToken());
    }
}

/// <summary>Paints one object at once.</summary>
public sealed class ChangeColorToMaterialOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private MeshRenderer changeColorRenderer = null!;
    [Authored] private ColorProvider colorToSet = null!;

    /// <summary>
    /// Passes fixed values where the blending class below has fields: zero seconds, and no mixing
    /// with the previous colour.
    /// </summary>
    protected override void OnAchieveBehaviour() => colorToSet.SetMaterialColor(changeColorRenderer.Material, 0f, mixWithPrevious: false);
}

/// <summary>Blends one object to a colour, by default mixed with the one that it has.</summary>
public abstract class LerpColorOnAchieveCheckableEvent<TRenderer> : OnAchieveCheckableEvent where TRenderer : Renderer
{
    /// <summary>
    /// The type parameter narrows which kind of renderer can be assigned; the two sealed subclasses
    /// only choose it and add no behaviour.
    /// </summary>
    [Authored] private TRenderer changeColorRenderer = null!;
    [Authored] private ColorProvider colorToSet = null!;
    /// <summary>
    /// Left at its default of 0, this is the same duration as the instant change above, but mixing
    /// stays on unless it is turned off too.
    /// </summary>
    [Authored] private float lerpSeconds;
    [Authored] private bool mixWithPreviousColor = true;

    protected override void OnAchieveBehaviour() => colorToSet.SetMaterialColor(changeColorRenderer.Material, lerpSeconds, mixWithPreviousColor);
}

/// <inheritdoc/>
public sealed class LerpRendererMaterialColorOnAchieveCheckableEvent : LerpColorOnAchieveCheckableEvent<MeshRenderer>;

/// <inheritdoc/>
public sealed class LerpSkinnedRendererMaterialColorOnAchieveCheckableEvent : LerpColorOnAchieveCheckableEvent<SkinnedMeshRenderer>;

/// <summary>Sends a shudder along a row of things, such as a pipe, each shaking for its share of the time.</summary>
public sealed class DoChainShakeOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private List<Transform> transformsToShake = [];
    [Authored] private float totalShakeSeconds;
    [Authored] private float strength = 0.1f;
    [Authored] private int vibrato = 10;
    [Authored] private float randomnes = 90f;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void OnAchieveBehaviour() => ShakeInTurn().Forget();

    private async Task ShakeInTurn()
    {
        // The filter runs lazily, as the loop reaches each link, so one that disappears during an
        // earlier shake is skipped as well.
        foreach (Transform link in transformsToShake.Where(link => link.Exists()))
        {
            // Awaiting each shake is what makes them run in turn. The share is taken from the
            // whole list, skipped links included: 2 seconds over 4 entries gives 0.5 each, and
            // with one entry missing the chain ends after 1.5.
            await link.ShakePosition(totalShakeSeconds / transformsToShake.Count, strength, vibrato, randomnes).DOAsync(ctProvider.GetToken());
        }
    }
}

/// <summary>Greets the channel whose name the player has just typed, on the message line.</summary>
public sealed class ShowYoutuberTextOnAchieveCheckableEvent : Component
{
    [Authored, TextKey] private string msg_key = "";
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    private EasterEggsManager? manager;

    protected override void WhenStarted()
    {
        // Must be set before Hear is called, since Greet uses the field without a null check.
        manager = World.Scenes.FindFirst<EasterEggsManager>();

        // A manager that outlives this level must not greet through a reaction that is gone.
        manager.Hear(Greet, Failed, Lifetime);
    }

    private void Greet(string name)
    {
        EasterEggData? channel = manager!.GetChannelByName(name);
        // A name with no channel gives an empty text for the placeholder, so "Hello {0}!" would
        // read "Hello !".
        string text = localizationService.GetLocalizedText(msg_key).Replace("{0}", channel?.ChannelName ?? "", StringComparison.Ordinal);
        canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()?.ShowMessage(text, ctProvider.GetToken(), new Color(0, 0, 0, 0)).Forget();
    }

    /// <summary>
    /// Hear is given a handler for failure too; a failure shows the player nothing.
    /// </summary>
    private void Failed()
    {
    }
}

/// <summary>Puts up the HUD's notice, with its icon, when an event is achieved: news that matters for a moment and then goes.</summary>
public sealed class ShowHudNoticeOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored, TextKey] private string messageText = "";
    [Authored] private Sprite? icon;
    [Authored] private float lifeTime = 4f;
    [Authored] private bool bonus;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    protected override void OnAchieveBehaviour()
    {
        // Without the view the event is logged as an error and otherwise passed over, where the
        // title reaction throws.
        if (canvasRoot.GameViews.GetFirstViewOfType<IGameHudNotificationView>() is not { } notice)
        {
            World.Log.Error($"{SceneObject.Name} has no HUD notice to show '{messageText}' on.");
            return;
        }

        notice.ShowNotification(localizationService.GetLocalizedText(messageText), lifeTime, icon, ctProvider.GetToken()).Forget();
        if (bonus)
        {
            // Comes after the call that starts the notice, but does not wait for that notice to
            // finish.
            notice.ShowBonusNotification();
        }
    }
}
