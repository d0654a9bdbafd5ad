using System.Globalization;
using Vellmark.Game.Hints;

namespace Vellmark.Game.Interaction;

/// <summary>Lets its neighbours accompany a message, with a sound for example.</summary>
public interface ITextShower
{
    /// <summary>The text is about to appear.</summary>
    event Action? OnShowText;
}

/// <summary>Speaks to the player on the message line. One that awaits its message keeps the interaction going meanwhile.</summary>
public abstract class MessageOnInteract : OnInteract
{
    [Inject] private ILocalizationService localizationService = null!;

    [Inject] protected ICanvasRoot CanvasRoot { get; private set; } = null!;

    protected IGameMessageView MessageLine => CanvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()
        ?? throw new InvalidOperationException($"{this} needs a message view on the canvas.");

    protected string Translate(string key) => localizationService.GetLocalizedText(key);
}

/// <summary>Says a line, after an optional delay.</summary>
public sealed class ShowTextOnInteract : MessageOnInteract, ITextShower
{
    [Authored, TextKey] private string text = "";
    [Authored] private float duration;
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public event Action? OnShowText;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await timeAdapter.Delay((int)MathF.Round(delay * 1000f), Lifetime);
        OnShowText?.Invoke();
        await MessageLine.ShowMessage(Translate(text), duration, cancellationToken);
    }
}

/// <summary>Says a line with a translated word set into it, until an event makes it needless.</summary>
public sealed class ShowTextModifiableOnInteract : MessageOnInteract
{
    [Authored, TextKey] private string text = "";
    [Authored, TextKey] private string replaceText = "";
    [Authored, ListensToEvent] private string checkEventToShowOrNot = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (!checkableEventsProvider.IsAchieved(checkEventToShowOrNot))
        {
            await MessageLine.ShowMessage(Translate(text).Replace("{0}", Translate(replaceText)), cancellationToken);
        }
    }
}

/// <summary>Tells the player either that he needs something, or that what he holds is not it.</summary>
public sealed class ShowTextOnInteractByItemCondition : MessageOnInteract
{
    [Authored, TextKey] private string responseTextWithoutItem = "";
    [Authored, TextKey] private string responseTextWithWrongItem = "";
    [Inject] private IPlayer player = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        string key = player.ItemsGrabber.CarryingItem ? responseTextWithWrongItem : responseTextWithoutItem;
        await MessageLine.ShowMessage(Translate(key), cancellationToken);
    }
}

/// <summary>Says a line in letters no larger than a limit.</summary>
public sealed class ShowTextOnInteractWithFontSize : MessageOnInteract
{
    [Authored, TextKey] private string text = "";
    [Authored] private float duration;
    [Authored] private int maxFontSize;

    public override async Task DoOnInteract(CancellationToken cancellationToken) =>
        await MessageLine.ShowMessage(Translate(text), duration, maxFontSize, cancellationToken);
}

/// <summary>Says a line that is a format with one argument, which is not translated.</summary>
public sealed class ShowTextWithFormatOnInteract : MessageOnInteract, ITextShower
{
    [Authored, TextKey] private string text = "";
    [Authored] private string textToReplace = "";
    [Authored] private float duration;

    public event Action? OnShowText;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        string message = Compose(Translate(text));
        OnShowText?.Invoke();
        await MessageLine.ShowMessage(message, duration, cancellationToken);
    }

    private string Compose(string format)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, textToReplace);
        }
        catch (FormatException)
        {
            // A translator's stray brace should not cost the player the whole line.
            return format;
        }
    }
}

/// <summary>Unlocks an item's description among the hints, and reads it out that first time.</summary>
public sealed class ShowDescriptionHintOnInteract : MessageOnInteract
{
    [Authored] private float duration;
    [Authored] private ItemDataAsset itemAsset = null!;
    [Authored] private Color hintTextColor;
    [Inject] private IHintsMediator hintsMediator = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (hintsMediator.SaveLoad.GetItem(itemAsset) is not HintSaveItemData { Info.DscUnlocked: true })
        {
            hintsMediator.SaveLoad.UnlockItemDescription(itemAsset);
            IGameMessageView? line = CanvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>();
            line?.ShowMessage(Translate(itemAsset.Description), duration, cancellationToken, hintTextColor).Forget();
        }

        return Task.CompletedTask;
    }
}

/// <summary>Tells the player that he let go too soon.</summary>
public sealed class ShowTextOnCancelHoldInteraction : OnCancelHoldInteractionConsequence
{
    [Authored, TextKey] private string text = "";
    [Authored] private float duration;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnCancelHoldInteraction() =>
        canvasRoot.ShowMessage(localizationService.GetLocalizedText(text), duration, ctProvider.GetToken()).Forget();
}
