using System.Text.Json;
using Popline.Platform.Core;
using Popline.Platform.Save;

namespace Popline.Platform.Partners;

/// <summary>
/// What the analytics and attribution stand-ins were sent: kept in memory for tests and appended as
/// one JSON line per event (time, SDK, event, parameters) to <c>analytics.jsonl</c> in the data folder.
/// Safe from any thread, since the analytics service is called from a worker thread too.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    /// <summary>A file grown to this size (about eight game hours) is set aside and a new one started.</summary>
    public const long DefaultMaxFileBytes = 1 << 20;

    /// <summary>How many files are kept: <c>analytics.jsonl</c> and <c>analytics.1.jsonl</c> up to one less than this.</summary>
    public const int KeptFiles = 3;

    private readonly Lock _lock = new();
    private readonly List<AnalyticsRecord> _records = [];
    private readonly Clock _clock;
    private readonly long _maxFileBytes;
    private readonly Action<string>? _note;
    private long _fileBytes = -1;

    /// <param name="note">Where a thing found at the file's path that is not a file is said (the engine's diagnostics).</param>
    public AnalyticsJournal(Clock clock, string dataDirectory, Action<string>? note = null, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _note = note;
        _maxFileBytes = maxFileBytes;
        FilePath = Path.Combine(dataDirectory, FileName);
    }

    public string FilePath { get; }

    /// <summary>The file of <paramref name="n"/> rotations ago: 0 is the one being written.</summary>
    public string RotatedPath(int n) => n == 0 ? FilePath : Path.ChangeExtension(FilePath, $".{n}.jsonl");

    public IReadOnlyList<AnalyticsRecord> Records
    {
        get
        {
            lock (_lock) return _records.ToArray();
        }
    }

    /// <summary>Records of one SDK ("analytics" or "attribution"), in order.</summary>
    public IReadOnlyList<AnalyticsRecord> Of(string sdk)
    {
        lock (_lock) return _records.FindAll(r => r.Sdk == sdk);
    }

    public void Append(string sdk, string eventName, IReadOnlyList<KeyValuePair<string, string>>? parameters)
    {
        var record = new AnalyticsRecord(_clock.RealTime, sdk, eventName, parameters ?? []);
        string line = ToJson(record);
        lock (_lock)
        {
            _records.Add(record);
            try
            {
                WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The journal is a record for people; an unwritable data folder must not stop the app.
            }
        }
    }

    private void WriteLine(string line)
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (_fileBytes < 0) _fileBytes = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
        if (_fileBytes > 0 && _fileBytes + bytes.Length > _maxFileBytes) Rotate();
        using (FileStream file = DataFiles.Open(FilePath, PosixFiles.OpenMode.Append, out string? movedAside))
        {
            if (movedAside is not null) _note?.Invoke(movedAside);
            file.Write(bytes);
            _fileBytes = file.Length;
        }
    }

    /// <summary>Like the logs: each file moves up one, the oldest beyond the kept ones goes, the next line starts a new file.</summary>
    private void Rotate()
    {
        for (int n = KeptFiles - 2; n >= 0; n--)
        {
            string from = RotatedPath(n);
            if (File.Exists(from)) File.Move(from, RotatedPath(n + 1), overwrite: true);
        }
        _fileBytes = 0;
    }

    private static string ToJson(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("time", Math.Round(record.Time, 3));
            writer.WriteString("sdk", record.Sdk);
            writer.WriteString("event", record.Event);
            writer.WriteStartObject("parameters");
            foreach (KeyValuePair<string, string> p in record.Parameters) writer.WriteString(p.Key, p.Value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
