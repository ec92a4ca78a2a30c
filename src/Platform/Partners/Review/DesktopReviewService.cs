using Popline.Platform.Core;

namespace Popline.Platform.Partners.Review;

/// <summary>
/// There is no store on desktop: each request completes on the next frame with
/// <see cref="RequestError"/>. A test may set it to <see cref="ReviewErrorCode.NoError"/> to follow the
/// launch path, which then counts the sheets that would have been shown.
/// </summary>
public sealed class DesktopReviewService(Engine engine) : IReviewService
{
    public ReviewErrorCode RequestError { get; set; } = ReviewErrorCode.PlayStoreNotFound;

    public int Requests { get; private set; }

    public int Launches { get; private set; }

    public IReviewClient CreateClient() => new Client(this);

    private sealed class Client(DesktopReviewService service) : IReviewClient
    {
        public ReviewOperation<ReviewInfo> RequestReviewFlow()
        {
            service.Requests++;
            var operation = new ReviewOperation<ReviewInfo>();
            ReviewErrorCode error = service.RequestError;
            service.CompleteNextFrame(() => operation.Complete(error, new ReviewInfo()));
            return operation;
        }

        public ReviewOperation<object> LaunchReviewFlow(ReviewInfo info)
        {
            ArgumentNullException.ThrowIfNull(info);
            var operation = new ReviewOperation<object>();
            service.CompleteNextFrame(() =>
            {
                service.Launches++;
                operation.Complete(ReviewErrorCode.NoError, new object());
            });
            return operation;
        }
    }

    private void CompleteNextFrame(Action complete) => engine.MainThread.Post(complete);
}
