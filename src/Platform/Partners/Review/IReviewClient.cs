namespace Popline.Platform.Partners.Review;

/// <summary>A client of the in-app review service.</summary>
public interface IReviewClient
{
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    ReviewOperation<object> LaunchReviewFlow(ReviewInfo info);
}
