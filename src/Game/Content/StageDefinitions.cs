using System.Numerics;
using Popline.Game.Builders.Machines;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Game.Text;
using Popline.Platform.Graphics;
using Popline.Platform.Tweens;

namespace Popline.Game.Content;

/// <summary>
/// The stages of the game, in order; the stage count and every per-stage list follow this one, and a
/// stage is one entry in it, figures and all. Positions are on the tilted board: x across (±4 inside the walls), z down the line from the
/// spawner's back edge (+5) to the goal's front edge (−5). The upgrades are listed in the order
/// they are bought.
/// </summary>
public static class StageDefinitions
{
    private const float GateWidth = 7.4f;

    public static readonly IReadOnlyList<StageDefinition> All =
    [
        // A first line that teaches: a belt feeds the pegs; bought machines add a colour gate (which
        // pays each piece once more), a kick plate, a row of pegs, a swaying bar and a second gate.
        // Its economy: a cheap first gate (300); the peg row (level 3) replaces the starter pegs. Forty
        // cheap popcorn levels (from 50, each 1.3 times the last) let a player who taps now and then fill the
        // board within about ten minutes, as the boosts fill it for one who takes them all: from then
        // on the two differ only by what the boosts add to each piece (about five times), not by a
        // hundred. Every player moves on once its income card costs about as much as the unlock, so the
        // unlock (18M) sets when: about 4 minutes for the active player, 18-19 for the casual one.
        new(
            new StageFigures(PopcornMaxLevel: 40, PopcornBasePrice: 50, PopcornScope: 1.3f, IncomeMaxLevel: 100, PieceBaseMoney: 1, PieceMoneyScope: 1.1f,
                IncomeBasePrice: 100, IncomeScope: 1.2f, ObjectMaxLevel: 5, ObjectBasePrice: 300, ObjectScope: 6, OffNum: 3,
                NextLevelPrice: 18_000_000, Background: new Color32(255, 224, 163)),
            StageLook.Popcorn, ShotPower: 300f, CardCaption: GameCaption.PopcornUpgrade, Buzzers: BuzzerSet.Plain, Machines:
        [
            Line("Feed belt", new Vector3(0, 0, 1.3f), new ConveyerBuilder.Settings(new Vector2(7f, 2f), 0.02f), Toward.Goal),
            Starter(-0.5f, 0.25f, -2f, 0f, 2f),
            Buy("Colour gate", new Vector3(0, 0, -2.1f),
                new ColorGateBuilder.Settings(GateWidth, 1, [Color.FromHex("#FF6FA8"), Color.FromHex("#5EC8FF"), Color.FromHex("#7BE37B")])),
            Buy("Kick plate", new Vector3(0, 0, -1.2f), new KickerBuilder.Settings(new Vector2(6.6f, 0.7f), 120f, 220f)),
            Buy("Peg row", new Vector3(0, 0, -2.9f), Feet(0.22f, -3f, -1.5f, 0f, 1.5f, 3f)),
            Buy("Swaying bar", new Vector3(-1.5f, 0, -3.7f),
                new SwayerBuilder.Settings(TweenMove.State.Left_Right_move, new Vector3(2.2f, 0.5f, 0.25f), false, 3f, 1.6f, Vector3.Zero, Ease.InOutSine)),
            Buy("Second colour gate", new Vector3(0, 0, -4.4f),
                new ColorGateBuilder.Settings(GateWidth, 2, [Color.FromHex("#FF9A3D"), Color.FromHex("#B37BFF"), Color.FromHex("#FF5252")])),
        ]),

        // Gems under a press: the press squeezes them into coins; bought machines add a colour gate, a
        // fan that blows the left lane into the press, a spinner, a gate that cuts jewels and a
        // catapult that throws pieces back up for another pass through the gates.
        // Five times the money per piece, ten times the prices, while stage 0 earns on unseen; the jewel
        // gate (level 4) stands where the starter pegs were. Popcorn as on stage 0, so the board fills
        // again within minutes of arriving. The unlock (350M) is the income card's price near
        // level 70: about nine minutes after arriving for the active player, fifty for the
        // casual one.
        new(
            new StageFigures(PopcornMaxLevel: 40, PopcornBasePrice: 500, PopcornScope: 1.3f, IncomeMaxLevel: 100, PieceBaseMoney: 5, PieceMoneyScope: 1.1f,
                IncomeBasePrice: 1_000, IncomeScope: 1.2f, ObjectMaxLevel: 5, ObjectBasePrice: 3_000, ObjectScope: 6, OffNum: 4,
                NextLevelPrice: 350_000_000, Background: new Color32(150, 214, 230)),
            StageLook.Jewel, ShotPower: 325f, CardCaption: GameCaption.JewelryUpgrade, Buzzers: BuzzerSet.Gold, Machines:
        [
            Line("Press", new Vector3(0, 0, -1f),
                new CompressorBuilder.Settings(new Vector2(3.2f, 1.8f), 2.3f, 0.9f, 150f, 250f, static a => a.CoinMesh)),
            Line("Pulsing bumper", new Vector3(2.7f, 0, -3.6f),
                new SwayerBuilder.Settings(TweenMove.State.Scale, new Vector3(0.8f), true, 0.35f, 0.6f, Vector3.Zero, Ease.InOutSine)),
            Starter(1f, 0.25f, -2f, 0f, 2f),
            Buy("Colour gate", new Vector3(0, 0, -2.6f),
                new ColorGateBuilder.Settings(GateWidth, 1, [Color.FromHex("#FF7BD5"), Color.FromHex("#A6FF5E"), Color.FromHex("#FFD23F")])),
            Buy("Side fan", new Vector3(-3.75f, 0.45f, -1f), new FanBuilder.Settings(new Vector3(1.8f, 0.9f, 2.2f), 6f), Toward.Right),
            Buy("Spinner", new Vector3(0, 0, -3.6f), new SpinnerBuilder.Settings(1.1f, 2, 11f, false)),
            Buy("Jewel gate", new Vector3(0, 0, 0.3f), new MeshGateBuilder.Settings(GateWidth, static a => a.BigGem)),
            Buy("Catapult", new Vector3(-2.6f, 0, -4.3f), new ThrowerBuilder.Settings(0.6f, 0.35f, new Vector3(-62f, 0, 0))),
        ]),

        // Candy on a steep board: a belt, a bobbing bumper and a blinking marquee; bought machines add
        // a colour gate, a press, a rocking flipper, a fan that lifts pieces and a gate that rounds them.
        // The last stage, so no unlock price: twenty-five per piece, prices ten times stage 1's; the
        // flipper (level 3) clears the starter pegs; popcorn as on the stages before, five levels more.
        new(
            new StageFigures(PopcornMaxLevel: 45, PopcornBasePrice: 5_000, PopcornScope: 1.3f, IncomeMaxLevel: 100, PieceBaseMoney: 25, PieceMoneyScope: 1.1f,
                IncomeBasePrice: 10_000, IncomeScope: 1.2f, ObjectMaxLevel: 5, ObjectBasePrice: 30_000, ObjectScope: 6, OffNum: 3,
                NextLevelPrice: null, Background: new Color32(246, 176, 208)),
            StageLook.Candy, ShotPower: 350f, CardCaption: GameCaption.PopcornUpgrade, Buzzers: BuzzerSet.Plain, Machines:
        [
            Line("Feed belt", new Vector3(0, 0, 1.5f), new ConveyerBuilder.Settings(new Vector2(7f, 1.8f), 0.025f), Toward.Goal),
            Line("Bobbing bumper", new Vector3(-2.7f, 0, -1.9f),
                new SwayerBuilder.Settings(TweenMove.State.Up_down_move, new Vector3(0.8f), true, 0.6f, 0.8f, Vector3.Zero, Ease.InOutSine)),
            Line("Marquee", new Vector3(-3.1f, 1.3f, 0.6f), new MarqueeBuilder.Settings("POP!", 0.6f)),
            Starter(-0.1f, 0.25f, -2.5f, 0f, 2.5f),
            Buy("Colour gate", new Vector3(0, 0, -1f),
                new ColorGateBuilder.Settings(GateWidth, 2, [Color.FromHex("#FF4FA0"), Color.FromHex("#4FD8FF"), Color.FromHex("#FFE14F")])),
            Buy("Press", new Vector3(0, 0, -3f),
                new CompressorBuilder.Settings(new Vector2(3.2f, 1.6f), 2.2f, 0.9f, 150f, 250f, static a => a.CoinMesh)),
            Buy("Rocking flipper", new Vector3(0, 0, -1.9f),
                new SwayerBuilder.Settings(TweenMove.State.Rot, new Vector3(2.4f, 0.45f, 0.22f), false, 0f, 0.5f, new Vector3(0, 35f, 0), Ease.InOutSine)),
            Buy("Lift fan", new Vector3(2.7f, 0.1f, -1.9f), new FanBuilder.Settings(new Vector3(1.3f, 1.3f, 1.6f), 7f), Toward.Up),
            Buy("Candy gate", new Vector3(0, 0, -4.4f), new MeshGateBuilder.Settings(GateWidth, static a => a.Sphere)),
        ]),
    ];

