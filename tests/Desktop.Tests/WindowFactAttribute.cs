using System.Runtime.CompilerServices;

namespace Popline.Desktop.Tests;

/// <summary>
/// A test that opens a real window: run on a desktop, or under Xvfb when there is no display; on a
/// machine with neither it is reported as skipped with what to install, and the rest still runs.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplayReason = "no display and no Xvfb: install xvfb and xauth (apt-get install xvfb xauth) to run the window tests";

    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (Popline.HasDisplay || Popline.XvfbRun is not null) return;
        Skip = NoDisplayReason;
        // The test run's summary shows a skipped test's name but not its reason; this way the one line says both.
        DisplayName = $"{test} ({NoDisplayReason})";
    }
}
