namespace Vellmark.Game.Environment;

/// <summary>Reacts to what happens to the board square on the same object.</summary>
public abstract class OnBoardSquareConsequence : Reaction<IBoardSquare>;

/// <summary>Reacts when its square is unchecked: by the player's side, or, when so set, by an enemy alone.</summary>
public abstract class OnUncheckBoardSquareConsequence : OnBoardSquareConsequence
{
    [Authored] private bool justEnemyUncheck;

    protected override void Subscribe(IBoardSquare square)
    {
        if (justEnemyUncheck)
        {
            square.OnEnemyUncheck += DoOnUncheck;
        }
        else
        {
            square.OnUncheck += DoOnUncheck;
        }
    }

    protected override void Unsubscribe(IBoardSquare square)
    {
        square.OnEnemyUncheck -= DoOnUncheck;
        square.OnUncheck -= DoOnUncheck;
    }

    protected abstract void DoOnUncheck();
}

/// <summary>Lights one of its objects, drawn at random, while its square is checked.</summary>
public sealed class ActiveObjectOnCheckBoardSquare : OnBoardSquareConsequence
{
    [Authored] private List<SceneObject> objectsToActive = [];

    protected override void Subscribe(IBoardSquare square)
    {
        square.OnCheck += Light;
        square.OnUncheck += Darken;
    }

    protected override void Unsubscribe(IBoardSquare square)
    {
        square.OnCheck -= Light;
        square.OnUncheck -= Darken;
    }

    private void Light()
    {
        Darken();

        // With nothing listed there is nothing to light.
        World.Random.Pick(objectsToActive)?.SetActive(true);
    }

    private void Darken() => objectsToActive.ForEach(static item => item.SetActive(false));
}

/// <summary>Plays particles as a warning that its square is about to be checked.</summary>
public sealed class PlayParticleSystemOnPreCheckBoardSquare : OnBoardSquareConsequence
{
    [Authored] private ParticleEmitter ps = null!;

    protected override void Subscribe(IBoardSquare square) => square.OnPreCheck += Play;

    protected override void Unsubscribe(IBoardSquare square) => square.OnPreCheck -= Play;

    private void Play() => ps.Play();
}

/// <summary>Achieves an event when its square is unchecked.</summary>
public sealed class AchieveCheckableEventOnCheckBoardSquare : OnUncheckBoardSquareConsequence
{
    [Authored, AchievesEvent] private string eventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnUncheck() => checkableEventsProvider.Achieve(eventName);
}

/// <summary>Sets the player down from whatever carries him when its square is unchecked.</summary>
public sealed class FreePlayerFromTransportOnCheckBoardSquare : OnUncheckBoardSquareConsequence
{
    [Authored] private Transform transformWhereLeavePlayer = null!;
    [Authored] private SceneObject transportsParent = null!;

    protected override void DoOnUncheck() =>
        transportsParent.Transform.GetAllInChildren<IPlayerTransporter>(includeInactive: true)
            .FirstOrDefault(static transporter => transporter.TransportingPlayer)
            ?.FreePlayer(transformWhereLeavePlayer);
}

/// <summary>Plays a cutscene when its square is unchecked, without waiting for it.</summary>
public sealed class PlayCutsceneOnUncheckSquare : OnUncheckBoardSquareConsequence
{
    [Authored, CutsceneName] private string cutsceneName = "";
    [Authored] private bool keepCutsceneActive;
    [Authored] private bool showPlayerAndEnemies = true;
    [Inject] private ICutsceneManager cutsceneManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnUncheck() =>
        cutsceneManager.PlayCutscene(cutsceneName, 0f, keepCutsceneActive, showPlayerAndEnemies, ctProvider.GetToken()).Forget();
}
