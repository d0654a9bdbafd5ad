namespace Vellmark.Game.Players;

/// <summary>Reacts when there is no room to lay a trap.</summary>
public abstract class OnCannotPutTrapConsequence : Reaction<PlayerTrapMaker>
{
    [Authored] private PlayerTrapMaker playerTrapMaker = null!;

    protected sealed override PlayerTrapMaker FindSubject() => playerTrapMaker;

    protected override void Subscribe(PlayerTrapMaker maker) => maker.OnCannotPutTrap += DoOnCannotPutTrap;
    protected override void Unsubscribe(PlayerTrapMaker maker) => maker.OnCannotPutTrap -= DoOnCannotPutTrap;

    protected abstract void DoOnCannotPutTrap();
}

/// <summary>Tells the player why no trap was laid.</summary>
public sealed class ShowTextOnCannotPutTrap : OnCannotPutTrapConsequence
{
    [Authored, TextKey] private string text = "";
    [Authored] private float duration;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnCannotPutTrap() =>
        canvasRoot.ShowMessage(localizationService.GetLocalizedText(text), duration, ctProvider.GetToken()).Forget();
}

/// <summary>Reacts to each trap that a spawner lays.</summary>
public abstract class OnSpawnTrapConsequence : Reaction<TrapSpawner>
{
    [Authored] private TrapSpawner trapSpawner = null!;

    protected sealed override TrapSpawner FindSubject() => trapSpawner;

    protected override void Subscribe(TrapSpawner spawner) => spawner.OnSpawnTrap += DoOnSpawnTrap;
    protected override void Unsubscribe(TrapSpawner spawner) => spawner.OnSpawnTrap -= DoOnSpawnTrap;

    protected abstract void DoOnSpawnTrap(int amountLeft);
}

/// <summary>Records that the stock of traps has gone down by one.</summary>
public sealed class SendAnalyticsEventOnTrapSpawnConsecuence : OnSpawnTrapConsequence
{
    [Authored] private string eventName = "default";
    [Authored] private string parameterName = "default";
    [Inject] private IAnalyticsService analyticsService = null!;

    protected override void DoOnSpawnTrap(int amountLeft) => analyticsService.CustomEvent(eventName, new() { [parameterName] = -1 });
}

/// <summary>Uses the interactable on the current trap spawner, if it has one.</summary>
public sealed class UseEmergencyTrapOnInteract : OnInteract
{
    [Authored] private PlayerTrapMaker playerTrapMaker = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        playerTrapMaker.TrapSpawner?.Get<Interactable>()?.Interact(cancellationToken, byPlayer: false) ?? Task.CompletedTask;
}
