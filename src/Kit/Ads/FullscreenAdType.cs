using Popline.Platform.Core;

namespace Vantrel;

/// <summary>
/// A full-screen kind that keeps its unit loaded: it loads when created, after every close or display
/// failure, and after a failed load it retries with a doubling delay (2, 4, 8 … s, capped at 64 s so the
/// timer stays valid). Disposing it cancels the retries still waiting.
/// </summary>
public abstract class FullscreenAdType : AdTypeBase
{
    public const int MaxRetryDelaySeconds = 64;

    protected int _retryAttempt;
    private readonly CancellationTokenSource _disposed = new();

    protected FullscreenAdType(AdSettings settings)
        : base(settings)
    {
    }

    /// <summary>Called before any full-screen ad of either kind opens.</summary>
    public static event Action? OnBeforeShow;

    /// <summary>Called when any full-screen ad of either kind closes or fails to display.</summary>
    public static event Action? OnAfterShow;

    internal int RetryAttempt => _retryAttempt;

    public static void CallOnBeforeShow() => OnBeforeShow?.Invoke();

    public static void CallOnAfterShow() => OnAfterShow?.Invoke();

    /// <summary>The wait before the load after the failure that found <paramref name="attempt"/> failures before it.</summary>
    public static int RetryDelay(int attempt) => attempt >= 5 ? MaxRetryDelaySeconds : 2 << attempt;

    internal static void ResetState()
    {
        OnBeforeShow = null;
        OnAfterShow = null;
    }

    /// <summary>Returns at once; after <paramref name="delay"/> seconds of real time loads on the main thread.</summary>
    public void TryLoadingAfterDelay(float delay) => Engine.Current.RunOnMainThread(() => _ = LoadAfterDelay(delay));

    protected abstract void Load();

    protected void RetryAfterFailure()
    {
        int n = _retryAttempt;
        if (n < int.MaxValue) _retryAttempt = n + 1;
        TryLoadingAfterDelay(RetryDelay(n));
    }

    protected void CancelPendingRetries() => _disposed.Cancel();

    // Started under the engine's context (see TryLoadingAfterDelay), so the load runs on the main thread.
    private async Task LoadAfterDelay(float delay)
    {
        try
        {
            await Engine.Current.MainThread.Delay(delay, _disposed.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        Load();
    }
}
