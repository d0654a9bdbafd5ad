namespace Vellmark.Game.Character.Behaviour;

/// <summary>Passes an event of the level on to a character.</summary>
public sealed class AchieveCharacterBehaviourEventOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    protected override void OnAchieveBehaviour() => characterBehaviourEvent.AchieveEvent();
}

/// <summary>Passes an event of the level on to a character after a delay.</summary>
public sealed class AchieveCharacterBehaviourEventWithDelayOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;
    [Authored] private float secondsDelay;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void OnAchieveBehaviour() =>
        timeAdapter.After(secondsDelay, this, characterBehaviourEvent.AchieveEvent, ctProvider.GetToken());
}

/// <summary>Signals a character when the checker beside it passes.</summary>
public sealed class AchieveCharacterBehaviourEventOnCheckerCheck : OnCheckerCheckConsequence
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    protected override void DoOnCheckerCheck() => characterBehaviourEvent.AchieveEvent();
}

/// <summary>Signals a character when the checker beside it fails.</summary>
public sealed class AchieveCharacterBehaviourEventOnCheckerNotChecked : OnCheckerNotCheckedConsequence
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    protected override void DoOnCheckerNotChecked() => characterBehaviourEvent.AchieveEvent();
}

/// <summary>Signals a character each time it is enabled.</summary>
public sealed class AchieveCharacterBehaviourEventOnEnable : Component
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    protected override void WhenEnabled() => characterBehaviourEvent.AchieveEvent();
}

/// <summary>Signals a character at an interaction.</summary>
public sealed class AchieveCharacterBehaviourEventOnInteract : InstantOnInteract
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    protected override void Apply() => characterBehaviourEvent.AchieveEvent();
}

/// <summary>Signals a character when an interaction is refused.</summary>
public sealed class AchieveCharacterBehaviourEventConditionEffect : InstantConditionEffect
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    protected override void Apply() => characterBehaviourEvent.AchieveEvent();
}

/// <summary>Signals a character at an interaction. A listener's failure fails the task, and is not thrown.</summary>
public sealed class AchieveCharacterBheaviourEventOnInteract : OnInteract
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken) => characterBehaviourEvent.AchieveEvent();
}

/// <summary>Passes an event of the level on to a character, if a condition holds at that moment.</summary>
public sealed class ConditionedAchieveCharacterBehaviourEventOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;
    [Authored] private ConditionToInteract conditionToInteract = null!;

    protected override void OnAchieveBehaviour()
    {
        if (conditionToInteract.IsMet)
        {
            characterBehaviourEvent.AchieveEvent();
        }
    }
}

/// <summary>Signals a character again and again, at random intervals.</summary>
public sealed class AchieveCharacterBehaviourEventRandomly : Component
{
    [Authored] private CharacterBehaviourEvent? characterBehaviourEvent;
    [Authored] private float minSecondsToAchieve;
    [Authored] private float maxSecondsToAchieve;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenStarted() => Repeat().Forget();

    private async Task Repeat()
    {
        using var run = CancellationTokenSource.CreateLinkedTokenSource(Lifetime, ctProvider.GetToken());
        while (!run.IsCancellationRequested)
        {
            await timeAdapter.DelayRound(World.Random.Range(minSecondsToAchieve, maxSecondsToAchieve), run.Token);
            characterBehaviourEvent.OrNull()?.AchieveEvent();
        }
    }
}

/// <summary>Signals a character in every physics step that the player spends in its volume.</summary>
public sealed class AchieveCharacterBehaviourEventOnPlayerTriggerStay : Component
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    protected override void WhenTriggerStayed(Collider other)
    {
        if (other.GetInParents<IPlayer>() is not null)
        {
            characterBehaviourEvent.AchieveEvent();
        }
    }
}

/// <summary>Signals a character when the player leaves its volume.</summary>
public sealed class AchieveCharacterBehaviourEventOnPlayerTriggerExit : Component
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.GetInParents<IPlayer>() is not null)
        {
            characterBehaviourEvent.AchieveEvent();
        }
    }
}

/// <summary>Signals a character when the player has lingered in its volume without leaving.</summary>
public sealed class AchieveCharacterBehaviourEventWithDelayOnPlayerTriggerEnterCancellable : Component
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;
    [Authored] private float secondsToStay = 1f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private int exits;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.GetInParents<IPlayer>() is not null)
        {
            Linger().Forget();
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.GetInParents<IPlayer>() is not null)
        {
            exits++;
        }
    }

    private async Task Linger()
    {
        int exitsBefore = exits;
        await timeAdapter.DelayFor(this, secondsToStay, ctProvider.GetToken());
        if (exits == exitsBefore)
        {
            characterBehaviourEvent.AchieveEvent();
        }
    }
}
