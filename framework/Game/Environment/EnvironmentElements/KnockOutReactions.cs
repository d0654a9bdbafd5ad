namespace Vellmark.Game.Environment;

/// <summary>Reacts at the start of each timed shock of a given hazard, which may sit on another object, with its seconds.</summary>
public abstract class OnTemporarilyElectrocutedConsequence : Reaction<ElectrocutableBasic>
{
    [Authored] private ElectrocutableBasic electrocutable = null!;

    protected sealed override ElectrocutableBasic FindSubject() => electrocutable;
    protected override void Subscribe(ElectrocutableBasic hazard) => hazard.OnTemporarilyElectrocuted += DoOnTemporarilyElectrocuted;
    protected override void Unsubscribe(ElectrocutableBasic hazard) => hazard.OnTemporarilyElectrocuted -= DoOnTemporarilyElectrocuted;

    protected abstract void DoOnTemporarilyElectrocuted(float time);
}

/// <summary>Reacts at the start of each timed freeze of a given hazard, which may sit on another object, with its seconds.</summary>
public abstract class OnTemporarilyFreezedConsequence : Reaction<FreezableBasic>
{
    [Authored] private FreezableBasic freezable = null!;

    protected sealed override FreezableBasic FindSubject() => freezable;
    protected override void Subscribe(FreezableBasic hazard) => hazard.OnTemporarilyFreezed += DoOnTemporarilyFreezed;
    protected override void Unsubscribe(FreezableBasic hazard) => hazard.OnTemporarilyFreezed -= DoOnTemporarilyFreezed;

    protected abstract void DoOnTemporarilyFreezed(float time);
}

/// <summary>Reacts at the start of each timed hit of a given hazard, which may sit on another object, with its seconds.</summary>
public abstract class OnTemporarilyHitConsequence : Reaction<HittableByProjectilBasic>
{
    [Authored] private HittableByProjectilBasic hittableByProjectil = null!;

    protected sealed override HittableByProjectilBasic FindSubject() => hittableByProjectil;
    protected override void Subscribe(HittableByProjectilBasic hazard) => hazard.OnTemporarilyHit += DoOnTemporarilyHit;
    protected override void Unsubscribe(HittableByProjectilBasic hazard) => hazard.OnTemporarilyHit -= DoOnTemporarilyHit;

    protected abstract void DoOnTemporarilyHit(float time);
}

/// <summary>Reacts at the start of each timed dose of microwaves of a given hazard, which may sit on another object, with its seconds.</summary>
public abstract class OnTemporarilyMicrowavedConsequence : Reaction<MicrowaveableBasic>
{
    [Authored] private MicrowaveableBasic microweable = null!;

    protected sealed override MicrowaveableBasic FindSubject() => microweable;
    protected override void Subscribe(MicrowaveableBasic hazard) => hazard.OnTemporarilyMicrowaveabled += DoOnTemporarilyMicrowaved;
    protected override void Unsubscribe(MicrowaveableBasic hazard) => hazard.OnTemporarilyMicrowaveabled -= DoOnTemporarilyMicrowaved;

    protected abstract void DoOnTemporarilyMicrowaved(float time);
}

/// <summary>Reacts to each knock-out of a given character, which may sit on another object, with its seconds.</summary>
public abstract class OnKnockOutConsequence : Reaction<KnockableOut>
{
    [Authored] private KnockableOut knockableOut = null!;

    protected sealed override KnockableOut FindSubject() => knockableOut;
    protected override void Subscribe(KnockableOut knockable) => knockable.OnKnockOut += DoOnKnockOut;
    protected override void Unsubscribe(KnockableOut knockable) => knockable.OnKnockOut -= DoOnKnockOut;

    protected abstract void DoOnKnockOut(float time);
}

/// <summary>Counts each timed shock as a knock-out of the same length.</summary>
public sealed class KnockOutOnTemporarilyElectrocuted : OnTemporarilyElectrocutedConsequence
{
    [Authored] private KnockableOut knockableOut = null!;

    protected override void DoOnTemporarilyElectrocuted(float time) => knockableOut.KnockOut(time);
}

/// <summary>Counts each timed freeze as a knock-out of the same length.</summary>
public sealed class KnockOutOnTemporarilyFreezed : OnTemporarilyFreezedConsequence
{
    [Authored] private KnockableOut knockableOut = null!;

    protected override void DoOnTemporarilyFreezed(float time) => knockableOut.KnockOut(time);
}

/// <summary>Counts each timed hit as a knock-out of the same length.</summary>
public sealed class KnockOutOnTemporarilyHit : OnTemporarilyHitConsequence
{
    [Authored] private KnockableOut knockableOut = null!;

    protected override void DoOnTemporarilyHit(float time) => knockableOut.KnockOut(time);
}

/// <summary>Counts each timed dose of microwaves as a knock-out of the same length.</summary>
public sealed class KnockOutOnTemporarilyMicrowaved : OnTemporarilyMicrowavedConsequence
{
    [Authored] private KnockableOut knockableOut = null!;

    protected override void DoOnTemporarilyMicrowaved(float time) => knockableOut.KnockOut(time);
}

/// <summary>
/// Tells the player on the HUD for how long a guard is out, when it is long enough to be worth knowing. The text's "{0}" becomes the
/// seconds, with their fraction, written as the machine's culture writes numbers.
/// </summary>
public sealed class ShowMessageOnKnockOut : OnKnockOutConsequence
{
    [Authored, TextKey] private string knockOutMessage = "ingame_msg_enemy_died";
    [Authored] private float minTimeToShow = 10f;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnKnockOut(float time)
    {
        if (time < minTimeToShow)
        {
            return;
        }

        string text = localizationService.GetLocalizedText(knockOutMessage).Replace("{0}", time.ToString("G7"));
        canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()?.ShowMessage(text, ctProvider.GetToken(), default).Forget();
    }
}
