namespace Popline.Sim.Data;

/// <summary>One line of a run's events: a purchase, an unlock, a boost, a fever, an order, a shop mission, a stall or a skipped feature.</summary>
internal sealed record RunEvent(double Time, string Kind)
{
    public string? Upgrade { get; init; }

    public int Stage { get; init; }

    public int Level { get; init; }

    public int Max { get; init; }

    public double Price { get; init; }

    /// <summary>What an order or a shop mission paid.</summary>
    public double Reward { get; init; }

    /// <summary>A stall's length in seconds.</summary>
    public double Seconds { get; init; }

    public string? Note { get; init; }

    public bool IsPurchase => Kind == "purchase";

    public bool IsUnlock => Kind == "unlock";
}
