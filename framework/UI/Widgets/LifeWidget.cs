namespace Vellmark.UI.Widgets;

/// <summary>One lamp of the lives display.</summary>
[Authored]
public sealed class AlarmData
{
    public Image ShineImg { get; init; } = null!;
    public Image AlarmImg { get; init; } = null!;
}

/// <summary>How the lit lamps look with a certain number of lives lost.</summary>
[Authored]
public sealed class AlarmConfig
{
    public Color ShineColor { get; init; }
    public Sprite? Alarm { get; init; }
}

/// <summary>Lights one lamp, and another for each life lost, as it is enabled. Past its last look it keeps that one.</summary>
public sealed class LifeWidget : Component
{
    [Authored] private List<AlarmData> alarms = [];
    [Authored] private List<AlarmConfig> configs = [];
    [Inject] private ISettings settings = null!;

    protected override void WhenEnabled()
    {
        if (!settings.IsPlaying)
        {
            return;
        }

        int lost = settings.GameLifes - settings.CurrentGameLifes;
        AlarmConfig? look = configs.ElementAtOrDefault(Math.Min(lost, configs.Count - 1));
        foreach ((int slot, AlarmData lamp) in alarms.Index())
        {
            bool lit = slot <= lost;
            lamp.ShineImg.SceneObject.SetActive(lit);
            lamp.AlarmImg.SceneObject.SetActive(lit);
            if (lit && look is not null)
            {
                lamp.AlarmImg.Sprite = look.Alarm;
                lamp.ShineImg.Color = look.ShineColor;
            }
        }
    }
}
