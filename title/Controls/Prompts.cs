using Nivolo.Interaction;

namespace Nivolo.Controls;

/// <summary>
/// Words the interact prompt on its object for what is selected: a thing to carry is taken, and so is a bar of soap, which goes to his
/// stock of traps in place of his hand; anything else is used.
/// </summary>
public sealed class InteractVerb : Component
{
    [Authored, TextKey] private string takeTerm = "";
    [Authored, TextKey] private string useTerm = "";

    [Inject] private IPlayer player = null!;

    protected override void EachLateFrame()
    {
        if (player.ItemsSelector.ItemSelected is { } selected)
        {
            bool taken = selected.Grabbable is not null || (selected is Component found && found.Get<AddTrapsOnInteract>() is not null);
            Require<Label>().Term = taken ? takeTerm : useTerm;
        }
    }
}

/// <summary>
/// Words the trap control on its object for what a press does: lay soap while there is some, offer the refill once the soap he had
/// is spent, and say that he has none while there is none to lay and nothing to refill, since T then does nothing; in a level that
/// gives him the taser in its place, use the taser, and recharge it once its charges are spent. The refill words say what a press
/// brings, since nothing else tells him; it costs the player nothing, and the words must not promise him an advertisement.
/// </summary>
public sealed class TrapVerb : Component
{
    [Authored, TextKey] private string layTerm = "";
    [Authored, TextKey] private string taserTerm = "";
    [Authored, TextKey] private string refillTerm = "";
    [Authored, TextKey] private string taserRefillTerm = "";
    [Authored, TextKey] private string noneTerm = "";

    [Inject] private IPlayer player = null!;

    private PlayerTrapMaker? TrapMaker => field ??= player.PlayerTransform?.GetInChildren<PlayerTrapMaker>();

    protected override void EachLateFrame()
    {
        if (player.CarriedTaser() is { } taser)
        {
            Require<Label>().Term = taser.TaserAttacksAmount < 1 ? taserRefillTerm : taserTerm;
        }
        else if (TrapMaker is { } maker)
        {
            Require<Label>().Term = maker.TrapAmount > 0 ? layTerm : maker.RefillApplies ? refillTerm : noneTerm;
        }
    }
}

/// <summary>Words a strip of keys on its object for the tool that T works in this pass: the soap, or the taser in its place.</summary>
public sealed class KeysForTool : Component
{
    [Authored, TextKey] private string soapTerm = "";
    [Authored, TextKey] private string taserTerm = "";

    [Inject] private IPlayer player = null!;

    protected override void EachLateFrame() => Require<Label>().Term = player.CarriedTaser() is null ? soapTerm : taserTerm;
}

internal static class Tools
{
    // Put away, the taser's object is inactive and not found: then the soap has the control.
    public static TaserManager? CarriedTaser(this IPlayer player) => player.PlayerTransform?.GetInChildren<TaserManager>();
}

/// <summary>Lights the image on its object while the slot's item is the one in the hand.</summary>
public sealed class HeldSlotMarker : Component
{
    [Authored] private InventorySlotView slot = null!;

    [Inject] private IPlayer player = null!;

    private Inventory? Inventory => field ??= player.PlayerTransform?.GetInChildren<Inventory>();

    protected override void EachLateFrame() =>
        Require<Image>().SwitchedOn =
            slot.Filled && Inventory?.GetGrabbable(slot.ID) is { } item && item == player.ItemsGrabber.CurrentItem;
}

/// <summary>
/// Brings the group on its object up while the player has taken the pointer from play, and dims it otherwise. Under a control that
/// frees the pointer for itself, only that control counts: a question or an offer that needs the pointer is not the player reaching
/// for this one.
/// </summary>
public sealed class BrightenWithPointer : Component
{
    private const float FadeSeconds = 0.15f;

    [Authored] private float restingAlpha;

    [Inject] private IPauseController pauseController = null!;

    protected override void WhenEnabled() => Require<CanvasGroup>().Alpha = restingAlpha;

    protected override void EachLateFrame()
    {
        CanvasGroup group = Require<CanvasGroup>();
        bool freed = GetInParents<NeedsPointer>() is { } control ? control.Holds : World.Cursor is { LockRequested: true, IsLocked: false };
        bool pointing = freed && !pauseController.IsPaused;
        float step = World.Clock.UnscaledDelta / FadeSeconds;
        group.Alpha = Math.Clamp(group.Alpha + (pointing ? step : -step), restingAlpha, 1f);
    }
}

/// <summary>
/// Fades the group on its object out while anything holds the pointer free, and back in afterwards. It is for the crosshair, which
/// over a screen worked by the pointer is only a stray dot.
/// </summary>
public sealed class GiveWayToPointer : Component
{
    private const float FadeSeconds = 0.15f;

    protected override void EachLateFrame()
    {
        CanvasGroup group = Require<CanvasGroup>();
        float step = World.Clock.UnscaledDelta / FadeSeconds;
        group.Alpha = Math.Clamp(group.Alpha + (World.Cursor.IsFreed ? -step : step), 0f, 1f);
    }
}
