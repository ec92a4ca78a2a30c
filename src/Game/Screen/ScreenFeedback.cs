using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Screen;

/// <summary>
/// What the screen does when the player acts, presentation only: a bought upgrade pops its card and
/// rings; a press that could not buy shakes its card (while vibration is on); a newly unlocked stage flashes the screen,
/// shows its banner, plays its fanfare and slides in; the camera button takes another colour while the turning view is on.
/// It watches the game's figures rather than changing any rule.
/// </summary>
public sealed class ScreenFeedback : Component, ILateFrameUpdate
{
    public const int PurchaseClip = 3;
    public const int UnlockClip = 4;

    private const float PunchSeconds = 0.18f;
    private const float PunchScale = 0.12f;
    private const float ShakeSeconds = 0.32f;
    private const float ShakeUnits = 14f;
    private const float FlashSeconds = 0.55f;
    private const float BannerSeconds = 1.6f;
    private const float SlideSeconds = 0.6f;
    private const float SlideDistance = 9f;
    private static readonly Color s_loadingTint = new(0.6f, 0.6f, 0.6f, 0.85f);

    // Seconds into each card's pop and shake; below 0 while at rest.
    private readonly float[] _punch = [-1f, -1f, -1f];
    private readonly float[] _shake = [-1f, -1f, -1f];
    private readonly bool[] _pressed = new bool[3];
    private readonly int[] _levelAtPress = new int[3];
    private readonly Vector2[] _home = new Vector2[3];
    private readonly bool[] _moved = new bool[3];
    private readonly CameraFit?[] _fits = new CameraFit?[3];
    private (int Stage, int Popcorn, int Income, int Machines, int Unlocked) _last = (-1, 0, 0, 0, 0);
    private float _flash = -1f, _slide = -1f, _slideSign = 1f, _banner = -1f;
    private bool? _rotating;
    private UiImage[] _adBadges = [];
    private UiImage[] _adMarkers = [];
    private bool? _adReady;
    private float _adBlink;

    public GameManager? Manager { get; set; }

    /// <summary>A white sheet over the screen, clear unless flashing.</summary>
    public UiImage? Flash { get; set; }

    /// <summary>The banner an unlock shows for a moment; hidden otherwise.</summary>
    public SceneObject? UnlockBanner { get; set; }

    /// <summary>The cameras of the line, which slide when another stage comes in.</summary>
    /// <summary>The badges and ad markers of what a rewarded ad buys, which look as if loading while no ad is ready.</summary>
    public void AdLooks(IEnumerable<UiImage> badges, IEnumerable<UiImage> markers) => (_adBadges, _adMarkers) = ([.. badges], [.. markers]);

    /// <summary>Per stage button, the mark shown once every upgrade of that stage is at its cap.</summary>
    public SceneObject[] StageMarks { get; set; } = [];

    public void SetLineCameras(CameraFit main, CameraFit turning, CameraFit full) => (_fits[0], _fits[1], _fits[2]) = (main, turning, full);

    protected override void OnStart()
    {
        if (Manager is null) return;
        for (int i = 0; i < _home.Length && i < Manager.Upgrade_Button.Count; i++)
        {
            int card = i;
            _home[i] = Manager.Upgrade_Button[i].GetComponent<UiRect>()?.Position ?? Vector2.Zero;
            Manager.Upgrade_Button[i].Click.Add(() => Pressed(card));
        }
    }

    public void OnLateUpdate()
    {
        GameManager? gm = Manager;
        if (gm is null) return;
        float dt = Time.UnscaledDeltaTime;
        var now = (gm.Current_Stage_Level, gm.Current_Popcorn_Level, gm.Current_Income_Level, gm.Current_Object_Level, gm.Current_Max_Stage_Level);
        if (_last.Stage >= 0)
        {
            if (now.Current_Stage_Level == _last.Stage)
            {
                Bought(0, now.Current_Popcorn_Level > _last.Popcorn);
                Bought(1, now.Current_Income_Level > _last.Income);
                Bought(2, now.Current_Object_Level > _last.Machines);
            }
            else
            {
                _slide = 0f;
                _slideSign = now.Current_Stage_Level > _last.Stage ? 1f : -1f;
            }
            if (now.Current_Max_Stage_Level > _last.Unlocked)
            {
                _flash = 0f;
                _banner = 0f;
                gm.Sound(UnlockClip, 2);
            }
        }
        _last = now;
        for (int i = 0; i < _pressed.Length; i++)
        {
            // A press that left the level where it was bought nothing: the card shakes. The shake is
            // the desktop's vibration, so the vibration switch turns it off with the phone's buzz.
            if (_pressed[i] && CardLevel(gm, i) == _levelAtPress[i] && gm.isVibe) _shake[i] = 0f;
            _pressed[i] = false;
        }
        AnimateCards(gm, dt);
        AnimateFlash(dt);
        AnimateBanner(dt);
        AnimateSlide(dt);
        ShowCameraState(gm);
        ShowAdReadiness(gm, dt);
        for (int i = 0; i < StageMarks.Length; i++)
        {
            bool complete = gm.StageComplete(i);
            if (StageMarks[i].ActiveSelf != complete) StageMarks[i].SetActive(complete);
        }
    }

