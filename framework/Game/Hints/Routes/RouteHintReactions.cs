namespace Vellmark.Game.Hints.Routes;

/// <summary>
/// Reacts to a notification of the route hint on its own object. The achieved reaction hears the hint's failures, not its
/// achievements: it is there to clear what a failure left behind.
/// </summary>
public abstract class OnAchievedHint : Component
{
    protected IRouteHint? routeHint;

    public virtual void OnAchieved(IRouteHint hint)
    {
    }

    protected override void WhenCreated()
    {
        routeHint = Get<IRouteHint>();
        if (routeHint is not null)
        {
            routeHint.OnFail += OnAchieved;
        }
    }

    protected override void WhenDestroyed()
    {
        if (routeHint is not null)
        {
            routeHint.OnFail -= OnAchieved;
        }
    }
}

/// <inheritdoc cref="OnAchievedHint"/>
public abstract class OnFailHint : Component
{
    protected IRouteHint? routeHint;

    public virtual void OnFail(IRouteHint hint)
    {
    }

    protected override void WhenCreated()
    {
        routeHint = Get<IRouteHint>();
        if (routeHint is not null)
        {
            routeHint.OnFail += OnFail;
        }
    }

    protected override void WhenDestroyed()
    {
        if (routeHint is not null)
        {
            routeHint.OnFail -= OnFail;
        }
    }
}

/// <inheritdoc cref="OnAchievedHint"/>
public abstract class OnInitHint : Component
{
    protected IRouteHint? routeHint;

    public virtual void OnInit()
    {
    }

    protected override void WhenCreated()
    {
        routeHint = Get<IRouteHint>();
        if (routeHint is not null)
        {
            routeHint.OnInit += OnInit;
        }
    }

    protected override void WhenDestroyed()
    {
        if (routeHint is not null)
        {
            routeHint.OnInit -= OnInit;
        }
    }
}

/// <summary>Reacts when any hint of a group, other than the one on its own object, is unlocked.</summary>
public abstract class OnUnlockHint : Component
{
    [Authored] protected RouteHint[] hints = [];
    protected IRouteHint? routeHint;

    public virtual void OnUnlock(bool unlock)
    {
    }

    protected override void WhenCreated()
    {
        routeHint = Get<IRouteHint>();
        foreach (RouteHint hint in Others())
        {
            hint.OnUnlock += OnUnlock;
        }
    }

    protected override void WhenDestroyed()
    {
        foreach (RouteHint hint in Others())
        {
            hint.OnUnlock -= OnUnlock;
        }
    }

    protected IEnumerable<RouteHint> Others() => hints.Where(hint => hint.Exists() && !ReferenceEquals(hint, routeHint));
}

/// <summary>When its hint fails, clears the failed flags of a group of hints and its own.</summary>
public sealed class ClearFailOnAchieveHint : OnAchievedHint
{
    [Authored] private RouteHint[] hints = [];

    public override void OnAchieved(IRouteHint hint)
    {
        foreach (RouteHint other in hints.Where(other => other.Exists() && !ReferenceEquals(other, hint)))
        {
            other.ForceFail(false);
        }

        hint.ForceFail(false);
    }
}

/// <summary>
/// When its hint fails, fails a group of hints as well, so that the guide's step-back walks over all of them.
/// </summary>
public sealed class FailOnFailHint : OnFailHint
{
    [Authored] private RouteHint[] hints = [];

    // Two hints whose lists name each other would otherwise fail each other without end.
    private bool spreading;

    public override void OnFail(IRouteHint hint)
    {
        if (spreading)
        {
            return;
        }

        spreading = true;
        try
        {
            foreach (RouteHint other in hints.Where(other => other.Exists() && !ReferenceEquals(other, hint)))
            {
                other.ForceFail(true);
                other.OnFailHint();
            }

            hint.ForceFail(true);
        }
        finally
        {
            spreading = false;
        }
    }
}

/// <summary>Unlocks its hint each time the guide starts it, so that it is never shown locked.</summary>
public sealed class UnlockHintOnInitHint : OnInitHint
{
    public override void OnInit() => routeHint?.UnlockHint();
}

/// <summary>Unlocks a whole group of hints together: unlocking one unlocks the rest. Its own hint is left as it is.</summary>
public sealed class UnlockOnUnlockHint : OnUnlockHint
{
    public override void OnUnlock(bool unlock)
    {
        if (routeHint is null)
        {
            return;
        }

        foreach (RouteHint hint in Others().Where(hint => !hint.Unlocked))
        {
            hint.UnlockHint();
        }
    }
}

/// <summary>Lets the player interact again with an item that the level had made untouchable.</summary>
public sealed class EnableGrabbableInteractionOnInteract : OnInteract
{
    [Authored] private ItemDataAsset itemAsset = null!;
    [Inject] private IItemsFacade itemsController = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (itemsController.GetGameplayItem(itemAsset.Name, true, true) is { } item
            && item.Get<IGrabbable>() is { } grabbable
            && grabbable.ItemTransform.SceneObject is { ActiveInHierarchy: true } itemObject
            && itemObject.Get<IInteractable>() is { } interactable)
        {
            interactable.Enabled = true;
        }

        return Task.CompletedTask;
    }
}
