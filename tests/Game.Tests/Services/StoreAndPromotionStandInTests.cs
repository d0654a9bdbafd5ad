/*
 * Checks how NoStoreReview and NoCrossPromotion behave when nothing is scripted and when a test
 * scripts them through Answers, Offers, Ending or Silent. Unscripted, a review is unavailable and
 * a promotion is never offered; scripted, they play the given results. Results arrive on later
 * frames, so the tests look both before and after stepping the host. Both objects list the calls
 * made to them, in order, in Asked.
 */
using Vellmark.CrossPromotion;
using Vellmark.Review;

namespace Game.Tests.Services;

public sealed class StoreAndPromotionStandInTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.WithScene("[]");

    public void Dispose() => host.Dispose();

    [Fact]
    public void WithoutAStoreEveryReviewRequestIsUnavailableALaterFrameAndWhatWasAskedIsWrittenDown()
    {
        var platform = new NoStoreReview();
        host.World.Ports.Plug<IReviewPlatform>(platform);
        IReviewClient client = host.World.Ports.Get<IReviewPlatform, NoStoreReview>().CreateClient();

        Task<ReviewRequest> request = client.RequestReviewFlow();
        // Launching without a ReviewInfo is answered rather than thrown, and is listed as
        // "(none)".
        Task<ReviewError> launch = client.LaunchReviewFlow(null);
        Assert.False(request.IsCompleted || launch.IsCompleted);
        host.Step();

        Assert.Equal(new ReviewRequest(null, ReviewError.Unavailable), request.Result);
        Assert.Equal(ReviewError.Unavailable, launch.Result);
        Assert.Equal(["CreateClient", "RequestReviewFlow", "LaunchReviewFlow(none)"], platform.Asked);
        // Two requests were turned down, but the notice is logged once.
        Assert.Single(host.Log, entry => entry.Message.Contains("no store", StringComparison.Ordinal));
    }

    [Fact]
    public void AScriptedReviewIsPreparedLaunchedOnceAndASilentPlatformNeverAnswers()
    {
        var platform = new NoStoreReview();
        // One answer is taken per call, in order: None for the request, None for the first launch,
        // Network for the second.
        ReviewError[] answers = [ReviewError.None, ReviewError.None, ReviewError.Network];
        Array.ForEach(answers, platform.Answers.Enqueue);
        IReviewClient client = platform.CreateClient();

        ReviewInfo info = host.Await(client.RequestReviewFlow()).Info!;
        Assert.Equal(ReviewError.None, host.Await(client.LaunchReviewFlow(info)));
        Assert.Equal(ReviewError.Network, host.Await(client.LaunchReviewFlow(info)));
        platform.Silent = true;
        // The call is still listed in Asked, although its task stays open for all 60 frames.
        Task<ReviewRequest> unanswered = client.RequestReviewFlow();
        host.Step(60);

        Assert.False(unanswered.IsCompleted);
        Assert.Equal(["CreateClient", "RequestReviewFlow", "LaunchReviewFlow(1)", "LaunchReviewFlow(1)", "RequestReviewFlow"], platform.Asked);
    }

    [Fact]
    public void ThePromotionStandInOffersNothingAndAShowNeverCallsBack()
    {
        var sdk = new NoCrossPromotion();
        List<string> notices = [];
        sdk.Start("", "");
        sdk.RequestInterstitial("menu");
        host.Step(3);
        // Nothing was offered, so the show is listed in Asked but the callback is never called,
        // not even with a cancel.
        sdk.ShowInterstitial("menu", (id, notice) => notices.Add($"{id} {notice}"));
        host.Step(3);

        Assert.False(sdk.HasInterstitial("menu") || sdk.StartedWithKeys);
        Assert.Empty(notices);
        Assert.Equal(["Start", "RequestInterstitial(menu)", "ShowInterstitial(menu)"], sdk.Asked);
    }

    [Theory]
    [InlineData(CrossPromoNotice.DidFinish)]
    [InlineData(CrossPromoNotice.DidCancel)]
    [InlineData(CrossPromoNotice.Other)]
    public void AnOfferedPromotionIsFetchedAFrameLaterAndShownOnceWithTheScriptedEnding(CrossPromoNotice ending)
    {
        var sdk = new NoCrossPromotion { Offers = { "menu" }, Ending = ending };
        List<string> notices = [];
        sdk.Start("0123456789", "secret-that-is-not-logged");
        sdk.RequestInterstitial("menu");
        // The request does not fetch at once; the interstitial is there only after the next frame.
        Assert.False(sdk.HasInterstitial("menu"));
        host.Step();
        Assert.True(sdk.HasInterstitial("menu"));

        sdk.ShowInterstitial("menu", (id, notice) => notices.Add($"{id} {notice}"));
        // The first show has already taken the fetched interstitial, so this one calls nothing
        // back and no "again" entry appears.
        sdk.ShowInterstitial("menu", (id, notice) => notices.Add($"again {notice}"));
        Assert.Empty(notices);
        // Four frames leave time for both notices. With DidFinish the list is "menu WillAppear",
        // then "menu DidFinish".
        host.Step(4);

        Assert.Equal(["menu WillAppear", $"menu {ending}"], notices);
        Assert.False(sdk.HasInterstitial("menu"));
        Assert.True(sdk.StartedWithKeys);
        Assert.DoesNotContain(host.Log, entry => entry.Message.Contains("secret", StringComparison.Ordinal));
    }
}
