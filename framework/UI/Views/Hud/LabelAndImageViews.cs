namespace Vellmark.UI.Views;

/// <summary>Names the thing that the player is looking at.</summary>
public interface IItemInfoView : IWindow
{
    string ItemName { get; set; }
}

/// <inheritdoc cref="IItemInfoView"/>
public sealed class ItemInfoView : View, IItemInfoView
{
    [Authored] private Label itemName = null!;

    public string ItemName
    {
        get => itemName.Text;
        set => itemName.Text = value;
    }
}

/// <summary>A picture that others change.</summary>
public interface IImageSwapperView : IWindow
{
    void SwapImageSprite(Sprite newSprite);
}

/// <inheritdoc cref="IImageSwapperView"/>
public sealed class ImageSwapperView : View, IImageSwapperView
{
    [Authored] private Image image = null!;

    public void SwapImageSprite(Sprite newSprite) => image.Sprite = newSprite;
}

/// <summary>A label that others write a count on.</summary>
public interface ICounterTextView : IWindow
{
    string Text { set; }

    void UpdateText(string txt);

    /// <summary>Does not wait for the fade.</summary>
    void Show(string txt, CancellationToken token);
}

/// <inheritdoc cref="ICounterTextView"/>
public sealed class CounterTextView : View, ICounterTextView
{
    [Authored] private Label textMesh = null!;

    public string Text
    {
        set => textMesh.Text = value;
    }

    public void UpdateText(string txt) => Text = txt;

    public void Show(string txt, CancellationToken token)
    {
        Text = txt;
        Show(token).Forget();
    }
}

/// <summary>Marks the place of one reward in a list of them.</summary>
public sealed class ResourceItemRewardView : Component;
