namespace Popline.Platform.Diagnostics;

/// <summary>
/// A component of the running scene that adds its own figures to the run report (the game adds
/// money, stage and pieces in flight). The host asks every active one when it writes the report.
/// </summary>
public interface IRunReportSource
{
    void AddToReport(RunReport report);
}
