/*
 * Keeps the desktop preferences as one immutable record that round-trips through a JSON file. Load
 * returns defaults when the file is missing or unusable, and otherwise hands the parsed root to
 * Read, which checks each property by hand and builds the record. Save serializes through the
 * source-generated context, whose camel-case policy yields the names Read looks up, so renaming a
 * property means changing both. Ranges are checked on reading only; a value set directly in code
 * is written as it stands.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Popline.Platform.Languages;
using Popline.Platform.Logging;
using Popline.Platform.Save;

namespace Popline.Desktop.Hosting;

/// <summary>
/// The desktop's own preferences between runs, in <c>desktop.json</c> beside (not in) the game's save:
/// the window's size and place, full screen, the captions' language, the sound volume and mute. Each
/// value is read on its own: one that is damaged or out of range gives its default and one line,
/// and the others still count.
/// </summary>
internal sealed record DesktopSettings
{
    public const string FileName = "desktop.json";
    public const int MinSide = 200;
    public const int MaxSide = 16384;
    public const int MaxVolume = 100;

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>
    /// Null means no kept position. Read sets X and Y together or leaves both null.
    /// </summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>"zh" or "en".</summary>
    public string Language { get; init; } = LanguageCodes.Of(Platform.Languages.Language.Zh);

    /// <summary>From 0 (silent) to 100 (the sound as made).</summary>
    public int Volume { get; init; } = MaxVolume;

    public bool Muted { get; init; }

    /// <summary>
    /// Language is a plain string that code can set to anything, so an unknown code falls back to
    /// Zh here too. The attribute keeps this derived value out of the saved file.
    /// </summary>
    [JsonIgnore]
    public Language ChosenLanguage => LanguageCodes.TryParse(Language, out Language language) ? language : Platform.Languages.Language.Zh;

    public static DesktopSettings Load(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        switch (PosixFiles.KindOf(path))
        {
            // A missing file is normal on a first run, so it gives the defaults without a warning.
            case PosixFiles.Kind.Missing:
                return new DesktopSettings();
            case PosixFiles.Kind.Directory or PosixFiles.Kind.Other:
                AppLog.Warning($"Ignored the desktop settings: {path} is not a file.");
                return new DesktopSettings();
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
            // Valid JSON can still be an array or a bare number, and TryGetProperty throws
            // InvalidOperationException on those, which the catch below does not cover.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                AppLog.Warning($"Ignored the desktop settings in {path}: not a JSON object.");
                return new DesktopSettings();
            }
            return Read(document.RootElement, path);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            AppLog.Warning($"Ignored the desktop settings in {path}: {e.Message}");
            return new DesktopSettings();
        }
    }

    private static DesktopSettings Read(JsonElement root, string path)
    {
        var defaults = new DesktopSettings();
        // Quotes the value as it is written in the file, so a string shows with its quotes.
        void Refuse(string name, JsonElement value, string expected) =>
            AppLog.Warning($"Ignored '{name}' in {path}: {value.GetRawText()} is not {expected}; using the default.");

        int Int(string name, int fallback, int min, int max)
        {
            if (!root.TryGetProperty(name, out JsonElement value)) return fallback;
            // The kind is tested first because TryGetInt32 throws on a non-number. With width, 540
            // passes, while "540" in quotes, 540.5 and 199 are refused.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n >= min && n <= max) return n;
            Refuse(name, value, $"a whole number from {min} to {max}");
            return fallback;
        }

        int? Place(string name)
        {
            // Save writes an unset position as null, so null counts as absent and brings no
            // warning.
            if (!root.TryGetProperty(name, out JsonElement value) || value.ValueKind == JsonValueKind.Null) return null;
            // Negative positions are allowed; the limit is 16384 * 4 = 65536 either way.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && Math.Abs(n) <= MaxSide * 4) return n;
            Refuse(name, value, "a screen position");
            return null;
        }

        bool Flag(string name, bool fallback)
        {
            if (!root.TryGetProperty(name, out JsonElement value)) return fallback;
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
            Refuse(name, value, "true or false");
            return fallback;
        }

        string Code(string name, string fallback)
        {
            if (!root.TryGetProperty(name, out JsonElement value)) return fallback;
            // Returns the text as written, not the parsed language; ChosenLanguage parses it
            // again.
            if (value.ValueKind == JsonValueKind.String && LanguageCodes.TryParse(value.GetString(), out _)) return value.GetString()!;
            Refuse(name, value, $"a language ({LanguageCodes.Known})");
            return fallback;
        }

        // Both are read before the record is built, because half a position is dropped: x = 100
        // with no usable y leaves both null.
        int? x = Place("x"), y = Place("y");
        return new DesktopSettings
        {
            Width = Int("width", defaults.Width, MinSide, MaxSide),
            Height = Int("height", defaults.Height, MinSide, MaxSide),
            X = y is null ? null : x,
            Y = x is null ? null : y,
            FullScreen = Flag("fullScreen", defaults.FullScreen),
            Language = Code("language", defaults.Language),
            Volume = Int("volume", defaults.Volume, 0, MaxVolume),
            Muted = Flag("muted", defaults.Muted),
        };
    }

    /// <param name="note">Where a problem is said (the engine's diagnostics, which the kit does not silence); the app's log by default.</param>
    public void Save(string dataDirectory, Action<string>? note = null)
    {
        note ??= static line => AppLog.Warning(line);
        try
        {
            string path = Path.Combine(dataDirectory, FileName);
            string temp = path + ".tmp";
            // Writes to a temporary file, so a failure midway leaves the previous settings in
            // place. The block closes the stream before the move below.
            using (FileStream file = DataFiles.Open(temp, PosixFiles.OpenMode.New, out string? movedAside))
            {
                if (movedAside is not null) note(movedAside);
                JsonSerializer.Serialize(file, this, DesktopSettingsJson.Default.DesktopSettings);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note($"Could not keep the desktop settings: {e.Message}");
        }
    }
}

[JsonSerializable(typeof(DesktopSettings))]
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class DesktopSettingsJson : JsonSerializerContext;
