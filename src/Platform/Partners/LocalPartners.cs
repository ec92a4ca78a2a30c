/*
 * Creates the partner services for one Engine and exposes them through get-only properties, so the
 * set stays the same after construction. Those that need the engine receive it in the constructor,
 * while Analytics and Attribution are built on one shared Journal.
 */
using Popline.Platform.Core;
using Popline.Platform.Partners.Analytics;
using Popline.Platform.Partners.Android;
using Popline.Platform.Partners.Attribution;
using Popline.Platform.Partners.AudioLogo;
using Popline.Platform.Partners.InSceneAds;
using Popline.Platform.Partners.Mediation;
using Popline.Platform.Partners.Review;
using Popline.Platform.Partners.Social;

namespace Popline.Platform.Partners;

/// <summary>One set of partner stand-ins bound to an engine.</summary>
public sealed class LocalPartners
{
    public LocalPartners(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
        // Must precede Analytics and Attribution, which would otherwise be handed null.
        // Diagnostics.Note hears when something that is not a file is moved off the journal's
        // path.
        Journal = new AnalyticsJournal(engine.Clock, engine.DataDirectory, engine.Diagnostics.Note);
        Mediation = new LocalAdMediation(engine);
        Analytics = new LocalAnalytics(Journal);
        Attribution = new LocalAttribution(Journal);
        Social = new LocalSocialSdk(engine);
        AudioLogo = new LocalAudioLogoSdk(engine);
        Review = new DesktopReviewService(engine);
    }

    public Engine Engine { get; }

    public AnalyticsJournal Journal { get; }

    public LocalAdMediation Mediation { get; }

    public LocalAnalytics Analytics { get; }

    public LocalAttribution Attribution { get; }

    public LocalSocialSdk Social { get; }

    public LocalAudioLogoSdk AudioLogo { get; }

    /// <summary>
    /// Needs no engine, so its initializer runs before the constructor's null check.
    /// </summary>
    public LocalInSceneAdSdk InSceneAds { get; } = new();

    public DesktopAndroidRuntime Android { get; } = new();

    public DesktopReviewService Review { get; }
}
