/*
 * Checks that switching a renderer to a mesh variant not drawn before allocates nothing, because
 * DrawBatches already made that variant's batch when it first met the mesh. A headless engine
 * supplies the scene, and Prepare is called by hand.
 */
using System.Numerics;
using Popline.Desktop.Rendering;
using Popline.Platform.Graphics;
using Popline.Testing;

namespace Popline.Desktop.Tests.Rendering;

public sealed class DrawBatchesTests
{
    [Fact]
    public void AVariantFirstDrawnLate_FindsItsBatchMade_AndCostsTheFrameNothing()
    {
        using var h = new HeadlessEngine();
        Mesh piece = Meshes.Sphere().WithVariants(Meshes.Box(Vector3.One), Meshes.Cylinder(), Meshes.Plane());
        MeshRenderer renderer = h.Build(() =>
        {
            var o = h.Object("Piece");
            o.AddComponent<MeshFilter>().Mesh = piece;
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            r.SharedMaterial = new Material("Plain", Color.White);
            r.Instanced = true;
            r.Variant = 1;
            return r;
        });
        h.Tick();
        var batches = new DrawBatches();
        // This first call, with only variant 1 showing, stays outside the measured windows: it may
        // allocate, the later ones may not.
        batches.Prepare(h.Engine);

        // Each window draws a variant not drawn before.
        int[] variants = [0, 2, 3];
        int window = 0;
        // The window count equals the number of variants, since each run of the callback takes the
        // next entry.
        long quietest = AllocationWindows.Quietest(variants.Length, () =>
        {
            renderer.Variant = variants[window++];
            batches.Prepare(h.Engine);
        }, out string all);

        Assert.True(quietest == 0, all);
        Assert.Equal(1, batches.InstanceCount);
        // Variant 3 was set last, so exactly one batch may hold its mesh with an instance.
        Assert.Single(batches.Batches.ToArray(), b => b.Count == 1 && b.Mesh == piece.Drawn(3));
    }
}
