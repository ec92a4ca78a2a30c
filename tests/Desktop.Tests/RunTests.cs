/*
 * Runs the built game as a separate process for a fixed number of frames and judges it by what it
 * leaves behind: exit code, JSON report, save file, log and screenshot. Each test makes a new data
 * directory, hands it over with --data-dir and puts the report inside it. The exit code is
 * asserted before any file is opened, so a failed run shows its own output and not a missing file.
 * Tests that need a window carry WindowFact, which skips them on a machine with neither a display
 * nor Xvfb.
 */
using System.Text.Json;

namespace Popline.Desktop.Tests;

public sealed class RunTests
{
    [Fact]
    public void Headless_RunsTheFramesAskedFor_AndReportsFiguresAndSceneKeys()
    {
        string data = Path.Combine(Path.GetTempPath(), "popline-headless-" + Guid.NewGuid().ToString("N"));
        string report = Path.Combine(data, "report.json");
        (int code, string output) = Popline.Run(window: false, args: ["--headless", "--scene", "demo", "--frames", "300", "--autoplay", "taps=4/s", "--data-dir", data, "--report", report, "--threads", "2"]);
        Assert.True(code == 0, output);

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement r = doc.RootElement;
        Assert.Equal(300, r.GetProperty("frames").GetInt32());
        Assert.True(r.GetProperty("frame_ms_median").GetDouble() > 0);
        // Compares the two figures with each other and not with a time limit, so the speed of the
        // machine does not matter.
        Assert.True(r.GetProperty("frame_ms_p99").GetDouble() >= r.GetProperty("frame_ms_median").GetDouble());
        Assert.True(r.GetProperty("alloc_bytes_per_frame").GetDouble() >= 0);
        Assert.True(r.GetProperty("pieces_in_flight").GetInt64() > 0);
        // Must equal the value given with --threads above.
        Assert.Equal(2, r.GetProperty("physics_threads").GetInt32());
        // No seed given: nothing asks this run to repeat, so it takes the faster solver.
        Assert.Equal("regular", r.GetProperty("physics_solver").GetString());
        // Four taps a second for five seconds, less the warm-up of the plan.
        Assert.InRange(r.GetProperty("taps").GetInt64(), 18, 20);
        Assert.True(File.Exists(Path.Combine(data, "popline.log")));
    }

    /// <summary>
    /// 10800 frames at 60 a second make the three minutes. The offers value goes to the game as
    /// --offers and also picks the expectations below, so a new InlineData value would fall into
    /// the else branch and be held to the rotating rules.
    /// </summary>
    [Theory]
    [InlineData("always")]
    [InlineData("rotating")]
    public void HeadlessThreeMinutes_OfTheHandsPlan_RunsFeversBoostsAndOrdersThroughTheButtons(string offers)
    {
        string data = Path.Combine(Path.GetTempPath(), "popline-hands-" + Guid.NewGuid().ToString("N"));
        string report = Path.Combine(data, "report.json");
        (int code, string output) = Popline.Run(window: false, args:
            ["--headless", "--frames", "10800", "--autoplay", "taps=8/s,fever=on,boosts=on,orders=on", "--offers", offers, "--data-dir", data, "--report", report]);
        Assert.True(code == 0, output);

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement r = doc.RootElement;
        Assert.Equal(offers, r.GetProperty("offer_mode").GetString());
        Assert.Equal(0, r.GetProperty("wiring_missing").GetInt64());
        Assert.True(r.GetProperty("fevers_started").GetInt64() >= 1);
        Assert.True(r.GetProperty("fever_gauge").GetDouble() >= 0);
        JsonElement boosts = r.GetProperty("boosts_started");
        // With "always" each of the four boosts has to start and an order has to be collected;
        // with "rotating" one start among three boosts is enough, while GoldPop and orders have to
        // stay at zero.
        if (offers == "always")
        {
            foreach (string boost in new[] { "Spawn", "Income", "AutoClick", "GoldPop" })
                Assert.True(boosts.GetProperty(boost).GetInt64() >= 1, boost);
            Assert.True(r.GetProperty("orders_collected").GetInt64() >= 1);
        }
        else
        {
            // Which of the three came up is left open, so their starts are added: 0 + 2 + 0
            // passes, 0 + 0 + 0 does not.
            Assert.True(boosts.GetProperty("Spawn").GetInt64() + boosts.GetProperty("Income").GetInt64() + boosts.GetProperty("AutoClick").GetInt64() >= 1);
            Assert.Equal(0, boosts.GetProperty("GoldPop").GetInt64());
            Assert.Equal(0, r.GetProperty("orders_collected").GetInt64());
        }
    }

