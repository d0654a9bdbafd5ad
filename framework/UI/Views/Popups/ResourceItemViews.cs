using System.Globalization;

namespace Vellmark.UI.Views;

/// <summary>One amount of a currency in a popup: a number with the currency's icon beside it.</summary>
public sealed class ResourceItemView : Component
{
    [Authored] private Label amountText = null!;
    [Authored] private Image? iconImage;
    [Authored] private int m_amount;

    public int Amount
    {
        get => m_amount;
        set
        {
            m_amount = value;
            amountText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public Sprite? Icon
    {
        set
        {
            if (iconImage is not null)
            {
                iconImage.Sprite = value;
            }
        }
    }

    public void SetView(int amount, Sprite? icon)
    {
        SceneObject.SetActive(true);
        Icon = icon;
        Amount = amount;
    }

    public void SetView(string amount, Sprite? icon)
    {
        SceneObject.SetActive(true);
        Icon = icon;
        amountText.Text = amount;
    }

    public void SetText(string amount)
    {
        SceneObject.SetActive(true);
        amountText.Text = amount;
    }

    public void DisableView()
    {
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }
}

/// <summary>An amount of a currency shown as a bar that fills, with an optional text over it.</summary>
public sealed class ResourceItemSliderView : Component
{
    [Authored] private Label? amountText;
    [Authored] private Image iconImage = null!;
    [Authored] private Slider slider = null!;

    public int Amount
    {
        set => amountText?.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public Sprite? Icon
    {
        set => iconImage.Sprite = value;
    }

    public void SetData(string text, float progress)
    {
        amountText?.Text = text;
        slider.Value = progress;
    }

    /// <summary>Fills the bar to the target; a bar that has come full empties again at once.</summary>
    public Tween Animate(float duration, float target) =>
        ShowTween(duration, target, () =>
        {
            if (target >= 1f)
            {
                slider.Value = 0f;
            }
        });

    public Tween ShowTween(float duration, float target) => slider.TweenValue(target, duration).With(Ease.InCubic);

    public Tween ShowTween(float duration, float target, Action callback) => ShowTween(duration, target).OnComplete(callback);
}
