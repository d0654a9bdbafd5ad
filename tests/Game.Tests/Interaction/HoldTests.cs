/*
 * Checks interactions that must be held for a time: completing, letting go, destruction, and the
 * end of the level. Load builds a Valve with a two-second hold, and Fill reads the HUD image that
 * shows its progress. A test starts a hold with Interact, runs part of the time, breaks it off or
 * lets it finish, and then looks at responses, sound calls, events or position. The component
 * passed to Load adds what should react to the hold.
 */
namespace Game.Tests.Interaction;

public sealed class HoldTests
{
    [Fact]
    public void TheConsequencesRunWhenTheImageHasFilledAndASecondPressChangesNothing()
    {
        using HeadlessHost host = Load();

        Task<bool> hold = host.Interact("Valve");
        host.Run(1f);
        // The press at 1 second must not restart the hold. At 1.9 seconds the fill is about 0.95;
        // after a restart it would be near 0.45 and fail the range.
        host.Await(host.Interact("Valve"));
        host.Run(0.9f);
        Assert.Equal(0, host.Responses("Valve"));
        Assert.InRange(Fill(host), 0.9f, 1f);
        host.Await(hold, seconds: 0.2f);

        Assert.Equal((1, 0f), (host.Responses("Valve"), Fill(host)));
        // One sound call in all, so the second press did not start the sound again.
        Assert.Single(host.SpyOn<IAudioProvider>().Calls, call => call.Contains("(Squeak"));
    }

    [Theory]
    [InlineData("look away")]
    [InlineData("destroy")]
    public void HoweverAHoldIsBrokenOffItsFillAndItsSoundEnd(string how)
    {
        using HeadlessHost host = Load();
        // Both are looked up before the break, because the destroy case removes the object they
        // belong to.
        var probe = host.Find<ResponseProbe>();
        var valve = host.Find<InteractableHoldTime>();
        Task<bool> hold = host.Interact("Valve");
        host.Run(1f);

        Action breakOff = how switch
        {
            "destroy" => valve.SceneObject.DestroyNow,
            _ => valve.StopInteraction,
        };
        breakOff();
        host.Run(2f);

        // Breaking off is an ordinary completion without a response, not a cancelled or failed
        // task.
        Assert.Equal((true, 0, 0f), (hold.IsCompletedSuccessfully, probe.Runs, Fill(host)));
        Assert.Single(host.SpyOn<IAudioProvider>().Calls, "Stop3DSoundOfTransform(Squeak, Valve)");
        // Only the object that was let go still exists; it must take a full new hold.
        if (valve.Exists())
        {
            host.Await(host.Interact("Valve"));
            Assert.Equal(1, probe.Runs);
        }
    }

    /// <summary>
    /// The level's end cuts a hold short without letting go: the sound plays on and no cancel is told, and the object takes no new hold
    /// until it is let go. The ring on the HUD is emptied, since the HUD outlives the level.
    /// </summary>
    [Fact]
    public void AHoldCutShortByTheLevelsEndIsNotALettingGo()
    {
        using HeadlessHost host = Load("AchieveCheckableEventOnCancelHoldInteraction: { checkableEventToCheck: LetGo }");
        var probe = host.Find<ResponseProbe>();
        var valve = host.Find<InteractableHoldTime>();
        Task<bool> hold = host.Interact("Valve");
        host.Run(1f);

        host.CancelSharedToken();
        host.Run(2f);
        Assert.Equal((true, 0, 0f), (hold.IsCompletedSuccessfully, probe.Runs, Fill(host)));
        Assert.DoesNotContain(host.SpyOn<IAudioProvider>().Calls, call => call.StartsWith("Stop3DSoundOfTransform", StringComparison.Ordinal));
        Assert.False(host.Events.IsAchieved("LetGo"));

        // This use returns without starting a hold, since the earlier one was not let go: three
        // seconds would otherwise be enough for the two-second hold to respond.
        host.Await(host.Interact("Valve"));
        host.Run(3f);
        Assert.Equal(0, probe.Runs);

        // Letting go now is what raises the cancel event and makes the object usable again.
        valve.StopInteraction();
        Assert.True(host.Events.IsAchieved("LetGo"));
        host.Await(host.Interact("Valve"), seconds: 2.5f);
        Assert.Equal(1, probe.Runs);
    }

    [Fact]
    public void LettingGoCountsOnlyAfterAHoldHasBegun()
    {
        using HeadlessHost host = Load("AchieveCheckableEventOnCancelHoldInteraction: { checkableEventToCheck: LetGo }");
        var valve = host.Find<InteractableHoldTime>();

        // Without a hold under way there is nothing to cancel, so LetGo must stay unachieved.
        valve.StopInteraction();
        Assert.False(host.Events.IsAchieved("LetGo"));
        _ = host.Interact("Valve");
        valve.StopInteraction();
        Assert.True(host.Events.IsAchieved("LetGo"));
    }

    [Fact]
    public void APushedObjectStaysWhereItIsLetGoAndTheNextHoldIsShorter()
    {
        using HeadlessHost host = Load(
            "MoveObjectOnInteractHoldingTime: { interactableHoldTime: ., objectTransform: ., finalPosition: /End }");
        var valve = host.Find<InteractableHoldTime>();
        _ = host.Interact("Valve");
        // End is at x 4, so x 2 is half of the two-second push. The next hold therefore needs
        // about 1 second, which is why 1.1 is enough below and HoldingTime reads 1.
        host.Until(() => valve.Transform.Position.X >= 2f);
        valve.StopInteraction();
        host.Run(1f);

        host.Await(host.Interact("Valve"), seconds: 1.1f);

        Assert.Equal(1f, valve.HoldingTime, 0.05f);
        Assert.Equal(4f, valve.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void AFollowerReturnsToItsOriginEvenAfterASecondPress()
    {
        using HeadlessHost host = Load("MoveObjectOnHoldingInteractionBegin: { objectTransform: ., finalTransform: /End }");
        _ = host.Interact("Valve");
        host.Run(1.2f);
        Assert.InRange(host.Find("Valve").Transform.Position.X, 2f, 4f);

        // Pressed again somewhere past x 2, the object must still return to 0. Taking its origin
        // afresh at this press would bring it back to the wrong place.
        _ = host.Interact("Valve");
        host.Run(2f);

        Assert.Equal(0f, host.Find("Valve").Transform.Position.X, 0.001f);
    }

    private static float Fill(HeadlessHost host) => host.Resolve<ICanvasRoot>().HoldingInteractionImage.FillAmount;

    private static HeadlessHost Load(string component = "") => SmallScene.Load(
        $$"""
        - { name: End, position: [4, 0, 0] }
        - { name: Valve, components: [ResponseProbe, InteractableHoldTime: { holdingTime: 2, audioName: Squeak }, {{component}}] }
        """,
        spies: [typeof(IAudioProvider), typeof(ICanvasRoot)],
        beforeLevel: host =>
        {
            SceneObject hud = host.Find("Spies");
            hud.Add<RectTransform>();
            // A real Image stands behind the spied canvas, so the hold and Fill work on the same
            // one. It is set up before the level so that it is there for the Valve from the start.
            host.SpyOn<ICanvasRoot>().Answers[nameof(ICanvasRoot.HoldingInteractionImage)] = hud.Add<Image>();
        });
}
