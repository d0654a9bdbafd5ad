namespace Vellmark.UI;

/// <summary>Puts the caret into a text field.</summary>
public sealed class ActivateInputFieldOnClick : OnClickButton
{
    [Authored] private TextField inputField = null!;

    protected override void DoOnClickButton() => inputField.BeginEdit();
}

/// <summary>Shows an object or, if asked to, flips it.</summary>
public sealed class ActiveObjectOnClick : OnClickButton
{
    [Authored] private SceneObject gameobjectToSet = null!;
    [Authored] private bool disactiveIfActive;

    protected override void DoOnClickButton() => gameobjectToSet.SetActive(!(disactiveIfActive && gameobjectToSet.ActiveSelf));
}

/// <summary>Hides an object.</summary>
public sealed class DeactivateObjectOnClick : OnClickButton
{
    [Authored] private SceneObject gameobjectToSet = null!;

    protected override void DoOnClickButton() => gameobjectToSet.SetActive(false);
}

/// <summary>Makes another button usable or, if asked to, flips it.</summary>
public sealed class EnableButtonOnClick : OnClickButton
{
    [Authored] private Button buttonToEnable = null!;
    [Authored] private bool disactiveIfActive;

    protected override void DoOnClickButton() => buttonToEnable.Interactable = !(disactiveIfActive && buttonToEnable.Interactable);
}

/// <summary>Does what another button does, even one that the player could not use.</summary>
public sealed class ClickButtonOnClick : OnClickButton
{
    [Authored] private Button button = null!;

    protected override void DoOnClickButton() => button.OnClick.Invoke();
}

/// <summary>Slides a rectangle to where another is.</summary>
public sealed class TweenRectTransformOnClickButton : OnClickButton
{
    [Authored] private RectTransform rectToMove = null!;
    [Authored] private RectTransform transformToReach = null!;
    [Authored] private float duration = 0.4f;

    protected override void DoOnClickButton()
    {
        rectToMove.KillTweens();
        rectToMove.TweenAnchoredPosition(transformToReach.AnchoredPosition, duration);
    }
}

/// <summary>Changes a picture.</summary>
public sealed class SetSpriteOnClick : OnClickButton
{
    [Authored] private Image image = null!;
    [Authored] private Sprite? spriteToSet;

    protected override void DoOnClickButton() => image.Sprite = spriteToSet;
}

/// <summary>Changes the words of a label.</summary>
public sealed class SetTextOnClick : OnClickButton
{
    [Authored] private Label text = null!;
    [Authored, TextKey] private string textToSet = "";
    [Inject] private ILocalizationService localizationService = null!;

    protected override void DoOnClickButton() => text.Text = localizationService.GetLocalizedText(textToSet);
}
