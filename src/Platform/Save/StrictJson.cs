using System.Text.Json;
using System.Text.Json.Nodes;

namespace Popline.Platform.Save;

/// <summary>
/// Parses a save file's text: one JSON object. A key written twice in one object is damage (which of
/// the two counts would be a guess), but it need not cost the rest: the copies are kept once when
/// they are the same, merged when both are objects, and left out otherwise, so every field that
/// reads is still there for a salvage.
/// </summary>
internal static class StrictJson
{
    /// <summary>The object; <paramref name="twice"/> names the first key found twice (null when none was).</summary>
    public static JsonObject ParseObject(string text, out string? twice)
    {
        using JsonDocument document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold a JSON object");
        twice = null;
        return (JsonObject)Build(document.RootElement, "", ref twice)!;
    }

    private static JsonNode? Build(JsonElement element, string at, ref string? twice)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var o = new JsonObject();
                var clashed = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonProperty p in element.EnumerateObject())
                {
                    JsonNode? value = Build(p.Value, $"{at}{p.Name}.", ref twice);
                    if (clashed.Contains(p.Name)) continue;
                    if (!o.TryGetPropertyValue(p.Name, out JsonNode? earlier))
                    {
                        o[p.Name] = value;
                        continue;
                    }
                    twice ??= at + p.Name;
                    if (JsonNode.DeepEquals(earlier, value)) continue;
                    if (earlier is JsonObject first && value is JsonObject second)
                    {
                        Merge(first, second);
                        continue;
                    }
                    o.Remove(p.Name);
                    clashed.Add(p.Name);
                }
                return o;
            case JsonValueKind.Array:
                var list = new JsonArray();
                foreach (JsonElement item in element.EnumerateArray()) list.Add(Build(item, at, ref twice));
                return list;
            default:
                return JsonValue.Create(element.Clone());
        }
    }

    /// <summary>Fields of <paramref name="second"/> join <paramref name="first"/>; a field both hold differently is left out.</summary>
    private static void Merge(JsonObject first, JsonObject second)
    {
        foreach ((string name, JsonNode? value) in second.ToArray())
        {
            if (!first.TryGetPropertyValue(name, out JsonNode? mine))
            {
                second.Remove(name);
                first[name] = value;
            }
            else if (mine is JsonObject a && value is JsonObject b) Merge(a, b);
            else if (!JsonNode.DeepEquals(mine, value)) first.Remove(name);
        }
    }
}
