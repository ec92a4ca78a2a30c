using System.Numerics;
using Popline.Game.Controller;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Screen;

/// <summary>
/// Keeps the machine line of the stage on screen (or a fixed box, for a room of its own) inside the
/// window's free band, between the interface's top and bottom bars and clear of the side edges,
/// whatever the window's shape: it widens the camera's field of view where the authored one does
/// not show the whole line (the narrower side decides) and slides the camera along its own up axis
/// to centre the line in the band. Where the authored view already shows it all, the view stays as
/// authored. Runs after every frame's movement, so a turning camera stays fitted as it turns.
/// </summary>
public sealed class CameraFit : Component, ILateFrameUpdate
{
    /// <summary>Share of the window's width kept clear at each side.</summary>
    public const float SideMargin = 0.03f;

    private const float WidestTangent = 5.6f;

    private Vector3[] _world = new Vector3[8];
    private Vector3[] _local = new Vector3[8];
    private int _count;
    private Camera? _camera;
    private (Vector2 Screen, Quaternion Rotation, LineBounds? Line, Bounds? Room, float Scale, Vector3 Offset) _fitted;
    private Vector3 _authoredLocal;
    private float _authoredTangent;

    /// <summary>The game whose stage on screen is kept in view; none for a camera of a room of its own.</summary>
    public GameManager? Manager { get; set; }

    /// <summary>The screen canvas whose bars the band keeps clear.</summary>
    public Canvas? Screen { get; set; }

    /// <summary>A world box to keep in view in place of the stage's line (a room of its own); none by default.</summary>
    public Bounds? Room { get; set; }

    /// <summary>Reference units at the top and bottom of the screen canvas that the interface covers.</summary>
    public float TopBand { get; set; }

    public float BottomBand { get; set; }

    /// <summary>A shift in the camera's own axes on top of the fit, for a moment such as a stage sliding in.</summary>
    public Vector3 Offset { get; set; }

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
        var inputs = (screen, Transform.Rotation, line, Room, Screen?.ScaleFactor ?? 0f, Offset);
        // The stage stands still, so the fit changes only with the window, the camera's turn or the stage.
        if (inputs == _fitted || !TryGetOutline(line)) return;
        _fitted = inputs;

        Vector3 origin = Transform.Parent is { } parent ? parent.TransformPoint(_authoredLocal) : _authoredLocal;
        Quaternion toCamera = Quaternion.Inverse(Transform.Rotation);
        Span<Vector3> local = _local.AsSpan(0, _count);
        float widthTangent = 0f;
        float aspect = screen.X / screen.Y;
        for (int i = 0; i < local.Length; i++)
        {
            local[i] = Vector3.Transform(_world[i] - origin, toCamera);
            // A corner beside or behind the camera cannot be framed by zooming: leave the view as authored.
            if (local[i].Z < _camera.NearClip) return;
            widthTangent = MathF.Max(widthTangent, MathF.Abs(local[i].X) / (local[i].Z * aspect * (1f - 2f * SideMargin)));
        }

        (float bottom, float top) = Band(screen.Y);
        float lo = MathF.Max(_authoredTangent, widthTangent);
        float tangent = lo;
        if (Slack(local, lo, bottom, top) < 0f)
        {
            float hi = lo * 2f;
            while (hi < WidestTangent && Slack(local, hi, bottom, top) < 0f) hi *= 2f;
            hi = MathF.Min(hi, WidestTangent);
            for (int step = 0; step < 24; step++)
            {
                float mid = (lo + hi) * 0.5f;
                if (Slack(local, mid, bottom, top) < 0f) lo = mid;
                else hi = mid;
            }
            tangent = hi;
        }

        (float lowest, float highest) = ShiftRange(local, tangent, bottom, top);
        float shift = lowest > highest ? (lowest + highest) * 0.5f : Math.Clamp(0f, lowest, highest);
        _camera.FieldOfView = 2f * MathF.Atan(tangent) * Rotations.RadToDeg;
        Transform.Position = origin + Vector3.Transform(new Vector3(0, shift, 0) + Offset, Transform.Rotation);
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

    /// <summary>The free band in view coordinates (−1 bottom to 1 top), clear of the interface's bars.</summary>
    private (float Bottom, float Top) Band(float height)
    {
        float scale = Screen?.ScaleFactor ?? 0f;
        float bottom = -1f + 2f * BottomBand * scale / height;
        float top = 1f - 2f * TopBand * scale / height;
        // In a window so low that the bars leave next to nothing, the line takes the whole height under them.
        return top - bottom < 0.6f ? (-1f, 1f) : (bottom, top);
    }

    /// <summary>How far the camera may slide up (positive) and still show every corner inside the band.</summary>
    private static (float Lowest, float Highest) ShiftRange(ReadOnlySpan<Vector3> local, float tangent, float bottom, float top)
    {
        float lowest = float.MinValue, highest = float.MaxValue;
        foreach (Vector3 p in local)
        {
            lowest = MathF.Max(lowest, p.Y - top * p.Z * tangent);
            highest = MathF.Min(highest, p.Y - bottom * p.Z * tangent);
        }
        return (lowest, highest);
    }

    private static float Slack(ReadOnlySpan<Vector3> local, float tangent, float bottom, float top)
    {
        (float lowest, float highest) = ShiftRange(local, tangent, bottom, top);
        return highest - lowest;
    }
}
