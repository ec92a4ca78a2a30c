namespace Popline.Platform.Partners.Android;

/// <summary>A handle to a Java class; released by <see cref="IDisposable.Dispose"/>.</summary>
public interface IAndroidClass : IDisposable
{
    void CallStatic(string methodName, params object?[] args);
}
