/*
 * Learns of left presses through a native callback and hands them to a ClickRecorder. TryInstall
 * finds the loaded library's path in the process's memory map, has ElfFunctions read three
 * function values from that file, and turns them into live addresses with the help of one exported
 * function. It then swaps the callback in and keeps the old pointer, after which OnButton records
 * presses and passes each event on. The recorder and the old pointer are static because a native
 * callback carries no object. TryInstall must run on the thread where the window's context is
 * current.
 */
using System.Runtime.InteropServices;
using System.Text;
using Popline.Platform.Logging;

namespace Popline.Desktop.Hosting;

/// <summary>
/// Hears every mouse button event of the window, not only the state at each poll. The drawing
/// library keeps its windowing layer's functions private, so the layer's callback setter is found
/// by name in the library file's symbol table and our callback is put in front of the library's own,
/// which it then calls. Where the file or a symbol is not found (another platform, another build of
/// the library), the hook is not installed and the button is only polled.
/// </summary>
internal static unsafe class GlfwButtonHook
{
    private const int LeftButton = 0;
    private const int PressAction = 1;

    /// <summary>
    /// Null when the window had no callback before ours, so OnButton tests it before calling.
    /// </summary>
    private static delegate* unmanaged<nint, int, int, int, void> s_previous;
    private static ClickRecorder? s_recorder;

    /// <summary>Installs the hook for the window whose context is current; false when it cannot.</summary>
    public static bool TryInstall(ClickRecorder recorder)
    {
        try
        {
            if (!OperatingSystem.IsLinux() || FindLibraryFile() is not { } file) return Unavailable("the drawing library's file was not found");
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out nint handle)
                || !NativeLibrary.TryGetExport(handle, "PollInputEvents", out nint anchor))
                return Unavailable("the drawing library was not loaded");
            // PollInputEvents is looked up here although it is already exported: its value in the
            // file, set against its live address, gives the load base.
            Dictionary<string, ulong> symbols = ElfFunctions.Read(file, "PollInputEvents", "glfwSetMouseButtonCallback", "glfwGetCurrentContext");
            // The result holds one entry per name found, so three entries mean that no name is
            // missing.
            if (symbols.Count != 3) return Unavailable("the windowing functions are not in its symbol table");
            // With PollInputEvents live at 0x7F0000012340 and listed as 0x12340, the base is
            // 0x7F0000000000; adding another symbol's value gives that function's live address.
            nint loadBase = anchor - (nint)symbols["PollInputEvents"];
            var current = (delegate* unmanaged<nint>)(loadBase + (nint)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
                (loadBase + (nint)symbols["glfwSetMouseButtonCallback"]);
            nint window = current();
            if (window == 0) return Unavailable("no window is open");
            // Set before the callback goes in, so the first event already finds a recorder.
            s_recorder = recorder;
            s_previous = setCallback(window, &OnButton);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Reading and format errors fall back to polling; other exceptions go on to the
            // caller.
            return Unavailable(e.Message);
        }
    }

    /// <summary>
    /// Native code calls this through its address; the attribute forbids a call from managed code.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == PressAction) s_recorder?.Press();
        if (s_previous != null) s_previous(window, button, action, mods);
    }

    private static bool Unavailable(string why)
    {
        AppLog.Info($"Mouse clicks are polled once a frame: {why}.");
        return false;
    }

    private static string? FindLibraryFile()
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps)) return null;
        foreach (string line in File.ReadLines(maps))
        {
            // The path is the last field of a map line and begins at its first slash; mappings
            // without a file have none and are skipped.
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..];
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>Reads function symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
    private static class ElfFunctions
    {
        /// <summary>
        /// ELF section type 2 is the full symbol table, which also lists functions that are not
        /// exported; the smaller dynamic table has another type.
        /// </summary>
        private const uint SymbolTable = 2;
        private const int FunctionType = 2;

        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            byte[] elf = File.ReadAllBytes(path);
            // An ELF64 header is 64 bytes long, so the fixed offsets read below exist once this
            // passes. Byte 4 is the class (2 for 64-bit) and byte 5 the byte order (1 for
            // little-endian).
            if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1)
                throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file");
            var span = new ReadOnlySpan<byte>(elf);
            ulong sectionTable = U64(span, 0x28);
            int entrySize = U16(span, 0x3A), count = U16(span, 0x3C);
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                ReadOnlySpan<byte> header = Slice(span, sectionTable + (ulong)(i * entrySize), 64);
                if (U32(header, 4) != SymbolTable) continue;
                // The section header's link field, at offset 40, is the index of the section that
                // holds this table's names.
                ReadOnlySpan<byte> strings = StringSection(span, sectionTable, entrySize, U32(header, 40));
                ReadOnlySpan<byte> table = Slice(span, U64(header, 24), U64(header, 32));
                for (int at = 0; at + 24 <= table.Length; at += 24)
                {
                    ReadOnlySpan<byte> symbol = table.Slice(at, 24);
                    // The low four bits of the info byte are the symbol's type; the high four are
                    // its binding.
                    if ((symbol[4] & 0xF) != FunctionType) continue;
                    ulong value = U64(symbol, 8);
                    // A zero value marks a function that is used here but defined in another
                    // library, so it has no address to offer.
                    if (value == 0) continue;
                    string name = Name(strings, U32(symbol, 0));
                    if (Array.IndexOf(names, name) >= 0) found[name] = value;
                }
            }
            return found;
        }

        private static ReadOnlySpan<byte> StringSection(ReadOnlySpan<byte> elf, ulong sectionTable, int entrySize, uint index)
        {
            ReadOnlySpan<byte> header = Slice(elf, sectionTable + (ulong)(index * (uint)entrySize), 64);
            return Slice(elf, U64(header, 24), U64(header, 32));
        }

        private static string Name(ReadOnlySpan<byte> strings, uint offset)
        {
            // Names end at a zero byte; an offset outside the string section gives an empty name,
            // which matches none of those asked for.
            if (offset >= strings.Length) return "";
            ReadOnlySpan<byte> rest = strings[(int)offset..];
            int end = rest.IndexOf((byte)0);
            return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
        }

        /// <summary>
        /// A range found to end past the data throws InvalidDataException, which TryInstall turns
        /// into the polled fallback.
        /// </summary>
        private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> s, ulong offset, ulong length) =>
            offset + length > (ulong)s.Length ? throw new InvalidDataException("the symbol table runs past the end of the file") : s.Slice((int)offset, (int)length);

        private static ushort U16(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);

        private static uint U32(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);

        private static ulong U64(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
    }
}
