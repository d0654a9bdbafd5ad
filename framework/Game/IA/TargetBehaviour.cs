/*
 * Holds the authored points and the collider by which a body is seen and reached, and leaves the
 * rules of visibility, capture and release to subclasses. Code that holds it as ITarget can read
 * Alive but not set it.
 */
namespace Vellmark.Game.IA;

/// <summary>The collider that a line of sight must hit, and the point at which it aims.</summary>
[Authored]
public sealed class TargetColliderCheckPosition
{
    public Collider Collider { get; set; } = null!;
    public Transform CheckPosition { get; set; } = null!;
}

/// <summary>A body that enemies can see, chase and catch.</summary>
public abstract class TargetBehaviour : Component, ITarget
{
    [Authored] private Transform feetPos = null!;
    [Authored] private Transform eyesPos = null!;
    [Authored] private TargetColliderCheckPosition targetCollidersCheckPositionFree = new();

    public abstract event Action? OnBeCatched;

    [Authored] public virtual int MaskedToEnemiesWithLevel { get; set; }
    public virtual Transform CheckPosition => targetCollidersCheckPositionFree.CheckPosition;
    public virtual Transform FeetPosition => feetPos;
    public virtual Transform EyesPosition => eyesPos;
    public virtual Collider Collider => targetCollidersCheckPositionFree.Collider;

    public abstract bool IsVisible { get; set; }
    public abstract bool Alive { get; set; }
    public abstract bool BlockCatch { get; set; }

    public abstract bool CanBeCatched(Transform feet, Transform eyes, Transform catcher, float distanceToCatch, LayerMask layersToCheck);

    public abstract Task PrepareToCatch(Transform transformToLookAt, bool blockCatch, CancellationToken ct);

    public abstract void OnCatch(Transform holder);

    public abstract void OnHit();

    /// <summary>
    /// The player's version does nothing once he is dead, so he stays invisible, as OnCatch left
    /// him.
    /// </summary>
    public abstract void FinishCatch();

    /// <summary>
    /// Cancelling does not spare the player: his version forces his death before it lifts the block
    /// and makes him visible.
    /// </summary>
    public abstract void CancelCatch();
}
