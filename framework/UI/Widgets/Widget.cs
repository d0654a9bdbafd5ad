namespace Vellmark.UI.Widgets;

/// <summary>A control bound to one named value.</summary>
public interface IWidget
{
    event Action? OnUpdateValue;
    event Action? OnGetValue;

    string PropertyName { get; }
    bool Initialized { get; }

    /// <summary>Makes the control show the stored value.</summary>
    void RefreshValue();

    /// <summary>Announces that the control's value has changed.</summary>
    void UpdateValue();

    void SetInteractable(bool interactable);
}

public interface IBoolWidget
{
    bool GetBool();
    void SetBool(bool b);
}

public interface IIntWidget
{
    int GetInt();
    void SetInt(int v);
}

public interface IFloatWidget
{
    float GetFloat();
}

public interface IStringWidget
{
    string GetString();
}

/// <summary>What both families of widget share: each shows its stored value at its start, and at each later enabling.</summary>
public abstract class NamedValueWidget : Component
{
    public event Action? OnUpdateValue;

#pragma warning disable CS0067 // Reading a value is not announced.
    public event Action? OnGetValue;
#pragma warning restore CS0067

    [Authored, Setting(typeof(SettingsWidget))] public string PropertyName { get; private set; } = "";
    public bool Initialized { get; private set; }

    public abstract void RefreshValue();
    public abstract void SetInteractable(bool interactable);

    public virtual void UpdateValue() => OnUpdateValue?.Invoke();

    public void Initialize()
    {
        Initialized = true;
        RefreshValue();
    }

    protected override void WhenStarted()
    {
        if (!Initialized)
        {
            Initialize();
        }
    }

    protected override void WhenEnabled()
    {
        if (Initialized)
        {
            RefreshValue();
        }
    }
}

/// <summary>A widget that reads a preference. Another component on its object writes the changes back.</summary>
public abstract class Widget : NamedValueWidget, IWidget
{
    [Inject] protected ISaveLoadService SaveLoadService { get; private set; } = null!;
}

/// <summary>A widget that reads and writes a setting.</summary>
public abstract class SettingsWidget : NamedValueWidget
{
    [Inject] protected ISettings Settings { get; private set; } = null!;
}
