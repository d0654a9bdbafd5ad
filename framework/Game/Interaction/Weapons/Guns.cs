/*
 * Implements firing, ammunition and recharging for guns that the player holds. Firing goes through
 * the base Shoot, which checks for room, the interval and a hit along the view, then calls DoShoot
 * for the subclass's own effect before it spends a bullet and raises OnShoot. Recharging, emptying
 * and grabbing work on the same count, and keep the button label, the named events and the sounds
 * in step with it. Subclasses throw a projectile, take their load from the difficulty, or switch
 * on a trigger volume for a moment.
 */
using System.Globalization;

namespace Vellmark.Game.Interaction;

/// <summary>The common ground of everything that fires, so that characters and level logic can fire any of them.</summary>
public abstract class Shootable : Component, IShootable
{
    public abstract int Bullets { get; set; }

    public abstract event Action? OnShoot;

    public abstract void Shoot();
}

/// <summary>
/// A weapon that the player holds and fires where he looks. Its fire button shows the count; the count only limits the shot through
/// that button, which its own conditions show or hide.
/// </summary>
public abstract class Gun : Shootable, IRechargable
{
    private const float ShotReach = 60f;

    [Authored, SoundGroup] private string shootAudioName = "";
    [Authored, AchievesEvent] private string rechargedEventName = "";
    [Authored, AchievesEvent] private string canBeFilledEventName = "";
    [Authored, SoundGroup] private string rechargedSoundName = "";
    [Authored, SoundGroup] private string rechargedSoundSparksName = "";
    [Authored] private float distanceToWall = 0.5f;
    [Authored, TextKey] private string cantShootHereText = "";
    /// <summary>
    /// Used both for the wall check and for the aiming ray, so a layer left out neither blocks a
    /// shot nor can be aimed at.
    /// </summary>
    [Authored] private LayerMask layersToCheckCanShoot;
    [Authored] private ShowRewardedVideoButtonOnGrabDrop? rewardedVideoEvent;
    [Authored] private ShowActionButtonOnGrabDrop? actionEvent;
    [Authored] private int bulletStartAmount = 1;
    [Authored] private bool rechargeOnStart = true;
    [Authored] private int rechargeBulletAmount = 3;
    [Authored] private float timeBetweenBullets;
    [Authored] private string animatorTriggerName = "";
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private IGrabbable? grabbable;
    /// <summary>
    /// Written directly only by ForceAmmo; other changes go through Bullets, whose setter also
    /// updates the label and the can-be-filled event.
    /// </summary>
    private int bullets;
    /// <summary>
    /// Holds the creation time until the first completed shot, so the interval between shots also
    /// delays that first one.
    /// </summary>
    private double previousShootTime;
    private double shootTime;

    public override event Action? OnShoot;

    public event Action? OnRecharge;

    public override int Bullets
    {
        get => bullets;
        set
        {
            bullets = value;
            actionEvent?.UpdateText(value.ToString(CultureInfo.InvariantCulture));
            ICheckableSimpleEvent canBeFilled = checkableEventsProvider.GetCheckableEvent(canBeFilledEventName);
            // The event is on at 1 or less and off at 2 or more, and changes only when the count
            // crosses that line: going from 3 to 2 leaves it off, from 2 to 1 achieves it.
            if (value <= 1 && !canBeFilled.Achieved)
            {
                canBeFilled.Achieve();
            }
            else if (value >= 2 && canBeFilled.Achieved)
            {
                canBeFilled.Fail();
            }
        }
    }

    /// <summary>The count that a full recharge gives, and the most that a shot leaves.</summary>
    public int RechargeBulletAmount
    {
        get => rechargeBulletAmount;
        protected set => rechargeBulletAmount = value;
    }

    /// <summary>The least real time between two shots, in seconds.</summary>
    protected float TimeBetweenBullets => timeBetweenBullets;

    protected int BulletStartAmount
    {
        get => bulletStartAmount;
        set => bulletStartAmount = value;
    }

