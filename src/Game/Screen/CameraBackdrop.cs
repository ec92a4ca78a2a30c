using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Game.Screen;

/// <summary>
/// Keeps a second view's background the same as the main camera's, which the stage set-up and the
/// doors colour: the rotating and the full view draw over the same sky.
/// </summary>
public sealed class CameraBackdrop : Component, ILateFrameUpdate
{
    private Camera? _camera;

    public Camera? Source { get; set; }

    protected override void OnCreated() => _camera = GetComponent<Camera>();

    public void OnLateUpdate()
    {
        if (_camera is not null && Source is not null) _camera.BackgroundColor = Source.BackgroundColor;
    }
}
