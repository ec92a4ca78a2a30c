using System.Runtime.CompilerServices;

namespace Popline.Desktop.Tests;

/// <summary>A test that runs the game as a user other than root; skipped, saying why in one line, where this process cannot drop to one.</summary>
public sealed class AnotherUserFactAttribute : FactAttribute
{
    public const string Reason = "not run as root, setpriv is missing, or the build is out of another user's reach: a run as another user cannot be made";

    public AnotherUserFactAttribute([CallerMemberName] string test = "")
    {
        if (HostTools.AsAnotherUser is not null) return;
        Skip = Reason;
        DisplayName = $"{test} ({Reason})";
    }
}
