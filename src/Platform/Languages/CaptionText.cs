using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Platform.Languages;

/// <summary>
/// Keeps a text written in the app's language: it writes its caption when bound and on every change
/// of the language, shown or hidden, for as long as its object lives.
/// </summary>
public sealed class CaptionText : Component
{
    private UiText? _text;
    private Func<Language, string>? _caption;
    private Action<Language>? _onChanged;

    /// <summary>Binds <paramref name="text"/> to <paramref name="caption"/>, which gives its text in a language.</summary>
    public static CaptionText Bind(UiText text, Func<Language, string> caption)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(caption);
        CaptionText bound = text.SceneObject.GetComponent<CaptionText>() ?? text.SceneObject.AddComponent<CaptionText>();
        bound._text = text;
        bound._caption = caption;
        bound.Listen();
        bound.Write(text.Engine.Language.Current);
        return bound;
    }

    protected internal override void OnCreated() => Listen();

    protected internal override void OnDestroyed()
    {
        if (_onChanged is not null) Engine.Language.Changed -= _onChanged;
        _onChanged = null;
    }

    private void Listen()
    {
        if (_onChanged is not null) return;
        _onChanged = Write;
        Engine.Language.Changed += _onChanged;
    }

    private void Write(Language language)
    {
        if (_text is not null && _caption is not null) _text.Content = _caption(language);
    }
}
