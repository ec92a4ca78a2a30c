using System.Numerics;
using Popline.Platform.Effects;

namespace Popline.Game.Line.Launchers;

/// <summary>
/// The slingshot rule both launchers share: the shot goes opposite to the drag, and the aiming line
/// is the free flight of a launch speed under the world's gravity, sampled at fixed flight times.
/// </summary>
public static class LaunchAim
{
    private const float MinAimLength = 0.00001f;

    /// <summary>The unit aim opposite to the drag from <paramref name="start"/> to <paramref name="end"/>, and the drag's length.</summary>
    public static Vector3 FromDrag(Vector3 start, Vector3 end, out float distance)
    {
        var aim = new Vector3(start.X - end.X, start.Y - end.Y, 0);
        distance = (start - end).Length();
        float length = aim.Length();
        return length > MinAimLength ? aim / length : Vector3.Zero;
    }

    /// <summary>
    /// How many points a line of <paramref name="maxTime"/> seconds has at one every
    /// <paramref name="division"/> seconds; none for a step that is not a positive time.
    /// </summary>
    public static int PointCount(float maxTime, float division)
    {
        if (!(division > 0) || !(maxTime > 0)) return 0;
        float n = maxTime / division;
        return n >= int.MaxValue ? int.MaxValue : (int)n;
    }

    /// <summary>Point k is <paramref name="origin"/> + v·t + (0, ½·g·t², 0), with t the sum of k steps.</summary>
    public static void Draw(LineRenderer line, Vector3 origin, Vector3 velocity, float gravityY, float maxTime, float division)
    {
        int count = PointCount(maxTime, division);
        line.PositionCount = count;
        float t = 0;
        for (int k = 0; k < count; k++)
        {
            line.SetPosition(k, origin + velocity * t + new Vector3(0, 0.5f * gravityY * t * t, 0));
            t += division;
        }
    }

    /// <summary>A rotation whose forward axis is <paramref name="direction"/>, kept upright where it can be.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        Vector3 forward = Vector3.Normalize(direction);
        Vector3 upHint = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.999f ? -Vector3.UnitZ : Vector3.UnitY;
        Vector3 right = Vector3.Normalize(Vector3.Cross(upHint, forward));
        Vector3 up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
