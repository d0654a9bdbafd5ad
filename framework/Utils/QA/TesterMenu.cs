namespace Vellmark.Utils.QA;

/// <summary>
/// The testers' menu: a toggle slides its panel in and out, a page lists one button per section, and a section either opens a page
/// of made buttons or acts at once as a switch. It ships only in the testers' own scenes.
/// </summary>
public sealed class QATool : Component, IQATool
{
    [Authored] private QASection[] qaSections = [];
    [Authored] private Button openCloseButton = null!;
    [Authored] private Button backButton = null!;
    [Authored] private Animator? toolAnimator;
    [Authored] private bool isOpened;
    [Authored] private Image? buttonIcon;
    [Authored] private Sprite? showToolsIcon;
    [Authored] private Sprite? hideToolsIcon;
    [Authored] private SceneObject qaContainer = null!;
    [Authored] private SceneObject buttonSelectSection = null!;
    [Authored] private SceneObject sectionSelectContainer = null!;
    [Authored] private SceneObject sectionContainer = null!;
    [Authored] private Transform sectionSelectContainerTransform = null!;
    [Authored] private Transform sectionContainerTransform = null!;
    [Authored] private Label? sectionText;
    [Authored, AnimatorParameter(nameof(toolAnimator))] private string triggerName = "";
    [Inject] private IVellmarkFactory factory = null!;

    public event Action? OnGoToMainMenu;

    public bool IsOpened => isOpened;

    public void Show() => SetContainerState(true);

    public void Hide() => SetContainerState(false);

    public void SetContainerState(bool state) => qaContainer.SetActive(state);

    public void ShowTool()
    {
        isOpened = !isOpened;
        buttonIcon?.Sprite = isOpened ? hideToolsIcon : showToolsIcon;
        if (toolAnimator is not null && triggerName != "")
        {
            toolAnimator.SetTrigger(triggerName);
        }
    }

    public void ShowSelectSection()
    {
        sectionSelectContainer.SetActive(true);
        sectionContainer.SetActive(false);
    }

    public void ShowSection(QASectionData data)
    {
        sectionSelectContainer.SetActive(false);
        sectionContainer.SetActive(true);
        sectionText?.Text = data.SectionName;
    }

    public void GoToMainMenu()
    {
        OnGoToMainMenu?.Invoke();
        ShowSelectSection();
    }

    protected override void WhenStarted()
    {
        foreach (QASection section in qaSections)
        {
            SceneObject select = factory.InstantiatePrefab(buttonSelectSection, sectionSelectContainerTransform);
            select.Transform.LocalScale = Vector3.One;
            section.Initialize(select.Require<QASectionButtonElement>(), sectionContainerTransform);
            section.PrepareSection();
            section.OnOpenSection += ShowSection;
            OnGoToMainMenu += section.CloseSection;
        }

        openCloseButton.OnClick.AddListener(ShowTool);
        backButton.OnClick.AddListener(GoToMainMenu);
        ShowSelectSection();
    }

    protected override void WhenDestroyed()
    {
        openCloseButton.OnClick.RemoveListener(ShowTool);
        backButton.OnClick.RemoveListener(GoToMainMenu);
    }
}

/// <summary>The name of a section, as its page shows it.</summary>
[Authored]
public sealed record QASectionData
{
    public string SectionName { get; init; } = "";
}

/// <summary>A section of the testers' menu. It is shown by the view layer only once; later requests return at once.</summary>
public abstract class QASection : View
{
    [Authored] private QASectionData qaSectionData = new();
    [Inject] protected ICancellationTokenProvider CtProvider { get; private set; } = null!;

    private Button? button;
    private bool initialized;

    public event Action<QASectionData>? OnOpenSection;

    public event Action? OnCloseSection;

    public QASectionData SectionData => qaSectionData;

    /// <summary>Where its made buttons go.</summary>
    protected Transform Container { get; private set; } = null!;

    protected QAButtonElement? SelectButton { get; private set; }

    public virtual void Initialize(QASectionButtonElement button, Transform container)
    {
        Container = container;
        button.Initialize(qaSectionData.SectionName);
        SelectButton = button;
        this.button = button.GetInChildren<Button>();
        this.button?.OnClick.AddListener(OpenSection);
    }

    public virtual void PrepareSection()
    {
    }

    public virtual void OpenSection() => OnOpenSection?.Invoke(qaSectionData);

    public virtual void CloseSection() => OnCloseSection?.Invoke();

    public override Task Show(CancellationToken cancellationToken)
    {
        if (initialized)
        {
            return Task.CompletedTask;
        }

        initialized = true;
        PrepareSection();
        return base.Show(cancellationToken);
    }

    protected override void WhenDestroyed()
    {
        button?.OnClick.RemoveListener(OpenSection);
        base.WhenDestroyed();
    }
}

/// <summary>A section whose page is a list of buttons made afresh each time it opens, and destroyed when it closes.</summary>
public abstract class QAListSection<TElement> : QASection where TElement : class
{
    [Inject] protected IVellmarkFactory Factory { get; private set; } = null!;

    /// <summary>The buttons it made and keeps track of.</summary>
    public List<TElement> Buttons { get; } = [];

    public override void OpenSection()
    {
        base.OpenSection();
        if (Entries() is not { } entries)
        {
            return;
        }

        Buttons.Clear();
        foreach ((SceneObject template, Action<TElement> initialize) in entries)
        {
            SceneObject made = Factory.InstantiatePrefab(template, Container);
            made.Transform.LocalScale = Vector3.One;
            TElement element = made.Require<TElement>();
            Buttons.Add(element);
            initialize(element);
        }
    }

    public override void CloseSection()
    {
        base.CloseSection();
        for (int i = Buttons.Count - 1; i >= 0; i--)
        {
            ((Component)(object)Buttons[i]).SceneObject.DestroyNow();
            Buttons.RemoveAt(i);
        }
    }

    /// <summary>The template and set-up of each button, in order; nothing when its source is missing.</summary>
    private protected abstract IEnumerable<(SceneObject Template, Action<TElement> Initialize)>? Entries();
}

/// <summary>A button of the testers' menu with a label.</summary>
public class QAButtonElement : Component
{
    [Authored] private Label? text;

    public string Text => text?.Text ?? "";

    public void ChangeText(string value) => text?.Text = value;
}

/// <summary>The button that opens a section.</summary>
public sealed class QASectionButtonElement : QAButtonElement
{
    public void Initialize(string sectionName) => ChangeText(sectionName);
}

/// <summary>A made button that acts when clicked, and stops listening when it is destroyed.</summary>
public abstract class QAClickElement : QAButtonElement
{
    [Authored] private Button button = null!;

    protected Button Button => button;

    protected abstract void OnClick();

    protected void Listen() => button.OnClick.AddListener(OnClick);

    protected override void WhenDestroyed() => button.OnClick.RemoveListener(OnClick);
}
