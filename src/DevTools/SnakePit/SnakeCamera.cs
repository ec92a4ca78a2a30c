using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.DevTools.SnakePit;

/// <summary>Keeps the camera above and behind the snake's head, easing after it, after the snake has moved.</summary>
internal sealed class SnakeCamera : Component, ILateFrameUpdate
{
    public const float Pitch = 48f;

    public static readonly Vector3 Offset = new(0, 11f, -10f);

    public Transform? Target;

    public void OnLateUpdate()
    {
        if (Target is null) return;
        Vector3 wanted = Target.Position with { Y = 0 } + Offset;
        float k = 1f - MathF.Exp(-4f * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
    }
}
