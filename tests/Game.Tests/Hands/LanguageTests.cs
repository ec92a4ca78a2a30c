/*
 * Checks that the captions of the real game screen follow the engine's language, both when it is
 * switched in the settings and when the game starts in English. Texts takes a snapshot of the
 * written texts, keyed by place in the hierarchy, and the tests compare snapshots of one screen or
 * search them for expected captions.
 */
using Popline.Game.Controller;
using Popline.Game.Text;
using Popline.Platform.Languages;
using Popline.Platform.UI;

namespace Popline.Game.Tests.Hands;

public sealed class LanguageTests
{
    /// <summary>Every text of the game's screens, shown or not, by where it sits.</summary>
    private static Dictionary<string, string> Texts(GameScreen screen)
    {
        var texts = new List<UiText>();
        screen.Headless.Engine.Scenes.FindAll(texts, includeInactive: true);
        var result = new Dictionary<string, string>();
        foreach (UiText t in texts)
        {
            // Walks up to the root, giving a path such as Root/Panel/Label. The hash code added
            // below keeps apart texts that share a path, and ties the keys to this one screen's
            // objects.
            string path = t.SceneObject.Name;
            for (var p = t.Transform.Parent; p is not null; p = p.Parent) path = p.SceneObject.Name + "/" + path;
            result[path + "#" + t.GetHashCode()] = t.Content;
        }
        return result;
    }

    [Fact]
    public void TheLanguageRow_SwitchesEveryCaptionAtOnce_AndBack()
    {
        using var screen = new GameScreen();
        GameManager gm = screen.Manager;
        gm.Order_Func();
        screen.Headless.Tick(2);
        Dictionary<string, string> chinese = Texts(screen);
        // Opening the panel after the first snapshot does not upset the comparison, because Texts
        // reads hidden objects too.
        gm.Setting_OnOff();
        screen.Headless.Tick();
        UiButton row = gm.Setting_Panel!.Transform.GetChild(ScreenSlots.SettingLanguage).SceneObject.GetComponentInChildren<UiButton>()!;

        Assert.True(row.Press());
        screen.Headless.Tick();

        Assert.Equal(Language.En, screen.Headless.Engine.Language.Current);
        Dictionary<string, string> english = Texts(screen);
        // Nothing Chinese is left, and what the player reads changed where it was words.
        Assert.All(english, t => Assert.DoesNotMatch("[\u2E80-\u9FFF\uFF00-\uFFEF]", t.Value));
        Assert.Contains(english.Values, v => v == GameCaptions.Of(Language.En, GameCaption.Tap));
        Assert.Contains(english.Values, v => v == GameCaptions.Of(Language.En, GameCaption.PopcornUpgrade));
        Assert.Contains(english.Values, v => v == GameCaptions.Of(Language.En, GameCaption.BoostIncome));
        // The placeholder is cut out and the formatted reward added at the end, so this holds only
        // while {0} is the last thing in the English caption.
        Assert.Contains(english.Values, v => v == GameCaptions.Of(Language.En, GameCaption.OrderReward).Replace("{0}", "", StringComparison.Ordinal) + GameManager.ToCurrencyString(gm.Reward_Money, 0));
        // Figures keep their form: the money, the prices and the incomes read the same.
        Assert.Equal(chinese[MoneyKey(chinese)], english[MoneyKey(chinese)]);

        Assert.True(row.Press());
        screen.Headless.Tick();
        // Compares the whole dictionaries, so a text that was added, lost or left in English fails
        // here.
        Assert.Equal(chinese, Texts(screen));
    }

    [Fact]
    public void GameStartedInEnglish_WritesItsCaptionsInEnglishFromTheFirstFrame()
    {
        // GameScreen sets the language before it loads the scene, so no switch takes place in this
        // test.
        using var screen = new GameScreen(language: Language.En);
        Dictionary<string, string> texts = Texts(screen);
        // The second range of the pattern takes in full-width forms, so a leftover full-width
        // comma (U+FF0C) fails just as a Chinese character does.
        Assert.All(texts, t => Assert.DoesNotMatch("[\u2E80-\u9FFF\uFF00-\uFFEF]", t.Value));
        Assert.Equal(GameCaptions.Of(Language.En, GameCaption.BoostSpawn), screen.Manager.RV_Text[GameManager.RV_Spawn]!.Content);
    }

    /// <summary>
    /// Single throws unless exactly one key matches. The key found in one snapshot also works in a
    /// later one of the same screen.
    /// </summary>
    private static string MoneyKey(Dictionary<string, string> texts) => texts.Keys.Single(k => k.Contains("/Money_Text#", StringComparison.Ordinal));
}
