using Popline.Platform.Core;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Mediation;
using Popline.Testing;

namespace Vantrel.Tests.Support;

/// <summary>A headless engine with the kit's static state reset and fresh partner stand-ins.</summary>
public sealed class KitFixture : IDisposable
{
    public const string InterstitialId = "test-is";
    public const string RewardedId = "test-rv";
    public const string BannerId = "test-bn";

    public KitFixture()
    {
        Host = new HeadlessEngine();
        Orbisk.ResetState();
    }

    public HeadlessEngine Host { get; }

    public Engine Engine => Host.Engine;

    public LocalPartners Partners => PartnerServices.Local;

    public LocalAdMediation Mediation => Partners.Mediation;

    public IEnumerable<string> Messages => Host.Log.Messages;

    /// <summary>An ads record with all three unit ids and no audio-logo or in-scene keys.</summary>
    public static AdSettings Settings(Action<AdSettings>? change = null)
    {
        var settings = new AdSettings
        {
            AOS_IS_AdUnitID = InterstitialId,
            AOS_RV_AdUnitID = RewardedId,
            AOS_BN_AdUnitID = BannerId,
            legacyPlayOn = new LegacyPlayOn(),
        };
        change?.Invoke(settings);
        return settings;
    }

    /// <summary>Prepares and initialises the facade, then runs the creation sequence to its end.</summary>
    public AdSettings StartAds(Action<AdSettings>? change = null, AdType types = AdType.All)
    {
        AdSettings settings = Settings(change);
        AdsManager.PrepareManager(settings);
        AdsManager.Initialize(types);
        Host.TickSeconds(settings.delay * 3 + 0.1f);
        return settings;
    }

    public void TickSeconds(float seconds) => Host.TickSeconds(seconds);

    /// <summary>Index of the first log message equal to <paramref name="message"/>, or -1.</summary>
    public int IndexOf(string message) => Messages.ToList().IndexOf(message);

    public void Dispose()
    {
        Orbisk.ResetState();
        Host.Dispose();
    }
}
