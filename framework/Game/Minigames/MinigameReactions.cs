namespace Vellmark.Game.Minigames;

/// <summary>Listens to one minigame, named in the scene, from its creation. Without one it never reacts.</summary>
public abstract class MinigameReaction : Reaction<MinigameBase>
{
    [Authored] private MinigameBase? minigame;

    protected override Listening Listens => Listening.FromCreation;

    protected override MinigameBase? FindSubject() => minigame;
}

/// <summary>Reacts each time a game of the minigame starts.</summary>
public abstract class OnStartMinigameConsequence : MinigameReaction
{
    protected override void Subscribe(MinigameBase game) => game.OnStartGame += DoOnStartMiniGame;
    protected override void Unsubscribe(MinigameBase game) => game.OnStartGame -= DoOnStartMiniGame;

    protected abstract void DoOnStartMiniGame();
}

/// <summary>Reacts each time the player wins the minigame.</summary>
public abstract class OnMinigameWinConsequence : MinigameReaction
{
    protected override void Subscribe(MinigameBase game) => game.OnWinGame += DoOnWinGame;
    protected override void Unsubscribe(MinigameBase game) => game.OnWinGame -= DoOnWinGame;

    protected abstract void DoOnWinGame();
}

/// <summary>Reacts each time the player loses the minigame.</summary>
public abstract class OnMinigameGameOverConsequence : MinigameReaction
{
    protected override void Subscribe(MinigameBase game) => game.OnGameOver += DoOnGameOver;
    protected override void Unsubscribe(MinigameBase game) => game.OnGameOver -= DoOnGameOver;

    protected abstract void DoOnGameOver();
}

/// <summary>Reacts to the named things that happen inside the minigame.</summary>
public abstract class OnMiniGameAction : MinigameReaction
{
    protected override void Subscribe(MinigameBase game) => game.OnGameAction += DoMinigameAction;
    protected override void Unsubscribe(MinigameBase game) => game.OnGameAction -= DoMinigameAction;

    protected abstract void DoMinigameAction(string action);
}

/// <summary>Works an interactable as a game starts, to light the machine up, say.</summary>
public sealed class InteractInteractableOnStartMinigame : OnStartMinigameConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnStartMiniGame() => interactable.Trigger(ct);
}

/// <summary>Works an interactable when the player wins: the prize.</summary>
public sealed class InteractInteractableOnMinigameWin : OnMinigameWinConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnWinGame() => interactable.Trigger(ct);
}

/// <summary>Works an interactable when the player loses.</summary>
public sealed class InteractInteractableOnMiniGameGameOver : OnMinigameGameOverConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnGameOver() => interactable.Trigger(ct);
}

/// <summary>Works an interactable each time the game does the named thing; the name must match exactly, case included.</summary>
public sealed class InteractInteractableOnMiniGameAction : OnMiniGameAction
{
    [Authored] private Interactable interactable = null!;
    [Authored] private string actionName = "";
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoMinigameAction(string action)
    {
        if (string.Equals(action, actionName, StringComparison.Ordinal))
        {
            interactable.Trigger(ct);
        }
    }
}
