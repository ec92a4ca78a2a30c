namespace Popline.Platform.Partners.Mediation;

/// <summary>A banner strip of the stand-in mediation, drawn at its position while visible.</summary>
public sealed class TestBanner(string adUnitId, BannerPosition position)
{
    public string AdUnitId { get; } = adUnitId;

    public BannerPosition Position { get; } = position;

    public bool IsVisible { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Times the banner was made visible (each one a paid impression).</summary>
    public int Impressions { get; internal set; }
}
