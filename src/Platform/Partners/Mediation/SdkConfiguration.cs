namespace Popline.Platform.Partners.Mediation;

/// <summary>What the mediation knows about the device once it is ready.</summary>
public sealed record SdkConfiguration(bool IsSuccessfullyInitialized, string CountryCode);
