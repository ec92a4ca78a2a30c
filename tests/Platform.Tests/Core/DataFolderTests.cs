/*
 * Checks how DataFolder.For picks the data folder from a host system, two environment variables
 * and a home path. The system is an argument and the variables come through a lookup delegate, so
 * rows for three systems run on one machine without reading its real environment.
 */
using Popline.Platform.Core;

namespace Popline.Platform.Tests.Core;

public sealed class DataFolderTests
{
    /// <summary>
    /// An absolute path in the system's own variable wins, and its trailing separator is not
    /// doubled: "/data/ada/" gives "/data/ada/popline". A missing or relative value falls back to
    /// the default under home, so "relative/share" gives "/home/ada/.local/share/popline". A
    /// variable belonging to another system changes nothing, and the last folder is lower-case on
    /// Linux only.
    /// </summary>
    [Theory]
    [InlineData(HostSystem.Linux, null, null, "/home/ada", "/home/ada/.local/share/popline")]
    [InlineData(HostSystem.Linux, "/data/ada", null, "/home/ada", "/data/ada/popline")]
    [InlineData(HostSystem.Linux, "/data/ada/", null, "/home/ada", "/data/ada/popline")]
    [InlineData(HostSystem.Linux, "", null, "/home/ada", "/home/ada/.local/share/popline")]
    [InlineData(HostSystem.Linux, "relative/share", null, "/home/ada", "/home/ada/.local/share/popline")]
    [InlineData(HostSystem.Linux, null, @"C:\Users\ada\AppData\Local", "/home/ada", "/home/ada/.local/share/popline")]
    [InlineData(HostSystem.Windows, null, @"C:\Users\ada\AppData\Local", @"C:\Users\ada", @"C:\Users\ada\AppData\Local\Popline")]
    [InlineData(HostSystem.Windows, null, @"D:\Profiles\ada\Local\", @"C:\Users\ada", @"D:\Profiles\ada\Local\Popline")]
    [InlineData(HostSystem.Windows, null, @"\\server\ada\Local", @"C:\Users\ada", @"\\server\ada\Local\Popline")]
    [InlineData(HostSystem.Windows, null, null, @"C:\Users\ada", @"C:\Users\ada\AppData\Local\Popline")]
    [InlineData(HostSystem.Windows, null, "Local", @"C:\Users\ada", @"C:\Users\ada\AppData\Local\Popline")]
    [InlineData(HostSystem.Windows, "/data/ada", null, @"C:\Users\ada", @"C:\Users\ada\AppData\Local\Popline")]
    [InlineData(HostSystem.MacOS, null, null, "/Users/ada", "/Users/ada/Library/Application Support/Popline")]
    [InlineData(HostSystem.MacOS, "/data/ada", null, "/Users/ada", "/Users/ada/Library/Application Support/Popline")]
    public void EachSystem_KeepsTheGame_InTheUsersOwnDataFolder(
        HostSystem system, string? xdgDataHome, string? localAppData, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["LOCALAPPDATA"] = localAppData };

        Assert.Equal(expected, DataFolder.For(system, name => environment.GetValueOrDefault(name), home));
    }
}
