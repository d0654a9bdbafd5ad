using Vellmark.Game.Hints;

namespace Vellmark.UI.Views;

/// <summary>An entry of a list that can be picked.</summary>
public abstract class SelectableView : Component, ISelectableView
{
    public virtual event Action? OnSelect;
    public virtual event Action? OnUnselect;

    public virtual RectTransform RectTransform => RectTransform.Of(SceneObject);

    public virtual void Select() => OnSelect?.Invoke();

    public virtual void UnSelect() => OnUnselect?.Invoke();
}

/// <summary>
/// An entry of the hints screen: the name and icon of an item or a puzzle, highlighted while selected and ticked once its help is
/// all unlocked.
/// </summary>
public abstract class HintSelectableView : SelectableView, ISelectableHintView
{
    [Authored] private Label? nameText;
    [Authored] private Button? button;
    [Authored] private SceneObject? selectedGraphics;
    [Authored] private SceneObject? completedIcon;
    [Authored] private Image? icon;

    public override event Action? OnSelect;
    public override event Action? OnUnselect;
    public event Action<ISelectableHintView>? OnSelectHintView;

    public IHintData Data { get; set; } = null!;

    public override void Select()
    {
        OnSelect?.Invoke();
        selectedGraphics?.SetActive(true);
        OnSelectHintView?.Invoke(this);
    }

    public override void UnSelect()
    {
        OnUnselect?.Invoke();
        selectedGraphics?.SetActive(false);
    }

    /// <summary>Nothing takes the mark away again.</summary>
    public void SetCompleted() => completedIcon?.SetActive(true);

    /// <summary>The name follows the language, since it is the asset's localisation term.</summary>
    protected void Show(IAssetData asset, IHintData data)
    {
        icon?.Sprite = asset.Icon;
        nameText?.Term = asset.Name;
        Data = data;
    }

    protected override void WhenCreated() => button?.OnClick.AddListener(Select);

    protected override void WhenDestroyed() => button?.OnClick.RemoveAllListeners();
}

/// <summary>The entry of an item.</summary>
public sealed class HintItemView : HintSelectableView, IHintItemView
{
    public IHintItemData ItemData { get; private set; } = null!;

    public ISelectableHintView Selectable => this;

    public void Initialize(IHintData data)
    {
        ItemData = (IHintItemData)data;
        Show(ItemData.ItemData, data);
    }
}

/// <summary>The entry of a puzzle.</summary>
public sealed class HintPuzleView : HintSelectableView, IHintPuzleView
{
    public IHintPuzleData PuzleData { get; private set; } = null!;

    public ISelectableHintView Selectable => this;

    public void Initialize(IHintData data)
    {
        PuzleData = (IHintPuzleData)data;
        Show(PuzleData.PuzleData, data);
    }

    public override void Select()
    {
        base.Select();
        World.Log.Info("Selected Puzle : " + PuzleData?.PuzleData.Name);
    }

    public override void UnSelect()
    {
        base.UnSelect();
        World.Log.Info("Unselected Puzle : " + PuzleData?.PuzleData.Name);
    }
}
