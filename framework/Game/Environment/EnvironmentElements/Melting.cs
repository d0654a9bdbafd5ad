namespace Vellmark.Game.Environment;

/// <summary>
/// An ice cube that melts once it lies still in a volume of the given tag: it shrinks with its collider over about half a minute of
/// play while a puddle grows under it, and then achieves its event. It melts once, and leaving the volume after the start stops nothing.
/// </summary>
public sealed class MeltOnTriggerStay : Component
{
    private const float RestingSpeed = 0.2f;
    private const float MeltPerSecond = 3f;

    [Authored] private string otherTag = "";
    [Authored, AchievesEvent] private string eventToAchieveOnMelt = "";
    [Authored] private Transform waterDecal = null!;
    [Authored] private Transform iceCubeGraphics = null!;
    [Authored] private SceneObject? vfxMelting;
    [Authored, SoundGroup] private string meltingSoundName = "";
    [Authored, SoundEvent] private string customEventStartMelting = "";
    [Authored, SoundEvent] private string customEventMelted = "";
    [Authored] private Interactable iceCubeItem = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IAudioProvider audioProvider = null!;
    private BoxCollider? collider;
    private RigidBody? rb;
    private float frozenAmount = 100f;
    private bool startedMelting;
    private bool insideGas;

    /// <summary>How much ice is left, from 100 down to about 0.</summary>
    public float FrozenAmount => frozenAmount;

    protected override void WhenStarted() => (collider, rb) = (Get<BoxCollider>(), Get<RigidBody>());

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == otherTag)
        {
            insideGas = true;
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.SceneObject.Tag == otherTag)
        {
            insideGas = false;
        }
    }

    protected override void EachFrame()
    {
        if (insideGas && !startedMelting && rb is not null && rb.Velocity.Length() < RestingSpeed)
        {
            Melt().Forget();
        }
    }

    protected override void WhenDestroyed()
    {
        if (waterDecal.Exists())
        {
            waterDecal.SceneObject.DestroyNow();
        }
    }

    private async Task Melt()
    {
        startedMelting = true;
        vfxMelting?.SetActive(true);

        // Real time, so that the start runs on during a pause; the melt itself follows the game's clock.
        await Wait.RealSeconds(2f, Lifetime);
        if (World.Physics.Raycast(Transform.Position, Vectors.Down, out RayHit hit))
        {
            waterDecal.SetParent(null);
            waterDecal.EulerAngles = Vector3.Zero;
            waterDecal.Position = hit.Point;
            waterDecal.SceneObject.SetActive(true);
        }

        audioProvider.Play3DSoundAtTransform(meltingSoundName, Transform);
        World.Audio.FireEvent(customEventStartMelting, Transform);
        iceCubeItem.Enabled = false;
        while (frozenAmount > 0f)
        {
            frozenAmount -= MeltPerSecond * World.Clock.Delta;
            float t = Math.Clamp(frozenAmount / 100f, 0f, 1f);
            iceCubeGraphics.LocalScale = Vector3.Lerp(new Vector3(0.1f), Vector3.One, t);
            waterDecal.LocalScale = Vector3.Lerp(new Vector3(1.5f), new Vector3(0.2f), t);
            if (collider is not null)
            {
                collider.Size = Vector3.Lerp(new Vector3(0.05f), new Vector3(0.15f), t);
            }

            await Wait.NextFrame(Lifetime);
        }

        World.Audio.FireEvent(customEventMelted, Transform);
        checkableEventsProvider.Achieve(eventToAchieveOnMelt);
        audioProvider.Stop3DSoundOfTransform(meltingSoundName, Transform);
        vfxMelting?.SetActive(false);
        iceCubeItem.Enabled = true;
    }
}

/// <summary>
/// Shows a thing melting where it has come to rest: once its moments at rest add up to half a second it is frozen in place, shows two
/// effects and spreads a puddle under itself. It happens once.
/// </summary>
public sealed class MeltEffectOnStationary : Component
{
    private const float RestingSpeed = 0.2f;
    private const float SecondsAtRest = 0.5f;

    [Authored] private Transform waterDecal = null!;
    [Authored] private SceneObject? vfxAction;
    [Authored] private SceneObject? vfxStationary;
    [Authored] private RigidBody? rb;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    private float timeStationary;
    private bool startedMelting;

    public bool StartedMelting => startedMelting;

    protected override void WhenStarted() => Watch().Forget();

    private async Task Watch()
    {
        while (!startedMelting)
        {
            if (rb.Exists() && rb.Velocity.Length() < RestingSpeed)
            {
                timeStationary += World.Clock.Delta;
                if (timeStationary > SecondsAtRest)
                {
                    Spread().Forget();
                }
            }

            await timeAdapter.Yield();
            Lifetime.ThrowIfCancellationRequested();
        }
    }

    private async Task Spread()
    {
        startedMelting = true;
        rb!.IsKinematic = true;
        foreach (SceneObject? effect in (SceneObject?[])[vfxAction, vfxStationary])
        {
            effect?.SetActive(true);
            effect?.Transform.Position = rb.Transform.Position;
        }

        await timeAdapter.Delay(100);
        if (!rb.Exists() || !rb.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (World.Physics.Raycast(rb.Transform.Position, Vectors.Down, out RayHit hit))
        {
            waterDecal.SetParent(null);
            waterDecal.EulerAngles = Vector3.Zero;
            waterDecal.Position = hit.Point + new Vector3(0f, 0.05f, 0f);
            waterDecal.SceneObject.SetActive(true);
        }

        waterDecal.LocalScale = new Vector3(0.3f);
        await waterDecal.TweenScale(new Vector3(1.2f), 3f).DOAsync(ctProvider.GetToken());
    }
}
