using System.Numerics;
using Popline.Game.Screen;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Line;

/// <summary>
/// Places the pictures of the floating money texts that are up (the children of the object it sits
/// on, oldest first) once each, in their first frame: inside the part of the screen the line was
/// fitted into (so never behind the interface), and clear of the older texts and of the tap hint.
/// </summary>
public sealed class FloatingLayout : Component, ILateFrameUpdate
{
    private UiRectangle[] _taken = new UiRectangle[8];

    /// <summary>The tap hint, kept clear while it shows.</summary>
    public SceneObject? Hint { get; set; }

    public void OnLateUpdate()
    {
        if (Camera.Drawing(Engine) is not { } camera) return;
        Vector2 screen = Engine.ScreenSize;
        UiRectangle view = camera.GetComponent<CameraFit>() is { FittedArea: { Width: > 0, Height: > 0 } area }
            ? area : new UiRectangle(0, 0, screen.X, screen.Y);
        int taken = 0;
        if (Hint is { ActiveInHierarchy: true } hint)
        {
            // The hint's caption hangs below its box: both are kept clear.
            for (int i = -1; i < hint.Transform.ChildCount && taken < _taken.Length; i++)
            {
                SceneObject part = i < 0 ? hint : hint.Transform.GetChild(i).SceneObject;
                if (part.GetComponent<UiRect>() is { } rect) _taken[taken++] = rect.ScreenRect;
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<FloatingMoney>() is not { } text || !TryScreenRect(child, camera, out UiRectangle rect, out Vector2 perUnit))
                continue;
            if (text.NeedsPlacing)
            {
                Vector2 offset = FloatingPlacement.Offset(rect, _taken.AsSpan(0, taken), view);
                text.Place(offset / perUnit);
            }
            Vector2 shown = text.PlaneOffset * perUnit;
            if (taken == _taken.Length) Array.Resize(ref _taken, taken * 2);
            _taken[taken++] = rect with { X = rect.X + shown.X, Y = rect.Y + shown.Y };
        }
    }

    /// <summary>The screen rectangle of a world canvas's plane, and the pixels per plane unit across and up.</summary>
    public static bool TryScreenRect(SceneObject canvas, Camera camera, out UiRectangle rect, out Vector2 perUnit)
    {
        rect = default;
        perUnit = Vector2.One;
        if (canvas.GetComponent<UiRect>() is not { } plane || plane.Size.X <= 0 || plane.Size.Y <= 0) return false;
        Matrix4x4 toWorld = canvas.Transform.LocalToWorld;
        Vector2 min = -plane.Pivot * plane.Size, max = (Vector2.One - plane.Pivot) * plane.Size;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int c = 0; c < 4; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, 0);
            Vector3 s = camera.WorldToScreenPoint(Vector3.Transform(corner, toWorld));
            if (s.Z <= 0f) return false;
            lo = Vector2.Min(lo, new Vector2(s.X, s.Y));
            hi = Vector2.Max(hi, new Vector2(s.X, s.Y));
        }
        rect = UiRectangle.FromCorners(lo, hi);
        perUnit = new Vector2(rect.Width / plane.Size.X, rect.Height / plane.Size.Y);
        return perUnit.X > 0 && perUnit.Y > 0;
    }
}
