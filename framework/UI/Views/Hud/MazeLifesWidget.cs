using System.Globalization;

namespace Vellmark.UI.Views;

/// <summary>A panel of hearts and a number, made whole again when a game starts.</summary>
public sealed class MazeLifesWidget : ServiceReaction<IGameRestarter>
{
    [Authored] private Label lifeInfoText = null!;
    [Authored] private List<Image> heartIcons = [];
    [Inject] private ISettings settings = null!;

    public event Action? OnEnableEvent;

    /// <summary>The lives that it showed last.</summary>
    public int LastLifes { get; private set; }

    protected override Listening Listens => Listening.FromCreation;

    public void SetLifesText(string text) => lifeInfoText.Text = text;

    public void SetLastLifes(int lifes) => LastLifes = lifes;

    public void Initialize()
    {
        SetLastLifes(settings.CurrentGameLifes);
        heartIcons.ForEach(heart => heart.Color = Color.White);
        SetLifesText(LastLifes.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartGame += Initialize;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnStartGame -= Initialize;

    protected override void WhenEnabled() => OnEnableEvent?.Invoke();
}

/// <summary>Brings the lives panel on its object up to date each time that the panel is switched on.</summary>
public abstract class MazeLifesRefresh : Reaction<MazeLifesWidget>
{
    [Inject] protected ISettings Settings { get; private set; } = null!;

    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(MazeLifesWidget widget) => widget.OnEnableEvent += Refresh;
    protected override void Unsubscribe(MazeLifesWidget widget) => widget.OnEnableEvent -= Refresh;

    protected abstract void ShowHearts(int lives);

    private void Refresh()
    {
        int lives = Settings.CurrentGameLifes;
        Subject!.SetLifesText(Math.Max(lives, 0).ToString(CultureInfo.InvariantCulture));
        ShowHearts(lives);
        Subject.SetLastLifes(lives);
    }
}

/// <summary>Dims the hearts of the lives that are lost.</summary>
public sealed class MazeLifesIconUpdate : MazeLifesRefresh
{
    [Authored] private List<Image> heartIcons = [];
    [Authored] private Color disableColor;

    protected override void ShowHearts(int lives)
    {
        for (int i = 0; i < heartIcons.Count; i++)
        {
            heartIcons[i].Color = i < lives ? Color.White : disableColor;
        }
    }
}

/// <summary>Fades out the heart of the life just lost.</summary>
public sealed class MazeLifesAnimation : MazeLifesRefresh
{
    [Authored] private List<Animator> heartAnimations = [];

    protected override void ShowHearts(int lives)
    {
        if (lives < Settings.GameLifes)
        {
            heartAnimations.ElementAtOrDefault(lives)?.Play("FadeOut");
        }
    }
}
