using System.Numerics;
using Popline.Game.Screen;
using Popline.Game.Controller;
using Popline.Platform.Graphics;
using Popline.Platform.UI;

namespace Popline.Game.Tests.Content;

public sealed class LineInViewTests
{
    public static TheoryData<int, int, string> Views()
    {
        var data = new TheoryData<int, int, string>();
        foreach ((int w, int h) in new[] { (270, 480), (400, 960), (540, 960), (720, 1280), (960, 540), (1280, 720), (1920, 1080), (2560, 1080) })
            foreach (string view in new[] { "main", "rotating", "fever" })
                data.Add(w, h, view);
        return data;
    }

    /// <summary>
    /// With every boost and an order out, the fever button and banner up and a middle stage on screen
    /// (both stage cards), the line's outline as the camera on screen projects it lies clear of every
    /// control, panel and tile of the machine view, on every stage and, for the rotating view, as it turns.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void TheLine_WithAnOrderOut_LiesClearOfEveryControl(int width, int height, string view)
    {
        using var game = new RealGame(startStage: 1);
        GameManager gm = game.Manager;
        game.Headless.Engine.ScreenSize = new Vector2(width, height);
        game.Headless.TickSeconds(1f);
        Vector3 order = gm.Order_Panel!.Transform.LocalPosition;
        gm.Order_Panel.Transform.LocalPosition = order with { X = gm.Order_x + GameManager.Order_Slide };
        gm.Fever_time = gm.Max_Fever_time;
        gm.Fever_Img_Group!.SetActive(true);
        if (view == "rotating") gm.Rot_Cam!.SetActive(true);
        if (view == "fever") gm.Full_Cam!.SetActive(true);
        game.Headless.Tick();

        var controls = new List<(string Name, UiRectangle Rect)>();
        foreach (UiRect rect in gm.Main_Canvas!.GetComponentsInChildren<UiRect>())
        {
            // Direct children of the canvas that show, less the tap hint, which points at the line on purpose.
            if (rect.Transform.Parent != gm.Main_Canvas.Transform || !rect.SceneObject.ActiveSelf || rect.SceneObject == gm.TapToSpawn_Img) continue;
            if (rect.GetComponent<UiImage>() is { Enabled: false }) continue;
            controls.Add((rect.SceneObject.Name, rect.ScreenRect));
        }
        Assert.Contains(controls, c => c.Name == gm.Order_Panel.Name);

        for (int stage = 0; stage < GameManager.StageCount; stage++)
        {
            game.Show(stage);
            // A stage switch slides the new stage in.
            game.Headless.TickSeconds(1f);
            foreach (float turn in view == "rotating" ? new[] { 0f, 70f, 135f, 250f } : [0f])
            {
                if (view == "rotating") gm.Mouse_Rot!.EulerAngles = new Vector3(0, turn, 0);
                game.Headless.Tick();
                UiRectangle line = LineOnScreen(game, out Camera camera);
                Assert.True(line.Width > width * 0.2f || line.Height > height * 0.3f, $"the line is only {line} on a {width}x{height} screen");
                Assert.True(line.X >= 0 && line.Y >= 0 && line.Max.X <= width && line.Max.Y <= height,
                    $"the line at {line} leaves the {width}x{height} window ({camera.SceneObject.Name}, stage {stage}, turn {turn})");
                foreach ((string name, UiRectangle r) in controls)
                {
                    bool covers = r.X < line.Max.X && line.X < r.Max.X && r.Y < line.Max.Y && line.Y < r.Max.Y;
                    Assert.False(covers, $"{name} at {r} covers the line at {line} ({camera.SceneObject.Name}, stage {stage}, turn {turn}) in a {width}x{height} window");
                }
            }
        }
    }

    /// <summary>The screen box round the stage's outline, as the camera drawing now projects it.</summary>
    private static UiRectangle LineOnScreen(RealGame game, out Camera camera)
    {
        camera = Camera.Drawing(game.Headless.Engine)!;
        LineBounds line = game.Stage.GetComponent<LineBounds>()!;
        var world = new Vector3[line.Points.Length];
        line.WorldPoints(world);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (Vector3 p in world)
        {
            Vector3 s = camera.WorldToScreenPoint(p);
            lo = Vector2.Min(lo, new Vector2(s.X, s.Y));
            hi = Vector2.Max(hi, new Vector2(s.X, s.Y));
        }
        return UiRectangle.FromCorners(lo, hi);
    }
}
