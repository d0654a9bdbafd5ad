namespace Vellmark.UI.Views;

/// <summary>The offer to skip the cutscene that is playing.</summary>
public interface ICutsceneInputView : IGameView
{
    event Action? OnSkip;

    void Skip();
}

/// <summary>Marks the control with which the player starts a cutscene.</summary>
public interface IPlayCutsceneView : IGameView;

/// <summary>
/// The skip button. It acts from the first frame in which it has been drawn, fading in, to the start of its fade-out: once the player
/// can read it his press is taken, however long a slow machine draws out the fade, while a press that comes before he could have seen
/// it is not.
/// </summary>
public sealed class GameInputCutsceneView : View, ICutsceneInputView
{
    [Authored] private Button buttonSkip = null!;

    private bool seen;

    public event Action? OnSkip;

    public override Task Show(CancellationToken cancellationToken)
    {
        Task shown = base.Show(cancellationToken);
        buttonSkip.OnClick.RemoveListener(SkipIfSeen);
        if (Visible)
        {
            buttonSkip.OnClick.AddListener(SkipIfSeen);
            CanvasGroup.Interactable = true;
        }

        return shown;
    }

    public override Task Hide(CancellationToken cancellationToken)
    {
        buttonSkip.OnClick.RemoveListener(SkipIfSeen);
        return base.Hide(cancellationToken);
    }

    public void Skip() => OnSkip?.Invoke();

    // Taken at the end of the frame, this is what the next frame's presses answer to.
    protected override void EachLateFrame() => seen = Visible && CanvasGroup.Alpha > 0f;

    private void SkipIfSeen()
    {
        if (seen)
        {
            Skip();
        }
    }
}
