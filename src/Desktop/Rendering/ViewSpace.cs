using System.Numerics;
using Popline.Platform.Graphics;

namespace Popline.Desktop.Rendering;

/// <summary>
/// The drawing library is right-handed and our world left-handed: everything goes through a mirror
/// of x on its way to the library, so +x still shows on the right. Triangles are turned round on
/// upload to keep their front faces.
/// </summary>
internal static class ViewSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToView(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
