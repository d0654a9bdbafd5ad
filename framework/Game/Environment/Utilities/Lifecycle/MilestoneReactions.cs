namespace Vellmark.Game.Environment;

/// <summary>Acts at a milestone of the game. It listens from its creation, so it needs no first frame before the game starts.</summary>
public abstract class MilestoneReaction : ServiceReaction<IGameRestarter>
{
    protected sealed override Listening Listens => Listening.FromCreation;

    protected abstract void React();
}

/// <inheritdoc/>
public abstract class AtGameStart : MilestoneReaction
{
    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartGame += React;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnStartGame -= React;
}

/// <inheritdoc/>
public abstract class AtLevelStart : MilestoneReaction
{
    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartLevel += React;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnStartLevel -= React;
}

/// <inheritdoc/>
public abstract class AtLevelEnd : MilestoneReaction
{
    protected override void Subscribe(IGameRestarter restarter) => restarter.OnEndLevel += React;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnEndLevel -= React;
}

/// <inheritdoc/>
public abstract class AtGameEnd : MilestoneReaction
{
    protected override void Subscribe(IGameRestarter restarter) => restarter.OnEndGame += React;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnEndGame -= React;
}

/// <summary>Switches an object on at the start of every level.</summary>
public sealed class ActiveOnStartLevel : AtLevelStart
{
    [Authored] private SceneObject gameObjectToActive = null!;

    protected override void React() => gameObjectToActive.SetActive(true);
}

/// <summary>Switches its object off at a level's start, until a level has ended.</summary>
public sealed class InactiveOnStartLevel : AtLevelStart
{
    protected override void Subscribe(IGameRestarter restarter)
    {
        base.Subscribe(restarter);
        restarter.OnEndLevel += StopListening;
    }

    protected override void Unsubscribe(IGameRestarter restarter)
    {
        base.Unsubscribe(restarter);
        restarter.OnEndLevel -= StopListening;
    }

    protected override void React() => SceneObject.SetActive(false);
}

/// <summary>Switches its object off at the end of every level.</summary>
public sealed class InactiveOnEndLevel : AtLevelEnd
{
    protected override void React() => SceneObject.SetActive(false);
}

/// <summary>Switches an object on at the end of every game.</summary>
public sealed class SetStateOnEndGame : AtGameEnd
{
    [Authored] private SceneObject gameObjectToSet = null!;

    protected override void React() => gameObjectToSet.SetActive(true);
}

/// <summary>Works an interactable at the start of every game.</summary>
public sealed class InteractInteractableOnStartGame : AtGameStart
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void React() => interactable.Trigger(ct);
}

/// <summary>Works an interactable at the start of every level.</summary>
public sealed class InteractInteractableOnStartLevel : AtLevelStart
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void React() => interactable.Trigger(ct);
}

/// <summary>Works an interactable at the end of every game.</summary>
public sealed class InteractInteractableOnEndGame : AtGameEnd
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void React() => interactable.Trigger(ct);
}

/// <summary>Lets its object last for one game.</summary>
public sealed class DestroyOnEndGame : AtGameEnd
{
    protected override void React() => SceneObject.Destroy();
}

/// <summary>Lets its object last for one level.</summary>
public sealed class DestroyOnEndLevel : AtLevelEnd
{
    protected override void React() => SceneObject.Destroy();
}
