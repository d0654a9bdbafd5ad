namespace Vellmark.Game.Players;

/// <summary>The player as the rest of the game sees him.</summary>
public interface IPlayer : ILiveDead
{
    event Action? OnPlayerStun;
    event Action? OnGetHitEvent;
    event Action? OnPlayerJumpscare;
    event Action? OnFree;

    IPlayerCamera PlayerCamera { get; }

    /// <summary>Walking, or climbing while he climbs.</summary>
    IPlayerMovement PlayerMovement { get; set; }

    IPlayerAnimator playerAnimator { get; }
    IItemsGrabber ItemsGrabber { get; }
    IItemsSelector ItemsSelector { get; }
    IItemsInteractor ItemsInteractor { get; }
    ITarget TargetBehaviour { get; }
    Transform PlayerTransform { get; }
    bool CanMove { get; set; }
    bool CanLook { get; set; }
    bool IsStanding { get; }

    /// <summary>Setting it always raises the live or the killed event first.</summary>
    bool Alive { get; set; }

    float Speed { get; }
    float HeightModifier { set; }

    Task Spawn(Transform spawnTransform, bool visible, CancellationToken cancellationToken);
    Task StandUp(CancellationToken cancellationToken);
    Task BendDown(CancellationToken cancellationToken);
    bool CanStandup();

    /// <summary>A scripted walk, taking <paramref name="duration"/> seconds to each point.</summary>
    Task MoveTo(IReadOnlyList<Transform> path, CancellationToken cancellationToken, float duration);

    Task MoveTo(Vector3 position, float duration, Curve curve, CancellationToken cancellationToken);
    void Teleport(Transform targetTransform);
    Task LookAt(Vector3 position, CancellationToken cancellationToken);
    Task JumpScare(Vector3 position, CancellationToken cancellationToken);
    void GetHit();

    /// <summary>Clears him at the end of a pass.</summary>
    void Reset();

    void Catch(Transform transformToAttach, Vector3 offset);

    /// <summary>Gives movement, look and selection back after a catch, a stun or a scripted scene.</summary>
    void Free();

    void RestoreFall();
    void ForceDeath();
    void CallDiedEvent();
    void Stun(bool fallDown);
    void OnShoot(string triggerEventName);
    void ChangeHeighModifierInstant(float heightModifier);
}

/// <summary>The player's side of living, being caught and dying.</summary>
public interface ILiveDead
{
    event Action? OnLive;
    event Action? OnKilledByEnemy;
    event Action? OnCatched;
    event Action? OnDeadByAccident;

    bool CanBeCatched { get; set; }
    bool CanBeStunned { get; set; }
}

/// <summary>Tells the player's animators how he moves.</summary>
public interface IPlayerAnimator
{
    /// <summary>The hands' animator, not the body's.</summary>
    Animator animator { get; }

    void Walk(float input);
    void Idle();
    void Climb();
    void EndClimb();
}
