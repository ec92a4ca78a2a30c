using Popline.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Hosting;

/// <summary>
/// Gives the window the game's icon (title bar, task switcher) from the PNGs the build copies beside
/// the executable; every size is handed over so the desktop can pick a sharp one. tools/icon draws them.
/// </summary>
internal static class WindowIcon
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "icon");

    public static string File(int size) => Path.Combine(Folder, $"popline-{size}.png");

    /// <summary>Sets the icon on the open window; a missing file costs the icon, not the game.</summary>
    public static unsafe void Apply()
    {
        var images = new Image[Sizes.Length];
        int loaded = 0;
        foreach (int size in Sizes)
        {
            string file = File(size);
            if (!System.IO.File.Exists(file)) continue;
            Image image = LoadImage(file);
            if (image.Width == 0) continue;
            // The window system takes 8-bit RGBA only.
            ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            images[loaded++] = image;
        }
        if (loaded == 0)
        {
            AppLog.Warning($"No window icon: none of the icon files is in {Folder}");
            return;
        }
        fixed (Image* first = images) SetWindowIcons(first, loaded);
        for (int i = 0; i < loaded; i++) UnloadImage(images[i]);
    }
}
