using Popline.Platform.Input;
using Popline.Platform.Logging;
using Popline.Platform.Save;
using Popline.Platform.Scene;

namespace Popline.DevTools.SaveTest;

/// <summary>Checks the save library by hand: A resets four values, S saves them, D loads them back.</summary>
public sealed class savetest : Component, IFrameUpdate
{
    public int a = 5;
    public int[] b = [1, 2, 3, 4, 5];
    public float c = 10;
    public string str = "string";

    /// <summary>What the last key did, for the scene's read-out.</summary>
    public string LastAction { get; private set; } = "";

    public void OnUpdate()
    {
        InputState input = Engine.Input;
        if (input.GetKeyDown(Key.A)) Reset();
        else if (input.GetKeyDown(Key.S)) Save();
        else if (input.GetKeyDown(Key.D)) Load();
    }

    private void Reset()
    {
        a = 0;
        b = new int[5];
        c = 0;
        str = "";
        LastAction = "Reset";
    }

    private void Save()
    {
        SaveStore save = Engine.Save;
        save.Save("a", a);
        save.Save("b", b);
        save.Save("c", c);
        save.Save("str", str);
        AppLog.Info("Save Data");
        LastAction = "Save Data";
    }

    // A key that was never saved keeps the value on screen rather than inventing one.
    private void Load()
    {
        SaveStore save = Engine.Save;
        a = save.Load("a", a);
        b = save.Load("b", b);
        c = save.Load("c", c);
        str = save.Load("str", str);
        AppLog.Info("Load Data");
        LastAction = "Load Data";
    }
}
