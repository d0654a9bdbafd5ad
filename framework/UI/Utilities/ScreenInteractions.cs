namespace Vellmark.UI.Utilities;

/// <summary>Lays a rectangle out at once, rather than at the frame's end.</summary>
public sealed class ForceLayoutRebuildOnInteract : InstantOnInteract
{
    [Authored] private RectTransform rectToRebuild = null!;

    protected override void Apply() => rectToRebuild.RebuildLayout();
}

/// <summary>Answers an open question in the player's place.</summary>
public sealed class ForceResultPopupAcceptCancelOnInteract : InstantOnInteract
{
    [Authored] private PopupAcceptCancelView popupAccept = null!;
    [Authored] private bool responseToForce;

    protected override void Apply() => popupAccept.ForceResult(responseToForce);
}

/// <summary>Colours a picture.</summary>
public sealed class SetImageColorOnInteract : InstantOnInteract
{
    [Authored] private Color color;
    [Authored] private Image? imageToChange;

    protected override void Apply() => imageToChange.OrNull()?.Color = color;
}

/// <summary>All that a layout element can ask of its group.</summary>
[Authored]
public sealed class LayoutConfig
{
    public bool IgnoreLayout { get; init; }
    public float MinWidth { get; init; }
    public float MinHeight { get; init; }
    public float PreferredWidth { get; init; }
    public float PreferredHeight { get; init; }
    public float FlexibleWidth { get; init; }
    public float FlexibleHeight { get; init; }
    public int LayoutPriority { get; init; }
}

/// <summary>Changes how much room something asks for.</summary>
public sealed class SetLayoutElementOnInteract : InstantOnInteract
{
    [Authored] private LayoutElement layoutElement = null!;
    [Authored] private LayoutConfig layoutElementConfig = new();

    protected override void Apply()
    {
        layoutElement.IgnoreLayout = layoutElementConfig.IgnoreLayout;
        layoutElement.MinWidth = layoutElementConfig.MinWidth;
        layoutElement.MinHeight = layoutElementConfig.MinHeight;
        layoutElement.PreferredWidth = layoutElementConfig.PreferredWidth;
        layoutElement.PreferredHeight = layoutElementConfig.PreferredHeight;
        layoutElement.FlexibleWidth = layoutElementConfig.FlexibleWidth;
        layoutElement.FlexibleHeight = layoutElementConfig.FlexibleHeight;
        layoutElement.LayoutPriority = layoutElementConfig.LayoutPriority;
    }
}

/// <summary>Resizes a rectangle.</summary>
public sealed class SetRectSizeOnInteract : InstantOnInteract
{
    [Authored] private float widthSize;
    [Authored] private float heightSize;
    [Authored] private RectTransform rect = null!;

    protected override void Apply() => rect.SizeDelta = new Vector2(widthSize, heightSize);
}

/// <summary>Changes a rectangle's width and leaves its height.</summary>
public sealed class SetRectTransformWidthOnInteract : InstantOnInteract
{
    [Authored] private RectTransform rectTransform = null!;
    [Authored] private float widthToSet;

    protected override void Apply() => rectTransform.SetSize(axis: 0, widthToSet);
}

/// <summary>Puts several lines into the message popup, and does not wait for the player.</summary>
public sealed class ShowAcceptPopupMessageViewOnInteract : InstantOnInteract
{
    [Authored, TextKey] private List<string> popup_data_texts_android = [];
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void Apply() => canvasRoot.PopUpMessage(popup_data_texts_android, ctProvider.GetToken());
}

/// <summary>Answers the main menu as its play button would.</summary>
public sealed class StartGameOnInteract : InstantOnInteract
{
    [Inject] private IMainMenu mainMenu = null!;

    protected override void Apply() => mainMenu.ClickedStartGame();
}