    /// <summary>
    /// Refuses a stage list the game cannot play: none at all, or one where a stage other than the
    /// last has no price for the next, or the last has one (there is nothing after it to unlock).
    /// </summary>
    public static void Check(IReadOnlyList<StageDefinition> stages)
    {
        ArgumentNullException.ThrowIfNull(stages);
        if (stages.Count == 0) throw new InvalidOperationException("The game has no stage.");
        for (int i = 0; i < stages.Count; i++)
        {
            bool last = i == stages.Count - 1;
            double? price = stages[i].Figures.NextLevelPrice;
            if (last && price is not null)
                throw new InvalidOperationException($"Stage {i} is the last but has a next-stage price ({price}); the last stage has none.");
            if (!last && price is not > 0)
                throw new InvalidOperationException($"Stage {i} is not the last but has no positive next-stage price.");
        }
    }

    /// <summary>Which way a machine faces on the board.</summary>
    private enum Toward
    {
        Back,
        Goal,
        Right,
        Up,
    }

    private static Vector3 Facing(Toward toward) => toward switch
    {
        Toward.Goal => new Vector3(0, 180f, 0),
        Toward.Right => new Vector3(0, 90f, 0),
        Toward.Up => new Vector3(-90f, 0, 0),
        _ => Vector3.Zero,
    };

    private static MachinePlacement Line(string name, Vector3 at, MachineSettings settings, Toward toward = Toward.Back) =>
        new(MachineSlot.Line, name, at, settings) { Rotation = Facing(toward) };

    private static MachinePlacement Buy(string name, Vector3 at, MachineSettings settings, Toward toward = Toward.Back) =>
        new(MachineSlot.Upgrade, name, at, settings) { Rotation = Facing(toward) };

    /// <summary>Three pegs across the board, there before any machine is bought.</summary>
    private static MachinePlacement Starter(float z, float radius, params float[] xs)
    {
        var feet = new Vector2[xs.Length];
        for (int i = 0; i < xs.Length; i++) feet[i] = new Vector2(xs[i], z);
        return new(MachineSlot.Starter, "Starter pegs", Vector3.Zero, new PegRowBuilder.Settings(radius, feet));
    }

    private static PegRowBuilder.Settings Feet(float radius, params float[] xs)
    {
        var feet = new Vector2[xs.Length];
        for (int i = 0; i < xs.Length; i++) feet[i] = new Vector2(xs[i], 0);
        return new PegRowBuilder.Settings(radius, feet);
    }
}
