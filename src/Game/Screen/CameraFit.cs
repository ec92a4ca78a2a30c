using System.Numerics;
using Popline.Game.Controller;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Screen;

/// <summary>
/// Keeps the machine line of the stage on screen (or a fixed box, for a room of its own) inside the
/// part of the window the interface leaves it — the board's area, or else the band between the top
/// and bottom bars clear of the side edges — whatever the window's shape: it widens the camera's
/// field of view where the authored one does not show the whole line, slides the camera along its
/// own right and up axes to bring the line into the area, and (for a camera that may come closer)
/// narrows it where the line would show small, so the line fills its area. Runs after every frame's movement, so a turning camera stays
/// fitted as it turns.
/// </summary>
public sealed class CameraFit : Component, ILateFrameUpdate
{
    /// <summary>Share of the window's width kept clear at each side.</summary>
    public const float SideMargin = 0.03f;

    private const float WidestTangent = 5.6f;

    /// <summary>The narrowest field the fit may give, as a share of the authored field's tangent.</summary>
    private const float ClosestZoom = 0.5f;

    private Vector3[] _world = new Vector3[8];
    private Vector3[] _local = new Vector3[8];
    private int _count;
    private Camera? _camera;
    private (Vector2 Screen, Quaternion Rotation, LineBounds? Line, Bounds? Room, float Scale, Vector3 Offset, UiRectangle Area) _fitted;
    private Vector3 _authoredLocal;
    private float _authoredTangent;

    /// <summary>The game whose stage on screen is kept in view; none for a camera of a room of its own.</summary>
    public GameManager? Manager { get; set; }

    /// <summary>The screen canvas whose bars the band keeps clear.</summary>
    public Canvas? Screen { get; set; }

    /// <summary>The screen's free area for the line; without one, the band between <see cref="TopBand"/> and <see cref="BottomBand"/>.</summary>
    public BoardArea? Area { get; set; }

    /// <summary>Narrows the field below the authored one where the line would show small in its area.</summary>
    public bool ComesCloser { get; set; }

    /// <summary>A world box to keep in view in place of the stage's line (a room of its own); none by default.</summary>
    public Bounds? Room { get; set; }

    /// <summary>Reference units at the top and bottom of the screen canvas that the interface covers.</summary>
    public float TopBand { get; set; }

    public float BottomBand { get; set; }

    /// <summary>A shift in the camera's own axes on top of the fit, for a moment such as a stage sliding in.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The part of the screen, in pixels (y up), the line was last fitted into.</summary>
    public UiRectangle FittedArea { get; private set; }

    /// <summary>The vertical field of view the fit gave, in degrees; the authored one until the first fit.</summary>
    public float FittedFieldOfView => _camera?.FieldOfView ?? 0f;

    protected override void OnCreated() => _camera = GetComponent<Camera>();

    protected override void OnStart()
    {
        if (_camera is null) return;
        _authoredLocal = Transform.LocalPosition;
        _authoredTangent = MathF.Tan(_camera.FieldOfView * 0.5f * Rotations.DegToRad);
    }

    public void OnLateUpdate() => Fit();

    /// <summary>Fits the camera to the window as it is now.</summary>
    public void Fit()
    {
        if (_camera is null || _authoredTangent <= 0f) return;
        Vector2 screen = Engine.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0) return;
        LineBounds? line = Room is null ? Manager?.Current_StageManager?.GetComponent<LineBounds>() : null;
        if (!TryGetOutline(line)) return;
        Vector3 origin = Transform.Parent is { } parent ? parent.TransformPoint(_authoredLocal) : _authoredLocal;
        Quaternion toCamera = Quaternion.Inverse(Transform.Rotation);
        Span<Vector3> local = _local.AsSpan(0, _count);
        float aspect = screen.X / screen.Y;
        (float lowX, float highX, float lowY, float highY) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        for (int i = 0; i < local.Length; i++)
        {
            local[i] = Vector3.Transform(_world[i] - origin, toCamera);
            // A corner beside or behind the camera cannot be framed by zooming: leave the view as authored.
            if (local[i].Z < _camera.NearClip) return;
            (float x, float y) = (local[i].X / local[i].Z, local[i].Y / local[i].Z);
            (lowX, highX, lowY, highY) = (MathF.Min(lowX, x), MathF.Max(highX, x), MathF.Min(lowY, y), MathF.Max(highY, y));
        }
        UiRectangle area = Area is { } board ? board.Best((highX - lowX) / MathF.Max(highY - lowY, 1e-4f)) : default;
        var inputs = (screen, Transform.Rotation, line, Room, Screen?.ScaleFactor ?? 0f, Offset, area);
        // The stage stands still, so the fit changes only with the window, its free area, the camera's turn or the stage.
        if (inputs == _fitted) return;
        _fitted = inputs;

