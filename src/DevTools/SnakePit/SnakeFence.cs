using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.DevTools.SnakePit;

/// <summary>
/// Keeps the snake's head on its square field: within <see cref="TurnBand"/> of a wall and heading
/// into it, the head turns back in, and it is never let past a wall (a held turn key or a hop can
/// carry it into the band faster than it turns). Runs before the chain moves, so the segments
/// follow a head that stays in.
/// </summary>
internal sealed class SnakeFence : Component, IFrameUpdate
{
    /// <summary>How far from a wall the head starts turning away from it.</summary>
    public const float TurnBand = 6f;

    /// <summary>Degrees a second the head turns back in; at twice the snake's running speed it turns well inside the band.</summary>
    public const float TurnRate = 240f;

    public Vector3 Centre;

    /// <summary>Half the side of the square the head's centre stays in.</summary>
    public float HalfSize = 30f;

    public void OnUpdate()
    {
        Transform head = Transform;
        Vector3 local = head.Position - Centre;
        Vector3 forward = head.Forward with { Y = 0 };
        float edge = HalfSize - TurnBand;
        var inward = new Vector3(
            local.X > edge && forward.X > 0 ? -1 : local.X < -edge && forward.X < 0 ? 1 : 0,
            0,
            local.Z > edge && forward.Z > 0 ? -1 : local.Z < -edge && forward.Z < 0 ? 1 : 0);
        if (inward != Vector3.Zero && forward.LengthSquared() > 1e-6f) TurnToward(head, Vector3.Normalize(forward), Vector3.Normalize(inward));

        if (MathF.Abs(local.X) > HalfSize || MathF.Abs(local.Z) > HalfSize)
        {
            local.X = Math.Clamp(local.X, -HalfSize, HalfSize);
            local.Z = Math.Clamp(local.Z, -HalfSize, HalfSize);
            head.Position = Centre + local;
        }
    }

    private void TurnToward(Transform head, Vector3 forward, Vector3 wanted)
    {
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, wanted), -1f, 1f));
        if (angle < 1e-4f) return;
        // Straight into a wall the cross product vanishes: either way round will do.
        float sign = Vector3.Cross(forward, wanted).Y >= 0 ? 1 : -1;
        float step = MathF.Min(angle, TurnRate * MathF.PI / 180f * Time.DeltaTime);
        head.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, sign * step) * head.Rotation);
    }
}
