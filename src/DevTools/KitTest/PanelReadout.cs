using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.DevTools.KitTest;

/// <summary>The panel's last few lines: the buttons pressed and what the test script wrote, newest last.</summary>
public sealed class PanelReadout : Component
{
    public const int Lines = 3;

    private readonly string[] _lines = new string[Lines];
    private int _count;

    public UiText? Label;

    public string Latest => _count == 0 ? "" : _lines[_count - 1];

    public void Add(string line)
    {
        if (_count == Lines)
        {
            Array.Copy(_lines, 1, _lines, 0, Lines - 1);
            _count--;
        }
        _lines[_count++] = line;
        if (Label is not null) Label.Content = string.Join('\n', _lines, 0, _count);
    }
}
