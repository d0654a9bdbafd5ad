namespace Vellmark.UI.Views;

/// <summary>The control that the player walks with: keys or an on-screen joystick.</summary>
public interface IGameMovementInputView
{
    event Action? OnActionBegin;
    event Action? OnActionEnd;

    RectTransform RectTransform { get; }
    bool Visible { get; }
    BidimensionalInput Input { get; }

    void SetInput(float horizontal, float vertical);
    void SetToOrigin();
}
