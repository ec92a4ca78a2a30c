using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Popline.Platform.Core;
using Popline.Platform.Logging;

namespace Vantrel;

/// <summary>
/// Reads a settings record field by field: a field whose stored value is not one of its type (or
/// outside its range) keeps its default with one error line naming it, and every other field is
/// still used. A record is never refused whole for one bad value.
/// </summary>
internal static class SettingsFields
{
    // Seconds. A pause between ad kinds beyond a minute, or an interstitial gap beyond an hour, is a typing slip.
    private static readonly (string Field, double Min, double Max)[] s_ranges =
    [
        (nameof(AdSettings.delay), 0, 60),
        (nameof(AdSettings.interstitialInterval), 0, 3600),
        (nameof(LegacyPlayOn.playOnLogoSize), 1, 4096),
    ];

    public static void Fill(object target, JsonElement record, string path, string source, JsonSerializerOptions options)
    {
        foreach (FieldInfo field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!record.TryGetProperty(field.Name, out JsonElement stored)) continue;
            object? current = field.GetValue(target);
            if (IsRecord(field.FieldType) && stored.ValueKind == JsonValueKind.Object)
            {
                object inner = current ?? Activator.CreateInstance(field.FieldType)!;
                Fill(inner, stored, $"{path}{field.Name}.", source, options);
                field.SetValue(target, inner);
                continue;
            }
            if (TryRead(field, stored, options, out object? value, out string why)) field.SetValue(target, value);
            else SettingsFields.Problem($"[ORBISK] {source}: {path}{field.Name} {Shown(stored)} {why}; using the default {Shown(current)}.");
        }
    }

    /// <summary>One error line in the app's log, and the same in the engine's diagnostics, which the kit's switch does not silence.</summary>
    public static void Problem(string message)
    {
        AppLog.Error(message);
        if (Engine.HasCurrent) Engine.Current.Diagnostics.Record(message);
    }

    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string);

    private static bool TryRead(FieldInfo field, JsonElement stored, JsonSerializerOptions options, out object? value, out string why)
    {
        value = null;
        Type type = field.FieldType;
        why = $"is not {Describe(type)}";
        // The serializer would take "1" for a number or 1 for a flag in some set-ups; a record says what it means.
        bool kindFits = stored.ValueKind switch
        {
            JsonValueKind.String => type == typeof(string) || type.IsEnum,
            JsonValueKind.Number => type == typeof(float) || type == typeof(double) || type == typeof(int) || type.IsEnum,
            JsonValueKind.True or JsonValueKind.False => type == typeof(bool),
            JsonValueKind.Object => !type.IsPrimitive && !type.IsEnum && type != typeof(string),
            _ => false,
        };
        if (!kindFits) return false;
        try
        {
            value = stored.Deserialize(type, options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            return false;
        }
        if (value is null) return false;
        if (type.IsEnum && !Enum.IsDefined(type, value))
        {
            why = "is not valid";
            return false;
        }
        if (value is float or double or int)
        {
            double number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            if (!double.IsFinite(number)) return false;
            foreach ((string name, double min, double max) in s_ranges)
            {
                if (name != field.Name || (number >= min && number <= max)) continue;
                why = $"is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
                return false;
            }
        }
        return true;
    }

    private static string Describe(Type type) =>
        type == typeof(bool) ? "true or false"
        : type == typeof(string) ? "a text"
        : type == typeof(float) || type == typeof(double) ? "a number"
        : type == typeof(int) ? "a whole number"
        : type.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(type))}"
        : $"a {type.Name}";

    private static string Shown(JsonElement stored)
    {
        string raw = stored.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    private static string Shown(object? value) => value switch
    {
        null => "(none)",
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
