namespace Vellmark.UI.Views;

/// <summary>The offer to skip the cutscene that is playing.</summary>
public interface ICutsceneInputView : IGameView
{
    event Action? OnSkip;

    void Skip();
}

/// <summary>Marks the control with which the player starts a cutscene.</summary>
public interface IPlayCutsceneView : IGameView;

/// <summary>The skip button. It acts from the end of its fade-in to the start of its fade-out.</summary>
public sealed class GameInputCutsceneView : View, ICutsceneInputView
{
    [Authored] private Button buttonSkip = null!;

    public event Action? OnSkip;

    public override async Task Show(CancellationToken cancellationToken)
    {
        await base.Show(cancellationToken);
        buttonSkip.OnClick.RemoveListener(Skip);
        if (Visible)
        {
            buttonSkip.OnClick.AddListener(Skip);
        }
    }

    public override Task Hide(CancellationToken cancellationToken)
    {
        buttonSkip.OnClick.RemoveListener(Skip);
        return base.Hide(cancellationToken);
    }

    public void Skip() => OnSkip?.Invoke();
}
