namespace Vellmark.Game.Character.Behaviour;

/// <summary>
/// One state of a character. While it is current it listens to its switchers' events, and hands over inside the call that achieves
/// one. There is no central controller: only that handing over keeps a character to one state.
/// </summary>
/// <remarks>
/// A listener of the begin may switch away at once, and the state's own begin still follows its end. So a subclass adds each of its
/// handlers at most once, removing it first, and a handler that can outlive its turn asks whether the state is current.
/// </remarks>
public abstract class CharacterBehaviour : Component
{
    private readonly SingleRun turn = new();

    [Authored] private List<CharacterBehaviourSwitcher> characterBehaviourSwitchers = [];

    public event Action? OnBeginBehaviour;
    public event Action? OnEndBehaviour;

    [Authored] public bool IsCurrentCharacterBehaviour { get; private set; }

    /// <summary>Cancelled when the behaviour ends, so that the work of one turn cannot run on into the next.</summary>
    public CancellationToken WhileCurrent { get; private set; } = new(canceled: true);

    /// <summary>Stops whatever is current on an object and its active descendants, and begins nothing in its place.</summary>
    public static void StopAllUnder(Transform parent) =>
        parent.GetAllInChildren<CharacterBehaviour>().ForEach(behaviour => behaviour.StopBehaviour());

    /// <summary>Makes it current, unless it is already. No other behaviour is stopped.</summary>
    public void Initialize()
    {
        if (IsCurrentCharacterBehaviour)
        {
            return;
        }

        IsCurrentCharacterBehaviour = true;
        WhileCurrent = turn.Restart(Lifetime);
        foreach (CharacterBehaviourSwitcher switcher in characterBehaviourSwitchers)
        {
            switcher.EventToCheck.OnAchieve += DoOnSwitcherEventAchieved;
        }

        OnBeginBehaviour?.Invoke();
        BeginBehaviour();
    }

    public void StopBehaviour()
    {
        if (!IsCurrentCharacterBehaviour)
        {
            return;
        }

        foreach (CharacterBehaviourSwitcher switcher in characterBehaviourSwitchers)
        {
            switcher.EventToCheck.OnAchieve -= DoOnSwitcherEventAchieved;
        }

        IsCurrentCharacterBehaviour = false;
        turn.Cancel();
        OnEndBehaviour?.Invoke();
        EndBehaviour();
    }

    protected abstract void BeginBehaviour();

    protected abstract void EndBehaviour();

    /// <summary>Switchers are matched by their event's name, and the first wins.</summary>
    protected void DoOnSwitcherEventAchieved(string switcherEventName)
    {
        StopBehaviour();
        characterBehaviourSwitchers.Find(switcher => switcher.EventToCheck.Name == switcherEventName)?.SwitchToBehaviour?.Initialize();
    }

    protected override void WhenDisabled() => StopBehaviour();

    protected override void WhenDestroyed() => StopBehaviour();
}

/// <summary>The idle state, which only waits for one of its switchers' events.</summary>
public sealed class DoNothingCharacterBehaviour : CharacterBehaviour
{
    protected override void BeginBehaviour()
    {
    }

    protected override void EndBehaviour()
    {
    }
}
