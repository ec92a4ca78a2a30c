using System.Text.Json;
using System.Text.Json.Nodes;
using Popline.Platform.Diagnostics;

namespace Popline.Platform.Save;

/// <summary>
/// Values under text keys, kept in one JSON file, written so that a save is whole or not at all and
/// a good copy is never destroyed:
/// <list type="bullet">
/// <item>a save writes a temporary file of this process's own and flushes it, makes the old save the
/// new backup (the old backup goes only as the new one arrives), renames the temporary file over the
/// save and flushes the folder;</item>
/// <item>a file that does not read, or a record that is not whole, is moved aside before anything is
/// written; the backup is used when it is whole, otherwise the fields that read are salvaged; a file
/// known to be bad never becomes the backup;</item>
/// <item>a path that is not a regular file is never opened; a backup path that is a folder is skipped.</item>
/// </list>
/// What happened goes to the engine's diagnostics, one line each. Every member may be called from any
/// thread; <see cref="SaveOnWriter"/> writes on a thread of its own, so that a routine save is no frame's work.
/// </summary>
public sealed partial class SaveStore
{
    // A save of a few fields is a few hundred bytes; anything far larger is not ours.
    private const long MaxFileBytes = 4 << 20;

    /// <summary>How many copies of saves that could not be used are kept, of each kind (damaged, unreadable).</summary>
    public const int MaxKeptCopies = 10;

