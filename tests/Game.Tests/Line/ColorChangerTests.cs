/*
 * Drops pieces through one or two coloured trigger gates and checks what each gate does to a
 * piece's look and state, to the order count and to the money. TwoGates builds the stage, and each
 * test then drops pieces just above the upper gate and ticks for a time chosen so that they have
 * reached the intended gate and no further. The money is read before the drop, so the assertions
 * compare differences and do not depend on the starting balance.
 */
using System.Numerics;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Tests.Line;

public sealed class ColorChangerTests
{
    private static readonly Material s_pink = new("Pink", new Color(1, 0.4f, 0.7f));
    private static readonly Material s_blue = new("Blue", new Color(0.3f, 0.6f, 1));

    /// <summary>Two gates stacked below the stage; pieces dropped above fall through both.</summary>
    private static (GameFixture Game, ColorChanger Upper, ColorChanger Lower) TwoGates()
    {
        var game = new GameFixture().Start();
        // The long interval keeps the spawner from adding pieces of its own, which would change
        // the money and the child at index 0 that the tests read.
        game.Spawner.Auto_Spawn_Interval = 1000;
        ColorChanger Gate(string name, float y, Material look, int typeNum)
        {
            SceneObject o = game.Headless.Object(name, position: new Vector3(0, y, 0));
            var box = o.AddComponent<BoxCollider>();
            // A gate is 0.6 high, so the upper one spans y -20.3 to -19.7 and the lower one -24.3
            // to -23.7.
            box.Size = new Vector3(8, 0.6f, 8);
            box.IsTrigger = true;
            var gate = o.AddComponent<ColorChanger>();
            gate._ChangeMat = [look];
            gate.TypeNum = typeNum;
            return gate;
        }
        ColorChanger upper = Gate("Upper gate", -20, s_pink, 1);
        ColorChanger lower = Gate("Lower gate", -24, s_blue, 2);
        game.Headless.TickSeconds(0.5f);
        return (game, upper, lower);
    }

    [Fact]
    public void PlainPiece_ThroughTwoGates_IsRecolouredAndCountedOnce_AndPaidTwice()
    {
        var (game, _, _) = TwoGates();
        using var _game = game;
        GameManager gm = game.Manager;
        gm.Order_State = GameManager.Order.ColorChange;
        gm.Order_Current_Count = 0;
        double before = gm.Money;

        game.Drop(1, new Vector3(2, -18.5f, 0));
        SceneObject piece = game.Spawner.Using_Pool!.GetChild(0).SceneObject;
        // From rest, 1.2 s of fall at 9.81 covers about 7.1 units, from -18.5 to roughly -25.6,
        // which is below both gates.
        game.Headless.TickSeconds(1.2f);

        Assert.True(piece.Transform.Position.Y < -25, "the piece fell through both gates");
        // The first gate decides the look and the state: the lower gate's blue and its type 2
        // leave no trace, and the order count stays at one. Both gates still pay, hence twice
        // temp_money.
        Assert.Same(s_pink, piece.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(Popcorn.State.Type1, piece.GetComponent<Popcorn>()!.PopcornState);
        Assert.Equal(1, gm.Order_Current_Count);
        Assert.Equal(before + 2 * gm.temp_money, gm.Money, 6);
    }

    [Fact]
    public void GoldPiece_ThroughAGate_PaysThreeTimes_AndKeepsItsGoldLookAndState()
    {
        var (game, _, _) = TwoGates();
        using var _game = game;
        GameManager gm = game.Manager;
        gm.Order_State = GameManager.Order.ColorChange;
        gm.Order_Current_Count = 0;
        double before = gm.Money;

        game.Drop(1, new Vector3(0, -18.5f, 0), Popcorn.State.Type3);
        SceneObject piece = game.Spawner.Using_Pool!.GetChild(0).SceneObject;
        game.Headless.TickSeconds(0.8f);

        // In 0.8 s the piece falls about 3.1 units, to roughly -21.6. The lower bound keeps it
        // above the second gate, whose payment would otherwise be added to the three expected.
        Assert.True(piece.Transform.Position.Y is < -21 and > -23.5f, "the piece passed the upper gate only");
        Assert.Same(GameFixture.PlainLook, piece.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(Popcorn.State.Type3, piece.GetComponent<Popcorn>()!.PopcornState);
        Assert.Equal(0, gm.Order_Current_Count);
        Assert.Equal(before + 3 * gm.temp_money, gm.Money, 6);
    }

    [Fact]
    public void SeveralPieces_WithinATenthOfASecond_AllPay_ButOneFloatingTextShows_AtTheGatesDepth()
    {
        var (game, _, _) = TwoGates();
        using var _game = game;
        GameManager gm = game.Manager;
        double before = gm.Money;

        game.Drop(6, new Vector3(0, -19, 0));
        // The short fall of about 0.6 units only brings the pieces to the top of the upper gate,
        // so the payments come close together.
        game.Headless.TickSeconds(0.35f);

        Assert.Equal(before + 6 * gm.temp_money, gm.Money, 6);
        Transform shown = Assert.Single(ActiveTexts(gm));
        // Gate and pieces are at z 0, so the text is shifted six units along -z.
        Assert.Equal(-6f, shown.Position.Z, 3);
        Assert.Equal("$1", shown.SceneObject.GetComponent<FloatingMoney>()!.Caption!.Content);
    }

    /// <summary>
    /// Texts that are in the using pool but switched off are left out, so the result counts what is
    /// visible.
    /// </summary>
    private static List<Transform> ActiveTexts(GameManager gm)
    {
        var shown = new List<Transform>();
        for (int i = 0; i < gm.Floating_Using_Pool!.ChildCount; i++)
            if (gm.Floating_Using_Pool.GetChild(i).SceneObject.ActiveSelf) shown.Add(gm.Floating_Using_Pool.GetChild(i));
        return shown;
    }
}