    /// <summary>
    /// False as well when the gun has no action button.
    /// </summary>
    private bool FireButtonOn => actionEvent is { SwitchedOn: true };

    /// <summary>Sets the count and nothing else: no label, no event.</summary>
    public void ForceAmmo(int amount) => bullets = amount;

    /// <summary>Whether the view has room in front of it for a shot.</summary>
    public bool CanShoot()
    {
        // Tests a short line from the eye, distanceToWall long; anything on the checked layers
        // along it means there is no room. Triggers don't count.
        Transform eye = player.PlayerCamera.Transform;
        return !World.Physics.Linecast(
            eye.Position, eye.Position + (eye.Forward * distanceToWall), out _, layersToCheckCanShoot, Triggers.Ignore);
    }

    /// <summary>
    /// Leaves early when there is no room, when the interval has not passed or when the view meets
    /// nothing, and then no bullet, sound or event is spent. An empty count does not stop it here.
    /// </summary>
    public override void Shoot()
    {
        if (!CanShoot())
        {
            canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()
                ?.ShowMessage(localizationService.GetLocalizedText(cantShootHereText), CancellationToken.None, default).Forget();
            return;
        }

        // Real time is read once, and the same reading is stored after the shot, so the interval
        // runs from the moment this check was made.
        shootTime = World.Clock.RealTime;
        if (shootTime - previousShootTime < timeBetweenBullets)
        {
            return;
        }

        Transform eye = player.PlayerCamera.Transform;
        // The ray starts at the eye, not at the muzzle, so the hit is what the player looks at.
        // With nothing within ShotReach the shot is dropped, and the interval does not restart.
        if (!World.Physics.Raycast(eye.Position, eye.Forward, out RayHit hit, ShotReach, layersToCheckCanShoot, Triggers.Ignore))
        {
            return;
        }

        DoShoot(hit);
        if (!string.IsNullOrEmpty(animatorTriggerName))
        {
            player.OnShoot(animatorTriggerName);
        }

        Play3D(shootAudioName);
        // Clamping keeps an empty gun at 0 and cuts an overfull one: with a full load of 3, a
        // count of 7 becomes 3 after one shot, not 6. A negative full load would make Clamp throw.
        Bullets = Math.Clamp(Bullets - 1, 0, rechargeBulletAmount);
        previousShootTime = shootTime;
        // Runs before OnShoot, so listeners already find the new count and, after the last bullet,
        // the recharged event failed.
        CheckEmpty();
        OnShoot?.Invoke();
    }

    /// <summary>
    /// Raises the count to the amount but never lowers it: 5 bullets stay 5 on a recharge of 3. The
    /// recharge effects follow even when the count did not change.
    /// </summary>
    public void Recharge(int amount)
    {
        if (Bullets < amount)
        {
            Bullets = amount;
        }

        DoRecharge();
    }

    /// <summary>
    /// An empty gun takes the full route, with event, sounds and OnRecharge. A partly loaded one
    /// only has its count set, which also lowers a count above the full load.
    /// </summary>
    public void Recharge()
    {
        if (Bullets == 0)
        {
            OnRechargeWithVideo();
            return;
        }

        Bullets = rechargeBulletAmount;
        if (FireButtonOn)
        {
            ShowCount();
        }
    }

    public virtual void Recharge(SceneObject template, int amount) => Recharge(amount);

    /// <summary>
    /// Refuses only when the gun is already full; the sum itself is not capped, so 2 bullets of 3
    /// plus 5 gives 7 until the next shot clamps it.
    /// </summary>
    public void AddAmmo(int amount)
    {
        if (Bullets >= rechargeBulletAmount)
        {
            return;
        }

        Bullets += amount;
        DoRecharge();
    }

    public void Empty()
    {
        Bullets = 0;
        FailEvent(rechargedEventName);
        actionEvent?.UpdateText("0");
        RefreshButtons();
    }

    /// <summary>A gun is not drained a charge at a time.</summary>
    public void UnCharge(int amount)
    {
    }

