namespace Vellmark.UI.Widgets;

/// <summary>A row of options for a preference, with a marker that glides to the chosen one.</summary>
public sealed class OptionSelectionWidgetSlider : OptionSelectionWidget
{
    [Authored] private Transform slider = null!;
    [Authored] private float tweenDuration = 0.25f;
    [Inject] private IPauseController pauseController = null!;

    public override void OnOptionSelected(int optionValue)
    {
        if (optionValue == Selected)
        {
            slider.JumpTo(Options, optionValue);
            base.OnOptionSelected(optionValue);
        }
        else
        {
            base.OnOptionSelected(optionValue);
            slider.GlideTo(Options, optionValue, tweenDuration)?.Unscaled(pauseController.IsPaused);
        }
    }
}

/// <summary>A row of options for a setting, with a marker that glides to the chosen one.</summary>
public sealed class OptionSelectionSettingsWidgetSlider : OptionSelectionSettingsWidget
{
    [Authored] private Transform slider = null!;
    [Authored] private float tweenDuration = 0.25f;
    [Inject] private IPauseController pauseController = null!;

    public override void OnOptionSelected(int optionValue)
    {
        if (optionValue == Selected)
        {
            slider.JumpTo(Options, optionValue);
            base.OnOptionSelected(optionValue);
        }
        else
        {
            base.OnOptionSelected(optionValue);
            slider.GlideTo(Options, optionValue, tweenDuration)?.Unscaled(pauseController.IsPaused);
        }
    }
}

/// <summary>Keeps a marker on the chosen option. An option's value is taken to be its place in the row.</summary>
internal static class OptionMarker
{
    public static void JumpTo(this Transform marker, IReadOnlyList<SelectOption> options, int value)
    {
        marker.KillTweens();
        if (options.ElementAtOrDefault(value) is { } option)
        {
            // A screen that has just been shown has not had its row laid out yet.
            option.World.UI.RebuildLayout();
            marker.Position = option.Transform.Position;
        }
    }

    public static Tween? GlideTo(this Transform marker, IReadOnlyList<SelectOption> options, int value, float seconds)
    {
        marker.KillTweens();
        return options.ElementAtOrDefault(value) is { } option ? marker.TweenPosition(option.Transform.Position, seconds) : null;
    }
}
