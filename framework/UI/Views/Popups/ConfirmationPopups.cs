namespace Vellmark.UI.Views;

/// <summary>Asks before a new game wipes the saved progress.</summary>
public sealed class PopupAcceptCancelResetView : PopupAcceptCancelView, IPopupAcceptCancelResetView;

/// <summary>Asks before a level is abandoned.</summary>
public sealed class PopupAcceptCancelPhaseAbandonView : PopupAcceptCancelView, IPopupAcceptCancelAbandonView;

/// <summary>Asks before a level is played again.</summary>
public sealed class PopupAcceptCancelReplayPhaseView : PopupAcceptCancelView, IPopupAcceptCancelReplayPhaseView;

/// <summary>Asks before a paused game is left for the menu.</summary>
public sealed class PopupAcceptCancelPauseView : PopupAcceptCancelView, IPopupAcceptCancelPauseView;

/// <summary>A question whose yes is paid for with an ad, which its response step shows.</summary>
public class PopupAcceptWithAdCancelView : PopupAcceptCancelView;

/// <summary>Offers another chance when the last life is gone.</summary>
public sealed class PopUpRespawnView : PopupAcceptCancelView, IPopupRespawn;

/// <summary>Offers to calm the guards down.</summary>
public sealed class PopUpResetAlarmLevelView : PopupAcceptWithAdCancelView, IPopUpResetAlarmLevelView;

/// <summary>Offers the tutorial.</summary>
public sealed class InitTutorialPopUpView : PopupAcceptCancelView, IInitTutorialPopUpView;
