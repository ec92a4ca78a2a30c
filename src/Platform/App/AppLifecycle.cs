using Popline.Platform.Diagnostics;
using System.Reflection;
using Popline.Platform.Logging;
using Popline.Platform.Scene;

namespace Popline.Platform.App;

/// <summary>
/// The app's place on the device: pause, focus and quit (raised by the host to components), the
/// load-time hooks, opening addresses and the package identifier.
/// </summary>
public sealed class AppLifecycle
{
    private readonly Lifecycle _lifecycle;

    internal AppLifecycle(Lifecycle lifecycle) => _lifecycle = lifecycle;

    /// <summary>The app's package identifier, as a store knows it.</summary>
    public string PackageId { get; set; } = "com.popline.popcornfactory";

    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsQuitting { get; private set; }

    public IHaptics Haptics { get; set; } = new RecordingHaptics();

    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    public void Pause(bool paused)
    {
        IsPaused = paused;
        _lifecycle.RaisePause(paused);
    }

    public void Focus(bool focused)
    {
        HasFocus = focused;
        _lifecycle.RaiseFocus(focused);
    }

    /// <summary>Ends the app as a phone does: a pause first (so what saves on pause has saved), then quit.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        if (!IsPaused) Pause(true);
        _lifecycle.RaiseQuit();
    }

    /// <summary>Opens a web or store address; anything else is refused with a warning.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || !UrlSchemes.IsAllowed(uri))
        {
            AppLog.Warning($"Refused to open '{address}': only web and store addresses are opened.");
            return false;
        }
        UrlOpener.Open(uri);
        return true;
    }

    /// <summary>Calls the static methods marked with <see cref="LoadHookAttribute"/> for <paramref name="time"/>.</summary>
    public static void RunLoadHooks(IEnumerable<Assembly> assemblies, LoadTime time)
    {
        foreach (Assembly assembly in assemblies)
            foreach (Type type in assembly.GetTypes())
                foreach (MethodInfo method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (method.GetCustomAttribute<LoadHookAttribute>() is not { } hook || hook.Time != time) continue;
                    if (method.GetParameters().Length != 0)
                    {
                        AppLog.Error($"Load hook {type.Name}.{method.Name} must take no arguments.");
                        continue;
                    }
                    try
                    {
                        method.Invoke(null, null);
                    }
                    catch (TargetInvocationException e)
                    {
                        Faults.Caught(e.InnerException ?? e);
                    }
                }
    }
}
