namespace Vellmark.UI.Widgets;

/// <summary>Reacts as the pointer goes down on its object, unless a button there has been made unusable.</summary>
public abstract class OnPressButton : Component, IPointerDownHandler
{
    public event Action? OnPressButtonEvent;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (Get<Button>() is not { Interactable: false })
        {
            OnPressButtonEvent?.Invoke();
            OnPressed();
        }
    }

    public void DoOnPressed() => OnPressed();

    protected abstract void OnPressed();
}
