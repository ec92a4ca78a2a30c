namespace Popline.Platform.Core;

/// <summary>The systems whose per-user data folder the game knows.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where a normal run keeps its save, logs, settings and screenshots: the user's own data folder,
/// never beside the executable (an installed game's folder is read-only for the player).
/// </summary>
public static class DataFolder
{
    /// <summary>The data folder on the system this process runs on.</summary>
    public static string ForThisMachine() =>
        For(Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Linux;

    /// <summary>
    /// The folder for a system, its environment and the user's home: <c>$XDG_DATA_HOME/popline</c> or
    /// <c>~/.local/share/popline</c> on Linux; <c>%LOCALAPPDATA%\Popline</c> on Windows (local, not
    /// roaming: logs and screenshots have no business following the user across machines);
    /// <c>~/Library/Application Support/Popline</c> on macOS.
    /// </summary>
    public static string For(HostSystem system, Func<string, string?> environment, string home)
    {
        switch (system)
        {
            case HostSystem.Windows:
            {
                string root = Absolute(environment("LOCALAPPDATA"), windows: true)
                    ?? Join(home, @"AppData\Local", '\\');
                return Join(root, "Popline", '\\');
            }
            case HostSystem.MacOS:
                return Join(home, "Library/Application Support/Popline", '/');
            default:
            {
                // The XDG base-directory rules say a relative XDG_DATA_HOME is to be ignored.
                string root = Absolute(environment("XDG_DATA_HOME"), windows: false) ?? Join(home, ".local/share", '/');
                return Join(root, "popline", '/');
            }
        }
    }

    private static string? Absolute(string? path, bool windows)
    {
        if (string.IsNullOrEmpty(path)) return null;
        bool rooted = windows
            ? path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/' || path.StartsWith(@"\\", StringComparison.Ordinal)
            : path[0] == '/';
        return rooted ? path : null;
    }

    private static string Join(string root, string rest, char separator) =>
        root.TrimEnd('/', separator) + separator + rest;
}
