namespace Vellmark.UI.Views;

/// <summary>Reacts when a view is pointed out to the player, and when that ends.</summary>
public abstract class OnViewHighlightConsequence : Reaction<View>
{
    [Authored] private View viewThatHighlight = null!;

    protected override View FindSubject() => viewThatHighlight;
    protected override void Subscribe(View view) => view.OnViewHighlight += DoOnViewHighlight;
    protected override void Unsubscribe(View view) => view.OnViewHighlight -= DoOnViewHighlight;

    protected abstract void DoOnViewHighlight(bool highlight);
}

/// <summary>Shows a second view, such as an arrow, for as long as the highlight lasts.</summary>
public sealed class ShowViewOnViewHighlight : OnViewHighlightConsequence
{
    [Authored] private View viewToShow = null!;

    protected override void DoOnViewHighlight(bool highlight) =>
        (highlight ? viewToShow.Show(0f, CancellationToken.None) : viewToShow.Hide(0f, CancellationToken.None)).Forget();
}

/// <summary>Pulses a rectangle for as long as the highlight lasts.</summary>
public sealed class AnimateViewOnCurveHighlight : OnViewHighlightConsequence
{
    [Authored] private RectTransform highLightRectTransform = null!;
    [Authored] private CurveProvider curveProvider = null!;

    private Tween? dot;

    protected override void DoOnViewHighlight(bool highlight)
    {
        Transform pulsing = highLightRectTransform.Transform;
        if (dot is not null || !highlight)
        {
            dot?.Kill();
            pulsing.LocalScale = Vector3.One;
        }

        if (highlight)
        {
            dot = pulsing.TweenScaleBy(new Vector3(0.2f), 1f).With(curveProvider.Curve).LoopForever(LoopStyle.Yoyo);
        }
    }
}