    /// <summary>What the recharge button gives once its rewarded video has been watched.</summary>
    public void OnRechargeWithVideo() => Recharge(rechargeBulletAmount);

    protected abstract void DoShoot(RayHit hit);

    protected override void WhenCreated()
    {
        // Each subscription made here is undone in WhenDestroyed, so the two must change together.
        grabbable = Get<IGrabbable>();
        grabbable?.OnGrab += OnTakeItem;
        grabbable?.OnDrop += OnDropItem;
        rewardedVideoEvent?.OnRewardedVideoShown += OnRechargeWithVideo;
        actionEvent?.OnActionButtonClicked += Shoot;
        previousShootTime = World.Clock.RealTime;
    }

    protected override void WhenStarted()
    {
        // Loads quietly: the count and the event are set, but neither OnRecharge nor the loaded
        // sounds are set off. Without rechargeOnStart the count is left as it was.
        if (bulletStartAmount > 0 && rechargeOnStart)
        {
            Bullets = bulletStartAmount;
            AchieveEvent(rechargedEventName);
        }
    }

    protected override void WhenEnabled()
    {
        if (bullets >= 1)
        {
            PlayLoadedSounds();
        }
    }

    protected override void WhenDisabled()
    {
        if (!string.IsNullOrEmpty(rechargedSoundName))
        {
            StopLoadedSounds();
        }
    }

    protected override void WhenDestroyed()
    {
        grabbable?.OnGrab -= OnTakeItem;
        grabbable?.OnDrop -= OnDropItem;
        rewardedVideoEvent?.OnRewardedVideoShown -= OnRechargeWithVideo;
        actionEvent?.OnActionButtonClicked -= Shoot;
    }

    protected virtual void OnTakeItem() => CheckEmpty();

    protected virtual void OnDropItem()
    {
    }

    /// <summary>
    /// With bullets left it only rewrites the label, which matters on a grab because ForceAmmo
    /// changes the count without it. At zero it silences the gun, fails the recharged event and
    /// then refreshes the buttons.
    /// </summary>
    private void CheckEmpty()
    {
        if (Bullets != 0)
        {
            ShowCount();
            return;
        }

        if (!string.IsNullOrEmpty(rechargedSoundName))
        {
            StopLoadedSounds();
        }

        FailEvent(rechargedEventName);
        RefreshButtons();
    }

    /// <summary>
    /// The button is asked whether it is on only after the refresh, since the refresh may change
    /// that.
    /// </summary>
    private void DoRecharge()
    {
        AchieveEvent(rechargedEventName);
        RefreshButtons();
        if (FireButtonOn)
        {
            ShowCount();
        }

        OnRecharge?.Invoke();
        PlayLoadedSounds();
    }

    private void ShowCount() => actionEvent?.UpdateText(Bullets.ToString(CultureInfo.InvariantCulture));

    private void RefreshButtons() => GetAll<OnGrabDrop>().ForEach(static button => button.DoOnUpdate());

    private void PlayLoadedSounds()
    {
        foreach (string sound in (ReadOnlySpan<string>)[rechargedSoundName, rechargedSoundSparksName])
        {
            if (!string.IsNullOrEmpty(sound))
            {
                audioProvider.Play3DSoundFollowingTransform(sound, Transform);
            }
        }
    }

    /// <summary>
    /// Callers make sure first that rechargedSoundName is not empty; only the sparks name is
    /// checked here.
    /// </summary>
    private void StopLoadedSounds()
    {
        audioProvider.Stop3DSoundOfTransform(rechargedSoundName, Transform);
        if (!string.IsNullOrEmpty(rechargedSoundSparksName))
        {
            audioProvider.Stop3DSoundOfTransform(rechargedSoundSparksName, Transform);
        }
    }

    private void Play3D(string sound)
    {
        if (!string.IsNullOrEmpty(sound))
        {
            audioProvider.Play3DSoundAtTransform(sound, Transform);
        }
    }

