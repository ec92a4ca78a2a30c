using System.Diagnostics;
using Popline.Platform.Logging;

namespace Popline.Platform.App;

public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>The addresses the app opens: web pages and store pages, nothing that could name a file or run a script.</summary>
public static class UrlSchemes
{
    private static readonly string[] s_allowed = ["http", "https", "market", "itms-apps"];

    public static bool IsAllowed(Uri address) => address.IsAbsoluteUri && Array.IndexOf(s_allowed, address.Scheme) >= 0;
}

/// <summary>
/// Hands an address to the desktop's default opener as a single argument, never through a shell, so
/// nothing in the address can run as a command. It checks the scheme itself, whoever calls it: the
/// desktop's opener would as gladly open a local file or a script.
/// </summary>
public sealed partial class DesktopUrlOpener : IUrlOpener
{
    private readonly Action<ProcessStartInfo> _start;

    public DesktopUrlOpener()
        : this(static start =>
        {
            using Process? process = Process.Start(start);
        })
    {
    }

    internal DesktopUrlOpener(Action<ProcessStartInfo> start) => _start = start;

    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!UrlSchemes.IsAllowed(address))
        {
            AppLog.Warning($"Refused to open '{address.OriginalString}': only web and store addresses are opened.");
            return;
        }
        address = ForDesktop(address);
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            _start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            AppLog.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }
}

public sealed partial class DesktopUrlOpener
{
    /// <summary>A desktop has no store app: a store address opens the same page in the browser.</summary>
    public static Uri ForDesktop(Uri address) => address.Scheme switch
    {
        "market" => new Uri("https://play.google.com/store/apps/" + address.Host + address.PathAndQuery.TrimStart('/')),
        "itms-apps" => new UriBuilder(address) { Scheme = Uri.UriSchemeHttps, Port = -1 }.Uri,
        _ => address,
    };
}

/// <summary>Remembers the addresses it was asked to open (tests, headless runs).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public void Open(Uri address) => _opened.Add(address);
}
