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

/// <summary>Asks whether to charge a number of energy units.</summary>
public interface IChargeEnergyPopUpView : IPopupAcceptCancelView
{
    Task<bool> ShowAndWaitForAcceptOrCancel(int energyUnits, CancellationToken ct);
}

/// <summary>Presents the current level before energy is spent on it; its close button leaves without an answer.</summary>
public interface IPopUpEnergySlowConsume : IPopupAcceptCancelView
{
    event Action? OnCancelShowPopUp;
}

/// <summary>Says that a currency is lacking, with its icon.</summary>
public interface IPopupNoResourcesView : IPopupAcceptCancelView
{
    Task<bool> ShowAndWaitForAcceptOrCancelNoResource(string currencyName, CancellationToken cancellationToken);
}

public interface IPopupNoCoinsView : IPopupNoResourcesView;

/// <summary>Offers to double a reward; yes only when the player accepted and the rewarded request was granted.</summary>
public interface IPopupDoubleReward : IPopupAcceptCancelView
{
    Task<bool> ShowAndWaitForAcceptOrCancel(IReadOnlyList<Sprite> sprites, CancellationToken cancellationToken);
}

/// <summary>Asks before an amount of a currency is spent.</summary>
public interface IPopupAcceptCancelSpendCurrencyView : IPopupAcceptCancelView
{
    Task<bool> ShowAndWait(int amount, string currency, CancellationToken ct);
}

/// <summary>Asks whether to go on with an endless run, showing what has been gathered by currency.</summary>
public interface IPopupAcceptCancelContinueEndlessView : IPopupAcceptCancelView
{
    Task<bool> ShowAndWait(IReadOnlyDictionary<string, int> loot, CancellationToken ct);
}

/// <summary>Shows a title and a message, already translated, until the player accepts.</summary>
public interface IPopUpAcceptInfoView : IPopupAcceptView
{
    Task ShowInfo(string title, string message, CancellationToken ct);
}

