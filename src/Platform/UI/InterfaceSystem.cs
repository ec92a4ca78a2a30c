using Popline.Platform.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Input;
using Popline.Platform.Scene;

namespace Popline.Platform.UI;

/// <summary>
/// Lays out the enabled canvases, lists what they draw, and turns this frame's touches into pointer
/// events for the elements under them. Touches are only read: the game sees every one of them too.
/// </summary>
public sealed class InterfaceSystem
{
    private const int MaxFingers = 10;

    private static readonly Action<IPointerPressListener, UiPointerEvent> s_press = static (l, e) => l.OnPointerPress(e);
    private static readonly Action<IPointerReleaseListener, UiPointerEvent> s_release = static (l, e) => l.OnPointerRelease(e);
    private static readonly Action<IPointerClickListener, UiPointerEvent> s_click = static (l, e) => l.OnPointerClick(e);

    private readonly List<Canvas> _enabled = [];
    private readonly List<Canvas> _drawOrder = [];
    private readonly List<Component> _scratch = [];
    private readonly FingerState[] _fingers = new FingerState[MaxFingers];
    private long _sequence;

    internal InterfaceSystem(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>Root canvases in drawing order (world canvases first), as of the last refresh.</summary>
    public ReadOnlySpan<Canvas> Canvases => CollectionsMarshal.AsSpan(_drawOrder);

    /// <summary>How many refreshes have run; lets a host tell whether the lists changed.</summary>
    public int RefreshCount { get; private set; }

    /// <summary>
    /// Lays out every enabled root canvas and fills its draw list: only active objects and enabled
    /// graphics, in hierarchy order. The host calls it once before drawing; the engine calls it when a
    /// touch begins or ends. Allocates nothing once the lists have grown.
    /// </summary>
    public void Refresh()
    {
        _drawOrder.Clear();
        foreach (Canvas canvas in _enabled)
            if (canvas.IsRoot) _drawOrder.Add(canvas);
        SortByDrawingOrder(_drawOrder);

        foreach (Canvas canvas in _drawOrder)
        {
            canvas.ItemList.Clear();
            Camera? camera = null;
            if (canvas.Mode == CanvasMode.World)
            {
                canvas.PlaneToWorld = canvas.Transform.LocalToWorld;
                camera = canvas.WorldCamera is { IsActiveAndEnabled: true } own ? own : Engine.Cameras.Drawing;
            }
            var pass = new Pass(canvas, camera, canvas.ReceivesPointer);
            Collect(canvas.SceneObject, canvas.RootFrame(), 1f, true, in pass);
        }
        RefreshCount++;
    }

    /// <summary>The topmost hit-testable graphic under a screen point, as of the last refresh; null if none.</summary>
    public UiGraphic? HitTest(Vector2 screenPoint)
    {
        for (int c = _drawOrder.Count - 1; c >= 0; c--)
        {
            ReadOnlySpan<UiDrawItem> items = _drawOrder[c].Items;
            for (int i = items.Length - 1; i >= 0; i--)
            {
                ref readonly UiDrawItem item = ref items[i];
                if (item.HitTestable && item.ScreenRect.Contains(screenPoint)) return item.Graphic;
            }
        }
        return null;
    }

    /// <summary>
    /// Where a control can be pressed, as of the last refresh: the middle of its graphic when that is
    /// hit-testable, on the screen and not covered by another element; false otherwise.
    /// </summary>
    public bool TryGetPressPoint(UiControl control, out Vector2 point)
    {
        point = default;
        if (control.TargetGraphic is not { } graphic) return false;
        Vector2 screen = Engine.ScreenSize;
        foreach (Canvas canvas in _drawOrder)
        {
            foreach (ref readonly UiDrawItem item in canvas.Items)
            {
                if (item.Graphic != graphic) continue;
                Vector2 centre = item.ScreenRect.Center;
                if (!item.HitTestable || centre.X < 0 || centre.Y < 0 || centre.X > screen.X || centre.Y > screen.Y) return false;
                for (Transform? t = HitTest(centre)?.Transform; t is not null; t = t.Parent)
                {
                    if (t != control.Transform) continue;
                    point = centre;
                    return true;
                }
                return false;
            }
        }
        return false;
    }

    internal void Register(Canvas canvas)
    {
        if (_enabled.Contains(canvas)) return;
        canvas.Sequence = ++_sequence;
        _enabled.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        _enabled.Remove(canvas);
        _drawOrder.Remove(canvas);
    }

    internal void ProcessInput()
    {
        InputState input = Engine.Input;
        bool refreshed = false;
        for (int t = 0; t < input.TouchCount; t++)
        {
            Touch touch = input.GetTouch(t);
            if ((uint)touch.FingerId >= MaxFingers) continue;
            if (touch.Phase is TouchPhase.Moved or TouchPhase.Stationary) continue;
            if (!refreshed)
            {
                // Laid out as the last frame left it: what the player saw when touching.
                Refresh();
                refreshed = true;
            }
            if (touch.Phase == TouchPhase.Began) Press(touch);
            else Lift(touch, clicks: touch.Phase == TouchPhase.Ended);
        }
    }

    private static void SortByDrawingOrder(List<Canvas> canvases)
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas key = canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], key))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = key;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        if (a.Mode != b.Mode) return a.Mode == CanvasMode.Screen;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        return a.Sequence > b.Sequence;
    }

    private static void Collect(SceneObject o, LayoutFrame frame, float alpha, bool hits, in Pass pass)
    {
        IReadOnlyList<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGroup { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                hits &= group.BlocksHits;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic { IsActiveAndEnabled: true } graphic) continue;
            UiRectangle rect = frame.Rectangle;
            UiRectangle screen = pass.Camera is null && pass.Canvas.Mode == CanvasMode.World
                ? UiRectangle.Empty
                : pass.Canvas.Mode == CanvasMode.World ? Project(rect, pass.Canvas.PlaneToWorld, pass.Camera!) : rect;
            Color color = graphic.DrawColor;
            color = color with { A = color.A * alpha };
            bool hitTestable = hits && pass.ReceivesPointer && graphic.RaycastTarget && screen.Width > 0 && screen.Height > 0;
            pass.Canvas.ItemList.Add(new UiDrawItem(graphic, rect, screen, frame.Scale, color, hitTestable));
        }
        Transform transform = o.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SceneObject child = transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            LayoutFrame childFrame = child.TryGetComponent(out UiRect? rect) ? rect.Place(frame) : frame;
            Collect(child, childFrame, alpha, hits, in pass);
        }
    }

    /// <summary>The screen bounds of a rectangle of a world canvas's plane; empty when any corner is behind the camera.</summary>
    private static UiRectangle Project(UiRectangle rect, Matrix4x4 planeToWorld, Camera camera)
    {
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        for (int corner = 0; corner < 4; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? rect.X : rect.X + rect.Width, (corner & 2) == 0 ? rect.Y : rect.Y + rect.Height, 0);
            Vector3 screen = camera.WorldToScreenPoint(Vector3.Transform(local, planeToWorld));
            if (screen.Z <= 0) return UiRectangle.Empty;
            var point = new Vector2(screen.X, screen.Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return UiRectangle.FromCorners(min, max);
    }

    private void Press(Touch touch)
    {
        ref FingerState finger = ref _fingers[touch.FingerId];
        if (finger.Down) Lift(touch, clicks: false);
        SceneObject? hit = PointerTarget(touch.Position);
        finger = new FingerState
        {
            Down = true,
            PressPosition = touch.Position,
            ReleaseTarget = FindListener<IPointerReleaseListener>(hit),
            ClickTarget = FindListener<IPointerClickListener>(hit),
        };
        var e = new UiPointerEvent(touch.FingerId, touch.Position, touch.Position, hit);
        if (FindListener<IPointerPressListener>(hit) is { } pressTarget) Dispatch(pressTarget, e, s_press);
    }

    private void Lift(Touch touch, bool clicks)
    {
        ref FingerState finger = ref _fingers[touch.FingerId];
        if (!finger.Down) return;
        FingerState pressed = finger;
        finger = default;
        SceneObject? hit = clicks ? PointerTarget(touch.Position) : null;
        var e = new UiPointerEvent(touch.FingerId, touch.Position, pressed.PressPosition, hit);
        if (pressed.ReleaseTarget is { } releaseTarget) Dispatch(releaseTarget, e, s_release);
        if (clicks && pressed.ClickTarget is { } clickTarget && FindListener<IPointerClickListener>(hit) == clickTarget)
            Dispatch(clickTarget, e, s_click);
    }

    /// <summary>
    /// What a finger at <paramref name="screenPoint"/> points at: the topmost interface element, else
    /// the collider that a ray from the drawing camera meets first (so 3D buttons get the same events).
    /// </summary>
    private SceneObject? PointerTarget(Vector2 screenPoint)
    {
        if (HitTest(screenPoint) is { } graphic) return graphic.SceneObject;
        if (Engine.Cameras.Drawing is not { } camera) return null;
        return Engine.Physics.Raycast(camera, screenPoint, camera.FarClip, out Physics.RaycastHit hit) ? hit.Collider.SceneObject : null;
    }

    /// <summary>The nearest object from <paramref name="hit"/> up to its canvas with an enabled listener of kind T.</summary>
    private static SceneObject? FindListener<T>(SceneObject? hit) where T : class
    {
        for (SceneObject? o = hit; o is not null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.ComponentList;
            bool isCanvas = false;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is T && c.IsActiveAndEnabled) return o;
                isCanvas |= c is Canvas;
            }
            if (isCanvas) break;
        }
        return null;
    }

    private void Dispatch<T>(SceneObject target, UiPointerEvent e, Action<T, UiPointerEvent> call) where T : class
    {
        // Listeners may add or remove components; call the ones present when the event arrived.
        int start = _scratch.Count;
        IReadOnlyList<Component> components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T) _scratch.Add(components[i]);
        for (int i = start; i < _scratch.Count; i++)
        {
            Component c = _scratch[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                call((T)(object)c, e);
            }
            catch (Exception ex)
            {
                Faults.Caught(ex, c);
            }
        }
        _scratch.RemoveRange(start, _scratch.Count - start);
    }

    private readonly record struct Pass(Canvas Canvas, Camera? Camera, bool ReceivesPointer);

    private struct FingerState
    {
        public bool Down;
        public Vector2 PressPosition;
        public SceneObject? ReleaseTarget;
        public SceneObject? ClickTarget;
    }
}
