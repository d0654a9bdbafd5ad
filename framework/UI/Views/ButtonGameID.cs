namespace Vellmark.UI.Views;

/// <summary>A button in a numbered list, which says its number when clicked.</summary>
public sealed class ButtonGameID : Component
{
    public event Action<int>? OnButtonClick;

    [Authored] public Button Button { get; private set; } = null!;
    public int ID { get; set; }

    public void Init(int id)
    {
        ID = id;
        Button.OnClick.AddListener(SetListener);
    }

    public void SetListener() => OnButtonClick?.Invoke(ID);

    public void Deactive() => Button.OnClick.RemoveAllListeners();
}
