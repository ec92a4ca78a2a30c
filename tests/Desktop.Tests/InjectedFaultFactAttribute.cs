using System.Runtime.CompilerServices;

namespace Popline.Desktop.Tests;

/// <summary>A test that has the kernel refuse a call of the running game (through strace); skipped, saying why in one line, where that cannot be done.</summary>
public sealed class InjectedFaultFactAttribute : FactAttribute
{
    public const string Reason = "strace is missing or may not trace here: a refused call cannot be injected";

    public InjectedFaultFactAttribute([CallerMemberName] string test = "")
    {
        if (HostTools.Strace is not null) return;
        Skip = Reason;
        DisplayName = $"{test} ({Reason})";
    }
}