        View v = Area is null ? Band(screen) : new View(
            -1f + 2f * area.X / screen.X, -1f + 2f * (area.X + area.Width) / screen.X,
            -1f + 2f * area.Y / screen.Y, -1f + 2f * (area.Y + area.Height) / screen.Y, aspect);
        // The narrowest view that holds the line in its area: a camera that may come closer brings a
        // line that would show small in a large area closer, down to half the authored field's tangent;
        // any other keeps at least the authored view (the full view stays pulled back to show the spill).
        float lo = _authoredTangent * (ComesCloser && Area is not null ? ClosestZoom : 1f);
        float tangent = lo;
        if (Slack(local, lo, v) < 0f)
        {
            float hi = _authoredTangent;
            while (hi < WidestTangent && Slack(local, hi, v) < 0f) hi *= 2f;
            hi = MathF.Min(hi, WidestTangent);
            for (int step = 0; step < 24; step++)
            {
                float mid = (lo + hi) * 0.5f;
                if (Slack(local, mid, v) < 0f) lo = mid;
                else hi = mid;
            }
            tangent = hi;
        }

        (Vector2 lowest, Vector2 highest) = ShiftRange(local, tangent, v);
        float shiftX = lowest.X > highest.X ? (lowest.X + highest.X) * 0.5f : Math.Clamp(0f, lowest.X, highest.X);
        float shiftY = lowest.Y > highest.Y ? (lowest.Y + highest.Y) * 0.5f : Math.Clamp(0f, lowest.Y, highest.Y);
        _camera.FieldOfView = 2f * MathF.Atan(tangent) * Rotations.RadToDeg;
        FittedArea = UiRectangle.FromCorners(
            new Vector2((v.Left + 1f) * 0.5f * screen.X, (v.Bottom + 1f) * 0.5f * screen.Y),
            new Vector2((v.Right + 1f) * 0.5f * screen.X, (v.Top + 1f) * 0.5f * screen.Y));
        Transform.Position = origin + Vector3.Transform(new Vector3(shiftX, shiftY, 0) + Offset, Transform.Rotation);
    }

    private bool TryGetOutline(LineBounds? line)
    {
        if (Room is { } room)
        {
            _count = 8;
            LineBounds.Corners(room, Matrix4x4.Identity, _world);
            return true;
        }
        if (line is null || line.Points.Length == 0) return false;
        _count = line.Points.Length;
        if (_world.Length < _count)
        {
            _world = new Vector3[_count];
            _local = new Vector3[_count];
        }
        line.WorldPoints(_world);
        return true;
    }

    /// <summary>The free band in view coordinates (−1 to 1 across and up), clear of the interface's bars and of the side edges.</summary>
    private View Band(Vector2 screen)
    {
        float scale = Screen?.ScaleFactor ?? 0f;
        float bottom = -1f + 2f * BottomBand * scale / screen.Y;
        float top = 1f - 2f * TopBand * scale / screen.Y;
        float side = 1f - 2f * SideMargin;
        // In a window so low that the bars leave next to nothing, the line takes the whole height under them.
        return top - bottom < 0.6f ? new View(-side, side, -1f, 1f, screen.X / screen.Y) : new View(-side, side, bottom, top, screen.X / screen.Y);
    }

    /// <summary>How far the camera may slide right and up (positive) and still show every corner inside the view's area.</summary>
    private static (Vector2 Lowest, Vector2 Highest) ShiftRange(ReadOnlySpan<Vector3> local, float tangent, View v)
    {
        var lowest = new Vector2(float.MinValue);
        var highest = new Vector2(float.MaxValue);
        float across = tangent * v.Aspect;
        foreach (Vector3 p in local)
        {
            lowest = Vector2.Max(lowest, new Vector2(p.X - v.Right * p.Z * across, p.Y - v.Top * p.Z * tangent));
            highest = Vector2.Min(highest, new Vector2(p.X - v.Left * p.Z * across, p.Y - v.Bottom * p.Z * tangent));
        }
        return (lowest, highest);
    }

    private static float Slack(ReadOnlySpan<Vector3> local, float tangent, View v)
    {
        (Vector2 lowest, Vector2 highest) = ShiftRange(local, tangent, v);
        return MathF.Min(highest.X - lowest.X, highest.Y - lowest.Y);
    }

    /// <summary>An area of the view, −1 to 1 across and up, and the screen's width over its height.</summary>
    private readonly record struct View(float Left, float Right, float Bottom, float Top, float Aspect);
}
