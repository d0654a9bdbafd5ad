/*
 * Interacts with a lock that refuses, and checks what the refusal's effect does and how long it
 * takes. Load puts the condition and the effect under test on the same object as the interactable,
 * and since no test achieves the event Key, each interaction is turned down. Time is read from the
 * world's clock or spent by running the host.
 */
namespace Game.Tests.Interaction;

public sealed class RefusalTests
{
    /// <summary>
    /// Other is given a probe of one second, which is where the 1 in its row comes from.
    /// </summary>
    [Theory]
    [InlineData("ConditionToInteractSoundEffect: { audioName: Rattle }", 0f)]
    [InlineData("ConditionToInteractActiveObjectWithDelayEffect: { objectToActive: ., delaySeconds: 0.7 }", 0.7f)]
    [InlineData("ConditionToInteractMoveEffect: { objectToMoveTransform: ., finalPosition: [1, 0, 0] }", 2f)]
    [InlineData("ConditionToInteractInteractionEffect: { interactable: /Other }", 1f)]
    [InlineData("MeshRenderer, ConditionToInteractLightEffect: { lightObject: ., lightMaterial: {}, normalMaterial: {} }", 0.2f)]
    public void ARefusalLastsAsLongAsItsEffect(string effect, float seconds)
    {
        using HeadlessHost host = Load(effect);
        double start = host.World.Clock.Time;

        Assert.False(host.Await(host.Interact("Lock")));

        Assert.Equal(seconds, host.World.Clock.Time - start, 0.04);
    }

    /// <summary>
    /// The messages are tried in the order listed, so the most demanding stands first: A alone
    /// misses B and falls to the second, and the entry without events fits at any time. The second
    /// interaction must add no call because of doOnce.
    /// </summary>
    [Theory]
    [InlineData("", "general")]
    [InlineData("+A", "some")]
    [InlineData("+A +B", "all")]
    public void TheFirstMessageThatFitsIsShownAndOnlyOnce(string events, string key)
    {
        using HeadlessHost host = Load("""
            ConditionToInteractByCheckableEventTextEffect: { doOnce: true, conditionsToText: [
                { achievedCheckableEvents: [A, B], message: all }, { achievedCheckableEvents: [A], message: some }, { message: general }] }
            """);
        host.PlayEvents(events);

        host.Await(host.Interact("Lock"));
        host.Await(host.Interact("Lock"));

        Assert.Equal([$"GetLocalizedText({key})"], host.SpyOn<ILocalizationService>().Calls.Where(call => call.StartsWith("GetLoc")));
    }

    [Theory]
    [InlineData("ConditionToInteractPauseTimerEffect: { timer: . }", true)]
    [InlineData("ConditionToInteractStopTimerEffect: { timer: ., delaySeconds: 0.5 }", false)]
    public void ARefusalKeepsATimerFromRunningOut(string effect, bool stillRunning)
    {
        using HeadlessHost host = Load($"GameTimer, {effect}");
        var timer = host.Find<GameTimer>("Lock");
        // The timer runs alongside the test, so its task is not awaited here.
        timer.InitTimer(2f, CancellationToken.None).Forget();
        host.Run(0.5f);

        host.Await(host.Interact("Lock"));
        host.Run(4f);

        Assert.Equal(stillRunning, timer.IsGameTimerRunning());
        // Half a second has passed at the refusal, and the delayed stop adds another half, hence
        // the bound just above 1. Left alone, the timer would have reached its 2 seconds during
        // the run of 4.
        Assert.InRange(timer.CurrentTime, 0f, 1.1f);
    }

    private static HeadlessHost Load(string effects) => SmallScene.Load(
        $$"""
        - { name: Other, components: [Interactable, ResponseProbe: { seconds: 1 }] }
        - name: Lock
          components: [Interactable: { conditionsToInteractObjects: [.] }, ConditionToInteract: { mandatoryPreviousEventName: Key },
            {{effects}}]
        """,
        spies: [typeof(IAudioProvider), typeof(ILocalizationService), typeof(ICanvasRoot)]);
}
