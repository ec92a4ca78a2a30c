using System.Text.Json;
using System.Text.Json.Serialization;
using Popline.Platform.Logging;
using Popline.Platform.Save;

namespace Popline.Desktop.Hosting;

/// <summary>The window's size and place between runs, in <c>desktop.json</c> beside (not in) the game's save.</summary>
internal sealed record DesktopSettings
{
    public const string FileName = "desktop.json";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int? X { get; init; }

    public int? Y { get; init; }

    public static DesktopSettings Load(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        switch (PosixFiles.KindOf(path))
        {
            case PosixFiles.Kind.Missing:
                return new DesktopSettings();
            case PosixFiles.Kind.Directory or PosixFiles.Kind.Other:
                AppLog.Warning($"Ignored the window settings: {path} is not a file.");
                return new DesktopSettings();
        }
        try
        {
            DesktopSettings? s = JsonSerializer.Deserialize(File.ReadAllText(path), DesktopSettingsJson.Default.DesktopSettings);
            if (s is null || s.Width < 200 || s.Height < 200 || s.Width > 16384 || s.Height > 16384) return new DesktopSettings();
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            AppLog.Warning($"Ignored the window settings in {path}: {e.Message}");
            return new DesktopSettings();
        }
    }

    /// <param name="note">Where a problem is said (the engine's diagnostics, which the kit does not silence); the app's log by default.</param>
    public void Save(string dataDirectory, Action<string>? note = null)
    {
        note ??= static line => AppLog.Warning(line);
        try
        {
            string path = Path.Combine(dataDirectory, FileName);
            string temp = path + ".tmp";
            using (FileStream file = DataFiles.Open(temp, PosixFiles.OpenMode.New, out string? movedAside))
            {
                if (movedAside is not null) note(movedAside);
                JsonSerializer.Serialize(file, this, DesktopSettingsJson.Default.DesktopSettings);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note($"Could not keep the window settings: {e.Message}");
        }
    }
}

[JsonSerializable(typeof(DesktopSettings))]
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class DesktopSettingsJson : JsonSerializerContext;
