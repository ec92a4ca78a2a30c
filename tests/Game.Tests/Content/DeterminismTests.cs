using System.Numerics;
using Popline.Game.Controller;

namespace Popline.Game.Tests.Content;

public sealed class DeterminismTests
{
    // Recorded from runs of this very script; any change to a stage, its machines, the spawner or the
    // physics that moves a piece shows here. The physics runs as the game runs it, on the library's
    // worker threads and with sleeping bodies: the deterministic solver gives the same minute on any
    // number of threads.
    [Theory]
    [InlineData(0, "44 pieces, money 1827, hash AD40BB761B92958A")]
    [InlineData(1, "56 pieces, money 7100, hash 38B16925EE9A79A8")]
    [InlineData(2, "37 pieces, money 29940, hash 0009AD0CD1B43491")]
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
