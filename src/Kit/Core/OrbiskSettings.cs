using System.Text.Json;
using System.Text.Json.Serialization;
using Popline.Platform.Logging;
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
    /// Reads a record from JSON. An <c>adInitializationOrder</c> that is not one of the six orders is
    /// refused with an error and the default order is used, since any other value selects a wrong
    /// creation step or none. Returns null (after an error line) for text that is not a record.
    /// </summary>
    public static OrbiskSettings? FromJson(string json, string source = ResourceName)
    {
        OrbiskSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<OrbiskSettings>(json, s_json);
        }
        catch (JsonException e)
        {
            AppLog.Error($"[ORBISK] {source} is not a valid settings record: {e.Message}");
            return null;
        }
        if (settings is null) return null;
        settings.adSettings ??= new AdSettings();
        settings.adSettings.legacyPlayOn ??= new LegacyPlayOn();
        settings.mediationSdkKey ??= "";
        AdInitializationOrder order = settings.adSettings.adInitializationOrder;
        if (!Enum.IsDefined(order))
        {
            AppLog.Error($"[ORBISK] {source}: adInitializationOrder {(ushort)order} is not a valid order; using {AdInitializationOrder.Banner_Inter_Reward}.");
            settings.adSettings.adInitializationOrder = AdInitializationOrder.Banner_Inter_Reward;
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
