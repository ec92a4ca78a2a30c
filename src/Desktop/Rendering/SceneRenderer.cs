/*
 * Draws a frame's 3D content through raylib, with positions and directions converted by ViewSpace.
 * BeginScene comes first: it sets View, which the mesh and particle passes read, and on true
 * leaves 3D mode open for the caller to end. Meshes and lines should precede particles, which test
 * depth but don't write it. The fields load shaders and a texture, so creating and disposing this
 * object both need a live graphics context.
 */
using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Popline.Platform.Graphics.Camera;

namespace Popline.Desktop.Rendering;

/// <summary>
/// Draws the 3D pass: the drawing camera's background and view, meshes lit by the main light and
/// the ambient colour, instanced batches in one call per mesh, lines and particles.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Used when the scene has no main light, so meshes still get shading from above.
    /// </summary>
    private static readonly Vector3 s_defaultLight = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    private readonly LitShader _plain = new(Shaders.LitVertex, instanced: false);
    private readonly LitShader _instanced = new(Shaders.LitInstancedVertex, instanced: true);
    private readonly MeshCache _meshes = new();
    private readonly Texture2D _softDot = MakeSoftDot(64);

    public Camera3D View { get; private set; }

    /// <summary>Clears to the camera's background and sets the view; false when no camera is active.</summary>
    public bool BeginScene(Engine engine, int width, int height)
    {
        Camera? camera = engine.Cameras.Drawing;
        if (camera is null)
        {
            // With no camera, 3D mode is not begun and View keeps its earlier value, so the caller
            // should skip the passes that follow.
            ClearBackground(new Raylib_cs.Color(40, 44, 60, 255));
            return false;
        }
        ClearBackground(ViewSpace.ToRaylib(camera.BackgroundColor));
        Vector3 position = camera.Transform.Position;
        // Raylib reads the fourth value as an angle in perspective but as the full view height in
        // orthographic, so the size is doubled: 5 shows 10 units.
        View = new Camera3D(
            ViewSpace.ToView(position),
            ViewSpace.ToView(position + camera.Transform.Forward),
            ViewSpace.ToView(camera.Transform.Up),
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        BeginMode3D(View);
        return true;
    }

    public void DrawMeshes(Engine engine, DrawBatches batches)
    {
        RenderWorld world = engine.Rendering;
        DirectionalLight? light = world.MainLight;
        Vector3 dir = light is null ? s_defaultLight : Vector3.Normalize(light.Direction);
        Platform.Graphics.Color lc = light is null ? new(1f, 0.97f, 0.92f) : light.Color * light.Intensity;
        var lightColor = new Vector3(lc.R, lc.G, lc.B);
        Platform.Graphics.Color a = world.AmbientColor;
        var ambient = new Vector3(a.R, a.G, a.B);
        // Each program holds its own uniforms, so both get the same scene values, or single and
        // instanced meshes would be lit differently.
        _plain.SetScene(ViewSpace.ToView(dir), lightColor, ambient, View.Position);
        _instanced.SetScene(ViewSpace.ToView(dir), lightColor, ambient, View.Position);

        foreach (ref readonly DrawBatches.SingleDraw d in batches.Singles)
        {
            // Single draws share one raylib material, so its surface is set again before each of
            // them.
            _plain.SetSurface(d.Material, instanced: false);
            DrawMesh(_meshes.Get(d.Mesh), _plain.Material, d.Transform);
        }
        foreach (DrawBatches.InstanceBatch b in batches.Batches)
        {
            // Batches outlive the frame; one whose mesh has no instances this time has a count of
            // 0 but may still hold an old template.
            if (b.Count == 0 || b.Template is null) continue;
            _instanced.SetSurface(b.Template, instanced: true);
            // Pins the array while native code reads it. It can be longer than b.Count, and
            // entries past the count are stale.
            fixed (Matrix4x4* transforms = b.Transforms)
                DrawMeshInstanced(_meshes.Get(b.Mesh), _instanced.Material, transforms, b.Count);
        }
    }

    public void DrawLines(Engine engine)
    {
        foreach (LineRenderer line in engine.Rendering.Lines.Items)
        {
            int n = line.PositionCount;
            if (n < 2 || !line.IsActiveAndEnabled) continue;
            Raylib_cs.Color c = ViewSpace.ToRaylib(line.Color);
            float r = line.Width * 0.5f;
            Vector3 previous = ViewSpace.ToView(line.GetWorldPosition(0));
            // A sphere at each point rounds the line's ends and fills the gaps where cylinders
            // meet at a bend: n points make n spheres and n - 1 cylinders.
            DrawSphereEx(previous, r, 4, 8, c);
            for (int i = 1; i < n; i++)
            {
                Vector3 p = ViewSpace.ToView(line.GetWorldPosition(i));
                DrawCylinderEx(previous, p, r, r, 8, c);
                DrawSphereEx(p, r, 4, 8, c);
                previous = p;
            }
        }
    }

    public void DrawParticles(Engine engine)
    {
        ReadOnlySpan<ParticleEffect> effects = engine.Rendering.Particles.Items;
        if (effects.IsEmpty) return;
        // With depth writes off, see-through particles don't cut holes in each other, while solid
        // meshes drawn earlier still hide those behind them.
        Rlgl.DisableDepthMask();
        foreach (ParticleEffect effect in effects)
        {
            if (effect.AliveCount == 0) continue;
            BeginBlendMode(effect.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly Particle p in effect.Particles)
                DrawBillboard(View, _softDot, ViewSpace.ToView(p.Position), p.Size, ViewSpace.ToRaylib(p.Color));
            EndBlendMode();
        }
        // Must be restored: later solid drawing needs depth writes, and even clearing the depth
        // buffer obeys this mask.
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _plain.Dispose();
        _instanced.Dispose();
        UnloadTexture(_softDot);
    }

    /// <summary>A white disc that fades out toward its edge, for sparks and puffs.</summary>
    private static Texture2D MakeSoftDot(int size)
    {
        Image image = GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the middle, as a share of the radius;
                // corners exceed 1 and the clamp below makes them clear.
                float d = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half)) / half;
                float alpha = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep flattens the fade at both ends: 0.25 becomes about 0.16 and 0.5 stays
                // 0.5, so no hard rim shows.
                alpha = alpha * alpha * (3f - 2f * alpha);
                ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(alpha * 255)));
            }
        Texture2D texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
