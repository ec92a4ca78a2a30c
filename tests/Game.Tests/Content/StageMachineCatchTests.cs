using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Tests.Content;

/// <summary>
/// The machines whose catch depends on the size of a piece still catch the stage's own pieces, at the
/// size its spawner makes them: the press finds them in its squeeze box, the catapult's cup takes
/// them in. Played on the real stages with every machine bought and a busy spawner.
/// </summary>
public sealed class StageMachineCatchTests
{
    public enum Catch
    {
        Squeezed,
        Thrown,
    }

    // At full size the presses took 45 and 18 pieces in the 30 s, the catapult 225: a machine that
    // lets the smaller pieces slip takes far fewer, or none.
    [Theory]
    [InlineData(1, Catch.Squeezed, 15)]
    [InlineData(2, Catch.Squeezed, 8)]
    [InlineData(1, Catch.Thrown, 100)]
    public void Machine_CatchesTheStagePieces_AtTheirSize(int index, Catch what, int fewest)
    {
        using var game = new RealGame(seed: 5);
        StageManager stage = game.Show(index);
        GameManager gm = game.Manager;
        gm.Money = 1e12;
        for (int i = 0; i < stage.Obj_Max_Level; i++) gm.Obj_Upgrade();
        Spawner spawner = stage._spawner!;
        spawner.Auto_Spawn_Interval = 0.2f;
        spawner.Spawn_Count = 10;
        Compressor? press = stage.SceneObject.GetComponentInChildren<Compressor>();
        Mesh? squashed = press?.Change_Mesh;
        Assert.True(what != Catch.Squeezed || squashed is not null, "the stage has no press");
        Assert.True(what != Catch.Thrown || stage.SceneObject.GetComponentInChildren<TweenMove>() is { _state: TweenMove.State.ToThrow },
            "the stage has no catapult");

        var caught = new HashSet<SceneObject>();
        Transform flight = spawner.Using_Pool!;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            game.Headless.Tick();
            for (int i = 0; i < flight.ChildCount; i++)
            {
                SceneObject piece = flight.GetChild(i).SceneObject;
                Assert.Equal(spawner.Piece_Scale, piece.Transform.LocalScale.X, 3);
                bool now = what == Catch.Squeezed
                    ? piece.GetComponent<MeshFilter>()!.Mesh == squashed
                    // Only the catapult's cup carries a piece as a kinematic body.
                    : piece.GetComponent<RigidBody>()!.IsKinematic;
                if (now) caught.Add(piece);
            }
        }
        Assert.True(caught.Count >= fewest, $"stage {index}, {what}: {caught.Count} pieces in 30 s, fewer than {fewest}");
    }
}
