namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>The platform's in-app review: ask for a review flow, then launch it.</summary>
public interface IReviewService
{
    /// <summary>Null when the platform cannot offer a review now.</summary>
    Task<ReviewInfo?> RequestReviewFlowAsync();

    /// <summary>False when the flow could not be shown.</summary>
    Task<bool> LaunchReviewFlowAsync(ReviewInfo info);
}