    [WindowFact]
    public void WindowAndHeadless_PlayTheSameButtonPlan_EachStartingAFeverAndEveryBoost()
    {
        // The window's own input and its ads must leave the autoplay's presses alone, as headless does.
        Task<JsonElement>[] runs = [RunHandsPlan(window: true), RunHandsPlan(window: false)];
        // Both games run at the same time. A failed assertion inside either task comes out here
        // wrapped in an AggregateException, and once this returns, reading Result below does not
        // block.
        Task.WaitAll(runs);
        foreach ((JsonElement r, string host) in new[] { (runs[0].Result, "window"), (runs[1].Result, "headless") })
        {
            Assert.True(r.GetProperty("fevers_started").GetInt64() >= 1, $"{host}: no fever");
            JsonElement boosts = r.GetProperty("boosts_started");
            foreach (string boost in new[] { "Spawn", "Income", "AutoClick", "GoldPop" })
                Assert.True(boosts.GetProperty(boost).GetInt64() >= 1, $"{host}: {boost} never started");
        }
    }

    /// <summary>
    /// Popline.Run blocks until the game exits, so Task.Run moves it to another thread and lets the
    /// two hosts overlap. Each call makes its own data directory, which keeps the simultaneous runs
    /// from sharing a save or a report.
    /// </summary>
    private static Task<JsonElement> RunHandsPlan(bool window) => Task.Run(() =>
    {
        string data = Path.Combine(Path.GetTempPath(), "popline-plan-" + Guid.NewGuid().ToString("N"));
        string report = Path.Combine(data, "report.json");
        // 3600 frames are one minute of play at 60 a second. Both hosts get these same arguments;
        // the headless one only has --headless put in front.
        string[] args = ["--frames", "3600", "--autoplay", "taps=8/s,fever=on,boosts=on", "--data-dir", data, "--report", report];
        (int code, string output) = Popline.Run(TimeSpan.FromMinutes(8), window, null, window ? args : ["--headless", .. args]);
        Assert.True(code == 0, output);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        // The element points into the document, which is disposed on return; Clone makes a copy
        // that outlives it.
        return doc.RootElement.Clone();
    });

    [WindowFact]
    public void Window_DrawsTheDemoScene_AndTheScreenshotLooksRight()
    {
        string data = Path.Combine(Path.GetTempPath(), "popline-window-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(data, "shot.png");
        string report = Path.Combine(data, "report.json");
        // Long enough that the allocation figure starts after the ten-second warm-up, when the partner
        // stand-ins have finished starting up (a short run cuts the warm-up at its half).
        (int code, string output) = Popline.Run(TimeSpan.FromMinutes(6), true, null, ["--scene", "demo", "--frames", "900", "--screenshot", shot, "--data-dir", data, "--report", report]);
        Assert.True(code == 0, output);
        // The window's frame (input, the engine, drawing, the interface) allocates nothing of ours
        // once past the warm-up; what remains is the physics library's own.
        using (JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report)))
        {
            JsonElement r = doc.RootElement;
            // Equal figures mean that the part beyond the physics library is zero. The library's
            // own share may be any size.
            Assert.Equal(r.GetProperty("alloc_bytes_per_frame_physics_library").GetDouble(), r.GetProperty("alloc_bytes_per_frame").GetDouble());
        }
        Png png = Png.Read(shot);
        Assert.Equal(540, png.Width);
        Assert.Equal(960, png.Height);

        // The demo's sky colour #9FD8F0 shows behind the scene.
        int sky = Count(png, 0, png.Height / 2, (r, g, b) => Near(r, 159) && Near(g, 216) && Near(b, 240));
        // 540 * 20 = 10800 pixels, as much as 20 full rows out of the 480 searched.
        Assert.True(sky > png.Width * 20, $"only {sky} sky pixels");

