using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Desktop.Interface;

/// <summary>
/// What the desktop itself shows over every scene: a short notice at the top (a screenshot's name,
/// the volume) that goes after its seconds, and a small crossed-note mark while the sound is muted.
/// Neither takes a touch.
/// </summary>
internal sealed class HostOverlay
{
    public const int SortingOrder = 31_000;

    private static readonly Sprite s_pill = new("HostNotice", new Vector2(64, 64), SpriteShape.Pill);
    private static readonly Sprite s_round = new("HostMark", new Vector2(64, 64), SpriteShape.Circle);

    private readonly SceneObject _notice;
    private readonly UiText _noticeText;
    private readonly SceneObject _muteMark;
    private readonly Clock _clock;
    private double _noticeUntil = double.NegativeInfinity;

    public HostOverlay(Engine engine)
    {
        _clock = engine.Clock;
        var root = new SceneObject(engine, "Host_Canvas");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.MinimumScale = 0.42f;
        engine.Scenes.KeepAcrossLoads(root);

        // In the strip between the shop button and the first boost button, where it hides no control.
        _notice = UiRect.Create(engine, "Notice", root, new Vector2(0.5f, 1f), new Vector2(0, -522), new Vector2(1000, 84)).SceneObject;
        UiImage back = _notice.AddComponent<UiImage>();
        back.Sprite = s_pill;
        back.Color = new Color(0.1f, 0.07f, 0.05f, 0.8f);
        back.RaycastTarget = false;
        _noticeText = UiRect.Create(engine, "Text", _notice, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(950, 80)).SceneObject.AddComponent<UiText>();
        _noticeText.FontSize = 36;
        _noticeText.Color = Color.White;
        _noticeText.Bold = true;
        _notice.SetActive(false);

        // Between the rotating-view button and the money, where nothing of the game's top bar reaches.
        _muteMark = UiRect.Create(engine, "Muted", root, new Vector2(0f, 1f), new Vector2(208, -110), new Vector2(76, 76)).SceneObject;
        UiImage mark = _muteMark.AddComponent<UiImage>();
        mark.Sprite = s_round;
        mark.Color = new Color(0.1f, 0.07f, 0.05f, 0.7f);
        mark.RaycastTarget = false;
        UiText note = UiRect.Create(engine, "Note", _muteMark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76)).SceneObject.AddComponent<UiText>();
        note.FontSize = 40;
        note.Color = Color.White;
        note.Bold = true;
        note.Content = "♪×";
        _muteMark.SetActive(false);
    }

    /// <summary>The notice on screen now, or null.</summary>
    public string? Notice => _notice.ActiveSelf ? _noticeText.Content : null;

    public bool MuteMarkShown => _muteMark.ActiveSelf;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> of real time, in place of any notice before it.</summary>
    public void Show(string text, double seconds)
    {
        _noticeText.Content = text;
        _notice.SetActive(true);
        _noticeUntil = _clock.RealTime + seconds;
    }

    public void ShowMuted(bool muted) => _muteMark.SetActive(muted);

    /// <summary>Once a frame: puts the notice away when its time is up.</summary>
    public void Update()
    {
        if (_notice.ActiveSelf && _clock.RealTime >= _noticeUntil) _notice.SetActive(false);
    }
}
