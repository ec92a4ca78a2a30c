namespace Popline.Platform.Partners.Review;

/// <summary>The platform's in-app review service (the store-rating sheet).</summary>
public interface IReviewService
{
    IReviewClient CreateClient();
}
