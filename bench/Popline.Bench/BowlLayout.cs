using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.Bench;

/// <summary>
/// The bowl's geometry and pieces, shared by the scene built on the engine and the one built on the
/// physics library alone, so that the two are the same scene.
/// </summary>
internal static class BowlLayout
{
    public const int PieceCount = 1000;
    public const float SphereRadius = 0.2f;
    public const float PieceMass = 0.5f;
    public const float Friction = 0.5f;

    /// <summary>Degrees the walls lean out from upright, tops away from the middle.</summary>
    public const float WallLean = 25f;

    public static readonly Vector3 FloorCenter = new(0, -0.5f, 0);
    public static readonly Vector3 FloorSize = new(14, 1, 14);

    /// <summary>Wider than the floor, so that neighbouring walls still overlap at the corners where they lean apart.</summary>
    public static readonly Vector3 WallSize = new(19, 6, 1);

    public static readonly Vector3 PaddleSize = new(5, 0.8f, 0.4f);
    public static readonly Vector3 PusherSize = new(6, 1, 0.6f);
    public static readonly Vector3 PusherStart = new(0, 0.5f, -5);
    public static readonly Vector3 PusherSway = new(0, 0, 8);
    public const float PusherPeriod = 4f;

    public static readonly (Vector3 Position, Vector3 Spin)[] Paddles =
    [
        (new Vector3(-3, 0.6f, 0), new Vector3(0, 90, 0)),
        (new Vector3(3, 0.6f, 0), new Vector3(0, -120, 0)),
    ];

    public static readonly Vector3 ZoneCenter = new(0, 1.5f, 0);
    public static readonly Vector3 ZoneSize = new(5, 3, 5);

    /// <summary>
    /// Wall <paramref name="i"/> of four: its centre and Euler angles. Rotations apply about z, then
    /// x, then y, so a positive pitch tips the top of the wall toward +z, its outside; its inner foot
    /// then rests on the floor, inside its edge.
    /// </summary>
    public static (Vector3 Position, Vector3 Euler) Wall(int i)
    {
        float yaw = i * 90f;
        Vector3 outward = Vector3.Transform(new Vector3(0, 0, 7.5f), Rotations.FromEuler(0, yaw, 0));
        return (outward + new Vector3(0, 2.5f, 0), new Vector3(WallLean, yaw, 0));
    }

    /// <summary>A piece outside this box has left the bowl: over a wall or through a gap.</summary>
    public static bool IsInside(Vector3 p) => p.Y > -0.5f && MathF.Abs(p.X) < 9.5f && MathF.Abs(p.Z) < 9.5f;

    public static bool IsHull(int i) => i % 3 == 0;

    public static Vector3 PiecePosition(int i)
    {
        int x = i % 10, z = i / 10 % 10, y = i / 100;
        return new Vector3((x - 4.5f) * 0.9f, 2f + y * 0.9f, (z - 4.5f) * 0.9f);
    }

    public static Quaternion PieceRotation(int i) => Rotations.FromEuler(i * 37 % 360, i * 91 % 360, i * 53 % 360);

    /// <summary>Where the pusher stands at a time: eased back and forth along its sway.</summary>
    public static Vector3 PusherAt(float time) => PusherStart + PusherSway * (0.5f - 0.5f * MathF.Cos(time * MathF.Tau / PusherPeriod));

    /// <summary>A lumpy piece about 0.45 across: an irregular 14-point hull.</summary>
    public static Vector3[] LumpPoints()
    {
        var points = new Vector3[14];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * 2.399963f;
            float y = 1f - 2f * (i + 0.5f) / points.Length;
            float r = MathF.Sqrt(1 - y * y);
            float bump = 0.19f + 0.04f * MathF.Sin(i * 1.7f);
            points[i] = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r) * bump;
        }
        return points;
    }
}
