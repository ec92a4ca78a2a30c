using System.Numerics;

namespace Popline.Platform.Input;

/// <summary>One finger this frame. Positions are in screen pixels, origin at the bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
