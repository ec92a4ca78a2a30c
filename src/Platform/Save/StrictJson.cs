using System.Text.Json;
using System.Text.Json.Nodes;

namespace Popline.Platform.Save;

/// <summary>Parses a save file's text: one JSON object, and no object anywhere in it with a key twice (which of the two counts would be a guess).</summary>
internal static class StrictJson
{
    public static JsonObject ParseObject(string text)
    {
        using JsonDocument document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold a JSON object");
        CheckKeys(document.RootElement, "");
        return JsonObject.Create(document.RootElement.Clone())!;
    }

    private static void CheckKeys(JsonElement element, string at)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonProperty p in element.EnumerateObject())
                {
                    if (!seen.Add(p.Name)) throw new InvalidDataException($"the key '{at}{p.Name}' appears twice");
                    CheckKeys(p.Value, $"{at}{p.Name}.");
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray()) CheckKeys(item, at);
                break;
        }
    }
}
