namespace Vellmark.Views;

/// <summary>Reacts each time a view is shown, while it is itself enabled.</summary>
public abstract class OnShowView : Reaction<View>
{
    [Authored] protected View? View { get; set; }

    protected override Listening Listens => Listening.WhileEnabled;

    protected override View? FindSubject() => View;
    protected override void Subscribe(View view) => view.OnShow += DoOnShow;
    protected override void Unsubscribe(View view) => view.OnShow -= DoOnShow;

    protected abstract void DoOnShow();
}

/// <summary>Acts an optional delay after each show. Every show starts a delay of its own.</summary>
public abstract class DelayedOnShowView : OnShowView
{
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void DoOnShow() => timeAdapter.After(delay, this, Apply);

    protected abstract void Apply();
}
