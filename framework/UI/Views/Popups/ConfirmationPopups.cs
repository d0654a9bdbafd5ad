namespace Vellmark.UI.Views;

/// <summary>Asks before a new game wipes the saved progress.</summary>
public sealed class PopupAcceptCancelResetView : PopupAcceptCancelView, IPopupAcceptCancelResetView;

/// <summary>Asks before a level is abandoned.</summary>
public sealed class PopupAcceptCancelPhaseAbandonView : PopupAcceptCancelView, IPopupAcceptCancelAbandonView;

/// <summary>Asks before a level is played again.</summary>
public sealed class PopupAcceptCancelReplayPhaseView : PopupAcceptCancelView, IPopupAcceptCancelReplayPhaseView;

/// <summary>Asks before a paused game is left for the menu.</summary>
public sealed class PopupAcceptCancelPauseView : PopupAcceptCancelView, IPopupAcceptCancelPauseView;
