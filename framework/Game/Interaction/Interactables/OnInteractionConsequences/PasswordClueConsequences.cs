namespace Vellmark.Game.Interaction;

/// <summary>Tells the code on the message line.</summary>
public sealed class ShowPasswordOnInteract : OnInteract
{
    [Authored] private string passwordID = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken) =>
        await canvasRoot.ShowMessage(passwordsProvider.RequirePassword(passwordID), cancellationToken);
}

/// <summary>Writes the code in the world, one character to a label.</summary>
public sealed class ShowPasswordByTextMeshesOnInteract : InstantOnInteract
{
    [Authored] private string passwordID = "";
    [Authored] private List<WorldText> textMeshes = [];
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    protected override void Apply()
    {
        string code = passwordsProvider.RequirePassword(passwordID);
        for (int i = 0; i < textMeshes.Count; i++)
        {
            textMeshes[i].Text = code[i].ToString();
        }
    }
}

/// <summary>Shows a note whose lines each give away one character of the code.</summary>
public sealed class ShowTextPasswordOnInteract : OnInteract
{
    private const float ReadingSeconds = 10f;

    [Authored, TextKey] private List<string> texts = [];
    [Authored] private string passwordID = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        IMultipleLinesGameMessageView note = canvasRoot.GameViews.GetFirstViewOfType<IMultipleLinesGameMessageView>()
            ?? throw new InvalidOperationException($"{this} needs a view for several lines on the canvas.");
        string code = passwordsProvider.RequirePassword(passwordID);
        List<string> lines = [.. texts.Select((key, i) => localizationService.GetLocalizedText(key).Replace("{0}", code[i].ToString()))];
        await note.ShowMessage("", lines, ReadingSeconds, cancellationToken);
    }
}

/// <summary>The objects that one value of a code stands for.</summary>
[Authored]
public sealed class GameObjectsOption
{
    public List<SceneObject> Objects { get; init; } = [];
}

/// <summary>Switches on the set of objects that the code chooses, and leaves the others as they are.</summary>
public sealed class ActiveGameObjectByPasswordOnInteract : InstantOnInteract
{
    [Authored] private List<GameObjectsOption> gameObjects = [];
    [Authored] private string passwordID = "";
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    protected override void Apply() => passwordsProvider.Choose(passwordID, gameObjects).Objects.ForEach(chosen => chosen.SetActive(true));
}

/// <summary>Enables the interactable that the code chooses.</summary>
public sealed class ActiveInteractableByPasswordOnInteract : InstantOnInteract
{
    [Authored] private List<Interactable> interactables = [];
    [Authored] private string passwordID = "";
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    protected override void Apply() => passwordsProvider.Choose(passwordID, interactables).Enabled = true;
}

/// <summary>Brings out the item that is a code's reward, where it lies. The code itself has no say in it.</summary>
public sealed class AppearItemOnLocationByPasswordInteract : InstantOnInteract
{
    [Authored] private AppearItemAssetSource appearItemSource = null!;

    protected override void Apply() => appearItemSource.GetItem()?.SetActive(true);
}
