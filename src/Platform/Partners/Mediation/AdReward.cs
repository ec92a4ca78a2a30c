namespace Popline.Platform.Partners.Mediation;

/// <summary>The reward a network grants for a watched rewarded ad.</summary>
public readonly record struct AdReward(string Label, int Amount);
