namespace Popline.Platform.Partners.Android;

/// <summary>There is no Android runtime on desktop: every lookup fails as a missing class does.</summary>
public sealed class DesktopAndroidRuntime : IAndroidRuntime
{
    public IAndroidClass FindClass(string className) => throw Missing(className);

    public IAndroidObject NewObject(string className, params object?[] args) => throw Missing(className);

    private static AndroidRuntimeException Missing(string className) =>
        new($"java.lang.ClassNotFoundException: {className} (there is no Android runtime on this platform)");
}
