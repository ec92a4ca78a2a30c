/*
 * Hides the display and xvfb-run from this process through its environment variables, then
 * constructs WindowFactAttribute directly to see whether it sets a skip reason.
 */
namespace Popline.Desktop.Tests;

public sealed class FreshMachineTests
{
    [Fact]
    public void WithoutADisplayOrXvfb_WindowTestsAreSkipped_NamingWhatToInstall()
    {
        string? path = Environment.GetEnvironmentVariable("PATH"), display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            // Clearing DISPLAY is not enough where Xvfb is installed, so PATH shrinks to the
            // running executable's folder and the search for xvfb-run finds nothing.
            Environment.SetEnvironmentVariable("PATH", Path.GetDirectoryName(Environment.ProcessPath));
            var fact = new WindowFactAttribute("Window_Test");
            Assert.Equal(WindowFactAttribute.NoDisplayReason, fact.Skip);
            Assert.Contains("install xvfb", fact.DisplayName);

            Environment.SetEnvironmentVariable("DISPLAY", ":99");
            Assert.Null(new WindowFactAttribute("Window_Test").Skip);
        }
        finally
        {
            // The environment is shared by the whole process, so it is restored even when an
            // assertion fails.
            Environment.SetEnvironmentVariable("PATH", path);
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }
}
