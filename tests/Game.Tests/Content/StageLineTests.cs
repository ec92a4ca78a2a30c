using System.Numerics;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Tests.Content;

public sealed class StageLineTests
{
    // The line's room: the board between its walls, the goal bin in front, and the air above where
    // thrown pieces fly. A piece outside it that has not come back through the floor catcher is lost.
    private static readonly Vector3 s_lineMin = new(-4.8f, -4.5f, -7.6f);
    private static readonly Vector3 s_lineMax = new(4.8f, 15f, 5.8f);

    private const float FloorTop = -5.5f;

    [Theory]
    [MemberData(nameof(RealGame.Stages), MemberType = typeof(RealGame))]
    public void Stage_WithEveryMachine_AndAThousandPiecesInFlightForAMinute_LosesNone(int index)
    {
        using var game = new RealGame(seed: 11);
        StageManager stage = game.Show(index);
        GameManager gm = game.Manager;
        gm.Money = 1e12;
        for (int i = 0; i < stage.Obj_Max_Level; i++) gm.Obj_Upgrade();
        Spawner spawner = stage._spawner!;
        spawner.Auto_Spawn_Interval = 0.1f;
        // Ten at a time, as a super fever shoots them: a hundred shot from one point at once burst apart.
        spawner.Spawn_Count = 10;
        var floor = stage.SceneObject.GetComponentInChildren<Limit_Floor>()!.SceneObject.AddComponent<FloorWatch>();
        // The whole pool at once, dropped over the board in a block (a hundred shot from the spawner's one
        // point would burst apart); what comes back is shot again, ten at a time.
        spawner.Add_Pool(spawner.Max_Pool_Size);
        Transform waiting = spawner.Waiting_Pool!;
        for (int n = 0; waiting.ChildCount > 0; n++)
        {
            Transform piece = waiting.GetChild(0);
            piece.SetParent(spawner.Using_Pool);
            piece.Position = new Vector3(-3f + 0.6f * (n % 11), 2.5f + 0.6f * (n / 121), -3f + 0.6f * (n / 11 % 11));
            piece.SceneObject.SetActive(true);
        }

        game.Headless.Tick(3600);
        // Let what is falling land, then look at what is left outside.
        spawner.Auto_Spawn_Interval = float.MaxValue;
        game.Headless.Tick(180);

        var lost = new List<string>();
        Transform flight = spawner.Using_Pool!;
        for (int i = 0; i < flight.ChildCount; i++)
        {
            // Still falling toward the floor catcher is on its way back; resting outside, or below the floor, is lost.
            Vector3 p = flight.GetChild(i).Position;
            float speed = flight.GetChild(i).SceneObject.GetComponent<RigidBody>()!.Velocity.Length();
            bool outside = p != Vector3.Clamp(p, s_lineMin, s_lineMax);
            if (outside && (speed < 0.5f || p.Y < FloorTop)) lost.Add(p.ToString());
        }
        Assert.True(spawner.Current_popcorn_count == spawner.Max_Pool_Size, $"the pool reached {spawner.Current_popcorn_count}");
        Assert.True(lost.Count == 0, $"{lost.Count} pieces outside the line: {string.Join(", ", lost.Take(5))}");
        Assert.True(floor.ThroughTheBoard.Count == 0,
            $"{floor.ThroughTheBoard.Count} pieces reached the floor from under the board: {string.Join(", ", floor.ThroughTheBoard.Take(5))}");
    }

    /// <summary>Where pieces met the floor catcher; under the board itself means one went through it.</summary>
    private sealed class FloorWatch : Component, IContactListener
    {
        public List<Vector3> ThroughTheBoard { get; } = [];

        public void OnContactEnter(Contact contact)
        {
            Vector3 p = contact.Point;
            if (contact.Other.SceneObject.CompareTag(Popcorn.PieceTag) && MathF.Abs(p.X) < 3.5f && MathF.Abs(p.Z) < 4.3f) ThroughTheBoard.Add(p);
        }
    }
}
