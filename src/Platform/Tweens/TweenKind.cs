/*
 * Selects what a node reads and writes, or marks a sequence.
 */
namespace Popline.Platform.Tweens;

internal enum TweenKind
{
    Position,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    Rotation,
    LocalRotation,
    LocalScale,
    Color,
    Fill,
    Value,
    Sequence,
}
