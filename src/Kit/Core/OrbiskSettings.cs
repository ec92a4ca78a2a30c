using System.Text.Json;
using System.Text.Json.Serialization;
using Popline.Platform.Resources;

namespace Vantrel;

/// <summary>
/// The kit's settings record, shipped among the app's resources as "OrbiskSettings" (a JSON file
/// embedded in this assembly; <see cref="Register"/> puts it in a registry).
/// </summary>
[Serializable]
public sealed class OrbiskSettings
{
    public const string ResourceName = "OrbiskSettings";

    private static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public bool verboseLogging;
    public AdSettings adSettings = new();
    public string mediationSdkKey = "";

    /// <summary>
    /// Reads a record from JSON, field by field: a value that is not one of its field's type or range
    /// (an initialisation order that is not one of the six, a delay of "NaN", a flag of "yes") keeps
    /// that field's default with one error line, and the rest of the record is used. An empty
    /// mediation key or ad unit id in use is named with an error, as nothing can start without it.
    /// Returns null (after an error line) for text that is not a record.
    /// </summary>
    public static OrbiskSettings? FromJson(string json, string source = ResourceName)
    {
        var settings = new OrbiskSettings();
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SettingsFields.Problem($"[ORBISK] {source} is not a valid settings record: it does not hold a JSON object");
                return null;
            }
            SettingsFields.Fill(settings, document.RootElement, "", source, s_json);
        }
        catch (JsonException e)
        {
            SettingsFields.Problem($"[ORBISK] {source} is not a valid settings record: {e.Message}");
            return null;
        }
        settings.adSettings ??= new AdSettings();
        settings.adSettings.legacyPlayOn ??= new LegacyPlayOn();
        settings.mediationSdkKey ??= "";
        if (string.IsNullOrWhiteSpace(settings.mediationSdkKey))
            SettingsFields.Problem($"[ORBISK] {source}: mediationSdkKey is empty; the ad mediation will not be started.");
        AdSettings ads = settings.adSettings;
        foreach ((string name, string id, string kind) in (ReadOnlySpan<(string, string, string)>)
                 [(nameof(ads.AOS_IS_AdUnitID), ads.AOS_IS_AdUnitID, "interstitial"), (nameof(ads.AOS_RV_AdUnitID), ads.AOS_RV_AdUnitID, "rewarded"),
                  (nameof(ads.AOS_BN_AdUnitID), ads.AOS_BN_AdUnitID, "banner")])
        {
            if (string.IsNullOrWhiteSpace(id)) SettingsFields.Problem($"[ORBISK] {source}: adSettings.{name} is empty; no {kind} ad will be created.");
        }
        return settings;
    }

    /// <summary>The record this assembly ships, parsed afresh.</summary>
    public static OrbiskSettings? LoadPackaged()
    {
        using Stream? stream = typeof(OrbiskSettings).Assembly.GetManifestResourceStream("Vantrel.OrbiskSettings.json");
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return FromJson(reader.ReadToEnd());
    }

    /// <summary>Registers the shipped record at <paramref name="path"/>.</summary>
    public static void Register(ResourceRegistry resources, string path = ResourceName)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // A record that does not parse is registered as nothing of this type, so the search does not count it.
        resources.Register(path, () => (object?)LoadPackaged() ?? string.Empty);
    }
}