    // A gun without the name of an event has no such event to keep.
    private void AchieveEvent(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            checkableEventsProvider.Achieve(name);
        }
    }

    private void FailEvent(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            checkableEventsProvider.Fail(name);
        }
    }
}

/// <summary>A gun that throws a projectile at what the view points to.</summary>
public class ProjectilGun : Gun
{
    [Authored] private SceneObject bulletPrefab = null!;
    [Authored] private float shootForce = 30f;
    [Authored] private Transform shootPoint = null!;
    [Inject] private IVellmarkFactory factory = null!;

    public override void Recharge(SceneObject template, int amount)
    {
        // The template stays in use for later shots too, and replaces the old one even if the
        // amount does not raise the count.
        bulletPrefab = template;
        base.Recharge(template, amount);
    }

    protected override void DoShoot(RayHit hit)
    {
        SceneObject bullet = factory.InstantiatePrefab(bulletPrefab);
        Projectiles.IgnoreShooter(bullet, Get<Collider>());
        Vector3 from = shootPoint.Position;
        // Aims from the shoot point to the point the view hit, so the projectile converges on it
        // although the eye stands elsewhere. If the two points coincide the direction is zero: the
        // projectile takes the shoot point's rotation and gets no impulse.
        Vector3 toward = Projectiles.Direction(from, hit.Point);
        bullet.Transform.SetPose(from, toward == Vector3.Zero ? shootPoint.Rotation : Rotations.Look(toward));
        Projectiles.Throw(bullet, toward * shootForce);
    }
}

/// <summary>A projectile gun whose load depends on the difficulty.</summary>
public sealed class DifficultyModeAmmoGun : ProjectilGun
{
    [Authored] private int ghostAmmo = 20;
    [Authored] private int easyAmmo = 30;
    [Authored] private int mediumAmmo = 20;
    [Authored] private int hardAmmo = 15;
    [Inject] private ISettings settings = null!;

    /// <summary>
    /// Sets the start load and the full load to the same amount, so Hard gives 15 for both by
    /// default. A difficulty not listed keeps the authored values.
    /// </summary>
    protected override void WhenStarted()
    {
        int? ammo = settings.DifficultyMode switch
        {
            DifficultyMode.Ghost => ghostAmmo,
            DifficultyMode.Easy => easyAmmo,
            DifficultyMode.Medium => mediumAmmo,
            DifficultyMode.Hard => hardAmmo,
            _ => null,
        };
        if (ammo is { } amount)
        {
            BulletStartAmount = amount;
            RechargeBulletAmount = amount;
        }

        // Must come last, because the base reads the start amount here to fill the gun.
        base.WhenStarted();
    }
}

/// <summary>A gun that reaches only what stands in a volume in front of it, for a moment after each shot.</summary>
public sealed class ShortRangeGun : Gun
{
    [Authored] private Collider shootRangeTrigger = null!;
    [Authored] private Layer shootLayerValue = new(18);
    [Inject] private ITimeAdapter timeAdapter = null!;

    private bool shooting;

    // While the volume is out a shot would reach nothing more, so it takes no bullet either.
    public override void Shoot()
    {
        if (!shooting)
        {
            base.Shoot();
        }
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        shootRangeTrigger.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The hit goes unused: what is struck depends on the volume, though the base still needs the
    /// view to meet something before it calls this.
    /// </summary>
    protected override void DoShoot(RayHit hit)
    {
        if (shooting)
        {
            return;
        }

        shooting = true;
        SceneObject volume = shootRangeTrigger.SceneObject;
        volume.Layer = shootLayerValue;
        volume.SetActive(true);
        // Not awaited, so the base goes on to spend the bullet while the volume is still out.
        Reach().Forget();

        async Task Reach()
        {
            // The finally block puts the volume away and clears the flag even if the delay fails;
            // otherwise Shoot would refuse every later shot.
            try
            {
                await timeAdapter.Delay(TimeSpan.FromSeconds(TimeBetweenBullets));
            }
            finally
            {
                volume.SetActive(false);
                shooting = false;
            }
        }
    }
}
