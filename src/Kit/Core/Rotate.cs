using System.Numerics;
using Popline.Platform.Scene;

namespace Vantrel;

/// <summary>Turns its object about its own y axis at 30 degrees a second.</summary>
public sealed class Rotate : Component, IFrameUpdate
{
    public const float DegreesPerSecond = 30f;

    public void OnUpdate() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0), Space.Self);
}
