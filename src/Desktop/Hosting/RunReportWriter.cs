/*
 * Writes one flat JSON object about a finished run. The scene's report sources first fill a
 * RunReport in memory; the file is then opened and gets the fixed figures, followed by the
 * collected values, each in a form chosen by its runtime type. A source that throws is logged and
 * passed over, but a file error goes to the caller, where RunLoop turns it into exit code 1. The
 * engine must not be disposed yet, since its scene, physics and diagnostics are read here.
 */
using System.Text.Json;
using Popline.Platform.Core;
using Popline.Platform.Diagnostics;
using Popline.Platform.Logging;

namespace Popline.Desktop.Hosting;

/// <summary>Writes the <c>--report</c> JSON: the host's figures, then what the running scene adds.</summary>
internal static class RunReportWriter
{
    public static void Write(string path, Engine engine, FrameStats stats, bool headless)
    {
        var report = new RunReport();
        var sources = new List<IRunReportSource>();
        engine.Scenes.FindAll(sources);
        foreach (IRunReportSource source in sources)
        {
            // Caught per source, so one failure does not cost the others their figures; whatever
            // the source added before it threw stays in the report.
            try
            {
                source.AddToReport(report);
            }
            catch (Exception e)
            {
                AppLog.Exception(e, source);
            }
        }

        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        // The folder is null only for a root path; CreateDirectory does nothing when the folder
        // exists.
        if (folder is not null) Directory.CreateDirectory(folder);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", engine.Scenes.ActiveScene.Name);
        json.WriteNumber("seed", engine.Random.Seed);
        json.WriteBoolean("headless", headless);
        json.WriteNumber("frames", stats.Frames);
        json.WriteNumber("frame_ms_median", Math.Round(stats.FrameMsMedian, 4));
        json.WriteNumber("frame_ms_p99", Math.Round(stats.FrameMsP99, 4));
        json.WriteNumber("draw_cpu_ms_median", Math.Round(stats.DrawMsMedian, 4));
        json.WriteNumber("draw_cpu_ms_p99", Math.Round(stats.DrawMsP99, 4));
        json.WriteNumber("alloc_bytes_per_frame", Math.Round(stats.AllocatedBytesPerFrame, 1));
        json.WriteNumber("alloc_bytes_per_frame_physics_library", Math.Round(stats.LibraryBytesPerFrame, 1));
        json.WriteNumber("fps", Math.Round(stats.FramesPerSecond, 1));
        json.WriteNumber("physics_threads", engine.Physics.Threads);
        json.WriteString("physics_solver", engine.Physics.IsDeterministic ? "deterministic" : "regular");
        json.WriteNumber("exceptions_caught", engine.Diagnostics.ExceptionsCaught);
        // The writer does not check for repeated names, so sources must choose keys that differ
        // from the fixed ones above.
        foreach (KeyValuePair<string, object> pair in report.Values)
        {
            // A boxed value matches only its exact type: a long 5 is written as the number 5, but
            // an int 5 falls to the default and becomes the text "5".
            switch (pair.Value)
            {
                case double d: json.WriteNumber(pair.Key, d); break;
                case long l: json.WriteNumber(pair.Key, l); break;
                case bool b: json.WriteBoolean(pair.Key, b); break;
                case long[] row:
                    json.WriteStartArray(pair.Key);
                    foreach (long n in row) json.WriteNumberValue(n);
                    json.WriteEndArray();
                    break;
                case IReadOnlyList<KeyValuePair<string, long>> counts:
                    json.WriteStartObject(pair.Key);
                    foreach (KeyValuePair<string, long> count in counts) json.WriteNumber(count.Key, count.Value);
                    json.WriteEndObject();
                    break;
                default: json.WriteString(pair.Key, pair.Value.ToString()); break;
            }
        }
        json.WriteEndObject();
        // Hands the buffered JSON to the stream before the log line says that the report is
        // written.
        json.Flush();
        AppLog.Info($"Wrote the run report to {Path.GetFullPath(path)}.");
    }
}
