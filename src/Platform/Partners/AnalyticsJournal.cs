using System.Text.Json;
using Popline.Platform.Core;

namespace Popline.Platform.Partners;

/// <summary>
/// What the analytics and attribution stand-ins were sent: kept in memory for tests and appended as
/// one JSON line per event (time, SDK, event, parameters) to <c>analytics.jsonl</c> in the data folder.
/// Safe from any thread, since the analytics service is called from a worker thread too.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    private readonly Lock _lock = new();
    private readonly List<AnalyticsRecord> _records = [];
    private readonly Clock _clock;

    public AnalyticsJournal(Clock clock, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        FilePath = Path.Combine(dataDirectory, FileName);
    }

    public string FilePath { get; }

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
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line + "\n");
            }
            catch (IOException)
            {
                // The journal is a record for people; an unwritable data folder must not stop the app.
            }
        }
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
