namespace Vellmark.Game.Environment;

/// <summary>Reacts each time something that can be run over, on the same object, is.</summary>
public abstract class OnHittedByRide : Reaction<IHittableByRide>
{
    protected IHittableByRide? HittableByRide => Subject;

    protected override void Subscribe(IHittableByRide hittable) => hittable.OnHit += DoOnHitByRide;
    protected override void Unsubscribe(IHittableByRide hittable) => hittable.OnHit -= DoOnHitByRide;

    protected abstract void DoOnHitByRide();
}
