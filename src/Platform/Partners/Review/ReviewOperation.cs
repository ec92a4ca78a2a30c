namespace Popline.Platform.Partners.Review;

/// <summary>A review-service operation that completes later, on the main thread.</summary>
public sealed class ReviewOperation<T>
    where T : class
{
    private T? _result;

    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    /// <summary>The result of a successful operation; null before it is done or after an error.</summary>
    public T? GetResult() => _result;

    internal void Complete(ReviewErrorCode error, T? result)
    {
        Error = error;
        _result = error == ReviewErrorCode.NoError ? result : null;
        IsDone = true;
    }
}
