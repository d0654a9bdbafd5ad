/*
 * Rolls a cart along a line of stops. An achieved event makes InitRailCartOnAchieveCheckableEvent
 * start the rolling sound and ease the cart up to speed; a StopRailCartOnTriggerEnter volume that
 * the cart enters then brakes it, silences it and passes the duty to the next stopper. The sound
 * is started and stopped by transform, so both components must be given the same
 * railCartTransform.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Sets a cart rolling, on a call to come and a call to go away by turns.</summary>
public sealed class InitRailCartOnAchieveCheckableEvent : Component
{
    private const float CruisingSpeed = 5f;

    [Authored, ListensToEvent] private string eventToComeName = "";
    [Authored, ListensToEvent] private string eventToGoAwayName = "";
    [Authored] private RailCart railCart = null!;
    [Authored, SoundGroup] private string railCartSoundName = "";
    [Authored] private Transform railCartTransform = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    private ICheckableSimpleEvent? awaited;
    private bool hasCome;

    protected override void WhenStarted() => AwaitNextCall();

    protected override void WhenDisabled() => audioProvider.StopAll3DSoundOfTransform(railCartTransform);

    protected override void WhenDestroyed() => awaited?.OnAchieve -= SetOff;

    /// <summary>
    /// Drops the old subscription before it takes the next, so the cart answers one event at a
    /// time: the come event while hasCome is false, the go-away event while it is true.
    /// </summary>
    private void AwaitNextCall()
    {
        awaited?.OnAchieve -= SetOff;
        awaited = checkableEventsProvider.GetCheckableEvent(hasCome ? eventToGoAwayName : eventToComeName);
        awaited.OnAchieve += SetOff;
    }

    private void SetOff()
    {
        // Flipped before AwaitNextCall, which chooses the next event by it; in the other order the
        // same call would be awaited again.
        hasCome = !hasCome;
        AwaitNextCall();
        audioProvider.Play3DSoundFollowingTransform(railCartSoundName, railCartTransform);
        railCart.EaseSpeedTo(CruisingSpeed);
    }
}

/// <summary>Brakes a cart that rolls in, then hands over to the next stop along the line.</summary>
public sealed class StopRailCartOnTriggerEnter : Component
{
    [Authored, AchievesEvent] private string eventToAchieveOnStop = "";
    [Authored] private StopRailCartOnTriggerEnter? nextStopper;
    [Authored] private Transform railCartTransform = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.TryGet(out RailCart? cart))
        {
            Stop(cart).Forget();
        }
    }

    private async Task Stop(RailCart cart)
    {
        // The event, the silence and the handover wait for the end of braking. If the lifetime has
        // ended by then, the throw skips them all.
        await cart.EaseSpeedTo(0f);
        Lifetime.ThrowIfCancellationRequested();
        if (eventToAchieveOnStop != "")
        {
            checkableEventsProvider.Achieve(eventToAchieveOnStop);
        }

        audioProvider.StopAll3DSoundOfTransform(railCartTransform);
        SceneObject.SetActive(false);
        nextStopper?.SceneObject.SetActive(true);
    }
}

file static class RailCartExtensions
{
    /// <summary>
    /// Takes 1.5 seconds whatever the difference in speed, so braking from 5 to 0 lasts as long as
    /// starting from 0 to 5.
    /// </summary>
    public static Tween EaseSpeedTo(this RailCart cart, float speed) =>
        Tween.Value(() => cart.Speed, value => cart.Speed = value, speed, seconds: 1.5f).For(cart);
}
