using System.Globalization;

namespace Vellmark.UI.Views;

/// <summary>Shows on the trap control how many uses are left.</summary>
public abstract class AmountViewManager : Component
{
    public abstract void SetAmount(int value);
}

/// <summary>The picture that stands for one amount.</summary>
[Authored]
public sealed class SpriteForIntValue
{
    public int Value { get; set; }
    public Sprite? Sprite { get; set; }
}

/// <summary>The amount as a picture; nothing where there is no picture for it.</summary>
public sealed class ImageAmountViewManager : AmountViewManager
{
    [Authored] private Image amountImage = null!;
    [Authored] private List<SpriteForIntValue> spritesForIntValues = [];

    public override void SetAmount(int value)
    {
        Sprite? sprite = spritesForIntValues.Find(entry => entry.Value == value)?.Sprite;
        amountImage.SceneObject.SetActive(sprite is not null);
        amountImage.Sprite = sprite ?? amountImage.Sprite;
    }
}

/// <summary>The amount as a number; nothing at zero.</summary>
public sealed class TextAmountViewManager : AmountViewManager
{
    [Authored] private Label amountText = null!;

    public override void SetAmount(int value)
    {
        amountText.SceneObject.SetActive(value != 0);
        amountText.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Shows on the trap control which tool it works, and a state such as "refill".</summary>
public abstract class TrapViewImagesManager : Component
{
    public abstract void SetDefault(Sprite? sprite);

    public abstract void SetState(Sprite? sprite);
}

/// <summary>The state takes the place of the tool's icon.</summary>
public sealed class TrapViewSingleImageManager : TrapViewImagesManager
{
    [Authored] private Image trapIconImage = null!;

    public override void SetDefault(Sprite? sprite) => trapIconImage.Sprite = sprite;

    public override void SetState(Sprite? sprite) => trapIconImage.Sprite = sprite;
}

/// <summary>The state is a badge beside the tool's icon.</summary>
public sealed class TrapViewDoubleImageManager : TrapViewImagesManager
{
    [Authored] private Image trapIconImage = null!;
    [Authored] private Image stateIconImage = null!;

    public override void SetDefault(Sprite? sprite)
    {
        stateIconImage.SceneObject.SetActive(false);
        trapIconImage.Sprite = sprite;
    }

    public override void SetState(Sprite? sprite)
    {
        stateIconImage.SceneObject.SetActive(true);
        stateIconImage.Sprite = sprite;
    }
}
