namespace Vellmark.Views;

/// <summary>Reacts each time a view has faded out, while it is itself enabled.</summary>
public abstract class OnHideView : Reaction<View>
{
    [Authored] protected View? View { get; set; }

    protected override Listening Listens => Listening.WhileEnabled;

    protected override View? FindSubject() => View;
    protected override void Subscribe(View view) => view.OnHide += DoOnHide;
    protected override void Unsubscribe(View view) => view.OnHide -= DoOnHide;

    protected abstract void DoOnHide();
}

/// <summary>Acts an optional delay after each hide. Every hide starts a delay of its own.</summary>
public abstract class DelayedOnHideView : OnHideView
{
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void DoOnHide() => timeAdapter.After(delay, this, Apply);

    protected abstract void Apply();
}

/// <summary>Slides a panel back.</summary>
public sealed class TweenRectTransformOnHideView : OnHideView
{
    [Authored] private RectTransform rectToMove = null!;
    [Authored] private RectTransform transformToReach = null!;
    [Authored] private float duration = 0.4f;

    protected override void DoOnHide() => rectToMove.TweenAnchoredPosition(transformToReach.AnchoredPosition, duration);
}

/// <summary>Saves the game once a screen has closed.</summary>
public sealed class SaveDataOnHideView : DelayedOnHideView
{
    [Inject] private ISaveLoadPersistanceService saves = null!;

    protected override void Apply() => saves.Save();
}

/// <summary>Follows one view with another.</summary>
public sealed class ShowViewOnHideView : DelayedOnHideView
{
    [Authored] private View viewToShow = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void Apply() => viewToShow.Show(ct.GetToken()).Forget();
}
