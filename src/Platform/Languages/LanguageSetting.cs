namespace Popline.Platform.Languages;

/// <summary>
/// The language captions are written in for the whole app. A change reaches every bound caption at
/// once (<see cref="CaptionText"/>), and code that writes captions itself listens to <see cref="Changed"/>.
/// </summary>
public sealed class LanguageSetting
{
    private Action<Language>[] _listeners = [];

    public Language Current { get; private set; } = Language.Zh;

    /// <summary>Sets the language; the listeners hear of it only when it is a change.</summary>
    public void Set(Language language)
    {
        if (language == Current) return;
        Current = language;
        foreach (Action<Language> listener in _listeners) listener(language);
    }

    /// <summary>Adding or removing while the listeners run takes effect from the next change.</summary>
    public event Action<Language> Changed
    {
        add => _listeners = [.. _listeners, value];
        remove
        {
            int index = Array.IndexOf(_listeners, value);
            if (index >= 0) _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
        }
    }
}
