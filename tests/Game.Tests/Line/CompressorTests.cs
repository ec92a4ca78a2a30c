/*
 * Runs the press in a headless engine and checks when it squeezes, which pieces it affects, how a
 * piece gets its scale back, and how the cycle restarts. Most tests use the nested Press fixture,
 * whose press does not travel, so that the squeeze depends on time and on the position of the
 * pieces alone. The throb test builds its own scene, because there the press must be solid enough
 * to carry a piece. Times are virtual and counted from the start of the engine, so a test that
 * ticks extra frames must allow for them.
 */
using System.Numerics;
using Popline.Game.Line;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Game.Tests.Line;

public sealed class CompressorTests
{
    private static readonly Mesh s_squashed = Meshes.Box(new Vector3(1, 0.3f, 1));
    private static readonly Material s_pressed = new("Pressed", new Color(0.8f, 0.5f, 0.2f));

    // With the default timings the squeeze comes 2.39 s into the press sequence, which starts on the
    // second frame after the press is enabled.
    private const float SqueezeAt = 2.39f;

    /// <summary>
    /// A press that stays where it is (up and down at the same height) over a floor, its trigger a
    /// wide box and its capture box one unit across; pieces rest on the floor under it.
    /// </summary>
    private sealed class Press : IDisposable
    {
        public Press(params Vector3[] pieces)
        {
            Headless = new HeadlessEngine();
            Compressor = Headless.Build(() =>
            {
                SceneObject floor = Headless.Object("Floor", position: new Vector3(0, -0.5f, 0));
                // The floor is one unit thick and centred at -0.5, so its top is y 0 and a piece
                // of radius 0.2 rests with its centre at 0.2.
                floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
                SceneObject press = Headless.Object("Press", position: new Vector3(0, 1, 0));
                Headless.Object("Door 0", press);
                Headless.Object("Door 1", press);
                var trigger = press.AddComponent<BoxCollider>();
                trigger.IsTrigger = true;
                // Centred at y 1, the trigger covers x and z from -3 to 3 and y from -0.2 to 2.2.
                // It is far wider than the capture box, so a piece can be inside the trigger and
                // still escape the squeeze.
                trigger.Size = new Vector3(6, 2.4f, 6);
                var c = press.AddComponent<Compressor>();
                c.Max_Y = c.Min_Y = 1;
                // Equal bounds leave no range for the force, so each push has the same strength.
                c.Min_Force = c.Max_Force = 100;
                c.Coll_Size = new Vector3(1, 2.4f, 1);
                c.Change_Mesh = s_squashed;
                c._ChangeMat = s_pressed;
                return c;
            });
            foreach (Vector3 at in pieces) Pieces.Add(Piece(at));
            Headless.Tick();
        }

        public HeadlessEngine Headless { get; }

        public Compressor Compressor { get; }

        public List<SceneObject> Pieces { get; } = [];

        /// <summary>
        /// The squashed mesh is the mark of a squeeze, since the fixture gives pieces only the
        /// plain one. Putting the plain mesh back therefore makes this false again.
        /// </summary>
        public bool Squeezed(int i) => Pieces[i].GetComponent<MeshFilter>()!.Mesh == s_squashed;

        public void Dispose() => Headless.Dispose();

        private SceneObject Piece(Vector3 at) => Headless.Build(() =>
        {
            SceneObject piece = Headless.Object("Piece", position: at);
            piece.Tag = Popcorn.PieceTag;
            piece.AddComponent<Popcorn>();
            piece.AddComponent<SphereCollider>().Radius = 0.2f;
            piece.AddComponent<RigidBody>();
            piece.AddComponent<MeshFilter>().Mesh = GameFixture.PlainMesh;
            piece.AddComponent<MeshRenderer>().SharedMaterial = GameFixture.PlainLook;
            return piece;
        });
    }

