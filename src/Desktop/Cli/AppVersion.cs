using System.Reflection;

namespace Popline.Desktop.Cli;

/// <summary>The version of this build, as <c>--version</c> prints it and crash reports record it.</summary>
public static class AppVersion
{
    /// <summary>The version and, after a '+', the commit built from (the SDK adds it when it builds inside git).</summary>
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    /// <summary>One line for <c>--version</c>: "popline 1.2.3 (commit 0123456789ab)".</summary>
    public static string Line(string text)
    {
        int plus = text.IndexOf('+');
        string number = plus < 0 ? text : text[..plus];
        string commit = plus < 0 || plus == text.Length - 1 ? "unknown" : text[(plus + 1)..];
        if (commit.Length > 12) commit = commit[..12];
        return $"popline {number} (commit {commit})";
    }
}
