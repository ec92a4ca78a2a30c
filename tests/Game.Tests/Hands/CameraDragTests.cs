/*
 * Checks how dragging a finger turns the view pivot, Mouse_Rot, and how the camera button shows
 * and resets the rotating view. The tests build a scene with HandsScene.Start, feed presses and
 * drags in pixels, then read the pivot's Euler angles. Expected yaws lag one frame behind the
 * finger, so the drags that turn the view end with a small extra move that lets the big one before
 * it take effect.
 */
using System.Numerics;
using Popline.Game.Controller;

namespace Popline.Game.Tests.Hands;

public sealed class CameraDragTests
{
    private static readonly Vector3 s_startPose = new(20, 30, 0);

    /// <summary>
    /// In the first row 200 to 300 is 100 pixels, so 30 becomes 40; had the closing 300.5 counted,
    /// the yaw would be 40.05 and fail at two decimals.
    /// </summary>
    [Theory]
    // Finger x per frame after the press at 200; the yaw follows the previous frame's x, not the path.
    [InlineData(new float[] { 250, 300, 300.5f }, 40f)]
    [InlineData(new float[] { 260, 180, 300, 301 }, 40f)]
    [InlineData(new float[] { 150, 149 }, 25f)]
    public void Drag_TurnsYawByATenthOfADegreePerPixel_FromTheDragStart(float[] path, float expectedYaw)
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        gm.Mouse_Rot!.EulerAngles = s_startPose;

        game.Headless.Press(new Vector2(200, 1000));
        foreach (float x in path) game.Headless.Drag(new Vector2(x, 1000));

        Vector3 e = gm.Mouse_Rot.EulerAngles;
        Assert.Equal(s_startPose.X, e.X, 2);
        Assert.Equal(expectedYaw, e.Y, 2);
        Assert.Equal(s_startPose.Z, e.Z, 2);
        game.Headless.Release();
        Assert.False(gm.isClick);
    }

    [Fact]
    public void SecondFinger_NeitherTurnsNorStopsTheDrag()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        game.Headless.Press(new Vector2(200, 1000));
        game.Headless.Press(new Vector2(600, 1000), finger: 1);
        game.Headless.Drag(new Vector2(900, 1000), finger: 1);
        game.Headless.Drag(new Vector2(950, 1000), finger: 1);
        Assert.Equal(0f, gm.Mouse_Rot!.EulerAngles.Y, 3);

        game.Headless.Release(finger: 1);
        Assert.True(gm.isClick);
        // The first finger still measures from its own press at 200, so 300 gives 10 degrees.
        game.Headless.Drag(new Vector2(300, 1000));
        game.Headless.Drag(new Vector2(301, 1000));
        Assert.Equal(10f, gm.Mouse_Rot.EulerAngles.Y, 2);
    }

    [Fact]
    public void CancelledTouch_LeavesTheDragFlag_AndTheNextTouchStartsAfresh()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        game.Headless.Press(new Vector2(200, 1000));
        game.Headless.Drag(new Vector2(300, 1000));
        game.Headless.Drag(new Vector2(300.5f, 1000));
        game.Headless.Engine.Input.CancelTouch(0);
        game.Headless.Tick();
        Assert.True(gm.isClick);

        // The yaw stands at 10 here. Moving from 700 to 650 takes off 5; measuring from the old
        // press at 200 would add 45 instead.
        game.Headless.Press(new Vector2(700, 1000));
        game.Headless.Drag(new Vector2(650, 1000));
        game.Headless.Drag(new Vector2(649, 1000));
        Assert.Equal(5f, gm.Mouse_Rot!.EulerAngles.Y, 2);
    }

    [Fact]
    public void CameraButton_SwitchesTheRotatingView_AndOffPutsThePivotBackToZero()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        Assert.True(gm.Cam_Rotate_Button!.Press());
        Assert.True(gm.Rot_Cam!.ActiveSelf);
        Assert.True(gm.Cam_Rot_On!.ActiveSelf);
        // Gives the reset below a yaw to undo.
        gm.Mouse_Rot!.EulerAngles = new Vector3(0, 45, 0);

        gm.Cam_Rotate_Button.Press();

        Assert.False(gm.Rot_Cam.ActiveSelf);
        Assert.False(gm.Cam_Rot_On.ActiveSelf);
        Assert.Equal(Vector3.Zero, gm.Mouse_Rot.EulerAngles);
        gm.Cam_Rotate_Button.Press();
        Assert.Equal(Vector3.Zero, gm.Mouse_Rot.EulerAngles);
    }
}
