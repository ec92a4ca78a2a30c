using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.DevTools.Scenery;

/// <summary>The few props the developer scenes are made of: lit meshes, static slabs, a camera and a sun.</summary>
internal static class DevSolids
{
    /// <summary>A drawn object: a mesh in one material, placed and scaled.</summary>
    public static SceneObject Solid(Engine engine, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, float gloss = 0.4f)
    {
        var o = new SceneObject(engine, name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, color) { Gloss = gloss };
        return o;
    }

    /// <summary>A static box that bodies rest on or bounce off.</summary>
    public static SceneObject Slab(Engine engine, string name, Vector3 centre, Vector3 size, Color color)
    {
        SceneObject o = Solid(engine, name, Meshes.Box(Vector3.One), centre, size, color, 0.2f);
        o.AddComponent<BoxCollider>();
        return o;
    }

    public static Camera MainCamera(Engine engine, Vector3 position, Vector3 euler, Color background)
    {
        var o = new SceneObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = position;
        o.Transform.LocalEulerAngles = euler;
        Camera camera = o.AddComponent<Camera>();
        camera.BackgroundColor = background;
        return camera;
    }

    public static void Sun(Engine engine)
    {
        engine.Rendering.AmbientColor = new Color(0.5f, 0.52f, 0.6f);
        var sun = new SceneObject(engine, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);
    }
}
