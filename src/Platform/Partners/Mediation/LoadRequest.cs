namespace Popline.Platform.Partners.Mediation;

/// <summary>One load asked of the stand-in mediation, with the real-time clock when it was asked.</summary>
public readonly record struct LoadRequest(string AdUnitId, string AdFormat, double RealTime);