    private void Pressed(int card)
    {
        if (Manager is null || _pressed[card]) return;
        _pressed[card] = true;
        _levelAtPress[card] = CardLevel(Manager, card);
    }

    private void Bought(int card, bool raised)
    {
        if (!raised) return;
        _punch[card] = 0f;
        _shake[card] = -1f;
        _pressed[card] = false;
        Manager?.Sound(PurchaseClip, 1);
    }

    private static int CardLevel(GameManager gm, int card) => card switch
    {
        0 => gm.Current_Popcorn_Level,
        1 => gm.Current_Income_Level,
        _ => gm.Current_Object_Level,
    };

    private void AnimateCards(GameManager gm, float dt)
    {
        for (int i = 0; i < _punch.Length && i < gm.Upgrade_Button.Count; i++)
        {
            // A card at rest is left alone: moving it, even to where it is, would lay the screen out again.
            if (_punch[i] < 0f && _shake[i] < 0f && !_moved[i]) continue;
            // Its rest is where the layout put it when the move began: a wide window's is not the built one.
            if (!_moved[i] && gm.Upgrade_Button[i].GetComponent<UiRect>() is { } home) _home[i] = home.Position;
            _moved[i] = _punch[i] >= 0f || _shake[i] >= 0f;
            Transform card = gm.Upgrade_Button[i].Transform;
            float scale = 1f;
            if (_punch[i] >= 0f)
            {
                _punch[i] += dt;
                if (_punch[i] < PunchSeconds) scale += PunchScale * MathF.Sin(MathF.PI * _punch[i] / PunchSeconds);
                else _punch[i] = -1f;
            }
            card.LocalScale = new Vector3(scale, scale, 1f);

            float offset = 0f;
            if (_shake[i] >= 0f)
            {
                _shake[i] += dt;
                if (_shake[i] < ShakeSeconds) offset = ShakeUnits * MathF.Sin(_shake[i] * 48f) * (1f - _shake[i] / ShakeSeconds);
                else _shake[i] = -1f;
            }
            if (gm.Upgrade_Button[i].GetComponent<UiRect>() is { } rect) rect.Position = _home[i] + new Vector2(offset, 0);
        }
    }

    private void AnimateFlash(float dt)
    {
        if (Flash is null) return;
        if (_flash < 0f)
        {
            if (Flash.Enabled) Flash.Enabled = false;
            return;
        }
        _flash += dt;
        float t = _flash / FlashSeconds;
        Flash.Enabled = t < 1f;
        Flash.Color = Color.White.WithAlpha(0.75f * (1f - t) * (1f - t));
        if (t >= 1f) _flash = -1f;
    }

    /// <summary>The unlock banner pops in, holds, and goes.</summary>
    private void AnimateBanner(float dt)
    {
        if (UnlockBanner is null || _banner < 0f) return;
        _banner += dt;
        bool shown = _banner < BannerSeconds;
        if (UnlockBanner.ActiveSelf != shown) UnlockBanner.SetActive(shown);
        float pop = _banner < 0.2f ? 0.6f + 2f * _banner : 1f;
        UnlockBanner.Transform.LocalScale = new Vector3(pop, pop, 1f);
        if (!shown) _banner = -1f;
    }

    private void AnimateSlide(float dt)
    {
        if (_slide < 0f) return;
        _slide += dt;
        float t = MathF.Min(_slide / SlideSeconds, 1f);
        float left = 1f - t;
        var offset = new Vector3(_slideSign * SlideDistance * left * left * left, 0, 0);
        foreach (CameraFit? fit in _fits)
            if (fit is not null) fit.Offset = offset;
        if (t >= 1f) _slide = -1f;
    }

    /// <summary>
    /// While no rewarded ad is ready the boost buttons and the free badges go grey and their ad
    /// markers blink, faster while a press waits for its ad, so a press then is not taken for a dead button.
    /// </summary>
    private void ShowAdReadiness(GameManager gm, float dt)
    {
        bool ready = gm.RewardedReady;
        if (ready != _adReady)
        {
            _adReady = ready;
            _adBlink = 0f;
            Color tint = ready ? Color.White : s_loadingTint;
            foreach (UiButton boost in gm.RV_Button_Group)
            {
                boost.NormalColor = tint;
                boost.PressedColor = tint * 0.78f;
            }
            foreach (UiImage badge in _adBadges) badge.Color = tint;
            if (ready)
                foreach (UiImage marker in _adMarkers) marker.Color = Color.White;
        }
        if (ready) return;
        _adBlink += dt * (gm.RewardedPressWaiting ? 12f : 5f);
        float alpha = 0.6f + 0.4f * MathF.Cos(_adBlink);
        foreach (UiImage marker in _adMarkers) marker.Color = Color.White.WithAlpha(alpha);
    }

    private void ShowCameraState(GameManager gm)
    {
        bool rotating = gm.Rot_Cam is { ActiveSelf: true };
        if (rotating == _rotating || gm.Cam_Rotate_Button is not { } button) return;
        _rotating = rotating;
        Color colour = rotating ? ScreenPalette.Button : ScreenPalette.Paddle;
        button.NormalColor = colour;
        button.PressedColor = colour * 0.85f;
    }
}
