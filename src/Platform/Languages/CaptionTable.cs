using Popline.Platform.UI;

namespace Popline.Platform.Languages;

/// <summary>
/// One table of captions per language, asked by key. A key one language lacks shows the other's text
/// (a test of each table keeps that from shipping; see <see cref="MissingIn"/>).
/// </summary>
public sealed class CaptionTable<TKey> where TKey : struct, Enum
{
    private readonly Dictionary<TKey, string> _zh;
    private readonly Dictionary<TKey, string> _en;

    public CaptionTable(IReadOnlyDictionary<TKey, string> zh, IReadOnlyDictionary<TKey, string> en)
    {
        _zh = new Dictionary<TKey, string>(zh);
        _en = new Dictionary<TKey, string>(en);
    }

    public string this[Language language, TKey key]
    {
        get
        {
            Dictionary<TKey, string> first = language == Language.En ? _en : _zh;
            if (first.TryGetValue(key, out string? text)) return text;
            return (language == Language.En ? _zh : _en).TryGetValue(key, out text) ? text : key.ToString();
        }
    }

    /// <summary>Keys that have no text in <paramref name="language"/>.</summary>
    public IReadOnlyList<TKey> MissingIn(Language language)
    {
        Dictionary<TKey, string> table = language == Language.En ? _en : _zh;
        var missing = new List<TKey>();
        foreach (TKey key in Enum.GetValues<TKey>())
            if (!table.ContainsKey(key)) missing.Add(key);
        return missing;
    }

    /// <summary>Every text of <paramref name="language"/>, for checks of what the fonts must draw.</summary>
    public IEnumerable<string> TextsIn(Language language) => (language == Language.En ? _en : _zh).Values;

    /// <summary>Writes the caption of <paramref name="key"/> into <paramref name="text"/> now and again whenever the language changes.</summary>
    public CaptionText Bind(UiText text, TKey key) => CaptionText.Bind(text, language => this[language, key]);
}
