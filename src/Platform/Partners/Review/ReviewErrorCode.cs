namespace Popline.Platform.Partners.Review;

/// <summary>The outcome code of a review-service operation; the first means no error.</summary>
public enum ReviewErrorCode
{
    NoError,
    PlayStoreNotFound,
    NoNetwork,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
}
