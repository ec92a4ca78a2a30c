using System.Diagnostics;
using Popline.Platform.Logging;

namespace Popline.Platform.App;

public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>
/// Hands an address to the desktop's default opener as a single argument, never through a shell, so
/// nothing in the address can run as a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            AppLog.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }
}

/// <summary>Remembers the addresses it was asked to open (tests, headless runs).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public void Open(Uri address) => _opened.Add(address);
}
