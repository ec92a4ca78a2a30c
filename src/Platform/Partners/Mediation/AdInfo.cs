namespace Popline.Platform.Partners.Mediation;

/// <summary>What the mediation reports about one ad: its unit, format ("INTER", "REWARDED", "BANNER"), the network that served it, and its revenue in US dollars.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string NetworkPlacement, string Placement, double Revenue);
