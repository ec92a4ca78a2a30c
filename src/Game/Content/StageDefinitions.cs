using System.Numerics;
using Popline.Game.Line;

namespace Popline.Game.Content;

/// <summary>The stages of the game, in order; the stage count and every per-stage list follow this one.</summary>
public static class StageDefinitions
{
    public static readonly IReadOnlyList<StageDefinition> All =
    [
        new(StageFigures.All[0], StageLook.Popcorn, ShotPower: 300f, Machines:
        [
            Starter(0.25f),
            Pegs(1, 1.6f, 0.22f, -3f, -1.5f, 0f, 1.5f, 3f),
            Pegs(2, 0.2f, 0.22f, -2.25f, -0.75f, 0.75f, 2.25f),
            Pegs(3, -2.6f, 0.22f, -3f, -1f, 1f, 3f),
            Deflectors(22f),
            Bumpers(),
        ]),
        new(StageFigures.All[1], StageLook.Jewel, ShotPower: 325f, Machines:
        [
            Starter(0.25f),
            Pegs(1, 1.6f, 0.3f, -2.5f, 0f, 2.5f),
            Pegs(2, 0.2f, 0.3f, -3f, -1.5f, 0f, 1.5f, 3f),
            Pegs(3, -2.6f, 0.3f, -2f, -0.6f, 0.6f, 2f),
            Deflectors(22f),
            Bumpers(),
        ]),
        new(StageFigures.All[2], StageLook.Candy, ShotPower: 350f, Machines:
        [
            Starter(0.25f),
            Pegs(1, 1.6f, 0.22f, -3f, -2f, -1f, 1f, 2f, 3f),
            Pegs(2, 0.2f, 0.22f, -2.5f, -0.8f, 0.8f, 2.5f),
            Pegs(3, -2.6f, 0.22f, -3f, 0f, 3f),
            Deflectors(30f),
            Bumpers(),
        ]),
    ];

    /// <summary>Three pegs across the middle of the board, there before any machine is bought.</summary>
    private static MachinePlacement Starter(float radius) =>
        new(MachineKind.PegRow, MachineSlot.Starter, "Starter pegs", Vector3.Zero,
            new PegRowBuilder.Settings(radius, [new(-2f, -0.5f), new(0f, -0.5f), new(2f, -0.5f)]));

    private static MachinePlacement Pegs(int number, float z, float radius, params float[] xs)
    {
        var feet = new Vector2[xs.Length];
        for (int i = 0; i < xs.Length; i++) feet[i] = new Vector2(xs[i], 0);
        return new(MachineKind.PegRow, MachineSlot.Upgrade, "Peg row " + number, new Vector3(0, 0, z), new PegRowBuilder.Settings(radius, feet));
    }

    private static MachinePlacement Deflectors(float angle) =>
        new(MachineKind.Deflectors, MachineSlot.Upgrade, "Deflectors", new Vector3(0, 0, -1.2f), new DeflectorsBuilder.Settings(angle));

    private static MachinePlacement Bumpers() =>
        new(MachineKind.Bumpers, MachineSlot.Upgrade, "Bumpers", new Vector3(0, 0, -3.8f), new BumpersBuilder.Settings(2.6f));
}
