/*
 * Checks that two StoreReview calls make two separate requests, that a launch follows only a
 * successful request, and that neither outcome writes to the log.
 */
using Popline.Platform.Partners.Review;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Analytics;

[Collection(KitCollection.Name)]
public sealed class ReviewPromptTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    [Theory]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, 0)]
    [InlineData(ReviewErrorCode.NoError, 2)]
    public void TwoCalls_MakeTwoRequests_AndOnlySuccessfulOnesLaunch(ReviewErrorCode error, int launches)
    {
        _kit.Partners.Review.RequestError = error;
        var first = _kit.Host.Add<CustomReviewManager>("Review");
        // A second manager must not replace the first as the shared instance.
        _kit.Host.Add<CustomReviewManager>("Second");
        Assert.Same(first, CustomReviewManager.instance);
        // Drops whatever was logged during set-up, so the final check covers the review calls
        // alone.
        _kit.Host.Log.Clear();

        CustomReviewManager.instance!.StoreReview();
        CustomReviewManager.instance.StoreReview();
        _kit.Host.Tick(5);

        Assert.Equal((2, launches), (_kit.Partners.Review.Requests, _kit.Partners.Review.Launches));
        Assert.Empty(_kit.Host.Log.Entries);
    }
}
