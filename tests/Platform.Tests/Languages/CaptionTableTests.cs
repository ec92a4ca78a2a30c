/*
 * Covers the two-language caption table and the parsing of language codes. The tests share one
 * static table whose English half is incomplete, and read it directly, through its list of gaps,
 * and through texts bound to it in a headless engine, where setting the language must rewrite
 * them.
 */
using Popline.Platform.Languages;
using Popline.Platform.UI;
using Popline.Testing;

namespace Popline.Platform.Tests.Languages;

public sealed class CaptionTableTests
{
    public enum Word
    {
        Hello,
        Bye,
    }

    /// <summary>
    /// Bye has no English entry: the fallback row and the MissingIn test both depend on that gap,
    /// so filling it breaks them.
    /// </summary>
    private static readonly CaptionTable<Word> s_table = new(
        new Dictionary<Word, string> { [Word.Hello] = "你好", [Word.Bye] = "再见" },
        new Dictionary<Word, string> { [Word.Hello] = "Hello" });

    [Theory]
    [InlineData(Language.Zh, Word.Hello, "你好")]
    [InlineData(Language.En, Word.Hello, "Hello")]
    [InlineData(Language.En, Word.Bye, "再见")]
    public void Caption_IsTheLanguagesOwn_OrTheOtherLanguagesWhenItHasNone(Language language, Word word, string expected) =>
        Assert.Equal(expected, s_table[language, word]);

    [Fact]
    public void MissingIn_NamesTheKeysALanguageLacks()
    {
        Assert.Empty(s_table.MissingIn(Language.Zh));
        Assert.Equal([Word.Bye], s_table.MissingIn(Language.En));
    }

    [Fact]
    public void BoundText_FollowsEveryChange_ShownOrHidden_AndListenersHearOnlyChanges()
    {
        using var h = new HeadlessEngine();
        UiText shown = h.Add<UiText>("Shown");
        UiText hidden = h.Add<UiText>("Hidden");
        s_table.Bind(shown, Word.Hello);
        s_table.Bind(hidden, Word.Hello);
        // Hidden only after binding, so the text must go on following the language while its
        // object is inactive.
        hidden.SceneObject.SetActive(false);
        int heard = 0;
        h.Engine.Language.Changed += _ => heard++;

        h.Engine.Language.Set(Language.En);
        // Setting the current language again must not raise Changed: two calls, yet the count
        // below is 1.
        h.Engine.Language.Set(Language.En);

        Assert.Equal(("Hello", "Hello", 1), (shown.Content, hidden.Content, heard));
        h.Engine.Language.Set(Language.Zh);
        Assert.Equal(("你好", "你好", 2), (shown.Content, hidden.Content, heard));
    }

    /// <summary>
    /// Matching is case-sensitive, so "EN" is refused like "fr" or null, and a refused code still
    /// leaves Zh in the out value.
    /// </summary>
    [Theory]
    [InlineData("zh", true, Language.Zh)]
    [InlineData("en", true, Language.En)]
    [InlineData("EN", false, Language.Zh)]
    [InlineData("fr", false, Language.Zh)]
    [InlineData(null, false, Language.Zh)]
    public void Codes_AreReadExactly(string? code, bool known, Language language)
    {
        Assert.Equal(known, LanguageCodes.TryParse(code, out Language read));
        Assert.Equal(language, read);
        // Only an accepted code can make the round trip; "fr" reads as Zh and would not come back
        // as "fr".
        if (known) Assert.Equal(code, LanguageCodes.Of(read));
    }
}
