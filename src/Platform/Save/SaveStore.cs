using System.Text.Json;
using System.Text.Json.Nodes;
using Popline.Platform.Logging;

namespace Popline.Platform.Save;

/// <summary>
/// Values under text keys, kept in one JSON file. Every save rewrites the file through a temporary
/// file that replaces it, and the previous file is kept as a backup, so a crash mid-write never
/// loses the player's progress. A damaged file is moved aside (never overwritten), the backup is
/// used if it reads, and one warning says what happened.
/// </summary>
public sealed class SaveStore
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
    };

    private JsonObject? _data;

    public SaveStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>Where the last damaged file was moved, if one was found.</summary>
    public string? DamagedCopyPath { get; private set; }

    public bool HasKey(string key) => Data.ContainsKey(key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes the file. False if it could not be written.</summary>
    public bool Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Data[key] = JsonSerializer.SerializeToNode(value, s_json);
        return Write();
    }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> if there is none or it does not read as a <typeparamref name="T"/>.</summary>
    public T Load<T>(string key, T fallback)
    {
        if (!Data.TryGetPropertyValue(key, out JsonNode? node) || node is null) return fallback;
        try
        {
            return node.Deserialize<T>(s_json) ?? fallback;
        }
        catch (JsonException e)
        {
            AppLog.Warning($"Saved value '{key}' in {FilePath} could not be read ({e.Message}); using the default.");
            return fallback;
        }
    }

    public bool DeleteKey(string key)
    {
        if (!Data.Remove(key)) return false;
        return Write();
    }

    /// <summary>Forgets what was read, so the next access reads the file again.</summary>
    public void Reload() => _data = null;

    private JsonObject Data => _data ??= Read();

    private JsonObject Read()
    {
        if (!File.Exists(FilePath))
            return TryReadBackup(out JsonObject? fromBackup) ? fromBackup! : [];
        try
        {
            return Parse(File.ReadAllText(FilePath));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            DamagedCopyPath = MoveAside();
            bool restored = TryReadBackup(out JsonObject? fromBackup);
            AppLog.Warning($"Save file {FilePath} is damaged ({e.Message}); it was kept as {DamagedCopyPath ?? "(could not be moved)"}"
                + (restored ? " and the backup was used." : " and a new record was started."));
            return restored ? fromBackup! : [];
        }
    }

    private bool TryReadBackup(out JsonObject? data)
    {
        data = null;
        if (!File.Exists(BackupPath)) return false;
        try
        {
            data = Parse(File.ReadAllText(BackupPath));
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    private static JsonObject Parse(string text) =>
        JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("the file does not hold a JSON object");

    private string? MoveAside()
    {
        string directory = Path.GetDirectoryName(FilePath)!;
        string stem = Path.GetFileNameWithoutExtension(FilePath);
        for (int n = 1; n < 1000; n++)
        {
            string target = Path.Combine(directory, n == 1 ? $"{stem}.damaged.json" : $"{stem}.damaged-{n}.json");
            if (File.Exists(target)) continue;
            try
            {
                File.Move(FilePath, target);
                return target;
            }
            catch (IOException)
            {
                return null;
            }
        }
        return null;
    }

    private bool Write()
    {
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllText(temp, Data.ToJsonString(s_json));
            if (File.Exists(FilePath)) File.Replace(temp, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(temp, FilePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            AppLog.Warning($"Could not write the save file {FilePath}: {e.Message}");
            return false;
        }
    }
}
