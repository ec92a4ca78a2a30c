using Popline.Game.Content;

namespace Popline.Game.Tests.Content;

/// <summary>
/// The shipped stages with one more added as a developer would add one (a fourth, as the game ships
/// three): stage 0's entry copied to the end, the old last stage given a price for the new one, the
/// new last stage none.
/// </summary>
internal static class AddedStage
{
    public const double Price = 4_000_000_000;

    /// <summary>The index of the added stage, the last of <see cref="Stages"/>.</summary>
    public static int Index => StageDefinitions.All.Count;

    public static IReadOnlyList<StageDefinition> Stages { get; } = Build();

    private static StageDefinition[] Build()
    {
        IReadOnlyList<StageDefinition> shipped = StageDefinitions.All;
        StageDefinition last = shipped[^1], first = shipped[0];
        return
        [
            .. shipped.Take(shipped.Count - 1),
            last with { Figures = last.Figures with { NextLevelPrice = Price } },
            first with { Figures = first.Figures with { NextLevelPrice = null } },
        ];
    }
}
