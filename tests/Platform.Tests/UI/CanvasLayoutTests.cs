/*
 * Checks where interface rectangles end up, in window pixels for screen canvases and in canvas
 * units for a world canvas. Tests build a small tree under a canvas, set anchors, pivot, position
 * and size, and read the resulting rectangle. Screen layouts are designed for 1080 × 1920
 * reference units, which is also the headless engine's default window, so units equal pixels
 * unless a test changes ScreenSize. Draw items and hit tests are read after Interface.Refresh,
 * while ScreenRect is read directly.
 */
using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Popline.Testing;

namespace Popline.Platform.Tests.UI;

public sealed class CanvasLayoutTests : IDisposable
{
    private readonly HeadlessEngine _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Fit takes the smaller of width / 1080 and height / 1920: for 1920 × 1080 that is min(1.778,
    /// 0.5625), and for 1080 × 2400 min(1, 1.25). The two match modes use one of those ratios
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, CanvasScaleMode.Fit, 0.5f)]
    [InlineData(1920, 1080, CanvasScaleMode.Fit, 0.5625f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidth, 1.7777778f)]
    [InlineData(1920, 1080, CanvasScaleMode.MatchHeight, 0.5625f)]
    [InlineData(1080, 2400, CanvasScaleMode.Fit, 1f)]
    [InlineData(1080, 2400, CanvasScaleMode.MatchHeight, 1.25f)]
    public void ScreenCanvas_ScalesReferenceUnits_AndCornerAnchorsReachTheWindowEdges(float width, float height, CanvasScaleMode mode, float scale)
    {
        _h.Engine.ScreenSize = new Vector2(width, height);
        Canvas canvas = _h.ScreenCanvas();
        canvas.ScaleMode = mode;
        UiRect topRight = _h.Object("TopRight", canvas.SceneObject).AddComponent<UiRect>();
        // With anchor and pivot both at (1, 1) and no offset, the element's top right corner must
        // lie on the window's corner, whatever the scale.
        topRight.SetAnchor(Vector2.One);
        topRight.Pivot = Vector2.One;
        topRight.Size = new Vector2(100, 50);

        Assert.Equal(scale, canvas.ScaleFactor, 5);
        UiRectangle r = topRight.ScreenRect;
        Assert.Equal(width, r.Max.X, 2);
        Assert.Equal(height, r.Max.Y, 2);
        Assert.Equal(100 * scale, r.Width, 2);
        Assert.Equal(50 * scale, r.Height, 2);
    }

    // A 540 × 960 window: half a pixel per reference unit, so a unit/pixel mix-up shows.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100, 245, 455, 50, 50)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 200, 100, 5, 10, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 100, 50, 485, 930, 50, 25)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, 5, 10, 530, 940)]
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 30, 0, 150, 0, 15, 540, 75)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 100, 100, 270, 430, 50, 50)]
    [InlineData(0.25f, 0, 0.75f, 1, 0, 0, 245, 0, 0, -1920, 257.5f, 0, 270, 0)]
    public void Rect_IsPlacedByAnchorsPivotPositionAndSize(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float x, float y, float width, float height,
        float px, float py, float pw, float ph)
    {
        _h.Engine.ScreenSize = new Vector2(540, 960);
        Canvas canvas = _h.ScreenCanvas();
        UiRect rect = _h.Object("Element", canvas.SceneObject).AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.Position = new Vector2(x, y);
        rect.Size = new Vector2(width, height);

        AssertRect(new UiRectangle(px, py, pw, ph), rect.ScreenRect);
    }

    /// <summary>
    /// The panel is centred at (540, 960) and doubled. The child's offset of 25 becomes 50 and its
    /// size 100, so its centre is at x = 590 and its left edge at 540; vertically it runs from 910
    /// to 1010.
    /// </summary>
    [Fact]
    public void ParentScale_GrowsChildrenAboutThePivot_AndPlainObjectsPassTheRectThrough()
    {
        Canvas canvas = _h.ScreenCanvas();
        SceneObject panel = _h.Object("Panel", canvas.SceneObject);
        panel.AddComponent<UiRect>().Size = new Vector2(100, 100);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // The group has no UiRect, so the child is laid out against the panel's rectangle.
        SceneObject group = _h.Object("Group", panel);
        UiRect child = _h.Object("Child", group).AddComponent<UiRect>();
        child.Size = new Vector2(50, 50);
        child.Position = new Vector2(25, 0);
        UiImage image = child.SceneObject.AddComponent<UiImage>();

        AssertRect(new UiRectangle(540, 910, 100, 100), child.ScreenRect);
        Assert.Equal(new Vector2(2, 2), child.UnitScale);

        _h.Engine.Interface.Refresh();
        // The panel and the group carry no graphic, so the child's image is the single draw item.
        UiDrawItem item = Assert.Single(canvas.Items.ToArray());
        Assert.Same(image, item.Graphic);
        AssertRect(child.ScreenRect, item.Rect);
    }

    [Fact]
    public void SetNativeSize_GivesTheSpritesSize_EvenBetweenStretchedAnchors()
    {
        Canvas canvas = _h.ScreenCanvas();
        UiImage image = _h.Object("Icon", canvas.SceneObject).AddComponent<UiImage>();
        UiRect rect = image.SceneObject.AddComponent<UiRect>();
        // The anchors span half the canvas width, 540 units, so Size.X has to become 120 - 540 =
        // -420 for the element to be 120 wide.
        rect.AnchorMin = new Vector2(0.25f, 0.5f);
        rect.AnchorMax = new Vector2(0.75f, 0.5f);
        image.Sprite = new Sprite("Coin", new Vector2(120, 80), SpriteShape.Icon) { Picture = new Picture("Coin").Disc(new Vector2(0.5f), 0.4f) };

        image.SetNativeSize();

        Assert.Equal(new Vector2(120, 80), rect.RectSize);
    }

    [Fact]
    public void WorldCanvas_IsLaidOutInItsPlane_AndHitWhereItsCameraShowsIt()
    {
        Camera camera = _h.Add<Camera>("Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        Canvas canvas = _h.Add<Canvas>("Floating");
        canvas.Mode = CanvasMode.World;
        canvas.SceneObject.AddComponent<UiRect>().Size = new Vector2(200, 100);
        // At 0.01 world units per canvas unit, the 200 × 100 canvas is 2 × 1 world units.
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        UiRect label = _h.Object("Label", canvas.SceneObject).AddComponent<UiRect>();
        label.Stretch();
        UiImage image = label.SceneObject.AddComponent<UiImage>();

        _h.Engine.Interface.Refresh();

        UiDrawItem item = Assert.Single(canvas.Items.ToArray());
        // Item.Rect stays in canvas units, centred on the pivot, while ScreenRect holds the
        // projection through the camera.
        AssertRect(new UiRectangle(-100, -50, 200, 100), item.Rect);
        // 2 world units wide at 10 units from a 60° camera on a 1080 × 1920 screen.
        float halfWidth = MathF.Tan(MathF.PI / 6) * 10 * (1080f / 1920f);
        // Half the view is about 3.25 world units wide, so the 2-unit canvas covers about 333
        // pixels, from x = 374 to 706. That is why (540, 960) hits and (100, 960) misses.
        Assert.Equal(1080f / halfWidth, item.ScreenRect.Width, 1);
        Assert.Same(image, _h.Engine.Interface.HitTest(new Vector2(540, 960)));
        Assert.Null(_h.Engine.Interface.HitTest(new Vector2(100, 960)));
    }

    /// <summary>
    /// Compares to two decimals, as scaling and projection leave float rounding behind.
    /// </summary>
    private static void AssertRect(UiRectangle expected, UiRectangle actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