    private static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
    };

    private readonly DiagnosticsLog? _diagnostics;
    private readonly ISaveSteps _steps;
    private JsonObject? _data;
    private bool _dataFromBackup;
    private FileRead? _backup;
    private bool _backupFolderNoted;
    // A primary file damaged by a key written twice: what still read of it, kept for a salvage.
    private JsonObject? _partialPrimary;
    // True when no backup read and the partial primary is what the store goes on from.
    private bool _dataIsPartial;
    private readonly Lock _lock = new();

    public SaveStore(string filePath, DiagnosticsLog? diagnostics = null)
        : this(filePath, diagnostics, DiskSaveSteps.Instance)
    {
    }

    internal SaveStore(string filePath, DiagnosticsLog? diagnostics, ISaveSteps steps)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _diagnostics = diagnostics;
        _steps = steps;
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>This process's temporary file: two writers never share one.</summary>
    public string TemporaryPath => $"{FilePath}.{Environment.ProcessId}.tmp";

    /// <summary>Where the last damaged or unusable file was moved, if one was found.</summary>
    public string? DamagedCopyPath { get; private set; }

    public bool HasKey(string key)
    {
        lock (_lock) return Data.ContainsKey(key);
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes the file. False if it could not be written.</summary>
    public bool Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            _saves++;
            return SaveLocked(key, value, typeof(T));
        }
    }

    private bool SaveLocked(string key, object? value, Type type)
    {
        JsonNode? node;
        try
        {
            node = JsonSerializer.SerializeToNode(value, type, s_json);
        }
        catch (ArgumentException e)
        {
            // NaN or infinity: JSON cannot hold them, and the file keeps what it had.
            Note($"Did not save '{key}': {e.Message}");
            return false;
        }
        Data[key] = node;
        return Write();
    }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> if there is none or it does not read as a <typeparamref name="T"/>.</summary>
    public T Load<T>(string key, T fallback)
    {
        lock (_lock) return LoadLocked(key, fallback);
    }

    private T LoadLocked<T>(string key, T fallback)
    {
        if (!Data.TryGetPropertyValue(key, out JsonNode? node) || node is null) return fallback;
        try
        {
            return node.Deserialize<T>(s_json) ?? fallback;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Note($"Saved value '{key}' in {FilePath} could not be read ({e.Message}); using the default.");
            return fallback;
        }
    }

    /// <summary>
    /// The record under <paramref name="key"/>, judged by <paramref name="reader"/>: as stored when it
    /// is whole; else the backup's when that is whole (the bad save moved aside first); else what
    /// the fields that read give.
    /// </summary>
    public T LoadRecord<T>(string key, ISaveRecordReader<T> reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        lock (_lock) return LoadRecordLocked(key, reader);
    }

    private T LoadRecordLocked<T>(string key, ISaveRecordReader<T> reader)
    {
        JsonObject data = Data;
        string problem;
        if (!data.TryGetPropertyValue(key, out JsonNode? node) || node is null)
        {
            // Nothing stored is a new game, unless a file that reads stands where the backup has the record: then the file lost it.
            if (_dataFromBackup || PosixFiles.KindOf(FilePath) != PosixFiles.Kind.RegularFile
                || ReadBackup() is not { } held || !held.TryGetPropertyValue(key, out JsonNode? stored) || stored is null
                || reader.ReadWhole(stored, out _) is not { } fromBackup)
                return reader.New();
            problem = node is null && data.ContainsKey(key) ? "it is null" : "it is not there";
            string? aside = MoveAside(FilePath, "damaged");
            Note($"The saved '{key}' in {FilePath} is not usable ({problem}); it was kept as {aside ?? "(could not be moved)"} and the backup was used.");
            data[key] = stored.DeepClone();
            return fromBackup;
        }
        if (reader.ReadWhole(node, out problem) is { } whole) return whole;

        string from = _dataFromBackup ? BackupPath : FilePath;
        JsonNode? other = null;
        if (_dataFromBackup && _partialPrimary?[key] is { } newer)
        {
            // The damaged save is the newer one: its fields that read come first, the backup's fill in.
            other = node;
            node = newer;
            problem = $"its record does not read whole, nor does the backup's: {problem}";
            from = FilePath;
        }
        else if (!_dataFromBackup && !_dataIsPartial)
        {
            string? kept = MoveAside(FilePath, "damaged");
            JsonObject? backup = ReadBackup();
            if (backup is not null && backup.TryGetPropertyValue(key, out other) && other is not null
                && reader.ReadWhole(other, out _) is { } fromBackup)
            {
                Note($"The saved '{key}' in {from} is not usable ({problem}); it was kept as {kept ?? "(could not be moved)"} and the backup was used.");
                data[key] = other.DeepClone();
                return fromBackup;
            }
        }
        T salvaged = reader.Salvage(node, other, out int fields);
        Note($"The saved '{key}' in {from} is not usable ({problem}) and no whole backup exists; {fields} field(s) that read were kept, the rest start new.");
        return salvaged;
    }

    public bool DeleteKey(string key)
    {
        lock (_lock)
        {
            _saves++;
            if (!Data.Remove(key)) return false;
            return Write();
        }
    }

    /// <summary>Forgets what was read, so the next access reads the file again.</summary>
    public void Reload()
    {
        lock (_lock)
        {
            _data = null;
            _backup = null;
        }
    }

    private JsonObject Data => _data ??= Read();

    private JsonObject Read()
    {
        _dataFromBackup = false;
        _dataIsPartial = false;
        _partialPrimary = null;
        RemoveStaleTemporaryFiles();
        FileRead primary = ReadFile(FilePath);
        if (primary.Status == FileStatus.Read) return primary.Data!;
        if (primary.Status == FileStatus.Missing)
        {
            if (ReadBackup() is not { } orphan) return [];
            Note($"Save file {FilePath} is missing; its backup was used.");
            _dataFromBackup = true;
            return (JsonObject)orphan.DeepClone();
        }

        string? kept = MoveAside(FilePath, primary.Status == FileStatus.Denied ? "unreadable" : "damaged");
        JsonObject? backup = ReadBackup();
        string what = primary.Status switch
        {
            FileStatus.Denied => $"Save file {FilePath} cannot be read ({primary.Problem}); it is not damaged, and was kept as {kept ?? "(could not be moved)"}",
            FileStatus.NotAFile => $"Save file {FilePath} is {primary.Problem}, not a file; it was kept as {kept ?? "(could not be moved)"}",
            _ => $"Save file {FilePath} is damaged ({primary.Problem}); it was kept as {kept ?? "(could not be moved)"}",
        };
        _partialPrimary = primary.Data;
        Note(what + (backup is not null ? " and the backup was used." : primary.Data is not null ? " and what still reads of it was kept." : " and a new record was started."));
        if (backup is null)
        {
            _dataIsPartial = primary.Data is not null;
            return primary.Data ?? [];
        }
        _dataFromBackup = true;
        return (JsonObject)backup.DeepClone();
    }

    private JsonObject? ReadBackup()
    {
        _backup ??= ReadFile(BackupPath);
        return _backup.Value.Status == FileStatus.Read ? _backup.Value.Data : null;
    }

    private static FileRead ReadFile(string path)
    {
        switch (PosixFiles.KindOf(path))
        {
            case PosixFiles.Kind.Missing: return new(FileStatus.Missing);
            case PosixFiles.Kind.Directory: return new(FileStatus.NotAFile, Problem: "a folder");
            case PosixFiles.Kind.Other: return new(FileStatus.NotAFile, Problem: "a pipe, socket or device");
        }
        string text;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length > MaxFileBytes) return new(FileStatus.Damaged, Problem: $"{stream.Length} bytes, far larger than a save");
            using var reader = new StreamReader(stream);
            text = reader.ReadToEnd();
        }
        catch (UnauthorizedAccessException e)
        {
            return new(FileStatus.Denied, Problem: e.Message);
        }
        catch (IOException e)
        {
            return new(FileStatus.Damaged, Problem: e.Message);
        }
        try
        {
            JsonObject data = StrictJson.ParseObject(text, out string? twice);
            return twice is null ? new(FileStatus.Read, data) : new(FileStatus.Damaged, data, $"the key '{twice}' appears twice");
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return new(FileStatus.Damaged, Problem: e.Message);
        }
    }

    private string? MoveAside(string path, string label)
    {
        if (PosixFiles.KindOf(path) == PosixFiles.Kind.Missing) return null;
        string directory = Path.GetDirectoryName(path)!;
        string stem = Path.GetFileNameWithoutExtension(path);
        SortedDictionary<int, string> kept = KeptCopies(directory, stem, label);
        int next = kept.Count == 0 ? 1 : kept.Keys.Last() + 1;
        DropOldest(kept);
        string target = Path.Combine(directory, next == 1 ? $"{stem}.{label}.json" : $"{stem}.{label}-{next}.json");
        try
        {
            // A rename keeps the file as it was, whatever it is, and needs no read access.
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            DamagedCopyPath = target;
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The copies moved aside under <paramref name="label"/>, by number: <c>save.damaged.json</c> is 1, <c>save.damaged-7.json</c> is 7.</summary>
    private static SortedDictionary<int, string> KeptCopies(string directory, string stem, string label)
    {
        var kept = new SortedDictionary<int, string>();
        string plain = $"{stem}.{label}.json", numbered = $"{stem}.{label}-";
        foreach (string entry in Directory.EnumerateFileSystemEntries(directory, $"{stem}.{label}*.json"))
        {
            string name = Path.GetFileName(entry);
            if (name == plain) kept[1] = entry;
            else if (name.StartsWith(numbered, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(numbered.Length, name.Length - numbered.Length - ".json".Length), System.Globalization.NumberStyles.None, null, out int n)
                && n > 1)
                kept[n] = entry;
        }
        return kept;
    }

    /// <summary>Makes room for one more copy: the oldest plain files go, with a line each; anything else moved aside is left alone.</summary>
    private void DropOldest(SortedDictionary<int, string> kept)
    {
        int count = kept.Count;
        foreach (string oldest in kept.Values)
        {
            if (count < MaxKeptCopies) return;
            if (new FileInfo(oldest).LinkTarget is not null || PosixFiles.KindOf(oldest) != PosixFiles.Kind.RegularFile) continue;
            try
            {
                File.Delete(oldest);
                count--;
                Note($"Dropped the oldest copy of a save that could not be used, {oldest}: the newest {MaxKeptCopies} are kept.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return;
            }
        }
    }

    private bool Write()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        string temp = TemporaryPath;
        try
        {
            Directory.CreateDirectory(folder);
            _steps.WriteFlushed(temp, Data.ToJsonString(s_json));
            KeepBackup(folder);
            _steps.Replace(temp, FilePath);
            _dataFromBackup = false;
            _dataIsPartial = false;
            _steps.FlushFolder(folder);
            Landed();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(SaveFailures.Of(e), e.Message);
            TryDelete(temp);
            TryDelete(BackupTemporaryPath);
            return false;
        }
    }

    private string BackupTemporaryPath => $"{BackupPath}.{Environment.ProcessId}.tmp";

    /// <summary>The current save becomes the backup, whole, before it is replaced; a save that is not a good file never does.</summary>
    private void KeepBackup(string folder)
    {
        if (PosixFiles.KindOf(FilePath) != PosixFiles.Kind.RegularFile || _dataFromBackup) return;
        switch (PosixFiles.KindOf(BackupPath))
        {
            case PosixFiles.Kind.Directory or PosixFiles.Kind.Other:
                if (!_backupFolderNoted) Note($"The backup path {BackupPath} is not a file; saves go on without a backup.");
                _backupFolderNoted = true;
                return;
            case PosixFiles.Kind.RegularFile when ReadBackup() is null:
                Note($"The backup {BackupPath} did not read ({_backup!.Value.Problem}); the save before this one replaces it.");
                break;
        }
        string backupTemp = BackupTemporaryPath;
        _steps.CopyFlushed(FilePath, backupTemp);
        _steps.Replace(backupTemp, BackupPath);
        _backup = null;
        // The backup is on disk before the save it keeps is replaced, so a failure from here on leaves both.
        _steps.FlushFolder(folder);
    }

    /// <summary>A writer killed mid-save leaves its temporary file behind; once that process is gone, nothing needs it.</summary>
    private void RemoveStaleTemporaryFiles()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(folder)) return;
        foreach (string stem in (string[])[FilePath, BackupPath])
        {
            foreach (string temp in Directory.EnumerateFiles(folder, Path.GetFileName(stem) + ".*.tmp"))
            {
                string id = Path.GetFileName(temp)[(Path.GetFileName(stem).Length + 1)..^4];
                if (int.TryParse(id, out int pid) && pid != Environment.ProcessId && !IsRunning(pid)) TryDelete(temp);
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save of this process, which writes the same name.
        }
    }

    private void Note(string message)
    {
        if (_diagnostics is not null) _diagnostics.Note(message);
        else Logging.AppLog.Warning(message);
    }

    private enum FileStatus
    {
        Missing,
        Read,
        Damaged,
        NotAFile,
        Denied,
    }

    private readonly record struct FileRead(FileStatus Status, JsonObject? Data = null, string Problem = "");
}
