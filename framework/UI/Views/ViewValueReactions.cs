namespace Vellmark.UI.Views;

/// <summary>A view that shows a whole number, such as the alarm level.</summary>
public interface ICanChangeViewValue
{
    event Action<int>? OnChangeValue;
}

/// <summary>Reacts to each value that the view on the same object shows.</summary>
public abstract class OnViewValueChangeConsequence : Reaction<ICanChangeViewValue>
{
    protected override void Subscribe(ICanChangeViewValue view) => view.OnChangeValue += DoOnChangeValue;
    protected override void Unsubscribe(ICanChangeViewValue view) => view.OnChangeValue -= DoOnChangeValue;

    protected abstract void DoOnChangeValue(int value);
}

/// <summary>Keeps an object on for one value and off for all others.</summary>
public sealed class ActiveObjectOnViewValueChange : OnViewValueChangeConsequence
{
    [Authored] private SceneObject objectToActive = null!;
    [Authored] private int valueThatMakeChange;

    protected override void DoOnChangeValue(int value) => objectToActive.SetActive(value == valueThatMakeChange);
}

/// <summary>Gives a group one opacity for one value and another for all others.</summary>
public sealed class ChangeCanvasGroupAlphaOnChangeViewValue : OnViewValueChangeConsequence
{
    [Authored] private int valueThatMakeChange;
    [Authored] private float alphaValueToSet;
    [Authored] private float defaultAlphaValue;
    [Authored] private CanvasGroup canvas = null!;

    protected override void DoOnChangeValue(int value) => canvas.Alpha = value == valueThatMakeChange ? alphaValueToSet : defaultAlphaValue;
}

/// <summary>Colours an image at one value, and leaves it so at all others.</summary>
public sealed class ChangeImageColorOnChangeViewValue : OnViewValueChangeConsequence
{
    [Authored] private int valueThatMakeChange;
    [Authored] private Image imageToChange = null!;
    [Authored] private Color colorToSet;

    protected override void DoOnChangeValue(int value)
    {
        if (value == valueThatMakeChange)
        {
            imageToChange.Color = colorToSet;
        }
    }
}
