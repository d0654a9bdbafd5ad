using Vellmark.Data;

namespace Vellmark.UI.Views;

/// <summary>The translated description of the entry. Its text is there while locked: only the unlock button marks the lock.</summary>
public sealed class HintTextView : UnlockableHintContentView, IHintTextView
{
    [Authored] private Label textMesh = null!;

    public string Text
    {
        set => textMesh.Text = value;
    }

    public override bool CanUnlock() => true;
}

/// <summary>One picture slot of a list of locations.</summary>
[Authored]
public sealed class ImageData
{
    public Image? SpriteHolder { get; set; }

    /// <summary>What is shown and hidden; its canvas group, if it has one, is faded out while the content is locked.</summary>
    public SceneObject? Content { get; set; }
}

/// <summary>One button slot of a list of puzzles.</summary>
[Authored]
public sealed class PuzleDataHolder
{
    public Image? SpriteHolder { get; set; }
    public SceneObject? Content { get; set; }
    public Button? Button { get; set; }
}

/// <summary>One button slot of a list of items.</summary>
[Authored]
public sealed class ItemDataHolder
{
    public Image? SpriteHolder { get; set; }
    public SceneObject? Content { get; set; }
    public Button? Button { get; set; }

    /// <summary>Taken by an entry of the present fill, when items and puzzles share the slots.</summary>
    internal bool Busy { get; set; }
}

/// <summary>The pictures of the places where the item lies or the puzzle is, hidden while the content is locked.</summary>
public sealed class HintImagesView : UnlockableHintContentView, IHintImagesView
{
    [Authored] private List<ImageData> images = [];

    public override bool CanUnlock() => true;

    /// <summary>Pictures past the last slot are not shown.</summary>
    public void SetIcons(IReadOnlyList<Sprite?> pictures)
    {
        for (int i = 0; i < images.Count; i++)
        {
            images[i].Content?.SetActive(i < pictures.Count);
            if (i < pictures.Count && images[i].SpriteHolder is { } holder)
            {
                holder.Sprite = pictures[i];
            }
        }
    }

    public override void OnLockContent()
    {
        base.OnLockContent();
        HintSlots.SetShownAlpha(images.Select(slot => slot.Content), 0f);
    }

    public override void SetContentUnlocked()
    {
        base.SetContentUnlocked();
        HintSlots.SetShownAlpha(images.Select(slot => slot.Content), 1f);
    }
}

/// <summary>The puzzles that need the item, each a button to its own entry; hidden while the content is locked.</summary>
public sealed class HintPuzlesView : UnlockableHintContentView, IHintPuzlesView
{
    [Authored] private List<PuzleDataHolder> puzleHolders = [];
    [Authored, SoundGroup] private string clickedPuzleSoundName = "";

    public event Action<IPuzleData>? OnClickPuzleEvent;

    public override bool CanUnlock() => true;

    public void SetPuzles(IReadOnlyList<IPuzleData> puzzles)
    {
        for (int i = 0; i < puzleHolders.Count; i++)
        {
            PuzleDataHolder slot = puzleHolders[i];
            slot.Content?.SetActive(i < puzzles.Count);
            if (i < puzzles.Count)
            {
                IPuzleData puzle = puzzles[i];
                slot.SpriteHolder?.Sprite = puzle.Icon;
                HintSlots.Rewire(slot.Button, () => Click(puzle));
            }
        }
    }

    public override void OnLockContent()
    {
        base.OnLockContent();
        HintSlots.SetShownAlpha(puzleHolders.Select(slot => slot.Content), 0f);
    }

    public override void SetContentUnlocked()
    {
        base.SetContentUnlocked();
        HintSlots.SetShownAlpha(puzleHolders.Select(slot => slot.Content), 1f);
    }

    private void Click(IPuzleData puzle)
    {
        AudioProvider.PlaySound(clickedPuzleSoundName);
        OnClickPuzleEvent?.Invoke(puzle);
    }
}

/// <summary>The items of an entry, each a button to its own entry.</summary>
public sealed class HintItemsView : UnlockableHintContentView, IHintItemsView
{
    [Authored] private List<ItemDataHolder> itemHolders = [];
    [Authored, SoundGroup] private string clickedItemSoundName = "";

    public event Action<IItemData>? OnClickItemEvent;

    public override bool CanUnlock() => true;

    public void SetItems(IReadOnlyList<IItemData> items)
    {
        for (int i = 0; i < itemHolders.Count; i++)
        {
            ItemDataHolder slot = itemHolders[i];
            slot.Content?.SetActive(i < items.Count);
            if (i < items.Count)
            {
                IItemData item = items[i];
                slot.SpriteHolder?.Sprite = item.Icon;
                HintSlots.Rewire(slot.Button, () => Click(item));
            }
        }
    }

    private void Click(IItemData item)
    {
        AudioProvider.PlaySound(clickedItemSoundName);
        OnClickItemEvent?.Invoke(item);
    }
}

/// <summary>
/// What a puzzle needs, in one row of slots: its items first, then its sub-puzzles, each a button to its own entry. When the slots
/// run out, the last entries are the ones left out.
/// </summary>
public sealed class HintItemsAndPuzlesView : UnlockableHintContentView, IHintItemsView, IHintPuzlesView
{
    [Authored] private List<ItemDataHolder> itemHolders = [];
    [Authored, SoundGroup] private string clickedItemSoundName = "";

    public event Action<IItemData>? OnClickItemEvent;
    public event Action<IPuzleData>? OnClickPuzleEvent;

    public override bool CanUnlock() => true;

    public void SetItems(IReadOnlyList<IItemData> items)
    {
        foreach (IItemData item in items)
        {
            Take(item.Icon, () => OnClickItemEvent?.Invoke(item));
        }
    }

    public void SetPuzles(IReadOnlyList<IPuzleData> puzzles)
    {
        foreach (IPuzleData puzle in puzzles)
        {
            Take(puzle.Icon, () => OnClickPuzleEvent?.Invoke(puzle));
        }
    }

    /// <summary>A missing list counts as empty.</summary>
    public void SetData(IReadOnlyList<IItemData>? items, IReadOnlyList<IPuzleData>? puzzles)
    {
        itemHolders.ForEach(slot => slot.Busy = false);
        SetItems(items ?? []);
        SetPuzles(puzzles ?? []);
        itemHolders.FindAll(slot => !slot.Busy).ForEach(slot => slot.Content?.SetActive(false));
    }

    private void Take(Sprite? icon, Action raise)
    {
        if (itemHolders.Find(slot => !slot.Busy) is not { } slot)
        {
            return;
        }

        slot.Busy = true;
        slot.Content?.SetActive(true);
        slot.SpriteHolder?.Sprite = icon;
        HintSlots.Rewire(slot.Button, () =>
        {
            AudioProvider.PlaySound(clickedItemSoundName);
            raise();
        });
    }
}

/// <summary>What the lists of slots share.</summary>
internal static class HintSlots
{
    /// <summary>A slot's button says only what it shows now, never what it showed before.</summary>
    public static void Rewire(Button? button, Action click)
    {
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(click);
    }

    /// <summary>The lock look: the shown slots faded, without changing whether their buttons answer.</summary>
    public static void SetShownAlpha(IEnumerable<SceneObject?> contents, float alpha)
    {
        foreach (SceneObject? content in contents)
        {
            if (content is { ActiveSelf: true } && content.Get<CanvasGroup>() is { } group)
            {
                group.Alpha = alpha;
            }
        }
    }
}
