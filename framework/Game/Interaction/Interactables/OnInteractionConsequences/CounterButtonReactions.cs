using Vellmark.UI.Utilities;

namespace Vellmark.Game.Interaction;

/// <summary>Sets an interactable off on a signal of an on-screen button.</summary>
public abstract class InteractOnButtonSignal<TButton> : Reaction<TButton> where TButton : class
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override Listening Listens => Listening.FromCreation;

    protected void SetOff() => interactable.Trigger(ctProvider);
}

/// <summary>Watches a button with a limited number of uses.</summary>
public abstract class InteractOnCounterButtonSignal : InteractOnButtonSignal<ICounterButtonView>
{
    [Authored] private SceneObject? counterViewObject;

    protected override ICounterButtonView? FindSubject() => counterViewObject?.Get<ICounterButtonView>();
}

/// <summary>Sets an interactable off when the button has uses again.</summary>
public sealed class InteractInteractableOnCounterButtonAvailable : InteractOnCounterButtonSignal
{
    protected override void Subscribe(ICounterButtonView button) => button.OnCounterAvailable += SetOff;
    protected override void Unsubscribe(ICounterButtonView button) => button.OnCounterAvailable -= SetOff;
}

/// <summary>Sets an interactable off when the button runs out.</summary>
public sealed class InteractInteractableOnCounterButtonUnavailable : InteractOnCounterButtonSignal
{
    protected override void Subscribe(ICounterButtonView button) => button.OnCounterUnavailable += SetOff;
    protected override void Unsubscribe(ICounterButtonView button) => button.OnCounterUnavailable -= SetOff;
}

/// <summary>Sets an interactable off when the button is full.</summary>
public sealed class InteractInteractableOnMaxCounterReached : InteractOnCounterButtonSignal
{
    protected override void Subscribe(ICounterButtonView button) => button.OnMaxCounterReached += SetOff;
    protected override void Unsubscribe(ICounterButtonView button) => button.OnMaxCounterReached -= SetOff;
}

/// <summary>Sets an interactable off when a button is pressed to no effect.</summary>
public sealed class InteractInteractableOnCounterButtonNoInteractable : InteractOnButtonSignal<IContentNoInteractable>
{
    [Authored] private SceneObject? buttonObject;

    protected override IContentNoInteractable? FindSubject() => buttonObject?.Get<IContentNoInteractable>();
    protected override void Subscribe(IContentNoInteractable button) => button.OnNoInteractable += SetOff;
    protected override void Unsubscribe(IContentNoInteractable button) => button.OnNoInteractable -= SetOff;
}
