using System.Numerics;
using Popline.Game.Controller;

namespace Popline.Game.Tests.Content;

public sealed class DeterminismTests
{
    // Recorded from runs of this very script; any change to a stage, its machines, the spawner or the
    // physics that moves a piece shows here.
    [Theory]
    [InlineData(0, "43 pieces, money 1884, hash AA7A6B83EA42E1FB")]
    [InlineData(1, "57 pieces, money 7345, hash B02689A5067074DE")]
    [InlineData(2, "38 pieces, money 30265, hash 1594F41360DCA01F")]
    public void SeededMinute_OnEachStage_WithEveryMachine_AndScriptedTaps_RepeatsExactly(int stage, string recorded)
    {
        string first = RunMinute(stage);
        string second = RunMinute(stage);
        Assert.Equal(first, second);
        Assert.Equal(recorded, first);
    }

    /// <summary>A stage of the real content with every machine bought, 3600 frames at four taps a second, hashed to one line.</summary>
    internal static string RunMinute(int stage)
    {
        using var game = new RealGame(seed: 1234);
        var headless = game.Headless;
        // On one thread and without sleep: with the physics library's worker threads, and with its
        // sleeping and waking, a busy minute does not repeat from one process to the next.
        headless.Engine.Physics.AllowMultithreading = false;
        headless.Engine.Physics.AllowSleeping = false;
        game.Show(stage);
        GameManager gm = game.Manager;
        gm.Money = 1e12;
        for (int i = 0; i < gm.Current_Obj_Max_Level; i++) gm.Obj_Upgrade();
        gm.Money = 0;
        for (int frame = 0; frame < 3600; frame++)
        {
            if (frame % 15 == 0) headless.Tap(new Vector2(540, 900));
            headless.Tick();
        }
        // FNV-1a over the raw bits: the same in every process, unlike the framework's seeded hash.
        ulong hash = 14695981039346656037;
        void Add(long bits)
        {
            for (int b = 0; b < 8; b++) hash = (hash ^ (byte)(bits >> (8 * b))) * 1099511628211;
        }
        var pool = gm._spawner!.Using_Pool!;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            Vector3 p = pool.GetChild(i).Position;
            Add(BitConverter.SingleToInt32Bits(p.X));
            Add(BitConverter.SingleToInt32Bits(p.Y));
            Add(BitConverter.SingleToInt32Bits(p.Z));
        }
        Add(BitConverter.DoubleToInt64Bits(gm.Money));
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{pool.ChildCount} pieces, money {gm.Money:R}, hash {hash:X16}");
    }
}
