using Popline.Platform.Partners;
using Popline.Platform.Partners.Review;
using Popline.Platform.Routines;
using Popline.Platform.Scene;

namespace Vantrel;

/// <summary>Asks the platform's in-app review service for its store-rating sheet.</summary>
public sealed class CustomReviewManager : Component
{
    public static CustomReviewManager? instance;

    /// <summary>Starts a review request; returns at once. A failed request ends silently.</summary>
    public void StoreReview() => StartRoutine(nameof(requireRate));

    internal static void ResetState() => instance = null;

    protected override void OnCreated()
    {
        if (instance is null || instance.SceneObject.IsDestroyed) instance = this;
    }

    private IEnumerator<Wait> requireRate()
    {
        IReviewClient client = PartnerServices.Review.CreateClient();
        ReviewOperation<ReviewInfo> request = client.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError) yield break;
        ReviewOperation<object> launch = client.LaunchReviewFlow(request.GetResult()!);
        yield return Wait.Until(() => launch.IsDone);
    }
}