        // The 3D area holds many distinct colours (lit pieces, bowl, shading).
        var colours = new HashSet<int>();
        // For a height of 960 this covers rows 288 to 671, between the sky above and the button
        // below.
        for (int y = png.Height * 3 / 10; y < png.Height * 7 / 10; y++)
            for (int x = 0; x < png.Width; x++)
            {
                (byte r, byte g, byte b, _) = png[x, y];
                // Dropping the low three bits leaves five per channel, packed into one 15-bit key.
                // Nearly equal shades then count once: 200 and 207 both become 25, while 208
                // becomes 26.
                colours.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            }
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours in the 3D area");

        // The upgrade button's caption: white text pixels on the orange pill near the bottom.
        int top = png.Height - 125, bottom = png.Height - 80, left = png.Width / 2 - 120, right = png.Width / 2 + 120;
        // At 540 by 960 the box spans rows 835 to 879 and columns 150 to 389, which is 45 * 240 =
        // 10800 pixels to share between the two counters.
        int text = 0, orange = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                (byte r, byte g, byte b, _) = png[x, y];
                // Blue separates the two kinds: above 210 for the caption, below 110 for the pill.
                // Blended pixels at the edges of letters fall between and count for neither, so
                // the minimums below are kept well under the size of the box.
                if (r > 235 && g > 225 && b > 210) text++;
                else if (r > 230 && g is > 120 and < 190 && b < 110) orange++;
            }
        Assert.True(text > 150, $"only {text} caption pixels");
        Assert.True(orange > 2000, $"only {orange} button pixels");
    }

    [Fact]
    public void DefaultStart_GoesThroughTheSplashIntoTheGame_WhichEarnsAndKeepsItsMoney()
    {
        string data = Path.Combine(Path.GetTempPath(), "popline-game-" + Guid.NewGuid().ToString("N"));
        string report = Path.Combine(data, "report.json");
        // Order matters here: the second run keeps the first two elements, puts "300" in place of
        // the third and appends the rest, so --frames and its value must stay at indexes 1 and 2.
        string[] args = ["--headless", "--frames", "3600", "--autoplay", "taps=4/s", "--data-dir", data, "--report", report];

        (int code, string output) = Popline.Run(window: false, args: args);
        Assert.True(code == 0, output);
        (string scene, double money) = SceneAndMoney(report);
        Assert.Equal("Game", scene);
        Assert.True(money > 0, $"money {money}");

        using (JsonDocument save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json"))))
        {
            JsonElement record = save.RootElement.GetProperty("GameData");
            string[] fields = ["Max_Stage_Level", "Stage_Level", "Popcorn_Level", "Income_Level", "Object_Level", "Money"];
            Assert.All(fields, f => Assert.True(record.TryGetProperty(f, out _), f));
            // Compared exactly: the amount in the save must be the very one the report gave for
            // the end of the run.
            Assert.Equal(money, record.GetProperty("Money").GetDouble());
        }

        (code, output) = Popline.Run(window: false, args: [.. args[..2], "300", .. args[3..]]);
        Assert.True(code == 0, output);
        // The second run uses the same data directory and overwrites the same report, so this
        // reads its new figure. Starting from the saved money, five more seconds may add to it but
        // not lower it.
        Assert.True(SceneAndMoney(report).Money >= money, "the second run lost money");
    }

    /// <summary>
    /// Both values are copied out of the JSON before the document is disposed, so the result is
    /// free of it.
    /// </summary>
    private static (string Scene, double Money) SceneAndMoney(string report)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        return (doc.RootElement.GetProperty("scene").GetString()!, doc.RootElement.GetProperty("money").GetDouble());
    }

    /// <summary>
    /// The bytes widen to int before subtracting, so a value below the target gives a negative
    /// number and does not wrap: 150 against 159 is -9, which is near. The limit of 10 is included.
    /// </summary>
    private static bool Near(byte value, int target) => Math.Abs(value - target) <= 10;

    /// <summary>
    /// Counts over the full width, from fromRow up to but not including toRow; alpha is ignored.
    /// </summary>
    private static int Count(Png png, int fromRow, int toRow, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < png.Width; x++)
            {
                (byte r, byte g, byte b, _) = png[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }
}
