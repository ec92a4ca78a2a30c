using Popline.Platform.Graphics;

namespace Popline.Platform.UI;

/// <summary>A line or block of text laid inside the element's rectangle.</summary>
public sealed class UiText : UiGraphic
{
    private string? _content = "";
    private char[] _chars = [];
    private int _length;

    public UiText() => RaycastTarget = false;

    /// <summary>The text; after <see cref="SetContent"/> the string is only made when this is read.</summary>
    public string Content
    {
        get => _content ??= new string(_chars, 0, _length);
        set => _content = value ?? "";
    }

    /// <summary>The text as drawn, without making a string of it.</summary>
    public ReadOnlySpan<char> Chars => _content is not null ? _content.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 40f;

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>A thin outline around each glyph in <see cref="OutlineColor"/>.</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Lines too long for the rectangle break at spaces.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// Copies <paramref name="text"/> into the element's own buffer, for texts that change often
    /// (counters): once the buffer has grown this allocates nothing.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(Math.Max(text.Length, 16), _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _content = null;
    }
}
