using Vellmark.Game.Character.Behaviour;

namespace Vellmark.Game.Character;

/// <summary>Gives a character his first behaviour. Without a delay, consequences that have not started yet miss that begin.</summary>
public abstract class CharacterBehaviourStarter : Component
{
    [Authored] private CharacterBehaviour characterBehaviour = null!;
    [Authored] private float delaySeconds;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected void Begin(bool unlessSwitchedOffMeanwhile = false) => timeAdapter.After(
        delaySeconds,
        this,
        () =>
        {
            if (!unlessSwitchedOffMeanwhile || IsLive)
            {
                characterBehaviour.Initialize();
            }
        },
        ctProvider.GetToken());
}

/// <summary>Begins a behaviour each time it is enabled.</summary>
public sealed class BeginCharacterBehaviourOnEnable : CharacterBehaviourStarter
{
    // A behaviour begun while its character is switched off starts work that is lost, and the character would stand in it for
    // good. The next enabling begins it instead.
    protected override void WhenEnabled() => Begin(unlessSwitchedOffMeanwhile: true);
}

/// <summary>Begins a behaviour once, when it starts.</summary>
public sealed class BeginCharacterBehaviourOnStart : CharacterBehaviourStarter
{
    protected override void WhenStarted() => Begin();
}
