using System.Diagnostics;

namespace Popline.Desktop.Tests;

/// <summary>The system's own tools some tests drive the game with: another user, an injected fault.</summary>
internal static class HostTools
{
    /// <summary>
    /// The command that runs the rest as the unprivileged user 65534, or null when this process cannot
    /// drop to it, or that user cannot start the build (a clone in root's own home is out of its reach).
    /// </summary>
    public static string[]? AsAnotherUser { get; } = FindAnotherUser();

    /// <summary>strace, when it is there and may trace and inject faults here (a container may forbid it).</summary>
    public static string? Strace { get; } =
        FindOnPath("strace") is { } strace && Capture(strace, "-f", "-qq", "-o", "/dev/null", "-e", "inject=fsync:error=EIO:when=1", "true").Code == 0 ? strace : null;

    private static string[]? FindAnotherUser()
    {
        if (Environment.UserName != "root" || FindOnPath("setpriv") is not { } setpriv) return null;
        string[] drop = [setpriv, "--reuid=65534", "--regid=65534", "--clear-groups"];
        return Capture([.. drop, "env", "HOME=/tmp", "dotnet", Popline.Executable, "--version"]).Code == 0 ? drop : null;
    }

    public static (int Code, string Output) Capture(params string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in command[1..]) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync(), error = p.StandardError.ReadToEndAsync();
        try
        {
            if (!p.WaitForExit(TimeSpan.FromMinutes(2))) return (-1, $"{command[0]} did not finish within two minutes");
            return (p.ExitCode, output.GetAwaiter().GetResult() + error.GetAwaiter().GetResult());
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
