using System.Globalization;

namespace Vellmark.Review;

/// <summary>What talks to the platform's review card on the manager's behalf: it hears the manager's two requests.</summary>
public interface IInAppReview
{
    void Initialize();
    void Show();
}

/// <summary>Why the platform did not do what it was asked.</summary>
public enum ReviewError
{
    None,

    /// <summary>There is no store here that reviews the game.</summary>
    Unavailable,

    Network,
    Internal,
}

/// <summary>A review that the platform has prepared, to be launched once.</summary>
public sealed record ReviewInfo(int Number);

/// <summary>The answer to a request for a review: the prepared review, or why there is none.</summary>
public sealed record ReviewRequest(ReviewInfo? Info, ReviewError Error);

/// <summary>The port to the platform's review card, shown over the game by the system. Whether it really shows is the platform's choice.</summary>
public interface IReviewPlatform
{
    IReviewClient CreateClient();
}

/// <summary>One client of the review card. Each request answers once, on a later frame, and none throws.</summary>
public interface IReviewClient
{
    Task<ReviewRequest> RequestReviewFlow();

    /// <summary>Shows the card, if the platform so decides, and answers when it is gone. It may be asked without a prepared review.</summary>
    Task<ReviewError> LaunchReviewFlow(ReviewInfo? info);
}

/// <summary>
/// Stands in for a platform without a store: every request answers "unavailable" a frame later, and nothing is shown. It writes down
/// what was asked, and a test can script other answers or silence.
/// </summary>
public sealed class NoStoreReview : IReviewPlatform
{
    private readonly List<string> asked = [];
    private int prepared;
    private bool told;

    /// <summary>Each of these is the answer to one request or launch; when they run out, the answer is <see cref="ReviewError.Unavailable"/>.</summary>
    public Queue<ReviewError> Answers { get; } = [];

    /// <summary>Requests made meanwhile never get an answer.</summary>
    public bool Silent { get; set; }

    /// <summary>Such as <c>CreateClient</c>, <c>RequestReviewFlow</c>, <c>LaunchReviewFlow(1)</c> or <c>LaunchReviewFlow(none)</c>.</summary>
    public IReadOnlyList<string> Asked => asked;

    public IReviewClient CreateClient()
    {
        if (!told)
        {
            told = true;
            World.Current.Log.Info("There is no store here to review the game: review requests answer that it is unavailable.");
        }

        asked.Add("CreateClient");
        return new Client(this);
    }

    private Task<T> Answer<T>(string request, Func<ReviewError, T> answer)
    {
        asked.Add(request);
        return Silent ? new TaskCompletionSource<T>().Task : Later(answer(Answers.TryDequeue(out ReviewError error) ? error : ReviewError.Unavailable));

        static async Task<T> Later(T answer)
        {
            await Wait.NextFrame();
            return answer;
        }
    }

    private sealed class Client(NoStoreReview platform) : IReviewClient
    {
        public Task<ReviewRequest> RequestReviewFlow() => platform.Answer(
            "RequestReviewFlow", error => new ReviewRequest(error == ReviewError.None ? new ReviewInfo(++platform.prepared) : null, error));

        public Task<ReviewError> LaunchReviewFlow(ReviewInfo? info) =>
            platform.Answer($"LaunchReviewFlow({info?.Number.ToString(CultureInfo.InvariantCulture) ?? "none"})", error => error);
    }
}
