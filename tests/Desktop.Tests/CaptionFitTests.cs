/*
 * Lays out the game's and the developer tools' screens in a HeadlessEngine and measures their
 * texts against the boxes they are drawn in. Each test sets the language before loading a scene,
 * brings a view into sight and calls Check, which refreshes the interface, walks the draw items of
 * the screen canvases and wraps each text with Wrap and Width. Glyph widths come from the shared
 * s_advance table. Check never fails by itself: it adds to a list of problems, which the test
 * asserts empty at its end, so one run reports them all. A last test looks for missing entries in
 * the caption tables.
 */
using System.Numerics;
using Popline.Desktop.Captions;
using Popline.Desktop.Interface;
using Popline.Desktop.Text;
using Popline.DevTools;
using Popline.DevTools.Text;
using Popline.Game.Builders;
using Popline.Game.Controller;
using Popline.Game.Text;
using Popline.Platform.Languages;
using Popline.Platform.Languages.Captions;
using Popline.Platform.Partners;
using Popline.Platform.UI;
using Popline.Testing;

namespace Popline.Desktop.Tests;

/// <summary>
/// Every caption of the real screens, in each language, measured with the shipped fonts' own advances
/// against the box it is laid in: no line wider than its box, no more lines than its box is tall, no
/// word of a Latin text broken, and no Chinese in English.
/// </summary>
public sealed class CaptionFitTests
{
    /// <summary>
    /// Reads the font files once, on first use, for all test cases. The function gives a
    /// character's advance as a fraction of the font size, so callers multiply it by the size.
    /// </summary>
    private static readonly Lazy<Func<int, float>> s_advance = new(() =>
    {
        string fonts = Path.Combine(Popline.RepositoryRoot, "assets", "fonts");
        Dictionary<int, float> primary = TrueTypeGlyphs.Advances(File.ReadAllBytes(Path.Combine(fonts, FontFiles.Primary)));
        Dictionary<int, float> fallback = TrueTypeGlyphs.Advances(File.ReadAllBytes(Path.Combine(fonts, FontFiles.Fallback)));
        HashSet<int> inPrimary = TrueTypeGlyphs.DrawableCodepoints(File.ReadAllBytes(Path.Combine(fonts, FontFiles.Primary)));
        // Makes the space count as a primary glyph even if the drawable set leaves it out;
        // otherwise its width could come from the fallback font.
        inPrimary.Add(' ');
        // The primary font is asked first, then the fallback. A character in neither counts as one
        // full font size wide.
        return cp => inPrimary.Contains(cp) && primary.TryGetValue(cp, out float a) ? a : fallback.GetValueOrDefault(cp, 1f);
    });

