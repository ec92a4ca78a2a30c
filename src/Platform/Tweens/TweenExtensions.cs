using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Platform.Tweens;

/// <summary>
/// Tweens of transforms, colours and fills. Each starts from the target's value when its delay is
/// over, eases out-quad unless told otherwise, and is filed under its target for
/// <see cref="TweenManager.KillAll"/>.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Manager(transform).Transform(TweenKind.Position, transform, to, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Manager(transform).Transform(TweenKind.LocalPosition, transform, to, duration);

    /// <summary>Moves the local x only; the other axes stay free for other tweens.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float to, float duration) =>
        Manager(transform).Transform(TweenKind.LocalPositionX, transform, new Vector3(to, 0, 0), duration);

    public static Tween TweenLocalPositionY(this Transform transform, float to, float duration) =>
        Manager(transform).Transform(TweenKind.LocalPositionY, transform, new Vector3(to, 0, 0), duration);

    public static Tween TweenLocalPositionZ(this Transform transform, float to, float duration) =>
        Manager(transform).Transform(TweenKind.LocalPositionZ, transform, new Vector3(to, 0, 0), duration);

    /// <summary>Turns the world rotation to Euler degrees by the shortest way; relative, it turns by the Euler amount.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Manager(transform).Transform(TweenKind.Rotation, transform, eulerDegrees, duration);

    /// <summary>Turns the local rotation to Euler degrees by the shortest way; relative, it turns by the Euler amount.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Manager(transform).Transform(TweenKind.LocalRotation, transform, eulerDegrees, duration);

    /// <summary>Changes the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Manager(transform).Transform(TweenKind.LocalScale, transform, to, duration);

    public static Tween TweenScale(this Transform transform, float uniform, float duration) =>
        TweenScale(transform, new Vector3(uniform), duration);

    /// <summary>Kills the tweens filed under this transform; see <see cref="TweenManager.KillAll"/>.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Manager(transform).KillAll(transform, complete);

    /// <summary>Changes the colour, all four channels.</summary>
    public static Tween TweenColor(this ITintable target, Color to, float duration) =>
        ManagerOf(target).Color(target, to, duration);

    /// <summary>Changes the fill amount.</summary>
    public static Tween TweenFill(this IFillable target, float to, float duration) =>
        ManagerOf(target).Fill(target, to, duration);

    private static TweenManager Manager(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.Engine.Tweens;
    }

    // Interface elements are components and know their engine; shared materials use the current one.
    private static TweenManager ManagerOf(object target) => target switch
    {
        Component c => c.Engine.Tweens,
        null => throw new ArgumentNullException(nameof(target)),
        _ => Engine.Current.Tweens,
    };
}
