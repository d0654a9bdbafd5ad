namespace Vellmark.UI.Views;

/// <summary>A view that asks something. Only its buttons end the wait; the token reaches no further than its fades.</summary>
public interface IPopupUIView : IGameView;

public interface IPopupAcceptCancelView : IPopupUIView
{
    event Action<bool>? OnAcceptOrCancelEvent;

    Task<bool> ShowAndWaitForAcceptOrCancel(CancellationToken cancellationToken);
}

public interface IPopupAcceptView : IPopupUIView
{
    event Action? OnAcceptEvent;

    Task ShowAndWaitToAccept(CancellationToken cancellationToken);
}

public interface IPopupAcceptMessageView : IPopupAcceptView
{
    Task ShowAndWaitToAccept(string messageKey, CancellationToken token);
    Task ShowAndWaitToAccept(IReadOnlyList<string> messageKeys, CancellationToken token);
    Task ShowAndWaitToAccept(string titleKey, string messageKey, CancellationToken token);
    Task ShowAndWaitToAccept(string titleKey, IReadOnlyList<string> messageKeys, CancellationToken token);
}

public interface IPopup_Accept_EnterAge : IPopupAcceptView
{
    Task<int> ShowAndWaitToGetAge(CancellationToken cancellationToken);
}

// These only tell one popup from another when it is looked up among the canvas's views.

public interface IPopupRespawn : IPopupAcceptCancelView;

public interface IPopUpResetAlarmLevelView : IPopupAcceptCancelView;

public interface IInitTutorialPopUpView : IPopupAcceptCancelView;

public interface IPopupAcceptCancelAbandonView : IPopupAcceptCancelView;

public interface IPopupAcceptCancelReplayPhaseView : IPopupAcceptCancelView;

public interface IPopupAcceptCancelResetView : IPopupAcceptCancelView;

public interface IPopupAcceptTooltip : IPopupAcceptView;

public interface IPopUpAcceptAdRewardInfoView : IPopupAcceptView;
