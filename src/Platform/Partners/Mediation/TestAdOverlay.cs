/*
 * Builds scene objects for the full-screen test ad and the banner strips under one canvas, made
 * when first needed. AdOpened puts up a new ad screen carrying two components that poll the ad on
 * frame updates: one rewrites the countdown, the other watches for Esc. Esc and the close button
 * only call the ad's Close; the screen itself goes when AdClosed is called. BannerChanged brings
 * the strip stored under the banner's unit id into line with the banner's current state.
 */
using System.Globalization;
using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Input;
using Popline.Platform.Languages;
using Popline.Platform.Languages.Captions;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Platform.Partners.Mediation;

/// <summary>
/// Draws the stand-in mediation through the interface toolkit: over everything, a dimmed backdrop with
/// the test ad's title, the countdown and a close button for a full-screen ad; a strip at its position
/// for each visible banner. The backdrop takes the touches, so the game under it is not pressed.
/// </summary>
public sealed class TestAdOverlay(Engine engine) : ITestAdPresenter
{
    public const int SortingOrder = 30_000;

    /// <summary>Pixels per reference unit kept in a wide, low window, as the game's own screens keep, so the countdown and hint stay readable.</summary>
    public const float MinimumScale = 0.42f;
    public const float BannerHeight = 160f;

    private static readonly Sprite s_panel = new("TestAdPanel", new Vector2(64, 64), SpriteShape.RoundedPanel) { CornerRadius = 24f };
    private static readonly Sprite s_button = new("TestAdClose", new Vector2(96, 96), SpriteShape.Circle);

    /// <summary>
    /// Keyed by ad unit id. A stored strip may already be destroyed, so check IsDestroyed before
    /// reusing one.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _bannerStrips = new(StringComparer.Ordinal);
    private SceneObject? _canvas;
    /// <summary>
    /// Null while no ad screen is up; AdOpened and AdClosed keep it pointing at the only one.
    /// </summary>
    private SceneObject? _adScreen;

    public void AdOpened(TestAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        // Clears a screen that is still up; otherwise the assignment below would lose the only
        // reference to it and it could not be removed.
        AdClosed(ad);
        SceneObject screen = Element("TestAd", Canvas(), stretch: true);
        _adScreen = screen;
        UiImage backdrop = screen.AddComponent<UiImage>();
        backdrop.Color = new Color(0f, 0f, 0f, 0.85f);

        SceneObject panel = Element("Panel", screen, anchor: new Vector2(0.5f, 0.5f), size: new Vector2(860, 1100));
        UiImage panelImage = panel.AddComponent<UiImage>();
        panelImage.Sprite = s_panel;
        panelImage.Color = new Color(0.16f, 0.17f, 0.22f);

        UiText title = Text(Element("Title", panel, anchor: new Vector2(0.5f, 1f), size: new Vector2(800, 140), position: new Vector2(0, -110)),
            "", 96f, bold: true);
        TestAdCaptions.Table.Bind(title, TestAdCaption.Title);
        Text(Element("Network", panel, anchor: new Vector2(0.5f, 1f), size: new Vector2(800, 80), position: new Vector2(0, -220)),
            ad.Info.NetworkName + " · " + ad.Info.AdFormat, 40f, bold: false);
        UiText countdown = Text(Element("Countdown", panel, anchor: new Vector2(0.5f, 0.5f), size: new Vector2(800, 260)), "", 200f, bold: true);
        UiText hint = Text(Element("Hint", panel, anchor: new Vector2(0.5f, 0f), size: new Vector2(800, 100), position: new Vector2(0, 140)), "", 44f, bold: false);
        // Both labels must exist by now, because Bind writes their first text at once.
        screen.AddComponent<CountdownLabel>().Bind(ad, countdown, hint);

        // Anchored to the panel's top right corner; the negative offset moves the button inwards,
        // 80 left and 80 down.
        SceneObject close = Element("Close", panel, anchor: new Vector2(1f, 1f), size: new Vector2(120, 120), position: new Vector2(-80, -80));
        UiImage closeImage = close.AddComponent<UiImage>();
        closeImage.Sprite = s_button;
        closeImage.Color = new Color(0.9f, 0.9f, 0.9f);
        close.AddComponent<UiButton>().Click.Add(ad.Close);
        // Esc is the desktop's close button; it reaches nothing under the ad.
        screen.AddComponent<EscapeCloses>().Ad = ad;
        Text(Element("X", close, stretch: true), "X", 60f, bold: true).Color = Color.Black;
    }

    /// <summary>
    /// Finds the screen through the field, not through the ad passed in, so a repeated call or one
    /// with no screen up does nothing.
    /// </summary>
    public void AdClosed(TestAd ad)
    {
        if (_adScreen is null) return;
        _adScreen.Destroy();
        _adScreen = null;
    }

