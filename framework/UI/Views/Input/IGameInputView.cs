namespace Vellmark.UI.Views;

/// <summary>One control: a key or an on-screen button.</summary>
public interface IGameInputView : IWindow
{
    event Action? OnActionBegin;

    Transform Transform { get; }
    bool Visible { get; }

    /// <summary>A button acts when it is pressed, not when it is released.</summary>
    bool InteractOnPress { get; set; }

    BidimensionalInput Input { get; set; }

    void ChangeIcon(Sprite? sprite);
    void ChangeText(string text);

    /// <summary>Acts as if it had been actuated.</summary>
    void ForceAction();

    void CanInteract(bool interactionAvailable);
}

/// <summary>Marks a scheme's drop control.</summary>
public interface IDropItemInputView : IGameView, IGameInputView;
