namespace Vellmark.UI;

/// <summary>Reacts to each click of a button, by default the one on its own object.</summary>
public abstract class OnClickButton : Reaction<Button>
{
    [Authored] private Button? myButton;

    protected override Listening Listens => Listening.FromCreation;

    protected override Button? FindSubject() => myButton ?? Get<Button>();
    protected override void Subscribe(Button button) => button.OnClick.AddListener(DoOnClickButton);
    protected override void Unsubscribe(Button button) => button.OnClick.RemoveListener(DoOnClickButton);

    protected abstract void DoOnClickButton();
}
