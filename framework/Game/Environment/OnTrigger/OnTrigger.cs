namespace Vellmark.Game.Environment;

/// <summary>Is told when the player enters and leaves the area of a hint trigger.</summary>
public interface IOnTrigger
{
    Task DoOnTriggerEnter(CancellationToken cancellationToken);
    Task DoOnTriggerExit(CancellationToken cancellationToken);
}

/// <summary>What happens in the area of the hint trigger on or above its object.</summary>
public abstract class OnTrigger : Component, IOnTrigger
{
    public abstract bool Inside { get; }

    public abstract Task DoOnTriggerEnter(CancellationToken cancellationToken);

    public abstract Task DoOnTriggerExit(CancellationToken cancellationToken);
}
