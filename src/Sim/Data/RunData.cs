/*
 * Loads what a run wrote, a timeline CSV and an events file with one JSON object per line, and
 * puts both on the same clock. Load passes the files through ReadTimeline and ReadEvents, and the
 * constructor then shifts the times so that the first timeline row is zero. Lines that fail to
 * parse because they were cut short are dropped, so the rest of a killed run can still be used.
 */
using System.Globalization;
using System.Text.Json;

namespace Popline.Sim.Data;

/// <summary>What one run left behind: its timeline and its events, with times from the game's first frame.</summary>
internal sealed class RunData
{
    public RunData(string strategy, int seed, IReadOnlyList<TimelineRow> timeline, IReadOnlyList<RunEvent> events)
    {
        Strategy = strategy;
        Seed = seed;
        // The host's clock starts at the splash; the game's first row is time zero here.
        double origin = timeline.Count > 0 ? timeline[0].Time : 0;
        // Rows and events move by the same origin, which keeps them comparable: with a first row
        // at 10 s, a row and an event at 25 s both land on 15 s. Without rows the origin is 0 and
        // events keep their times.
        Timeline = [.. timeline.Select(r => r with { Time = r.Time - origin })];
        Events = [.. events.Select(e => e with { Time = e.Time - origin })];
    }

    public string Strategy { get; }

    public int Seed { get; }

    public IReadOnlyList<TimelineRow> Timeline { get; }

    public IReadOnlyList<RunEvent> Events { get; }

    /// <summary>
    /// The last row's time is the whole span because the first row sits at zero; this relies on the
    /// rows being in time order.
    /// </summary>
    public double Length => Timeline.Count > 0 ? Timeline[^1].Time : 0;

    /// <summary>
    /// The timeline has to exist, since reading a missing file throws, whereas a missing events
    /// file just means no events.
    /// </summary>
    public static RunData Load(string strategy, int seed, string timelinePath, string eventsPath) =>
        new(strategy, seed, ReadTimeline(File.ReadLines(timelinePath)), ReadEvents(File.Exists(eventsPath) ? File.ReadLines(eventsPath) : []));

    /// <summary>The rows of a timeline CSV; a half-written last line (a run that died) is left out.</summary>
    public static List<TimelineRow> ReadTimeline(IEnumerable<string> lines)
    {
        var rows = new List<TimelineRow>();
        bool header = true;
        foreach (string line in lines)
        {
            // The first line is dropped without a look at its content, so a file without a header
            // would lose a row.
            if (header)
            {
                header = false;
                continue;
            }
            string[] f = line.Split(',');
            // Fields are taken by position and must follow the order of TimelineRow. Columns past
            // the fifteenth are ignored, so a new one can only be added at the end.
            if (f.Length < 15) continue;
            try
            {
                rows.Add(new TimelineRow(D(f[0]), D(f[1]), D(f[2]), D(f[3]), I(f[4]), I(f[5]), I(f[6]), I(f[7]), I(f[8]), I(f[9]),
                    I(f[10]), I(f[11]), I(f[12]), I(f[13]), I(f[14])));
            }
            catch (FormatException)
            {
                // A row cut short when its run was killed.
            }
        }
        return rows;

        static double D(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        static int I(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public static List<RunEvent> ReadEvents(IEnumerable<string> lines)
    {
        var events = new List<RunEvent>();
        foreach (string line in lines)
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            try
            {
                using JsonDocument doc = JsonDocument.Parse(line);
                JsonElement e = doc.RootElement;
                // Only "t" and "event" are required. The other properties depend on the kind of
                // event and fall back to 0 or null when absent.
                events.Add(new RunEvent(e.GetProperty("t").GetDouble(), e.GetProperty("event").GetString() ?? "")
                {
                    Upgrade = e.TryGetProperty("upgrade", out JsonElement u) ? u.GetString() : null,
                    Stage = e.TryGetProperty("stage", out JsonElement s) ? s.GetInt32() : 0,
                    Level = e.TryGetProperty("level", out JsonElement l) ? l.GetInt32() : 0,
                    Max = e.TryGetProperty("max", out JsonElement m) ? m.GetInt32() : 0,
                    Price = e.TryGetProperty("price", out JsonElement p) ? p.GetDouble() : 0,
                    Reward = e.TryGetProperty("reward", out JsonElement r) ? r.GetDouble() : 0,
                    Seconds = e.TryGetProperty("seconds", out JsonElement sec) ? sec.GetDouble() : 0,
                    Note = e.TryGetProperty("note", out JsonElement n) ? n.GetString() : null,
                });
            }
            catch (JsonException)
            {
                // A line cut short when its run was killed.
            }
        }
        return events;
    }
}
