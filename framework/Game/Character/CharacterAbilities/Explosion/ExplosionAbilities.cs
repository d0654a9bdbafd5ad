namespace Vellmark.Game.Character;

/// <summary>Lets a character put a current through what is near him, such as a guard's shock rod, for as long as it runs.</summary>
public sealed class ElectrifyAbility : CharacterAbility
{
    [Authored] private Electrifier electrifier = null!;

    protected override void RunAbility() => electrifier.BeginElectrify();

    protected override void DetainAbility() => electrifier.EndElectrify();
}

/// <summary>
/// Knocks a character out for some seconds when a blast reaches him, and tells its reactions when he goes down and when he comes round.
/// Blasts that come while he is down change nothing.
/// </summary>
public class CharacterHittableByExplosion : Component, IHittableByExplosion
{
    [Authored] private float hittedForSeconds = 10f;
    [Authored] private float addRandomTempUpTo = 5f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider cancellationTokenProvider = null!;
    private bool exploded;

    public event Action? OnHitByExplosion;
    public event Action? OnRecoverFromExplosion;

    public virtual void HitByExplosion(Vector3 explosionOrigin, float explosionForce, float explosionRadius)
    {
        if (!exploded)
        {
            KnockOut(cancellationTokenProvider.GetToken()).Forget();
        }
    }

    private async Task KnockOut(CancellationToken token)
    {
        exploded = true;
        try
        {
            OnHitByExplosion?.Invoke();

            // The end of the level cuts the time short, and he comes round at once; one that is taken away comes round no more.
            using var down = CancellationTokenSource.CreateLinkedTokenSource(token, Lifetime);
            await timeAdapter.Delay(TimeSpan.FromSeconds(hittedForSeconds + World.Random.Range(0f, addRandomTempUpTo)), down.Token);
            if (!IsDestroyed)
            {
                OnRecoverFromExplosion?.Invoke();
            }
        }
        finally
        {
            exploded = false;
        }
    }
}

/// <summary>
/// Passes a blast on to the character's own hittable part, and a moment later throws his body away from it. The push is one physics
/// step of force, so it moves only a loose body, such as a ragdoll's.
/// </summary>
public sealed class CharacterHitHittableOnExplosion : Component, IHittableByExplosion
{
    private const float NoDistance = 0.00001f;

    [Authored] private RigidBody characterRigibody = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public void HitByExplosion(Vector3 explosionOrigin, float explosionForce, float explosionRadius) =>
        HitAndPush(explosionOrigin, explosionForce).Forget();

    private async Task HitAndPush(Vector3 origin, float force)
    {
        Get<IHittable>()?.Hit().Forget();
        await timeAdapter.DelayUnlessCancelled(this, 0.1f, ctProvider.GetToken());
        Vector3 away = characterRigibody.Transform.Position - origin;
        float distance = away.Length();
        Vector3 direction = distance > NoDistance ? away / distance : Vector3.Zero;
        characterRigibody.AddForce(direction * force);
    }
}

/// <summary>Reacts as a blast knocks the character out: the one named, or else the one on its own object.</summary>
public abstract class OnHitByExplosionConsequence : Reaction<CharacterHittableByExplosion>
{
    [Authored] private CharacterHittableByExplosion? hittableByExplosion;

    protected override CharacterHittableByExplosion? FindSubject() => hittableByExplosion.OrNull() ?? base.FindSubject();
    protected override void Subscribe(CharacterHittableByExplosion hittable) => hittable.OnHitByExplosion += DoOnHitByExplosion;
    protected override void Unsubscribe(CharacterHittableByExplosion hittable) => hittable.OnHitByExplosion -= DoOnHitByExplosion;

    protected abstract void DoOnHitByExplosion();
}

/// <summary>Reacts as the character comes round after a blast: the one named, or else the one on its own object.</summary>
public abstract class OnRecoverFromExplosionConsequence : Reaction<CharacterHittableByExplosion>
{
    [Authored] private CharacterHittableByExplosion? hittableByExplosion;

    protected override CharacterHittableByExplosion? FindSubject() => hittableByExplosion.OrNull() ?? base.FindSubject();
    protected override void Subscribe(CharacterHittableByExplosion hittable) => hittable.OnRecoverFromExplosion += DoOnRecoverFromExplosion;
    protected override void Unsubscribe(CharacterHittableByExplosion hittable) => hittable.OnRecoverFromExplosion -= DoOnRecoverFromExplosion;

    protected abstract void DoOnRecoverFromExplosion();
}

/// <summary>Starts the clip of his fall.</summary>
public sealed class AnimatorTriggerOnHitByExplosion : OnHitByExplosionConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string triggerName = "";

    protected override void DoOnHitByExplosion() => animator.SetTrigger(triggerName);
}

/// <summary>Begins an ability, such as falling as a body.</summary>
public sealed class CharacterAbilityOnHitByExplosion : OnHitByExplosionConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnHitByExplosion() => characterAbility.BeginAbility();
}

/// <summary>Puts him out of action.</summary>
public sealed class CharacterDeathOnHitByExplosion : OnHitByExplosionConsequence
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    protected override void DoOnHitByExplosion() => characterDeathManager.Kill();
}

/// <summary>Puts him back in action.</summary>
public sealed class CharacterRecoverFromExplosion : OnRecoverFromExplosionConsequence
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    protected override void DoOnRecoverFromExplosion() => characterDeathManager.Recover();
}
