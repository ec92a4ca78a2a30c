/*
 * Checks which element a screen point hits and in what order canvases and elements are drawn. The
 * constructor builds three overlapping images on two canvases and refreshes the interface; each
 * test then queries that tree, or changes it and refreshes again first. The window is 1080 × 1920,
 * so the fixture's units are pixels. Later siblings and higher canvas orders win, so a point in an
 * overlap shows which element is on top.
 */
using System.Numerics;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Popline.Testing;

namespace Popline.Platform.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    private readonly HeadlessEngine _h = new();
    private readonly Canvas _game;
    private readonly UiImage _back;
    private readonly UiImage _front;
    private readonly UiImage _overlay;

    // Back (0..400) and front (200..600, a later sibling) on the game canvas; an overlay (500..700) on a
    // canvas with a higher order that was enabled first.
    public HitTestTests()
    {
        // Created before the game canvas on purpose: if creation order decided, the popup would be
        // drawn first and lie underneath.
        Canvas popup = _h.ScreenCanvas("Popup", order: 5);
        _overlay = _h.Image("Overlay", popup.SceneObject, 500, 500, 200, 200);
        _game = _h.ScreenCanvas("Game");
        _back = _h.Image("Back", _game.SceneObject, 0, 0, 400, 400);
        _front = _h.Image("Front", _game.SceneObject, 200, 200, 400, 400);
        _h.Engine.Interface.Refresh();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// (300, 300) lies in Back and Front, and (550, 550) in Front and Overlay. (400, 100) is on
    /// Back's right edge, which does not count as inside, and below Front, so nothing is hit.
    /// </summary>
    [Theory]
    [InlineData(100, 100, "Back")]
    [InlineData(300, 300, "Front")]
    [InlineData(550, 550, "Overlay")]
    [InlineData(650, 250, null)]
    [InlineData(400, 100, null)]
    public void HitTest_FindsTheTopmostElement(float x, float y, string? expected)
    {
        Assert.Equal(expected, _h.Engine.Interface.HitTest(new Vector2(x, y))?.SceneObject.Name);
    }

    [Fact]
    public void Canvases_AreListedInDrawingOrder_AndElementsInHierarchyOrder()
    {
        Assert.Equal(["Game", "Popup"], Names(_h.Engine.Interface.Canvases.ToArray()));
        Assert.Equal([_back, _front], Graphics(_game));
    }

    [Theory]
    [InlineData("object hidden", false)]
    [InlineData("parent hidden", false)]
    [InlineData("graphic disabled", false)]
    [InlineData("not a raycast target", true)]
    [InlineData("group lets hits through", true)]
    public void AHiddenOrPassThroughElement_IsNotHit_AndOnlyAHiddenOneIsNotDrawn(string how, bool stillDrawn)
    {
        // The holder has no UiRect, so Front keeps its rectangle under it. At (300, 300) Front
        // covers Back, so a hit on Back proves that Front was passed over.
        SceneObject holder = _h.Object("Holder", _game.SceneObject);
        _front.Transform.SetParent(holder.Transform, worldPositionStays: false);
        switch (how)
        {
            case "object hidden": _front.SceneObject.SetActive(false); break;
            case "parent hidden": holder.SetActive(false); break;
            case "graphic disabled": _front.Enabled = false; break;
            case "not a raycast target": _front.RaycastTarget = false; break;
            case "group lets hits through": holder.AddComponent<UiGroup>().BlocksHits = false; break;
        }

        _h.Engine.Interface.Refresh();

        Assert.Same(_back, _h.Engine.Interface.HitTest(new Vector2(300, 300)));
        Assert.Equal(stillDrawn, Graphics(_game).Contains(_front));
    }

    [Fact]
    public void AHiddenCanvas_IsNeitherListedNorHit()
    {
        // The overlay's parent is the popup canvas's own object. (650, 650) is outside Front,
        // which ends at 600, so nothing else can answer the hit.
        _overlay.SceneObject.Parent!.SetActive(false);
        _h.Engine.Interface.Refresh();

        Assert.Equal(["Game"], Names(_h.Engine.Interface.Canvases.ToArray()));
        Assert.Null(_h.Engine.Interface.HitTest(new Vector2(650, 650)));
    }

    [Fact]
    public void Refresh_AllocatesNothing_OnceWarm()
    {
        for (int i = 0; i < 150; i++)
        {
            UiImage panel = _h.Image($"Panel{i}", _game.SceneObject, i, i, 50, 50);
            _h.Object("Label", panel.SceneObject).AddComponent<UiText>().Content = "x";
        }
        // One refresh and one hit test at full size come first, so that buffers have grown before
        // anything is measured.
        _h.Engine.Interface.Refresh();
        _h.Engine.Interface.HitTest(Vector2.Zero);

        long quietest = AllocationWindows.Quietest(3, () =>
        {
            for (int i = 0; i < 5; i++)
            {
                _h.Engine.Interface.Refresh();
                _h.Engine.Interface.HitTest(new Vector2(120, 120));
            }
        }, out string all);

        // The message lists the bytes of each window, so a failure shows whether one or all of
        // them allocated.
        Assert.True(quietest == 0, all);
        // Back and Front plus 150 panels with a label each; this proves that the measured
        // refreshes really handled the full tree.
        Assert.Equal(2 + 300, _game.Items.Length);
    }

    private static string[] Names(Canvas[] canvases) => Array.ConvertAll(canvases, c => c.SceneObject.Name);

    /// <summary>
    /// Copies the graphics out in drawing order, so tests can compare them as a list.
    /// </summary>
    private static List<UiGraphic> Graphics(Canvas canvas)
    {
        var list = new List<UiGraphic>();
        foreach (UiDrawItem item in canvas.Items) list.Add(item.Graphic);
        return list;
    }
}
