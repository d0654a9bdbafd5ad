namespace Vellmark.Game.Interaction;

/// <summary>
/// Sends a character about a new business some seconds after the interaction, such as a porter who answers a bell. The seconds are the
/// running game's, and the end of the level calls the behaviour off.
/// </summary>
public sealed class BeginCharacterBehaviourWithDelayOnInteract : OnInteract
{
    [Authored] private CharacterBehaviour characterBehaviour = null!;
    [Authored] private float secondsDelay = 1f;
    [Authored] private bool doJustOnce;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    private bool done;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (done && doJustOnce)
        {
            return;
        }

        // Marked before the wait, so that with doJustOnce a second call during it is already refused.
        done = true;
        await timeAdapter.DelayUnlessCancelled(this, secondsDelay, ctProvider.GetToken());
        characterBehaviour.Initialize();
    }
}

/// <summary>Puts a character out of action.</summary>
public sealed class CharacterDeathOnInteract : InstantOnInteract
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    protected override void Apply() => characterDeathManager.Kill();
}

/// <summary>
/// Brings a character who is down back into action, or, if more than one blow keeps him down, takes one of them away. Once he is up,
/// whatever cold, shock, steam, shot or fall put him down has worn off with it, so that it can strike him again and its own time,
/// running on, does not raise him later from something else.
/// </summary>
public sealed class CharacterRecoverOnInteract : InstantOnInteract
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;

    protected override void Apply()
    {
        characterDeathManager.Recover();
        if (characterDeathManager.IsAlive)
        {
            characterDeathManager.GetAll<Hazard>().ForEach(hazard => hazard.WearOff());
            characterDeathManager.Get<CharacterTrappable>()?.WearOff();
        }
    }
}

/// <summary>
/// Deals a blow to something, such as a sack dropped on a guard below. The interaction lasts as long as the blow's effect, which for a
/// guard who comes round by himself is the whole of his time down.
/// </summary>
public sealed class HitHittableOnInteract : OnInteract
{
    [Authored] private SceneObject? hittableContainer;
    private IHittable? hittable;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        hittable?.Hit() ?? Task.FromException(new InvalidOperationException($"{this} has nothing to hit: {hittableContainer?.ToString() ?? "no object"} carries no hittable."));

    protected override void WhenCreated() => hittable = hittableContainer.OrNull()?.Get<IHittable>();
}

/// <summary>Shows a character being healed: a glow over his own materials, and particles. A second time only replays the particles.</summary>
public sealed class HealVFXOnInteract : InstantOnInteract
{
    [Authored] private Material healedMaterial = null!;
    [Authored] private ParticleEmitter healedParticles = null!;
    [Authored] private Renderer renderer = null!;
    private List<Material>? rendererMaterials;

    protected override void Apply()
    {
        rendererMaterials ??= [.. renderer.SharedMaterials];
        if (!rendererMaterials.Contains(healedMaterial))
        {
            rendererMaterials.Add(healedMaterial);
        }

        renderer.SharedMaterials = rendererMaterials;
        healedParticles.SceneObject.SetActive(true);
        healedParticles.Play();
    }
}

/// <summary>Holds a character where he stands for some seconds. A second pause while one lasts ends at once and adds nothing.</summary>
public sealed class PauseCharacterWalkerOnInteract : OnInteract
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private float secondsToPause = 1f;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        characterWalkerNavigation.PauseWalk(secondsToPause, cancellationToken);
}

/// <summary>Stops a character's walk where he stands.</summary>
public sealed class StopCharacterWalkerOnInteract : InstantOnInteract
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;

    protected override void Apply() => characterWalkerNavigation.StopWalking();
}
