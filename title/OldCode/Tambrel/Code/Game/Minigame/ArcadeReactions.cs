namespace Tambrel.Game.Minigame;

/// <summary>Reacts each time a run of the cabinet on its own object reaches the end of the course.</summary>
public abstract class OnArcadeGameCompletedConsequence : Reaction<ArcadeGameManager>
{
    protected override void Subscribe(ArcadeGameManager machine) => machine.OnGameCompleted += DoOnArcadeGameCompleted;
    protected override void Unsubscribe(ArcadeGameManager machine) => machine.OnGameCompleted -= DoOnArcadeGameCompleted;

    protected abstract void DoOnArcadeGameCompleted();
}

/// <summary>Reacts after every run of the cabinet on its own object that beat the difficulty's target.</summary>
public abstract class OnArcadeGameBeatHighscoreConsequence : Reaction<ArcadeGameManager>
{
    protected override void Subscribe(ArcadeGameManager machine) => machine.OnBeatHighscore += DoOnBeatHighscore;
    protected override void Unsubscribe(ArcadeGameManager machine) => machine.OnBeatHighscore -= DoOnBeatHighscore;

    protected abstract void DoOnBeatHighscore();
}

/// <summary>Reacts each time the gravity inverter on its own object turns the runner.</summary>
public abstract class OnInverseGravityConsequence : Reaction<GravityInversor>
{
    protected override void Subscribe(GravityInversor inverter) => inverter.OnInverseGravity += DoOnInverseGravity;
    protected override void Unsubscribe(GravityInversor inverter) => inverter.OnInverseGravity -= DoOnInverseGravity;

    protected abstract void DoOnInverseGravity();
}

/// <summary>Reacts to each jump of the runner on its own object.</summary>
public abstract class OnArcadeCharacterJumpConsequence : Reaction<ArcadeCharacterBehaviour>
{
    protected override void Subscribe(ArcadeCharacterBehaviour runner) => runner.OnJump += DoOnCharacterJump;
    protected override void Unsubscribe(ArcadeCharacterBehaviour runner) => runner.OnJump -= DoOnCharacterJump;

    protected abstract void DoOnCharacterJump();
}

/// <summary>Reacts to each bounce of the runner on its own object off a mushroom.</summary>
public abstract class OnArcadeCharacterBoostJumpConsequence : Reaction<ArcadeCharacterBehaviour>
{
    protected override void Subscribe(ArcadeCharacterBehaviour runner) => runner.OnBoostJump += DoOnCharacterBoostJump;
    protected override void Unsubscribe(ArcadeCharacterBehaviour runner) => runner.OnBoostJump -= DoOnCharacterBoostJump;

    protected abstract void DoOnCharacterBoostJump();
}

/// <summary>Reacts to each death of the runner on its own object.</summary>
public abstract class OnArcadeCharacterDeathConsequence : Reaction<ArcadeCharacterBehaviour>
{
    protected override void Subscribe(ArcadeCharacterBehaviour runner) => runner.OnDeath += DoOnCharacterDeath;
    protected override void Unsubscribe(ArcadeCharacterBehaviour runner) => runner.OnDeath -= DoOnCharacterDeath;

    protected abstract void DoOnCharacterDeath();
}

/// <summary>Tells the level that the course has been run to its end, again after every such run.</summary>
public sealed class AchieveCheckableEventOnArcadeGameCompleted : OnArcadeGameCompletedConsequence
{
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnArcadeGameCompleted() => checkableEventsProvider.Achieve(checkableEventToAchieve);
}

/// <summary>Works an interactable after every run that beat the target: a prize drops, say.</summary>
public sealed class InteractInteractableOnArcadeGameBeatHighscore : OnArcadeGameBeatHighscoreConsequence
{
    [Authored] private Interactable interactableBeatHighScore = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnBeatHighscore() => interactableBeatHighScore.Trigger(ctProvider);
}

/// <summary>Works an interactable each time gravity flips.</summary>
public sealed class InteractInteractableOnInverseGravity : OnInverseGravityConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnInverseGravity() => interactable.Trigger(ctProvider);
}

/// <summary>The blip of a jump.</summary>
public sealed class PlaySoundOnArcadeCharacterJump : OnArcadeCharacterJumpConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformWherePlaySound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnCharacterJump() => audioProvider.Play3DSoundAtTransform(audioName, transformWherePlaySound);
}

/// <summary>The boing of a bounce off a mushroom.</summary>
public sealed class PlaySoundOnArcadeCharacterBoostJump : OnArcadeCharacterBoostJumpConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformWherePlaySound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnCharacterBoostJump() => audioProvider.Play3DSoundAtTransform(audioName, transformWherePlaySound);
}

/// <summary>The jingle of a death.</summary>
public sealed class PlaySoundOnArcadeCharacterDeath : OnArcadeCharacterDeathConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private Transform transformWherePlaySound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnCharacterDeath() => audioProvider.Play3DSoundAtTransform(audioName, transformWherePlaySound);
}

/// <summary>The whoosh of a flip, at a pitch of its own.</summary>
public sealed class PlaySoundOnInverseGravity : OnInverseGravityConsequence
{
    [Authored, SoundGroup] private string soundName = "";
    [Authored] private float pitch = 1f;
    [Authored] private Transform transformToSound = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnInverseGravity() => audioProvider.Play3DSoundAtTransform(soundName, transformToSound, 1f, pitch, 0f);
}
