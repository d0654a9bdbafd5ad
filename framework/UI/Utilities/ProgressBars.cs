namespace Vellmark.UI.Utilities;

/// <summary>A bar that fills from 0 to 1.</summary>
public abstract class ProgressBarManager : Component
{
    public virtual float CurrentValue { get; }

    public abstract void ShowProgress(float currentValue, float maxValue);
    public abstract void EmptyProgress();
    public abstract void AnimateProgress(float endValue, float duration);
}

/// <summary>A progress bar drawn by a slider. With nothing to do in all, it is empty.</summary>
public sealed class SliderProgressBarManager : ProgressBarManager
{
    [Authored] private Slider slider = null!;

    public override float CurrentValue => slider.Value;

    public override void ShowProgress(float currentValue, float maxValue) => slider.Value = maxValue == 0f ? 0f : currentValue / maxValue;

    public override void EmptyProgress() => slider.Value = 0f;

    public override void AnimateProgress(float endValue, float duration) => slider.TweenValue(endValue, duration).With(Ease.InCubic);
}
