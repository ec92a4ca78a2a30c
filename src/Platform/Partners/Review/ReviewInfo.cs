namespace Popline.Platform.Partners.Review;

/// <summary>What a successful review-flow request yields, needed to launch the flow.</summary>
public sealed class ReviewInfo;
