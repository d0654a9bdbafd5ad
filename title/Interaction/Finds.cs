namespace Nivolo.Interaction;

/// <summary>Shows a note on the screen's scrap of paper. The body is one text, and each of its lines is a paragraph.</summary>
public sealed class ShowNoteOnInteract : OnInteract
{
    [Authored, TextKey] private string title = "";
    [Authored, TextKey] private string body = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        IMultipleLinesGameMessageView paper = canvasRoot.GameViews.GetFirstViewOfType<IMultipleLinesGameMessageView>()
            ?? throw new InvalidOperationException($"{this} needs a view for several lines on the canvas.");
        string[] paragraphs = localizationService.GetLocalizedText(body).Split('\n');
        return paper.ShowMessage(localizationService.GetLocalizedText(title), paragraphs, duration: 0f, cancellationToken);
    }
}

/// <summary>Adds to the player's stock of traps.</summary>
public sealed class AddTrapsOnInteract : InstantOnInteract
{
    [Authored] private int amount = 1;
    [Inject] private IPlayer player = null!;

    protected override void Apply()
    {
        PlayerTrapMaker traps = player.TrapMaker();
        traps.SetTrapAmount(traps.TrapAmount + amount);
    }
}
