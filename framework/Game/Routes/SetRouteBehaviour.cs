using Vellmark.Game.Configuration;

namespace Vellmark.Game.Utilities;

/// <summary>A switch that sets part of the level at every level start, if the route is right. Nothing is undone when it no longer is.</summary>
public abstract class SetRouteBehaviour : ServiceReaction<IGameRestarter>
{
    public abstract bool CheckByRoute { get; }

    [Authored] protected List<RouteConfiguration> Routes { get; private set; } = [];
    [Inject] protected IRouteManager RouteManager { get; private set; } = null!;

    protected override Listening Listens => Listening.FromCreation;

    public void Check()
    {
        if (CheckByRoute)
        {
            DoAction();
        }
        else
        {
            DoInverse();
        }
    }

    public bool ContainsRoute(RouteConfiguration routeConfig) => Routes.Contains(routeConfig);

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartLevel += Check;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnStartLevel -= Check;

    protected abstract void DoAction();

    protected virtual void DoInverse()
    {
    }
}

/// <summary>Acts on any of its routes.</summary>
public abstract class SetByRoute : SetRouteBehaviour
{
    public bool IsThisRoute => Routes.Exists(RouteManager.IsThisCurrentRoute);
    public override bool CheckByRoute => IsThisRoute;
}

/// <summary>Acts when some route of its list is not the current one.</summary>
public abstract class SetIfNotThisRoute : SetRouteBehaviour
{
    public bool IsThisRoute => Routes.TrueForAll(RouteManager.IsThisCurrentRoute);
    public override bool CheckByRoute => !IsThisRoute;
}
