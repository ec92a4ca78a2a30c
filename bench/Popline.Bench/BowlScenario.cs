using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Bench;

/// <summary>
/// A thousand small pieces (spheres and lumpy hulls) tumbling in a bowl of static walls, stirred
/// by two turning paddles and a sliding pusher (kinematic, moved through their transforms), with a
/// trigger volume in the middle that counts what passes through it.
/// </summary>
internal sealed class BowlScenario : IScenario
{
    private const int PieceCount = 1000;

    public string Name => "bowl";

    public int WarmupFrames => 1800;

    public void Build(Engine engine)
    {
        using (engine.Lifecycle.BeginBuild())
        {
            Static(engine, "Floor", new Vector3(0, -0.5f, 0), new Vector3(14, 1, 14), Vector3.Zero);
            for (int i = 0; i < 4; i++)
            {
                float yaw = i * 90f;
                Vector3 outward = Vector3.Transform(new Vector3(0, 0, 7.5f), Rotations.FromEuler(0, yaw, 0));
                // Tilted outward by 25°, so the walls make a bowl.
                Static(engine, "Wall" + i, outward + new Vector3(0, 2.5f, 0), new Vector3(15, 6, 1), new Vector3(-25, yaw, 0));
            }

            Paddle(engine, "PaddleA", new Vector3(-3, 0.6f, 0), new Vector3(0, 90, 0));
            Paddle(engine, "PaddleB", new Vector3(3, 0.6f, 0), new Vector3(0, -120, 0));
            SceneObject pusher = Kinematic(engine, "Pusher", new Vector3(0, 0.5f, -5), new Vector3(6, 1, 0.6f));
            var slide = pusher.AddComponent<Mover>();
            slide.Sway = new Vector3(0, 0, 8);
            slide.Period = 4f;

            var zone = new SceneObject(engine, "Zone");
            zone.Transform.Position = new Vector3(0, 1.5f, 0);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(5, 3, 5);
            box.IsTrigger = true;
            zone.AddComponent<ZoneCounter>();

            Vector3[] lump = LumpPoints();
            var pool = new SceneObject(engine, "Pieces");
            for (int i = 0; i < PieceCount; i++)
            {
                int x = i % 10, z = i / 10 % 10, y = i / 100;
                var piece = new SceneObject(engine, "Piece");
                piece.Tag = "Popcorn";
                piece.Transform.SetParent(pool.Transform, worldPositionStays: false);
                piece.Transform.Position = new Vector3((x - 4.5f) * 0.9f, 2f + y * 0.9f, (z - 4.5f) * 0.9f);
                piece.Transform.Rotation = Rotations.FromEuler(i * 37 % 360, i * 91 % 360, i * 53 % 360);
                if (i % 3 == 0) piece.AddComponent<ConvexCollider>().Points = lump;
                else piece.AddComponent<SphereCollider>().Radius = 0.2f;
                piece.AddComponent<RigidBody>().Mass = 0.5f;
            }
        }
    }

    private static SceneObject Static(Engine engine, string name, Vector3 position, Vector3 size, Vector3 euler)
    {
        var o = new SceneObject(engine, name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    private static SceneObject Kinematic(Engine engine, string name, Vector3 position, Vector3 size)
    {
        SceneObject o = Static(engine, name, position, size, Vector3.Zero);
        o.AddComponent<RigidBody>().IsKinematic = true;
        return o;
    }

    private static void Paddle(Engine engine, string name, Vector3 position, Vector3 spin)
    {
        SceneObject o = Kinematic(engine, name, position, new Vector3(5, 0.8f, 0.4f));
        o.AddComponent<Mover>().Spin = spin;
    }

    /// <summary>A lumpy piece about 0.45 across: an irregular 14-point hull.</summary>
    private static Vector3[] LumpPoints()
    {
        var points = new Vector3[14];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * 2.399963f;
            float y = 1f - 2f * (i + 0.5f) / points.Length;
            float r = MathF.Sqrt(1 - y * y);
            float bump = 0.19f + 0.04f * MathF.Sin(i * 1.7f);
            points[i] = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r) * bump;
        }
        return points;
    }
}
