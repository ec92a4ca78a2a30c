using System.Diagnostics;

namespace Popline.Desktop.Tests;

/// <summary>Runs the built executable as a player would, under a virtual display when there is no real one.</summary>
internal static class Popline
{
    public static string RepositoryRoot
    {
        get
        {
            // Climbs from the test output folder until a parent holds the solution file.
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Popline.slnx"))) return d.FullName;
            throw new InvalidOperationException("The repository root (Popline.slnx) was not found above the test folder.");
        }
    }

    /// <summary>The executable, copied beside the tests by the project reference.</summary>
    public static string Executable
    {
        get
        {
            string path = Path.Combine(AppContext.BaseDirectory, "popline.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException("popline.dll is not beside the tests.", path);
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>Runs popline with <paramref name="args"/>; with <paramref name="window"/> it gets a display, real or virtual.</summary>
    public static (int ExitCode, string Output) Run(bool window, string? removeDisplay = null, params string[] args) =>
        Run(TimeSpan.FromMinutes(3), window, removeDisplay, args);

    /// <summary>As <see cref="Run(bool, string?, string[])"/>, for a run that may take longer than three minutes on a loaded machine.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, bool window, string? removeDisplay, string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window && !HasDisplay)
        {
            string xvfb = XvfbRun ?? throw new InvalidOperationException(WindowFactAttribute.NoDisplayReason);
            start.FileName = xvfb;
            foreach (string a in (string[])["-a", "-s", "-screen 0 1280x1024x24", "dotnet", Executable]) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(Executable);
        }
        foreach (string a in args) start.ArgumentList.Add(a);
        if (removeDisplay is not null) start.Environment.Remove(removeDisplay);
        using Process p = Process.Start(start)!;
        try
        {
            Task<string> output = p.StandardOutput.ReadToEndAsync();
            Task<string> error = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeout)) throw new TimeoutException($"popline did not finish within {timeout.TotalMinutes} minutes.");
            return (p.ExitCode, output.GetAwaiter().GetResult() + error.GetAwaiter().GetResult());
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }

    private static string? FindOnPath(string name)
    {
        // Splits on the Unix separator and returns the first match in PATH order; an unset PATH
        // finds nothing.
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
