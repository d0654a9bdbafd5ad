using Vellmark.UI.Widgets;

namespace Vellmark.UI.Utilities;

/// <summary>Shows a view with that view's own fade.</summary>
public sealed class ShowViewOnClickButton : OnClickButton
{
    [Authored] private View viewToShow = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnClickButton() => viewToShow.Show(ctProvider.GetToken()).Forget();
}

/// <summary>Hides a view over a given time.</summary>
public sealed class HideOnClickButton : OnClickButton
{
    [Authored] private View view = null!;
    [Authored] private float duration;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnClickButton() => view.Hide(duration, ct.GetToken()).Forget();
}

/// <summary>Shows a view over a given time.</summary>
public sealed class ShowViewOnPressButton : OnPressButton
{
    [Authored] private View view = null!;
    [Authored] private float duration = 0.2f;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void OnPressed() => view.Show(duration, ct.GetToken()).Forget();
}

/// <summary>Hides a view over a given time.</summary>
public sealed class HideOnPressButton : OnPressButton
{
    [Authored] private View view = null!;
    [Authored] private float duration;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void OnPressed() => view.Hide(duration, ct.GetToken()).Forget();
}

/// <summary>Hides a view with that view's own fade.</summary>
public sealed class HideViewOnPressButton : OnPressButton
{
    [Authored] private View view = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void OnPressed() => view.Hide(ct.GetToken()).Forget();
}

/// <summary>Colours a label.</summary>
public sealed class SetColorTextOnPressButton : OnPressButton
{
    [Authored] private Label text = null!;
    [Authored] private Color color;

    protected override void OnPressed() => text.Color = color;
}
