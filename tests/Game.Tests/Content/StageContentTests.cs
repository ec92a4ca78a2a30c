using Popline.Game.Controller;
using Popline.Platform.Effects;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Tests.Content;

public sealed class StageContentTests
{
    [Theory]
    [MemberData(nameof(RealGame.Stages), MemberType = typeof(RealGame))]
    public void Stage_HoldsWhatTheControllerAndSpawnerReachByPosition(int index)
    {
        using var game = new RealGame();
        StageManager stage = game.Show(index);

        Assert.True(stage.Off_Object.Count >= StageSlots.OffCount, $"stage {index} has {stage.Off_Object.Count} off objects");
        Assert.NotEmpty(stage.Off_Object[StageSlots.OffStarter].GetComponentsInChildren<Collider>());
        foreach (int door in new[] { StageSlots.OffDoorLeft, StageSlots.OffDoorRight })
        {
            SceneObject closed = stage.Off_Object[door];
            Assert.True(closed.ActiveSelf, $"door {door} starts closed");
            Assert.Contains(closed.GetComponents<Collider>(), c => !c.IsTrigger);
        }
        Assert.False(stage.Off_Object[StageSlots.OffDoorsOpen].ActiveSelf);

        Assert.InRange(stage.Off_Num, 1, stage.Obj_Max_Level);
        Assert.True(stage.Add_Object.Count >= stage.Obj_Max_Level, $"stage {index} has {stage.Add_Object.Count} machine objects");
        foreach (SceneObject machine in stage.Add_Object)
        {
            Assert.False(machine.ActiveSelf, $"{machine.Name} is hidden before it is bought");
            Assert.DoesNotContain(machine, stage.Off_Object);
            Assert.True(machine.Transform.ChildCount > StageSlots.MachineEffect, $"{machine.Name} has no children");
            Assert.NotNull(machine.Transform.GetChild(StageSlots.MachineEffect).SceneObject.GetComponent<ParticleEffect>());
        }
        Assert.NotNull(stage._spawner);
        Assert.Same(stage._spawner, game.Manager._spawner);
    }
}
