using System.Reflection;

namespace Popline.Desktop.Cli;

/// <summary>The version of this build, as <c>--version</c> prints it and crash reports record it.</summary>
public static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
