using Popline.Desktop.Cli;
using Popline.Desktop.Hosting;

namespace Popline.Desktop.Tests;

/// <summary>What a player's download relies on: the icon beside the executable and the version line.</summary>
public sealed class ShippingTests
{
    [Fact]
    public void WindowIcon_HasEverySizeItHandsTheWindow_Drawn_AtThatSize_WithAClearCorner()
    {
        foreach (int size in WindowIcon.Sizes)
        {
            Png icon = Png.Read(WindowIcon.File(size));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // A rounded tile: the corner shows the desktop behind it, the middle is the piece.
            Assert.Equal(0, icon[0, 0].A);
            Assert.Equal(255, icon[size / 2, size / 2].A);
        }
    }

    [Theory]
    [InlineData("1.0.0+c6eb02574032d04f875face0f23574bc5802255b", "popline 1.0.0 (commit c6eb02574032)")]
    [InlineData("1.0.0+c6eb025", "popline 1.0.0 (commit c6eb025)")]
    [InlineData("1.0.0", "popline 1.0.0 (commit unknown)")]
    [InlineData("1.0.0+", "popline 1.0.0 (commit unknown)")]
    public void VersionLine_NamesTheCommit_OrSaysItIsUnknown_ForABuildOutsideGit(string informational, string line)
    {
        Assert.Equal(line, AppVersion.Line(informational));
    }
}