    /// <summary>
    /// Both languages in portrait and in landscape, since the boxes depend on the screen's shape as
    /// well as the text on the language.
    /// </summary>
    public static TheoryData<Language, int, int> Screens => new()
    {
        { Language.Zh, 540, 960 },
        { Language.En, 540, 960 },
        { Language.Zh, 960, 540 },
        { Language.En, 960, 540 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryCaptionOnTheRealScreens_FitsItsBox(Language language, int width, int height)
    {
        using var h = new HeadlessEngine();
        h.Engine.Language.Set(language);
        h.Engine.ScreenSize = new Vector2(width, height);
        foreach (var scene in GameContent.Register(h.Engine)) h.Engine.Scenes.AddToBuildList(scene);
        h.Engine.Scenes.LoadScene(GameContent.SceneName);
        // One tick lets the loaded scene start, so that GameManager.instance is set when it is
        // read below.
        h.Tick();
        GameManager gm = GameManager.instance!;
        var overlay = new HostOverlay(h.Engine);
        var problems = new List<string>();

        // Each view in turn, with everything it can show brought out: the captions a player meets.
        ShowAll(gm);
        gm.Ad_Notice!.Content = GameCaptions.Of(language, GameCaption.AdNotReady);
        gm.Ad_Notice.SceneObject.SetActive(true);
        gm.Order_Func();
        // A full file name with a counter at its end, so the formatted caption is measured at a
        // realistic length and not as a bare template.
        overlay.Show(HostCaptions.Format(language, HostCaption.ScreenshotSaved, "popline-2027-01-02-153012-2.png"), 2);
        Check(h, language, "machine view", problems, GameCaptions.Of(language, GameCaption.Fever));
        overlay.Show(HostCaptions.Table[language, HostCaption.SaveDiskError], 4);
        Check(h, language, "machine view, a save refused", problems, HostCaptions.Table[language, HostCaption.SaveDiskError]);
        overlay.Show(HostCaptions.Table[language, HostCaption.Muted], 1);
        Check(h, language, "machine view, muted", problems, HostCaptions.Table[language, HostCaption.Muted]);
        gm.Fever_Img_Group!.SetActive(false);
        ShowUnlock(gm);
        Check(h, language, "machine view, stage unlocked", problems, GameCaptions.Of(language, GameCaption.Unlock));
        gm.Setting_Panel!.SetActive(true);
        Check(h, language, "settings", problems, GameCaptions.Of(language, GameCaption.VibrationNote));
        gm.Setting_Panel.SetActive(false);
        gm.GetComponent<PlayerKeys>()!.Help_Panel!.SetActive(true);
        Check(h, language, "key list", problems, GameCaptions.Of(language, GameCaption.KeyScreenshot));
        gm.GetComponent<PlayerKeys>()!.Help_Panel!.SetActive(false);
        gm.StoreCam_OnOff(true);
        Check(h, language, "shop", problems);
        gm.StoreCam_OnOff(false);
        // The interstitial goes first, then the rewarded ad. Each is loaded, given 1.5 s of game
        // time, shown, measured, run for 6 s more and measured again in its ended state.
        foreach (bool rewarded in new[] { false, true })
        {
            var mediation = PartnerServices.Local.Mediation;
            if (rewarded) mediation.LoadRewardedAd("unit"); else mediation.LoadInterstitial("unit");
            h.TickSeconds(1.5f);
            if (rewarded) mediation.ShowRewardedAd("unit"); else mediation.ShowInterstitial("unit");
            h.Tick();
            Check(h, language, rewarded ? "rewarded test ad" : "test ad", problems, TestAdCaptions.Table[language, TestAdCaption.Title]);
            h.TickSeconds(6f);
            Check(h, language, rewarded ? "rewarded test ad, ended" : "test ad, ended", problems);
            // Closes the ad if one is still showing, then ticks, so the second pass does not start
            // with the first ad on screen.
            mediation.ShowingAd?.Close();
            h.Tick();
        }

        // Distinct is needed because a caption that stays visible is measured again in several
        // views and would repeat its problem.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    public static TheoryData<Language, string> DevScenes
    {
        get
        {
            var data = new TheoryData<Language, string>();
            // Pairs each language with each of the five scenes, so a language added to the enum is
            // covered without a change here.
            foreach (Language language in Enum.GetValues<Language>())
                foreach (string scene in new[] { "adtest", "savetest", "playground", "snake", DevToolsScenes.DemoScene })
                    data.Add(language, scene);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(DevScenes))]
    public void EveryCaptionOfTheDeveloperScenes_FitsItsBox(Language language, string scene)
    {
        using var h = new HeadlessEngine();
        h.Engine.Language.Set(language);
        foreach (var definition in DevToolsScenes.Register(h.Engine)) h.Engine.Scenes.AddToBuildList(definition);
        h.Engine.Scenes.LoadScene(scene);
        h.Tick();
        var problems = new List<string>();
        Check(h, language, scene, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void NoCaptionIsMissing_InEitherLanguage()
    {
        foreach (Language language in Enum.GetValues<Language>())
        {
            Assert.Empty(GameCaptions.Table.MissingIn(language));
            Assert.Empty(TestAdCaptions.Table.MissingIn(language));
            Assert.Empty(HostCaptions.Table.MissingIn(language));
            Assert.Empty(DevCaptions.Table.MissingIn(language));
        }
    }

    /// <summary>Everything of the machine view a run can bring out at once: the fever button, the banner, the ad badges, the collect button.</summary>
    private static void ShowAll(GameManager gm)
    {
        gm.Auto_Button!.SceneObject.SetActive(true);
        gm.Fever_Img_Group!.SetActive(true);
        gm.TapToSpawn_Img!.SetActive(true);
        // Inactive children must be included, since the search would otherwise pass over the very
        // badges that need switching on. They are recognised by the object name "Ad", so renaming
        // that object would drop them from the measurement.
        foreach (UiButton card in gm.Upgrade_Button)
            foreach (UiImage badge in card.SceneObject.GetComponentsInChildren<UiImage>(includeInactive: true))
                if (badge.SceneObject.Name == "Ad") badge.SceneObject.SetActive(true);
        gm.Recive_Button!.SceneObject.SetActive(true);
    }

    /// <summary>What an unlock brings out for a moment, over the fever banner's place.</summary>
    private static void ShowUnlock(GameManager gm) => gm.Main_Canvas!.Transform.Find("Unlock_Banner")!.SceneObject.SetActive(true);

    /// <summary>
    /// Measures the texts now on screen and adds a line to problems for each fault. mustShow names
    /// a caption that has to be among them, which proves that the view really opened; with null,
    /// nothing is required to be present.
    /// </summary>
    private static void Check(HeadlessEngine h, Language language, string view, List<string> problems, string? mustShow = null)
    {
        bool shown = mustShow is null;
        // The tick lets the game react to what the test just switched, and the refresh rebuilds
        // the draw items; without them the loop would measure the previous view.
        h.Tick();
        h.Engine.Interface.Refresh();
        Func<int, float> advance = s_advance.Value;
        foreach (Canvas canvas in h.Engine.Interface.Canvases)
        {
            if (canvas.Mode != CanvasMode.Screen) continue;
            foreach (ref readonly UiDrawItem item in canvas.Items)
            {
                if (item.Graphic is not UiText text || text.Chars.IsEmpty) continue;
                string content = text.Content;
                // Compares the whole content, so a caption embedded in a longer text does not
                // count as shown.
                shown |= content == mustShow;
                string where = $"{language} {view}: '{content}' ({text.SceneObject.Name} under {text.Transform.Parent?.SceneObject.Name})";
                // 0x2E80 is where the CJK blocks of Unicode begin; accented Latin letters and
                // common punctuation lie below it.
                if (language == Language.En && content.Any(c => c >= 0x2E80))
                    problems.Add($"{where} is not English");
                float size = text.FontSize;
                // Outlined and bold texts are drawn a little wider than their glyphs.
                float extra = size * ((text.Outline ? 0.12f : 0f) + (text.Bold ? 0.03f : 0f));
                // Dividing by UnitScale brings the drawn rectangle back to the units of FontSize.
                // The outline and bold allowance comes off the width: an outlined bold text of
                // size 40 loses 40 * 0.15 = 6.
                float boxWidth = item.Rect.Width / item.UnitScale.X - extra;
                float boxHeight = item.Rect.Height / item.UnitScale.Y;
                int lines = 0;
                foreach (string line in content.Split('\n'))
                {
                    foreach (string piece in Wrap(line, boxWidth, size, advance, text.Wrap))
                    {
                        lines++;
                        float w = Width(piece, size, advance);
                        // Mostly catches texts with wrapping off, which come back as one piece. A
                        // wrapped piece can be too wide only when a single character is. The 0.5
                        // absorbs rounding.
                        if (w > boxWidth + 0.5f) problems.Add($"{where} is {w:0} wide in a box of {boxWidth:0}");
                    }
                }
                // Lines are 1.15 sizes apart, but the last needs no gap below it: two lines of
                // size 40 need 92 - 6 = 86, and one line needs 40.
                float needed = lines * size * 1.15f - size * 0.15f;
                if (needed > boxHeight + 0.5f) problems.Add($"{where} takes {lines} lines ({needed:0}) in a box {boxHeight:0} tall");
                // Wrap cuts a word that is too long, and its pieces then pass the width check, so
                // each English word is also measured whole. Chinese may break between characters
                // and is left out.
                if (language == Language.En)
                {
                    foreach (string word in content.Split(' ', '\n'))
                        if (Width(word, size, advance) > boxWidth + 0.5f) problems.Add($"{where} breaks the word '{word}'");
                }
            }
        }
        if (!shown) problems.Add($"{language} {view}: '{mustShow}' was not on screen to measure");
    }

    /// <summary>Lines as the drawing breaks them: at spaces, or inside a word that is wider than a line.</summary>
    private static IEnumerable<string> Wrap(string text, float width, float size, Func<int, float> advance, bool wrap)
    {
        if (!wrap)
        {
            yield return text;
            yield break;
        }
        int start = 0;
        while (start < text.Length)
        {
            float x = 0;
            // These defaults stand when the rest of the text fits: the last line runs to the end
            // and the outer loop stops.
            int lastSpace = -1, end = text.Length, next = text.Length;
            for (int i = start; i < text.Length; i++)
            {
                if (text[i] == ' ') lastSpace = i;
                x += advance(text[i]) * size;
                // Breaks at the last space, or before this character if there is none. With
                // characters 10 wide and a box of 40, "ab cde" overflows at d and gives "ab" and
                // "cde", while "abcdef" gives "abcd" and "ef". The i > start condition keeps at
                // least one character on each line; without it a box narrower than one character
                // would loop forever.
                if (x > width + 0.5f && i > start)
                {
                    (end, next) = lastSpace > start ? (lastSpace, lastSpace + 1) : (i, i);
                    break;
                }
            }
            yield return text[start..end];
            // After a break at a space, next lies one past it, so the space is neither drawn at
            // the line's end nor carried to the next line.
            start = next;
        }
    }

    /// <summary>
    /// Adds up plain advances without kerning, the same sum Wrap uses, so both agree on where a
    /// line is full.
    /// </summary>
    private static float Width(string text, float size, Func<int, float> advance)
    {
        float w = 0;
        foreach (char c in text) w += advance(c) * size;
        return w;
    }
}
