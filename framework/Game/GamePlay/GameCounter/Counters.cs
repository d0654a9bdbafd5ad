using System.Globalization;

namespace Vellmark.Game.Environment;

/// <summary>Counts something for a level's script, such as the valves that have been turned.</summary>
public interface ICounter
{
    /// <summary>Carries the new count.</summary>
    event Action<int>? OnCount;

    event Action? OnResetCount;

    int CurrentCount { get; }

    void ResetCounter();
}

/// <summary>Counts the achievements of an event.</summary>
public class CountOnAchieveCheckableEvent : OnAchieveCheckableEvent, ICounter
{
    public event Action<int>? OnCount;
    public event Action? OnResetCount;

    public int CurrentCount { get; private set; }

    public virtual void AddCount()
    {
        CurrentCount++;
        OnCount?.Invoke(CurrentCount);
    }

    public virtual void ResetCounter()
    {
        CurrentCount = 0;
        OnResetCount?.Invoke();
    }

    protected override void OnAchieveBehaviour() => AddCount();
}

/// <summary>Counts the achievements of an event on a label, which keeps its own text until the first count or reset.</summary>
public class AddCountToCounterOnAchieveCheckableEvent : CountOnAchieveCheckableEvent
{
    [Authored] private Label text = null!;
    [Authored] private string format = "{0}";

    public override void AddCount()
    {
        base.AddCount();
        ShowCount();
    }

    public override void ResetCounter()
    {
        base.ResetCounter();
        ShowCount();
    }

    private void ShowCount() => text.Text = string.Format(CultureInfo.InvariantCulture, format, CurrentCount);
}

/// <summary>A labelled counter that counts only while it is enabled, each time from zero.</summary>
public sealed class AddCountToCounterOnAchieveCheckableEventOnEnable : AddCountToCounterOnAchieveCheckableEvent
{
    protected override Listening Listens => Listening.WhileEnabled;

    protected override void WhenEnabled()
    {
        ResetCounter();

        // A listener of the reset may have switched it off again.
        if (IsLive)
        {
            base.WhenEnabled();
        }
    }
}

/// <summary>Resets the counter on its object at an event.</summary>
public class ResetCounterOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    protected override void OnAchieveBehaviour() => Get<ICounter>()?.ResetCounter();
}

/// <summary>Resets the counter on its object at an event, but only while it is enabled.</summary>
public sealed class ResetCounterOnAchieveCheckableEventOnEnable : ResetCounterOnAchieveCheckableEvent
{
    protected override Listening Listens => Listening.WhileEnabled;
}
