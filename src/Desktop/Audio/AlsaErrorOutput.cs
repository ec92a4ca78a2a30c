using System.Runtime.InteropServices;

namespace Popline.Desktop.Audio;

/// <summary>
/// The Linux sound library prints its own errors to standard error (some forty lines on a machine
/// without a sound card) unless its error handler is replaced. The handler is process-wide, so it is
/// set once, before the sound device is opened, to one that drops every message; the library stays
/// loaded for the run so the handler outlives the device's own load and unload of it.
/// </summary>
internal static unsafe class AlsaErrorOutput
{
    private const string Library = "libasound.so.2";

    private static bool s_silenced;

    /// <summary>True when the handler was replaced; false where the library is not there (nothing would print then).</summary>
    public static bool Silence()
    {
        if (s_silenced) return true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out IntPtr library)) return false;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler)) return false;
        // The handler's C type is variadic; one that reads none of the variable arguments may take
        // only the fixed ones on the x64 and arm64 calling conventions of Linux.
        var set = (delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler;
        s_silenced = set(&Drop) == 0;
        return s_silenced;
    }

    [UnmanagedCallersOnly]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
