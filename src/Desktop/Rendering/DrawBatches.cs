using System.Numerics;
using System.Runtime.InteropServices;
using Popline.Platform.Core;
using Popline.Platform.Graphics;

namespace Popline.Desktop.Rendering;

/// <summary>
/// The scene walk, done in plain C# before any drawing call: instanced renderers are grouped by
/// mesh into arrays of matrices in the drawing library's layout (with the colour packed in the row a
/// rigid transform leaves free), the rest listed one by one. Reuses its arrays from frame to frame.
/// </summary>
internal sealed class DrawBatches
{
    private readonly Dictionary<Mesh, InstanceBatch> _byMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<InstanceBatch> _batches = [];
    private SingleDraw[] _singles = new SingleDraw[256];

    public int SingleCount { get; private set; }

    public ReadOnlySpan<SingleDraw> Singles => _singles.AsSpan(0, SingleCount);

    public ReadOnlySpan<InstanceBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    public int InstanceCount { get; private set; }

    public void Prepare(Engine engine)
    {
        SingleCount = 0;
        InstanceCount = 0;
        foreach (InstanceBatch b in _batches) b.Count = 0;

        ReadOnlySpan<MeshRenderer> renderers = engine.Rendering.Renderers.Items;
        for (int i = 0; i < renderers.Length; i++)
        {
            MeshRenderer r = renderers[i];
            Mesh? mesh = r.Mesh?.Drawn(r.Variant);
            Material? material = r.SharedMaterial;
            if (mesh is null || material is null || !r.IsActiveAndEnabled) continue;
            Matrix4x4 world = WorldMatrix(r);
            if (r.Instanced && !material.Unlit && material.Texture is null)
            {
                if (!_byMesh.TryGetValue(mesh, out InstanceBatch? batch)) batch = AddBatches(r.Mesh!, mesh);
                if (batch.Count == 0) batch.Template = material;
                Matrix4x4 m = Matrix4x4.Transpose(world * ViewSpace.Mirror);
                Color c = material.Color;
                m.M41 = c.R;
                m.M42 = c.G;
                m.M43 = c.B;
                m.M44 = PackSurface(material);
                batch.Add(m);
                InstanceCount++;
            }
            else
            {
                if (SingleCount == _singles.Length) Array.Resize(ref _singles, _singles.Length * 2);
                _singles[SingleCount++] = new SingleDraw(mesh, material, Matrix4x4.Transpose(world * ViewSpace.Mirror));
            }
        }
    }

    /// <summary>
    /// Batches for a mesh and all its variants at once: pieces pick their variant at random, and a
    /// variant first drawn minutes in would otherwise make its batch in the middle of play.
    /// </summary>
    private InstanceBatch AddBatches(Mesh source, Mesh drawn)
    {
        AddBatch(source);
        for (int i = 0; i < source.Variants.Count; i++) AddBatch(source.Variants[i]);
        return _byMesh.TryGetValue(drawn, out InstanceBatch? batch) ? batch : AddBatch(drawn);
    }

    private InstanceBatch AddBatch(Mesh mesh)
    {
        if (_byMesh.TryGetValue(mesh, out InstanceBatch? batch)) return batch;
        batch = new InstanceBatch(mesh);
        _byMesh.Add(mesh, batch);
        _batches.Add(batch);
        return batch;
    }

    /// <summary>
    /// Gloss and glow of an instance's own material, in the matrix's last free cell (1 in a rigid
    /// transform): 1 + gloss + 2 × glow in hundredths, so a gold piece shines and glows in the same
    /// batch as the plain ones. The shader puts the 1 back.
    /// </summary>
    internal static float PackSurface(Material material)
    {
        Color c = material.Color, e = material.Emission;
        float body = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float glow = body <= 0.01f ? 0f : Math.Clamp(MathF.Max(e.R, MathF.Max(e.G, e.B)) / body, 0f, 1f);
        return 1f + Math.Clamp(material.Gloss, 0f, 0.999f) + 2f * MathF.Round(glow * 100f);
    }

    private static Matrix4x4 WorldMatrix(MeshRenderer r)
    {
        Matrix4x4 world = r.Transform.LocalToWorld;
        if (r.Animator is { IsActiveAndEnabled: true } animator && !animator.Pose.IsIdentity)
        {
            Matrix4x4 pivot = animator.Transform.LocalToWorld;
            if (Matrix4x4.Invert(pivot, out Matrix4x4 inverse)) world = world * inverse * animator.Pose * pivot;
        }
        return world;
    }

    internal readonly record struct SingleDraw(Mesh Mesh, Material Material, Matrix4x4 Transform);

    internal sealed class InstanceBatch(Mesh mesh)
    {
        public Mesh Mesh { get; } = mesh;

        public Material? Template { get; set; }

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[64];

        public int Count { get; set; }

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length)
            {
                Matrix4x4[] grown = new Matrix4x4[Transforms.Length * 2];
                Transforms.AsSpan().CopyTo(grown);
                Transforms = grown;
            }
            Transforms[Count++] = m;
        }
    }
}
