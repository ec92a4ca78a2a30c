namespace Popline.Platform.Partners.InSceneAds;

/// <summary>What the in-scene ad SDK is told about the player, by its own codes (4 is unknown for both).</summary>
public readonly record struct InSceneUserData(int AgeSegment, int Gender);
