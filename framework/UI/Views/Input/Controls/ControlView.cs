namespace Vellmark.UI.Views;

/// <summary>What every kind of single control has in common: one notification, a stored value and perhaps a label.</summary>
public abstract class ControlView : View, IGameInputView
{
    [Authored] private Label? updateText;
    [Authored] private bool clickOnPress;

    public event Action? OnActionBegin;

    public virtual bool InteractOnPress
    {
        get => clickOnPress;
        set => clickOnPress = value;
    }

    public virtual BidimensionalInput Input { get; set; }

    public abstract void ChangeIcon(Sprite? sprite);

    public virtual void ChangeText(string text) => updateText?.Text = text;

    public void ForceAction() => OnActionBegin?.Invoke();

    public abstract void CanInteract(bool interactionAvailable);

    protected override void WhenStarted()
    {
        updateText ??= GetInChildren<Label>();
        base.WhenStarted();
    }
}
