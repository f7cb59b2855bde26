namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// The desktop's in-app review: always offers a flow, and launching it shows the thank-you card until it closes.
/// With no card in the scene the launch fails, so the caller falls back to the store page.
/// </summary>
public sealed class InWindowReview : IReviewService
{
    public Task<ReviewInfo?> RequestReviewFlowAsync() => Task.FromResult<ReviewInfo?>(new ReviewInfo("desktop"));

    public Task<bool> LaunchReviewFlowAsync(ReviewInfo info) =>
        ThankYouView.Active is { } card ? card.ShowUntilClosed() : Task.FromResult(false);
}
