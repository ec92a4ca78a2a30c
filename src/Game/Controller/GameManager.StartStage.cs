using Popline.Game.Save;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    /// <summary>The stage a launch asked to start on, clamped to the stage list; null when none was asked for.</summary>
    private int? RequestedStartStage =>
        Engine.Resources.Contains(StartStage.ResourcePath) && Engine.Resources.Load<StartStage>(StartStage.ResourcePath) is { } request
            ? Math.Clamp(request.Index, 0, StageCount - 1)
            : null;

    /// <summary>Before the stages are set up: unlocks every stage up to the requested one and saves that.</summary>
    private void UnlockRequestedStages()
    {
        if (RequestedStartStage is not { } stage || DataManager.instance is not { } data) return;
        data.Load_Data();
        if (Current_Max_Stage_Level >= stage) return;
        Current_Max_Stage_Level = stage;
        data.Save_Data();
    }

    /// <summary>After the set-up, which leaves the highest unlocked stage on screen: shows the requested one.</summary>
    private void ShowRequestedStage()
    {
        if (RequestedStartStage is { } stage && stage != Current_Stage_Level) Stage_Switch(stage);
    }
}
