namespace Vellmark.UI.Widgets;

/// <summary>A row of options for a preference, with a marker that glides to the chosen one.</summary>
public sealed class OptionSelectionWidgetSlider : OptionSelectionWidget
{
    [Authored] private Transform slider = null!;
    [Authored] private float tweenDuration = 0.25f;
    [Inject] private IPauseController pauseController = null!;

    public override void OnOptionSelected(int optionValue) =>
        slider.Choose(Options, optionValue, optionValue == Selected, tweenDuration, pauseController.IsPaused, base.OnOptionSelected);
}

/// <summary>A row of options for a setting, with a marker that glides to the chosen one.</summary>
public sealed class OptionSelectionSettingsWidgetSlider : OptionSelectionSettingsWidget
{
    [Authored] private Transform slider = null!;
    [Authored] private float tweenDuration = 0.25f;
    [Inject] private IPauseController pauseController = null!;

    public override void OnOptionSelected(int optionValue) =>
        slider.Choose(Options, optionValue, optionValue == Selected, tweenDuration, pauseController.IsPaused, base.OnOptionSelected);
}

/// <summary>Keeps a marker on the chosen option. An option's value is taken to be its place in the row.</summary>
internal static class OptionMarker
{
    /// <summary>
    /// Chooses an option and brings the marker to it: at once when the same one is chosen again, as when the row is shown, and
    /// otherwise by gliding there after the choice.
    /// </summary>
    public static void Choose(
        this Transform marker, IReadOnlyList<SelectOption> options, int value, bool again, float seconds, bool unscaled, Action<int> choose)
    {
        if (again)
        {
            marker.JumpTo(options, value);
            choose(value);
        }
        else
        {
            choose(value);
            marker.GlideTo(options, value, seconds)?.Unscaled(unscaled);
        }
    }

    private static void JumpTo(this Transform marker, IReadOnlyList<SelectOption> options, int value)
    {
        marker.KillTweens();
        if (options.ElementAtOrDefault(value) is { } option)
        {
            // A screen that has just been shown has not had its row laid out yet.
            option.World.UI.RebuildLayout();
            marker.Position = option.Transform.Position;
        }
    }

    private static Tween? GlideTo(this Transform marker, IReadOnlyList<SelectOption> options, int value, float seconds)
    {
        marker.KillTweens();
        return options.ElementAtOrDefault(value) is { } option ? marker.TweenPosition(option.Transform.Position, seconds) : null;
    }
}
