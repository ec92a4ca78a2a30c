using Popline.Platform.Scene;

namespace Popline.Platform.Routines;

/// <summary>One running routine: its stack of iterators (a nested wait pushes one) and what it waits for.</summary>
internal sealed class Routine
{
    public readonly Stack<IEnumerator<Wait>> Stack = new();

    public Component? Owner;
    public string? Name;
    public int Generation;
    public bool IsRunning;
    public Wait Current;
    public double ResumeAt;

    public void Reset()
    {
        Stack.Clear();
        Owner = null;
        Name = null;
        Current = default;
        ResumeAt = 0;
        IsRunning = false;
        Generation++;
    }
}
