namespace Popline.Platform.Partners.Android;

/// <summary>A handle to a Java object; released by <see cref="IDisposable.Dispose"/>.</summary>
public interface IAndroidObject : IDisposable;
