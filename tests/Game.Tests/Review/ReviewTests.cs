/*
 * Checks when the in-app review manager talks to the store platform. NoStoreReview is plugged in
 * as the platform: it takes queued answers and logs the calls it gets, and the tests compare that
 * log. Preparing a review creates a client and requests a review; showing launches whichever
 * review is held, written as its number or as none. Steps between calls give the asynchronous work
 * frames to finish.
 */
using Game.Tests.Interaction;
using Game.Tests.Playthroughs;
using Vellmark.Review;

namespace Game.Tests.Review;

public sealed class ReviewTests : IDisposable
{
    private readonly NoStoreReview platform = new();
    private readonly HeadlessHost host;
    private readonly IInAppReviewManager review;

    public ReviewTests()
    {
        // The platform is plugged in through prepare, so it is there when services are resolved.
        // The scene's two Show components differ on purpose: Once listens to a list of events,
        // Every to a single persistent one.
        host = SmallScene.Load(
            """
            - { name: Finish, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Finished }] }
            - { name: Exit, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Escaped }] }
            - { name: Once, components: [ShowInAppRateViewOnAchieveAnyPersistentCheckableEvent: { persistentCheckableEventsToCheck: [Finished, Escaped] }] }
            - { name: Every, components: [ShowInAppRateViewOnAchievePersistentCheckableEvent: { persistentCheckableEventToCheck: LevelInitialized }] }
            """,
            prepare: host => host.World.Ports.Plug<IReviewPlatform>(platform));
        review = host.Resolve<IInAppReviewManager>();
    }

    public void Dispose() => host.Dispose();

    private string Asked => string.Join(' ', platform.Asked);

    /// <summary>
    /// A launch uses up the prepared review, so the second one goes out with none.
    /// </summary>
    [Fact]
    public void APreparedReviewIsLaunchedOnceAndALaterShowGoesWithoutOne()
    {
        platform.Answers.Enqueue(ReviewError.None);
        review.Initialize();
        host.Step(4);
        review.Show();
        host.Step(4);
        review.Show();
        host.Step(4);

        Assert.Equal("CreateClient RequestReviewFlow LaunchReviewFlow(1) LaunchReviewFlow(none)", Asked);
    }

    [Fact]
    public void AShowInTheFrameOfThePreparationWaitsForItsReview()
    {
        platform.Answers.Enqueue(ReviewError.None);
        review.Initialize();
        // No frame has passed, so the request is still open. Launching at once would have logged
        // none instead of 1.
        review.Show();
        host.Step(6);

        Assert.Equal("CreateClient RequestReviewFlow LaunchReviewFlow(1)", Asked);
    }

    [Fact]
    public void AFailedPreparationLeavesNoReviewAndAShowWithoutAClientShowsNothing()
    {
        // Without Initialize there is no client, and Show makes no platform call at all. After a
        // failed request the client does exist, so Show still launches, with none.
        review.Show();
        host.Step(4);
        Assert.Equal("", Asked);

        platform.Answers.Enqueue(ReviewError.Network);
        review.Initialize();
        host.Step(4);
        review.Show();
        host.Step(4);
        Assert.Equal("CreateClient RequestReviewFlow LaunchReviewFlow(none)", Asked);
    }

    [Fact]
    public void AListOfEventsAsksOnceAndAPersistentEventAsksEachTime()
    {
        review.Initialize();
        host.Step(4);
        host.Await(host.Interact("Finish"));
        host.Await(host.Interact("Exit"));
        host.Step(4);
        Assert.Single(platform.Asked, asked => asked.StartsWith("Launch", StringComparison.Ordinal));

        ICheckableSimpleEvent initialized = host.Resolve<IPersistentCheckableEventsProvider>().GetCheckableEvent("LevelInitialized");
        initialized.Achieve();
        initialized.Achieve();
        host.Step(4);
        // One launch came from the list, although both of its events were achieved; the two calls
        // to Achieve on the persistent event add one each, making three.
        Assert.Equal(3, platform.Asked.Count(asked => asked.StartsWith("Launch", StringComparison.Ordinal)));
    }
}

public sealed class DelayedReviewTests
{
    [Fact]
    public void ADelayedPreparationCountsGameTimeOnlyAndTwoPreparationsLeaveTheLatestReview()
    {
        var platform = new NoStoreReview();
        using var host = SmallScene.Load(
            "[{ name: Later, components: [InitializeInAppReviewWithDelayOnStart: { secondsDelay: 2 }] }]",
            prepare: host => host.World.Ports.Plug<IReviewPlatform>(platform));
        var review = host.Resolve<IInAppReviewManager>();

        host.Run(1.5f);
        // With time stopped, 3 s of running add nothing to the 1.5 s already counted. The next 0.6
        // s bring the total to 2.1 s, just past the delay of 2 s.
        host.World.Clock.TimeScale = 0f;
        host.Run(3f);
        Assert.Empty(platform.Asked);
        host.World.Clock.TimeScale = 1f;
        host.Run(0.6f);
        // Just the first call is compared, as the request may or may not have followed by this
        // frame.
        Assert.Equal(["CreateClient"], platform.Asked.Take(1));

        host.Step(4);
        // Queued after the delayed preparation has finished, so that the answers go to the two
        // requests below and not to that one.
        platform.Answers.Enqueue(ReviewError.None);
        platform.Answers.Enqueue(ReviewError.None);
        review.Initialize();
        review.Initialize();
        host.Step(4);
        review.Show();
        host.Step(4);

        // The two preparations overlap, with both clients created before either request, and the
        // later review, 2, is the one launched.
        Assert.Equal("CreateClient RequestReviewFlow CreateClient CreateClient RequestReviewFlow RequestReviewFlow LaunchReviewFlow(2)", string.Join(' ', platform.Asked));
    }
}

public sealed class ReviewAtLaunchTests
{
    [Fact]
    public void TheGamePreparesAReviewAsItLaunches()
    {
        using var game = Playthrough.Launch();
        var platform = (NoStoreReview)game.Host.World.Ports.Get<IReviewPlatform, NoStoreReview>();

        // The test never calls Initialize, so these calls come from the game's own start-up.
        Assert.Equal(["CreateClient", "RequestReviewFlow"], platform.Asked);
    }
}
