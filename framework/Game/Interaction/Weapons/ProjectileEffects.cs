namespace Vellmark.Game.Interaction;

/// <summary>A projectile that shoots the first weapon target it strikes, and vanishes then.</summary>
public sealed class Projectil : Component
{
    [Authored] private bool activeInRebound = true;

    private bool rebound;

    protected override void WhenCollisionBegan(Collision collision)
    {
        if (!activeInRebound && rebound)
        {
            return;
        }

        rebound = true;
        if (collision.Collider.GetInParents<IWeaponTarget>() is { } target)
        {
            target.GetShot();
            SceneObject.Destroy();
        }
    }
}

/// <summary>A projectile's effect on what it strikes: on every contact, whether or not it has bounced.</summary>
public abstract class ProjectilEffect : Component
{
    protected override void WhenCollisionBegan(Collision collision) => Strike(collision);

    protected abstract void Strike(Collision collision);
}

/// <summary>Gives a lasting shock to what the projectile strikes.</summary>
public sealed class ElectrifyEnemyProjectil : ProjectilEffect
{
    protected override void Strike(Collision collision) => collision.Collider.GetInParents<IElectrocutable>()?.Electrocute().Forget();
}

/// <summary>Freezes for good what the projectile strikes.</summary>
public sealed class FreezerEnemyProjectil : ProjectilEffect
{
    protected override void Strike(Collision collision) => collision.Collider.GetInParents<IFreezable>()?.Freeze().Forget();
}

/// <summary>Microwaves for good what the projectile strikes.</summary>
public sealed class MicrowaverEnemyProjectil : ProjectilEffect
{
    protected override void Strike(Collision collision) =>
        collision.Collider.GetInParents<IMicroWaveable>()?.Microwaved().Forget();
}

/// <summary>Knocks down what the projectile strikes hard enough.</summary>
public sealed class HitEnemyProjectil : ProjectilEffect
{
    private const float LeastImpulse = 2f;

    protected override void Strike(Collision collision)
    {
        if (collision.Impulse.Length() > LeastImpulse)
        {
            collision.Collider.GetInParents<IHittableByProjectil>()?.Hit().Forget();
        }
    }
}

/// <summary>Hits the player when the projectile strikes him.</summary>
public sealed class HitPlayerProjectil : ProjectilEffect
{
    protected override void Strike(Collision collision)
    {
        if (collision.Collider.GetInParents<IPlayer>() is not null)
        {
            collision.Collider.GetInParents<IHittableByProjectil>()?.Hit().Forget();
        }
    }
}

/// <summary>Lets a moving character run down what its trigger volume meets, once it goes fast enough.</summary>
public sealed class EnemyRideOnTriggerEnter : Component
{
    [Authored] private NavAgent agent = null!;
    [Authored] private float tresholdSpeed;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.GetInParents<IHittableByRide>() is { } hittable && agent.Velocity.Length() > tresholdSpeed)
        {
            hittable.Hit().Forget();
        }
    }
}

/// <summary>A thing in the level that can be shot, and says so.</summary>
public sealed class WeaponTarget : Component, IWeaponTarget
{
    public event Action? OnGetShot;

    public void GetShot() => OnGetShot?.Invoke();
}

/// <summary>Reacts each time the target on the same object is shot.</summary>
public abstract class OnGetShotConsequence : Reaction<IWeaponTarget>
{
    protected override void Subscribe(IWeaponTarget target) => target.OnGetShot += DoOnGetShot;

    protected override void Unsubscribe(IWeaponTarget target) => target.OnGetShot -= DoOnGetShot;

    protected abstract void DoOnGetShot();
}

/// <summary>Lights one of its objects, drawn at random, at each shot.</summary>
public sealed class ActiveObjectOnGetShot : OnGetShotConsequence
{
    [Authored] private List<SceneObject> objectsToActive = [];

    protected override void DoOnGetShot()
    {
        objectsToActive.ForEach(static item => item.SetActive(false));

        // With nothing listed there is nothing to light.
        World.Random.Pick(objectsToActive)?.SetActive(true);
    }
}

/// <summary>Ticks a square of a board when its target is shot.</summary>
public sealed class CheckSquareOnGetShot : OnGetShotConsequence
{
    [Authored] private BoardSquare boardSquare = null!;

    protected override void DoOnGetShot() => boardSquare.Check();
}

/// <summary>Sounds when its target is shot, loud enough for the guards to hear if the level wants them to.</summary>
public sealed class PlaySoundOnGetShot : OnGetShotConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool playOnce;
    [Authored] private NoiseIntensity noiseIntensity = NoiseIntensity.Silence;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;

    private bool played;

    protected override void DoOnGetShot()
    {
        if (playOnce && played)
        {
            return;
        }

        played = true;
        audioProvider.Play3DSoundAtPosition(audioName, Transform.Position);
        noiseManager.AddNoise(Transform.Position, noiseIntensity);
    }
}
