namespace Vellmark.UI.Views;

/// <summary>The cover that hides the change from one scene to the next.</summary>
public interface ISceneTransitionView : IWindow
{
    bool Visible { get; }
    ILifeProgressView LifeProgressView { get; }

    /// <summary>Starts the lines and does not wait for them.</summary>
    Task ShowTitle(string title, string subtitle, CancellationToken token);

    Task ShowLoading(CancellationToken token);

    /// <summary>The loading line of another text key than the cover's own, such as the line of the level about to be entered.</summary>
    Task ShowLoading(string textKey, CancellationToken token);
}

/// <summary>The cover under which the player is put back after losing a life.</summary>
public interface IRespawnTransitionView : IWindow;
