namespace Vellmark.Game.Interaction;

/// <summary>Snaps the door on the same object shut for each new game.</summary>
public sealed class CloseOnStartGame : ServiceReaction<IGameRestarter>
{
    protected override Listening Listens => Listening.FromCreation;

    public void Close() => Get<IOpenClose>()?.SetClosed(updateMotion: true, doAnimation: false).Forget();

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartGame += Close;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnStartGame -= Close;
}

/// <summary>Decides, at an event, whether a double door shuts by itself from then on.</summary>
public sealed class SetCloseAutomaticOnAchieveCheckableEvent : Reaction<ICheckableSimpleEvent>
{
    [Authored] private InteractableDoubleDoorBasic doubleDoorBasic = null!;
    [Authored] private bool setTo;
    [Authored, ListensToEvent] private string checkableEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override ICheckableSimpleEvent FindSubject() => checkableEventsProvider.GetCheckableEvent(checkableEventName);

    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve += Apply;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve -= Apply;

    private void Apply() => doubleDoorBasic.OpenAndCloseAutomatic = setTo;
}

/// <summary>Lets a swinging leaf, every collider of it, pass through the player instead of shoving him.</summary>
public sealed class DisableCollisionWithPlayerDuringAction : Reaction<IOpenClose>
{
    [Inject] private IPlayer player = null!;

    protected override void Subscribe(IOpenClose door)
    {
        door.OnStartInteraction += DoStart;
        door.OnEndInteraction += DoEnd;
    }

    protected override void Unsubscribe(IOpenClose door)
    {
        door.OnStartInteraction -= DoStart;
        door.OnEndInteraction -= DoEnd;
    }

    private void DoStart() => IgnorePlayer(true);

    private void DoEnd() => IgnorePlayer(false);

    private void IgnorePlayer(bool ignore)
    {
        if (player.PlayerMovement.CharacterController is { } body)
        {
            foreach (Collider leaf in GetAll<Collider>())
            {
                World.Physics.IgnoreCollision(leaf, body, ignore);
            }
        }
    }
}

/// <summary>Snaps the door on the same object shut as a cutscene begins.</summary>
public sealed class CloseOnBeginCutscene : OnBeginCutsceneConsequence
{
    protected override void DoOnBeginCutscene() => Get<IOpenClose>()?.SetClosed(updateMotion: true, doAnimation: false).Forget();
}

/// <summary>Snaps the door on the same object shut after a cutscene.</summary>
public sealed class CloseOnEndCutscene : OnEndCutsceneConsequence
{
    protected override void DoOnEndCutscene() => Get<IOpenClose>()?.SetClosed(updateMotion: true, doAnimation: false).Forget();
}

/// <summary>Leaves the door on the same object open after a cutscene.</summary>
public sealed class OpenOnEndCutscene : OnEndCutsceneConsequence
{
    protected override void DoOnEndCutscene()
    {
        if (Require<IOpenClose>() is { IsOpen: false } door)
        {
            door.SetOpen(updateMotion: true, doAnimation: false).Forget();
        }
    }
}