    [Fact]
    public void Squeeze_PushesAlongXAndReshapes_OnlyThePiecesInTheCaptureBox_AtItsTime()
    {
        using var press = new Press(new Vector3(0, 0.2f, 0), new Vector3(2, 0.2f, 0));
        // The two checks, near 2.29 s and 2.44 s, bracket the squeeze, so one that comes too early
        // fails here and one that comes too late fails below.
        press.Headless.TickSeconds(SqueezeAt - 0.1f);
        Assert.False(press.Squeezed(0));

        press.Headless.TickSeconds(0.15f);
        RigidBody inBox = press.Pieces[0].GetComponent<RigidBody>()!;
        Assert.True(press.Squeezed(0));
        Assert.Same(s_pressed, press.Pieces[0].GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.True(MathF.Abs(inBox.Velocity.X) > 0.1f, $"pushed along x, got {inBox.Velocity}");
        Assert.Equal(0f, inBox.Velocity.Z, 2);

        // In the trigger but outside the capture box: neither pushed nor reshaped.
        Assert.False(press.Squeezed(1));
        Assert.Equal(new Vector3(2, 0.2f, 0), press.Pieces[1].Transform.Position, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void Squeeze_WithNothingInTheBox_ChangesNothing()
    {
        // At x 2.4 the piece is within the trigger, which ends at 3, but well outside the capture
        // box around the centre.
        using var press = new Press(new Vector3(2.4f, 0.2f, 0));
        press.Headless.TickSeconds(SqueezeAt + 0.2f);
        // Other colliders may be in the list, so only those with the piece tag are ruled out.
        Assert.DoesNotContain(press.Compressor._colls, c => c.SceneObject.CompareTag(Popcorn.PieceTag));
        Assert.False(press.Squeezed(0));
    }

    [Fact]
    public void PieceLeavingTheTrigger_GoesBackToItsRestScale_InATenthOfASecond()
    {
        using var press = new Press(new Vector3(2, 0.2f, 0));
        press.Compressor.Piece_Scale = new Vector3(0.4f);
        SceneObject piece = press.Pieces[0];
        // The scale differs from the rest scale on each axis, so the final assertion cannot pass
        // unless the press restores it.
        piece.Transform.LocalScale = new Vector3(0.9f, 0.3f, 0.9f);
        // The piece needs some frames inside the trigger first, or there would be no exit for the
        // press to react to.
        press.Headless.Tick(3);

        // x 8 is past the trigger's edge at 3 but still on the floor, which reaches 10, so the
        // piece leaves without falling.
        piece.Transform.Position = new Vector3(8, 0.2f, 0);
        press.Headless.TickSeconds(0.15f);
        Assert.Equal(new Vector3(0.4f), piece.Transform.LocalScale, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void ReEnabling_MidCycle_StartsAFreshCycleAtOnce()
    {
        using var press = new Press(new Vector3(0, 0.2f, 0));
        press.Headless.TickSeconds(SqueezeAt + 0.2f);
        Assert.True(press.Squeezed(0));
        // The first squeeze changed the mesh and pushed the piece sideways. Mesh, place and
        // velocity are all put back, so that the piece is in the box again and the last assertion
        // can only be met by a second squeeze.
        press.Pieces[0].GetComponent<MeshFilter>()!.Mesh = GameFixture.PlainMesh;
        press.Pieces[0].Transform.Position = new Vector3(0, 0.2f, 0);
        press.Pieces[0].GetComponent<RigidBody>()!.Velocity = Vector3.Zero;

        // The old cycle would squeeze next at 5.9 + 2.39 s; a fresh one squeezes 2.39 s after the re-enable.
        press.Compressor.SceneObject.SetActive(false);
        press.Headless.Tick();
        press.Compressor.SceneObject.SetActive(true);
        press.Headless.TickSeconds(SqueezeAt + 0.15f);
        // About 2.59 s and 2.54 s have been ticked, plus a few frames, which is near 5.2 s.
        // Staying under 7.79 s shows that the second squeeze cannot belong to the old cycle.
        Assert.True(press.Headless.Engine.Clock.TimeAsDouble < 5.9 + SqueezeAt - 0.5);
        Assert.True(press.Squeezed(0));
    }

    [Fact]
    public void Throb_LiftsAPieceRestingOnThePress()
    {
        using var h = new HeadlessEngine();
        Compressor compressor = h.Build(() =>
        {
            SceneObject press = h.Object("Press", position: new Vector3(0, 1, 0));
            h.Object("Door 0", press);
            h.Object("Door 1", press);
            press.AddComponent<RigidBody>().IsKinematic = true;
            // This collider is solid, unlike the trigger in the fixture. Its top is at y 1.5, so a
            // ball of radius 0.2 rests with its centre at 1.7.
            press.AddComponent<BoxCollider>().Size = new Vector3(3, 1, 3);
            var c = press.AddComponent<Compressor>();
            c.Max_Y = c.Min_Y = 1;
            c.Coll_Size = Vector3.One;
            return c;
        });
        SceneObject piece = h.Build(() =>
        {
            SceneObject o = h.Object("Piece", position: new Vector3(0.3f, 1.7f, 0));
            o.AddComponent<SphereCollider>().Radius = 0.2f;
            o.AddComponent<RigidBody>();
            return o;
        });
        // The resting height is taken before the throb begins, so it serves as the baseline.
        h.TickSeconds(0.9f);
        float resting = piece.Transform.Position.Y;
        Assert.Equal(1.7f, resting, 0.05f);

        // The throb runs from 1.06 to 2.08 s: the top of the press rises from 1.5 to 1.6 five times.
        float highest = resting;
        // Sixty frames are one second and reach to about 1.9 s, inside the throb. The piece rises
        // and sinks again, so the highest point is kept rather than the last.
        for (int i = 0; i < 60; i++)
        {
            h.Tick();
            highest = MathF.Max(highest, piece.Transform.Position.Y);
        }
        Assert.True(highest > resting + 0.04f, $"rested at {resting}, rose to {highest}");
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance are equal but would rarely hash alike, so a constant is
        /// the one result that keeps equal values on equal hash codes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
