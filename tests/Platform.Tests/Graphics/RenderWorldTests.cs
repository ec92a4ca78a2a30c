/*
 * Checks what the engine's rendering state offers for drawing: the list of renderers, the
 * materials they use and the main light. Components enter and leave that state as they are
 * enabled, hidden or destroyed, and the tests read it straight after each change, with a tick only
 * after a destroy.
 */
using Popline.Platform.Graphics;
using Popline.Testing;

namespace Popline.Platform.Tests.Graphics;

public sealed class RenderWorldTests
{
    [Fact]
    public void Renderers_AreListedExactlyWhileActiveAndEnabled()
    {
        using var h = new HeadlessEngine();
        MeshRenderer[] r = h.Build(() => new[] { h.Add<MeshRenderer>("a"), h.Add<MeshRenderer>("b"), h.Add<MeshRenderer>("c") });
        DrawList<MeshRenderer> list = h.Engine.Rendering.Renderers;
        Assert.Equal(3, list.Count);

        r[0].SceneObject.SetActive(false);
        r[2].Enabled = false;
        Assert.Equal([r[1]], list.Items.ToArray());

        r[0].SceneObject.SetActive(true);
        r[2].Enabled = true;
        // The repeated assignment is deliberate: enabling twice must not list the renderer twice,
        // or the count below would be 4.
        r[2].Enabled = true;
        Assert.Equal(3, list.Count);
        // Membership is checked, not position, so the list is free to reorder as renderers leave
        // and return.
        Assert.Contains(r[0], list.Items.ToArray());
        Assert.Contains(r[2], list.Items.ToArray());

        r[1].SceneObject.Destroy();
        h.Tick();
        Assert.Equal(2, list.Count);
        Assert.DoesNotContain(r[1], list.Items.ToArray());
    }

    [Fact]
    public void Material_ReadFromARenderer_IsItsOwnCopy()
    {
        using var h = new HeadlessEngine();
        var shared = new Material("Shared", Color.White);
        MeshRenderer a = h.Add<MeshRenderer>("a"), b = h.Add<MeshRenderer>("b");
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer its own copy, and later reads return the same one.
        // Recolouring it therefore leaves the shared material, and renderer b, untouched.
        Material own = a.Material;
        own.Color = Color.Red;

        Assert.Same(own, a.Material);
        Assert.True(own.IsInstance);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void MainLight_IsTheBrightestEnabledLight()
    {
        using var h = new HeadlessEngine();
        DirectionalLight dim = h.Add<DirectionalLight>("dim");
        DirectionalLight bright = h.Add<DirectionalLight>("bright");
        dim.Intensity = 0.5f;
        bright.Intensity = 2f;
        Assert.Same(bright, h.Engine.Rendering.MainLight);
        bright.Enabled = false;
        // The dimmer light takes over at once, with no frame in between.
        Assert.Same(dim, h.Engine.Rendering.MainLight);
    }
}
