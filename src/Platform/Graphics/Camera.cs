using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.Platform.Graphics;

/// <summary>
/// A view into the scene. The active camera with the highest priority is the one drawn to the
/// screen. The world is left-handed: looking along +z with +y up, +x is on the right. Screen
/// positions are pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Higher draws over (and instead of) lower.</summary>
    public int Priority { get; set; }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Pixel size of the area it draws into; the screen's size unless set.</summary>
    public Vector2 PixelSize => Engine.ScreenSize;

    public float Aspect => PixelSize.Y <= 0 ? 1f : PixelSize.X / PixelSize.Y;

    /// <summary>The scene's main camera: the highest-priority active camera tagged MainCamera, else any active one.</summary>
    public static Camera? Main(Core.Engine engine) => engine.Cameras.Main;

    /// <summary>The active camera the screen shows.</summary>
    public static Camera? Drawing(Core.Engine engine) => engine.Cameras.Drawing;

    protected internal override void OnEnabled() => Engine.Cameras.Add(this);

    protected internal override void OnDisabled() => Engine.Cameras.Remove(this);

    /// <summary>World point to screen pixels; z is the distance in front of the camera (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        Vector2 half = HalfExtentsAt(local.Z);
        float nx = local.X / half.X;
        float ny = local.Y / half.Y;
        Vector2 size = PixelSize;
        return new Vector3((nx * 0.5f + 0.5f) * size.X, (ny * 0.5f + 0.5f) * size.Y, local.Z);
    }

    /// <summary>Screen pixels (x, y) and a distance z in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector2 size = PixelSize;
        float nx = screen.X / size.X * 2f - 1f;
        float ny = screen.Y / size.Y * 2f - 1f;
        Vector2 half = HalfExtentsAt(screen.Z);
        var local = new Vector3(nx * half.X, ny * half.Y, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector2 size = PixelSize;
        float nx = screen.X / size.X * 2f - 1f;
        float ny = screen.Y / size.Y * 2f - 1f;
        Quaternion rotation = Transform.Rotation;
        if (Orthographic)
        {
            Vector2 half = HalfExtentsAt(1f);
            Vector3 origin = Transform.Position + Vector3.Transform(new Vector3(nx * half.X, ny * half.Y, 0), rotation);
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rotation));
        }
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotations.DegToRad);
        Vector3 direction = Vector3.Normalize(new Vector3(nx * tan * Aspect, ny * tan, 1f));
        return new Ray(Transform.Position, Vector3.Transform(direction, rotation));
    }

    /// <summary>Half width and height of the view, in world units, at a distance in front of the camera.</summary>
    private Vector2 HalfExtentsAt(float depth)
    {
        if (Orthographic) return new Vector2(OrthographicSize * Aspect, OrthographicSize);
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotations.DegToRad);
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        return new Vector2(tan * Aspect * d, tan * d);
    }
}
