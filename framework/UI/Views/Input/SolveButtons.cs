namespace Vellmark.UI.Views;

/// <summary>The on-screen solve button. Its event is achieved whenever it shows and failed whenever it hides, for level logic to follow.</summary>
public sealed class GameInputCheatButtonView : GameInputButtonView, IGameInputCheatButton
{
    [Authored, AchievesEvent] private string checkableEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

#pragma warning disable CS0067 // Part of the contract; the press reaches drivers as the control's own action.
    public event Action? OnCheatButtonInteraction;
#pragma warning restore CS0067

    public override Task Show(CancellationToken cancellationToken)
    {
        checkableEventsProvider.Achieve(checkableEventName);
        return base.Show(cancellationToken);
    }

    public override Task Hide(CancellationToken cancellationToken)
    {
        checkableEventsProvider.Fail(checkableEventName);
        return base.Hide(cancellationToken);
    }
}

/// <summary>The solve key's prompt, which tells level logic of its shows and hides as the button does.</summary>
public sealed class GameInputCheatButtonKeyboardView : GameInputKeyboardView, IGameInputCheatButton
{
    [Authored, AchievesEvent] private string checkableEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

#pragma warning disable CS0067 // Part of the contract; the press reaches drivers as the control's own action.
    public event Action? OnCheatButtonInteraction;
#pragma warning restore CS0067

    public override Task Show(CancellationToken cancellationToken)
    {
        checkableEventsProvider.Achieve(checkableEventName);
        return base.Show(cancellationToken);
    }

    public override Task Hide(CancellationToken cancellationToken)
    {
        checkableEventsProvider.Fail(checkableEventName);
        return base.Hide(cancellationToken);
    }
}
