using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Testing;

namespace Popline.Game.Tests.Content;

public sealed class DeterminismTests
{
    // Recorded from a run of this very script; any change to the stage, the spawner or the physics that
    // moves a piece shows here.
    private const string Recorded = "32 pieces, money 370, hash 536FA12FE4CE3899";

    [Fact]
    public void SeededMinuteOnStageZero_WithScriptedTaps_RepeatsExactly()
    {
        string first = RunMinute();
        string second = RunMinute();
        Assert.Equal(first, second);
        Assert.Equal(Recorded, first);
    }

    /// <summary>Stage 0 of the real content for 3600 frames, four taps a second, hashed to one line.</summary>
    internal static string RunMinute()
    {
        using var headless = new HeadlessEngine(seed: 1234);
        var engine = headless.Engine;
        foreach (var scene in GameContent.Register(engine)) engine.Scenes.AddToBuildList(scene);
        engine.Scenes.LoadScene(GameContent.SceneName);
        for (int frame = 0; frame < 3600; frame++)
        {
            if (frame % 15 == 0) headless.Tap(new Vector2(540, 900));
            headless.Tick();
        }
        GameManager gm = GameManager.instance!;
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
