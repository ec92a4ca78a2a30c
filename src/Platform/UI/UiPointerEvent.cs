using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.Platform.UI;

/// <summary>One finger's event as an element receives it; positions in screen pixels, origin bottom left.</summary>
public readonly record struct UiPointerEvent(int FingerId, Vector2 Position, Vector2 PressPosition, SceneObject? Hit);
