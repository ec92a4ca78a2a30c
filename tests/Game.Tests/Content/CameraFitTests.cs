/*
 * Checks on the real scene that the stage's outline, projected by whichever camera is drawing,
 * stays inside the screen area CameraFit chose for it. xUnit builds a new instance for each case,
 * so the constructor's engine, scene and first tick are never shared between cases. A case sets
 * the window size and camera first and then ticks, because the fitted area is read only after a
 * frame has run with them.
 */
using System.Numerics;
using Popline.Game.Builders;
using Popline.Game.Controller;
using Popline.Game.Screen;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Popline.Testing;

namespace Popline.Game.Tests.Content;

public sealed class CameraFitTests : IDisposable
{
    private readonly HeadlessEngine _h = new();

    public CameraFitTests()
    {
        // The build list is filled before LoadScene, which picks the scene by name.
        foreach (SceneDefinition scene in GameContent.Register(_h.Engine)) _h.Engine.Scenes.AddToBuildList(scene);
        _h.Engine.Scenes.LoadScene(GameContent.SceneName);
        _h.Tick();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Looked up on each use, since every case loads its own scene and with it another manager.
    /// </summary>
    private static GameManager Gm => GameManager.instance!;

    public static TheoryData<int, int, string, float> Views()
    {
        var data = new TheoryData<int, int, string, float>();
        // Seven window sizes with four views each make 28 cases; the turn is used by Rot_Cam
        // alone.
        foreach ((int w, int h) in new[] { (270, 480), (400, 960), (443, 960), (540, 960), (960, 540), (1280, 1000), (1920, 1080) })
        {
            data.Add(w, h, "Main Camera", 0f);
            data.Add(w, h, "Full_Cam", 0f);
            data.Add(w, h, "Rot_Cam", 90f);
            data.Add(w, h, "Rot_Cam", 200f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void EveryPointOfTheLine_ShowsInsideTheAreaTheInterfaceLeaves_UnderTheTopBar(int width, int height, string cameraName, float turn)
    {
        _h.Engine.ScreenSize = new Vector2(width, height);
        if (cameraName == "Rot_Cam")
        {
            Gm.Rot_Cam!.SetActive(true);
            Gm.Mouse_Rot!.EulerAngles = new Vector3(0, turn, 0);
        }
        if (cameraName == "Full_Cam") Gm.Full_Cam!.SetActive(true);
        _h.Tick();

        SceneObject cameraObject = cameraName switch
        {
            "Rot_Cam" => Gm.Rot_Cam!,
            "Full_Cam" => Gm.Full_Cam!,
            _ => _h.Engine.Scenes.Find(cameraName)!,
        };
        Camera camera = cameraObject.GetComponent<Camera>()!;
        // Without this the projection could be measured on a camera that is not the one on screen.
        Assert.Same(camera, Camera.Drawing(_h.Engine));
        float scale = Gm.Main_Canvas!.GetComponent<Canvas>()!.ScaleFactor;
        LineBounds line = Gm.Current_StageManager!.GetComponent<LineBounds>()!;
        var world = new Vector3[line.Points.Length];
        line.WorldPoints(world);
        UiRectangle area = cameraObject.GetComponent<CameraFit>()!.FittedArea;
        Assert.True(area.X >= 0 && area.Max.X <= width && area.Y >= 0, $"{area} leaves the {width}x{height} window");
        // TopBand is in canvas units, so the scale turns it into pixels: 100 units at scale 0.5
        // take 50 pixels off the top.
        Assert.True(area.Max.Y <= height - ScreenBuilder.TopBand * scale, $"{area} reaches into the top bar");
        foreach (Vector3 p in world)
        {
            Vector3 s = camera.WorldToScreenPoint(p);
            // Half a pixel of slack absorbs float rounding in the projection.
            Assert.InRange(s.X, area.X - 0.5f, area.Max.X + 0.5f);
            Assert.InRange(s.Y, area.Y - 0.5f, area.Max.Y + 0.5f);
        }
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 600)]
    public void WideLowWindow_KeepsTheInterfaceAtItsMinimumScale(int width, int height)
    {
        _h.Engine.ScreenSize = new Vector2(width, height);
        // Read with no tick after the resize, so the scale has to follow ScreenSize at once.
        Assert.Equal(ScreenBuilder.MinimumScale, Gm.Main_Canvas!.GetComponent<Canvas>()!.ScaleFactor);
    }
}
