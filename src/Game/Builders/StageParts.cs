using System.Numerics;
using Popline.Game.Art;
using Popline.Platform.Core;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Builders;

/// <summary>
/// Makes the parts of a stage: empty nodes, parts that are only seen, and solid parts whose collider
/// has the size the part is drawn at. Rounded meshes are built at their real size, so parts are not scaled.
/// </summary>
public sealed class StageParts(Engine engine, GameAssets assets)
{
    public GameAssets Assets => assets;

    public static Material Mat(string name, Color color, float gloss = 0.35f) => new(name, color) { Gloss = gloss };

    public static Material Glowing(string name, Color color, float glow) => new(name, color) { Gloss = 0.6f, Emission = color * glow };

    public SceneObject Node(string name, SceneObject parent, Vector3 localPosition)
    {
        var o = new SceneObject(engine, name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    public SceneObject Visual(string name, SceneObject parent, Vector3 at, Mesh mesh, Material material, Vector3? scale = null)
    {
        SceneObject o = Node(name, parent, at);
        if (scale is { } s) o.Transform.LocalScale = s;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }

    /// <summary>A rounded box that is only seen.</summary>
    public SceneObject Block(string name, SceneObject parent, Vector3 at, Vector3 size, Material material, float radius = 0.12f) =>
        Visual(name, parent, at, assets.RoundedBox(size, radius), material);

    /// <summary>A rounded box that pieces bounce off, its collider the box it is drawn in.</summary>
    public SceneObject Solid(string name, SceneObject parent, Vector3 at, Vector3 size, Material material, float radius = 0.12f, float friction = 0.3f)
    {
        SceneObject o = Block(name, parent, at, size, material, radius);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = friction;
        box.Bounciness = 0.4f;
        return o;
    }

    /// <summary>An upright post standing on its parent's floor, round to pieces as it is round to the eye.</summary>
    public SceneObject Post(string name, SceneObject parent, Vector3 foot, float radius, float height, Material material)
    {
        SceneObject o = Visual(name, parent, foot + new Vector3(0, height / 2, 0), assets.Post(radius, height), material);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = MathF.Max(height, 2 * radius);
        capsule.Friction = 0.3f;
        capsule.Bounciness = 0.4f;
        return o;
    }

    /// <summary>A ball that pieces bounce off.</summary>
    public SceneObject Ball(string name, SceneObject parent, Vector3 at, float diameter, Material material)
    {
        SceneObject o = Visual(name, parent, at, assets.Sphere, material, new Vector3(diameter));
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Friction = 0.3f;
        sphere.Bounciness = 0.4f;
        return o;
    }

    /// <summary>An invisible box volume that reports what passes through it.</summary>
    public SceneObject Volume(string name, SceneObject parent, Vector3 at, Vector3 size)
    {
        SceneObject o = Node(name, parent, at);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    /// <summary>A solid rounded box moved by its transform (a tween or a spinner): a kinematic body that carries and pushes pieces.</summary>
    public SceneObject Moving(string name, SceneObject parent, Vector3 at, Vector3 size, Material material, float radius = 0.12f)
    {
        SceneObject o = Solid(name, parent, at, size, material, radius);
        o.AddComponent<RigidBody>().IsKinematic = true;
        return o;
    }

    /// <summary>A machine object: its child 0 is the sparkle played when it is bought.</summary>
    public SceneObject Machine(string name, SceneObject parent, Vector3 at, Color sparkle)
    {
        SceneObject o = Node(name, parent, at);
        SceneObject effectObject = Node("Sparkle", o, new Vector3(0, 0.8f, 0));
        var effect = effectObject.AddComponent<ParticleEffect>();
        effect.BurstCount = 40;
        effect.Lifetime = 0.8f;
        effect.Speed = 4f;
        effect.SpreadAngle = 70f;
        effect.Color = sparkle;
        effect.EndColor = sparkle.WithAlpha(0f);
        return o;
    }
}
