namespace Vellmark.Game.Character.Behaviour;

/// <summary>A state that lasts as long as an acting. Leaving it interrupts the acting.</summary>
public abstract class ActingBehaviourBase : CharacterBehaviour
{
    [Authored] private CharacterBehaviourEvent onActingBehaviourEndEvent = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private CharacterActing? running;

    protected abstract CharacterActing? ChooseActing();

    protected override void BeginBehaviour()
    {
        if (running is null && ChooseActing() is { } acting)
        {
            Perform(acting).Forget();
        }
    }

    protected override void EndBehaviour()
    {
        if (running is { IsActing: true })
        {
            running.Interrupt();
        }
    }

    private async Task Perform(CharacterActing acting)
    {
        running = acting;
        try
        {
            await acting.Act(ctProvider.GetToken());
            if (IsCurrentCharacterBehaviour)
            {
                onActingBehaviourEndEvent.AchieveEvent();
            }
        }
        finally
        {
            running = null;
        }
    }
}

/// <summary>Plays one acting, and signals its end.</summary>
public sealed class CharacterActingBehaviour : ActingBehaviourBase
{
    [Authored] private CharacterActing characterActing = null!;

    protected override CharacterActing ChooseActing() => characterActing;
}

/// <summary>Plays one of several actings, and signals its end.</summary>
public sealed class CharacterRandomActingBehaviour : ActingBehaviourBase
{
    [Authored] private List<CharacterActing> characterActings = [];

    protected override CharacterActing? ChooseActing() => characterActings.Count > 0 ? World.Random.Pick(characterActings) : null;
}

/// <summary>Runs the character's reaction, when he may react, and signals its end. Leaving the state lets a reaction finish.</summary>
public sealed class CharacterReactionBehaviour : CharacterBehaviour
{
    [Authored] private CharacterMultipleReactAbility? characterReactionAbility;
    [Authored] private CharacterBehaviourEvent OnBehaviourReactionsEnd = null!;

    private bool canReact = true;

    public void EnableReact() => canReact = true;

    public void DisableReact() => canReact = false;

    protected override void BeginBehaviour() => Reactions().Forget();

    protected override void EndBehaviour()
    {
    }

    /// <summary>A reaction that fails signals nothing.</summary>
    private async Task Reactions()
    {
        if (characterReactionAbility.Exists() && canReact)
        {
            await characterReactionAbility.React();
        }

        OnBehaviourReactionsEnd.AchieveEvent();
    }
}
