/*
 * Runs a review in two awaited steps, fetching a ReviewInfo and then launching it, and falls back
 * to the store page if either yields nothing.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>Runs the platform's in-app review; when the platform cannot show it, the store page opens instead.</summary>
public sealed class ReviewClient : Component
{
    private IReviewService? reviewManager;
    private ReviewInfo? reviewInfo;

    public void StartRequestReview() => Routine.Run(RequestReview, nameof(ReviewClient) + ".RequestReview");

    public async Task RequestReview()
    {
        reviewManager = PlatformServices.Current.Review;
        var info = await reviewManager.RequestReviewFlowAsync();
        // Without an info there is nothing to launch, so the method ends here.
        if (info is null)
        {
            OpenStorePage();
            return;
        }
        reviewInfo = info;
        var launched = await reviewManager.LaunchReviewFlowAsync(reviewInfo);
        // Cleared before the result is checked, so a used info is not kept for a later request.
        reviewInfo = null;
        if (!launched) OpenStorePage();
    }

    private static void OpenStorePage()
    {
        var services = PlatformServices.Current;
        services.Urls.OpenUrl(StoreLink.ForApplication(services.ApplicationId));
    }
}