    /// <summary>
    /// Reads the banner's state rather than a kind of change, so repeated calls with the same state
    /// are harmless. A hidden banner still gets a strip, which stays inactive until it is shown.
    /// </summary>
    public void BannerChanged(TestBanner banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        _bannerStrips.TryGetValue(banner.AdUnitId, out SceneObject? strip);
        if (banner.IsDestroyed)
        {
            strip?.Destroy();
            _bannerStrips.Remove(banner.AdUnitId);
            return;
        }
        if (strip is null || strip.IsDestroyed)
        {
            strip = BannerStrip(banner);
            _bannerStrips[banner.AdUnitId] = strip;
        }
        strip.SetActive(banner.IsVisible);
    }

    private SceneObject BannerStrip(TestBanner banner)
    {
        // Relies on the numeric order of BannerPosition: 0 to 2 are the top row, 3 to 5 the
        // middle, 6 to 8 the bottom. BottomCenter is 7 and gives 0, the lower edge. Left and right
        // make no difference, as the strip spans the full width.
        float y = (int)banner.Position switch
        {
            <= 2 => 1f,
            >= 6 => 0f,
            _ => 0.5f,
        };
        SceneObject strip = Element("TestBanner", Canvas(), anchor: new Vector2(0.5f, y), size: new Vector2(1080, BannerHeight));
        UiRect rect = strip.GetComponent<UiRect>()!;
        // These settings replace the fixed 1080 width: anchors from 0 to 1 span the canvas, and a
        // width of 0 adds nothing to that span. With the pivot at the same y as the anchors, a top
        // strip extends down from the edge and a bottom one up, so neither leaves the screen.
        rect.AnchorMin = new Vector2(0f, y);
        rect.AnchorMax = new Vector2(1f, y);
        rect.Size = new Vector2(0, BannerHeight);
        rect.Pivot = new Vector2(0.5f, y);
        strip.AddComponent<UiImage>().Color = new Color(0.93f, 0.93f, 0.95f);
        UiText label = Text(Element("Label", strip, stretch: true), "", 44f, bold: true);
        label.Color = new Color(0.2f, 0.2f, 0.25f);
        string unit = banner.AdUnitId;
        CaptionText.Bind(label, language => TestAdCaptions.Table[language, TestAdCaption.Banner].Replace("{0}", unit, StringComparison.Ordinal));
        return strip;
    }

    private SceneObject Canvas()
    {
        if (_canvas is not null && !_canvas.IsDestroyed) return _canvas;
        _canvas = new SceneObject(engine, "TestAdCanvas");
        Canvas canvas = _canvas.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.MinimumScale = MinimumScale;
        // Keeps an open ad and the banners alive when the game changes scene.
        engine.Scenes.KeepAcrossLoads(_canvas);
        return _canvas;
    }

    /// <summary>
    /// With stretch set, anchor, size and position are ignored.
    /// </summary>
    private SceneObject Element(string name, SceneObject parent, Vector2 anchor = default, Vector2 size = default, Vector2 position = default, bool stretch = false) =>
        (stretch ? UiRect.CreateStretched(engine, name, parent) : UiRect.Create(engine, name, parent, anchor, position, size)).SceneObject;

    private static UiText Text(SceneObject o, string content, float fontSize, bool bold)
    {
        UiText text = o.AddComponent<UiText>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = Color.White;
        return text;
    }

    /// <summary>Esc pressed while the ad is up closes it, as its close button does.</summary>
    private sealed class EscapeCloses : Component, IFrameUpdate
    {
        public TestAd? Ad { get; set; }

        public void OnUpdate()
        {
            // The IsClosed test keeps a closed ad from being closed again while its screen still
            // exists.
            if (Ad is { IsClosed: false } ad && Engine.Input.GetKeyDown(Key.Escape)) ad.Close();
        }
    }

    /// <summary>Shows the whole seconds left, rewritten only when the number or the language changes.</summary>
    private sealed class CountdownLabel : Component, IFrameUpdate
    {
        private TestAd? _ad;
        private UiText? _count;
        private UiText? _hint;
        /// <summary>
        /// RemainingSeconds is never below 0, so -1 matches no real count and the first update
        /// always writes the text.
        /// </summary>
        private int _shown = -1;
        private Language _language;

        public void Bind(TestAd ad, UiText count, UiText hint)
        {
            _ad = ad;
            _count = count;
            _hint = hint;
            OnUpdate();
        }

        public void OnUpdate()
        {
            if (_ad is null || _count is null || _hint is null) return;
            // Rounds up, so 2.1 seconds left shows 3, and 0 appears only once the time has fully
            // run out. The clock alone drives this, not IsCountdownOver.
            int seconds = (int)Math.Ceiling(_ad.RemainingSeconds);
            Language language = Engine.Language.Current;
            if (seconds == _shown && language == _language) return;
            _shown = seconds;
            _language = language;
            _count.Content = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "✓";
            TestAdCaption hint = seconds > 0
                ? (_ad.IsRewarded ? TestAdCaption.RewardIn : TestAdCaption.EndsIn)
                : (_ad.IsRewarded ? TestAdCaption.RewardGranted : TestAdCaption.CloseIt);
            // A caption without the placeholder passes through unchanged.
            _hint.Content = TestAdCaptions.Table[language, hint].Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }
}
