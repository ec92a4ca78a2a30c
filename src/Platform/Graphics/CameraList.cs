namespace Popline.Platform.Graphics;

/// <summary>The enabled cameras of the engine, in the order they were enabled.</summary>
public sealed class CameraList
{
    private readonly List<Camera> _cameras = [];

    public IReadOnlyList<Camera> All => _cameras;

    /// <summary>The highest-priority enabled camera tagged MainCamera, else the highest-priority one.</summary>
    public Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in _cameras)
                if (c.Tag == Camera.MainCameraTag && (best is null || c.Priority > best.Priority)) best = c;
            return best ?? Drawing;
        }
    }

    /// <summary>The enabled camera with the highest priority: the one the screen shows.</summary>
    public Camera? Drawing
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in _cameras)
                if (best is null || c.Priority > best.Priority) best = c;
            return best;
        }
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
