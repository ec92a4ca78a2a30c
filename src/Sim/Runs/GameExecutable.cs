using System.Diagnostics;

namespace Popline.Sim.Runs;

/// <summary>Finds the game's executable and what options it takes.</summary>
internal static class GameExecutable
{
    /// <summary>popline.dll built beside this tool (same configuration), or null.</summary>
    public static string? Find()
    {
        string here = AppContext.BaseDirectory;
        for (DirectoryInfo? d = new(here); d is not null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Popline.slnx"))) continue;
            string sim = Path.Combine(d.FullName, "src", "Sim");
            string relative = Path.GetRelativePath(sim, here);
            string candidate = Path.GetFullPath(Path.Combine(d.FullName, "src", "Desktop", relative, "popline.dll"));
            return File.Exists(candidate) ? candidate : null;
        }
        string beside = Path.Combine(here, "popline.dll");
        return File.Exists(beside) ? beside : null;
    }

    /// <summary>
    /// How to start the game with its output read: a built popline.dll through dotnet, anything else
    /// (the launcher beside it, a packaged game) as the program it is.
    /// </summary>
    public static ProcessStartInfo Start(string executable)
    {
        bool library = executable.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(library ? "dotnet" : executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (library) start.ArgumentList.Add(executable);
        return start;
    }

    /// <summary>Whether the game's help lists an option, so that a newer option is passed only to a game that has it.</summary>
    public static async Task<bool> TakesOption(string executable, string option)
    {
        ProcessStartInfo start = Start(executable);
        start.ArgumentList.Add("--help");
        using Process p = Process.Start(start)!;
        Task<string> error = p.StandardError.ReadToEndAsync();
        string help = await p.StandardOutput.ReadToEndAsync();
        await error;
        await p.WaitForExitAsync();
        return help.Contains(option + " ", StringComparison.Ordinal);
    }
}
