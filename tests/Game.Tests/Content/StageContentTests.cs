/*
 * Checks that the real stages hold the objects that game code reaches by list position, and that
 * what is bought or asked for at the start is shown and saved. The tests drive RealGame, either
 * showing the stages in turn, buying machines across a restart on the same data folder, or
 * starting at a given stage. StageSlots supplies the positions, so a stage whose lists are
 * reordered fails here.
 */
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Platform.Effects;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Vantrel;

namespace Popline.Game.Tests.Content;

public sealed class StageContentTests
{
    [Theory]
    [MemberData(nameof(RealGame.Stages), MemberType = typeof(RealGame))]
    public void Stage_HoldsWhatTheControllerAndSpawnerReachByPosition(int index)
    {
        using var game = new RealGame();
        StageManager stage = game.Show(index);

        // The count comes first because the slots are indexed right after; a short list then fails
        // with its stage number instead of an index error.
        Assert.True(stage.Off_Object.Count >= StageSlots.OffCount, $"stage {index} has {stage.Off_Object.Count} off objects");
        Assert.NotEmpty(stage.Off_Object[StageSlots.OffStarter].GetComponentsInChildren<Collider>());
        foreach (int door in new[] { StageSlots.OffDoorLeft, StageSlots.OffDoorRight })
        {
            SceneObject closed = stage.Off_Object[door];
            Assert.True(closed.ActiveSelf, $"door {door} starts closed");
            // At least one collider must be solid, as a trigger would not stop pieces at a closed
            // door.
            Assert.Contains(closed.GetComponents<Collider>(), c => !c.IsTrigger);
        }
        Assert.False(stage.Off_Object[StageSlots.OffDoorsOpen].ActiveSelf);

        // Both ends are allowed. A larger value would never be reached by buying machines, and the
        // starter object would then stay for good.
        Assert.InRange(stage.Off_Num, 1, stage.Obj_Max_Level);
        Assert.True(stage.Add_Object.Count >= stage.Obj_Max_Level, $"stage {index} has {stage.Add_Object.Count} machine objects");
        foreach (SceneObject machine in stage.Add_Object)
        {
            Assert.False(machine.ActiveSelf, $"{machine.Name} is hidden before it is bought");
            Assert.DoesNotContain(machine, stage.Off_Object);
            // The strict comparison makes the GetChild call below valid: a child at index n needs
            // a count of at least n + 1.
            Assert.True(machine.Transform.ChildCount > StageSlots.MachineEffect, $"{machine.Name} has no children");
            Assert.NotNull(machine.Transform.GetChild(StageSlots.MachineEffect).SceneObject.GetComponent<ParticleEffect>());
        }
        Assert.NotNull(stage._spawner);
        Assert.Same(stage._spawner, game.Manager._spawner);
    }

    // The components that act on pieces or move the line, one per machine kind of the game.
    private static readonly Type[] s_machineKinds =
    [
        typeof(Compressor), typeof(ColorChanger), typeof(MeshChanger), typeof(Conveyer), typeof(Fan), typeof(Entrance_Force),
        typeof(TweenMove), typeof(RotObj), typeof(Rotate), typeof(Limit_Floor),
    ];

    [Fact]
    public void Stages_EachUseFiveKindsOfMachineOrMore_AndTogetherEveryKind()
    {
        using var game = new RealGame();
        var used = new HashSet<Type>();
        for (int i = 0; i < GameManager.StageCount; i++)
        {
            StageManager stage = game.Show(i);
            var kinds = new HashSet<Type>();
            // Inactive objects are included because machines are hidden until bought. The match is
            // on the exact type, so a class derived from a listed one would not count.
            foreach (Component c in stage.SceneObject.GetComponentsInChildren<Component>(includeInactive: true))
                if (Array.IndexOf(s_machineKinds, c.GetType()) >= 0) kinds.Add(c.GetType());
            Assert.True(kinds.Count >= 5, $"stage {i} uses {string.Join(", ", kinds.Select(k => k.Name))}");
            used.UnionWith(kinds);
        }
        // Only listed types enter the set, so equal counts mean that none is missing.
        Assert.Equal(s_machineKinds.Length, used.Count);
    }

    [Fact]
    public void BoughtMachines_AreOnTheLine_AndStillThereAfterASaveAndARestart()
    {
        // A new GUID gives each run its own folder, so saves from other runs cannot leak in.
        string data = Path.Combine(Path.GetTempPath(), "popline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // The block disposes the first game before the second opens the same folder, which
            // makes this a restart rather than two games sharing a save.
            using (var game = new RealGame(dataDirectory: data))
            {
                game.Manager.Money = 1e12;
                for (int level = 1; level <= game.Stage.Obj_Max_Level; level++)
                {
                    game.Manager.Obj_Upgrade();
                    Assert.True(game.Stage.Add_Object[level - 1].ActiveSelf, $"machine {level} shows when bought");
                    // The starter object stays until the level reaches Off_Num. With Off_Num 3 it
                    // is active after levels 1 and 2 and hidden from level 3 on.
                    Assert.Equal(level < game.Stage.Off_Num, game.Stage.Off_Object[StageSlots.OffStarter].ActiveSelf);
                }
                Assert.Equal(game.Stage.Obj_Max_Level, game.Manager.Current_Object_Level);
            }

            // Declared inside the try, so it is disposed before the finally block deletes its
            // folder.
            using var again = new RealGame(dataDirectory: data);
            Assert.Equal(again.Stage.Obj_Max_Level, again.Manager.Current_Object_Level);
            Assert.All(again.Stage.Add_Object, machine => Assert.True(machine.ActiveSelf, $"{machine.Name} is back after the restart"));
            Assert.False(again.Stage.Off_Object[StageSlots.OffStarter].ActiveSelf);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Asked for, shown: a stage in the middle, the last, and one past the end (the last is shown).
    public static TheoryData<int, int> StartStages => new()
    {
        { 1, 1 },
        { GameManager.StageCount - 1, GameManager.StageCount - 1 },
        { GameManager.StageCount + 4, GameManager.StageCount - 1 },
    };

    [Theory]
    [MemberData(nameof(StartStages))]
    public void StartStage_ShowsThatStage_WithTheStagesUpToItUnlocked_AndSaved(int asked, int shown)
    {
        using var game = new RealGame(startStage: asked);
        Assert.Equal(shown, game.Manager.Current_Stage_Level);
        Assert.Equal(shown, game.Manager.Current_Max_Stage_Level);
        Assert.Same(game.Manager.Stage_Group[shown], game.Stage.SceneObject);
        // Read through the save system under the game's own key, not from the manager, so a start
        // stage held only in the manager would fail.
        Assert.Equal(shown, game.Headless.Engine.Save.Load(Popline.Game.Save.DataManager.SaveKey, new Popline.Game.Save.DataManager.GameData()).Max_Stage_Level);
    }
}
