using System.Numerics;
using Popline.Platform.Graphics;

namespace Popline.Platform.UI;

/// <summary>
/// One graphic to draw, as laid out by the last <see cref="InterfaceSystem.Refresh"/>.
/// <see cref="Rect"/> is in the canvas's space (pixels for a screen canvas, plane units for a world
/// canvas, mapped to the world by <see cref="Canvas.PlaneToWorld"/>); <see cref="ScreenRect"/> is in
/// screen pixels either way (a world canvas's rectangle projected by its camera, empty when it cannot
/// be seen). <see cref="UnitScale"/> turns reference units (font sizes, corner radii) into the
/// canvas's space.
/// </summary>
public readonly record struct UiDrawItem(
    UiGraphic Graphic,
    UiRectangle Rect,
    UiRectangle ScreenRect,
    Vector2 UnitScale,
    Color Color,
    bool HitTestable);
