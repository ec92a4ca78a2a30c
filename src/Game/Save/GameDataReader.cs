using System.Text.Json;
using System.Text.Json.Nodes;
using Popline.Platform.Save;

namespace Popline.Game.Save;

/// <summary>
/// Judges a stored "GameData" record: whole only with exactly its six fields, each of its type (whole
/// numbers for the stage and the levels, a list of levels, a finite number of money); lists
/// of one length, other than this build's number of stages, are still whole, and is fitted when the record is used.
/// A salvage takes each field, or each level, from the first source where it reads.
/// </summary>
internal sealed class GameDataReader : ISaveRecordReader<DataManager.GameData>
{
    public static readonly GameDataReader Instance = new();

    /// <summary>
    /// The order matters, because both readers pick fields by index: 0 and 1 are whole numbers, 2
    /// to 4 are level lists, 5 is the money.
    /// </summary>
    private static readonly string[] s_fields =
        [nameof(DataManager.GameData.Max_Stage_Level), nameof(DataManager.GameData.Stage_Level), nameof(DataManager.GameData.Popcorn_Level),
         nameof(DataManager.GameData.Income_Level), nameof(DataManager.GameData.Object_Level), nameof(DataManager.GameData.Money)];

    public DataManager.GameData New() => new();

    public DataManager.GameData? ReadWhole(JsonNode node, out string problem)
    {
        if (node is not JsonObject o)
        {
            problem = $"a {node.GetValueKind()} where a record belongs";
            return null;
        }
        foreach (KeyValuePair<string, JsonNode?> field in o)
        {
            if (Array.IndexOf(s_fields, field.Key) < 0)
            {
                problem = $"an unknown field '{field.Key}'";
                return null;
            }
        }
        foreach (string name in s_fields)
        {
            if (!o.ContainsKey(name))
            {
                problem = $"no field '{name}'";
                return null;
            }
        }
        var data = new DataManager.GameData();
        if (!Int(o, s_fields[0], out data.Max_Stage_Level, out problem)
            || !Int(o, s_fields[1], out data.Stage_Level, out problem)
            || !Levels(o, s_fields[2], out data.Popcorn_Level, out problem)
            || !Levels(o, s_fields[3], out data.Income_Level, out problem)
            || !Levels(o, s_fields[4], out data.Object_Level, out problem)
            || !Money(o[s_fields[5]], out data.Money))
        {
            if (problem.Length == 0) problem = $"'{s_fields[5]}' is not a finite number";
            return null;
        }
        if (data.Income_Level.Count != data.Popcorn_Level.Count || data.Object_Level.Count != data.Popcorn_Level.Count)
        {
            // One list per upgrade, one entry per stage: no build writes them of different lengths.
            problem = "the level lists differ in length";
            return null;
        }
        problem = "";
        return data;
    }

    /// <summary>
    /// A field that reads in neither source stays at 0, and fieldsRead tells the caller how many of
    /// the six gave anything.
    /// </summary>
    public DataManager.GameData Salvage(JsonNode? first, JsonNode? second, out int fieldsRead)
    {
        JsonObject? a = first as JsonObject, b = second as JsonObject;
        var data = new DataManager.GameData();
        fieldsRead = 0;
        if (SalvageInt(a, b, s_fields[0], out data.Max_Stage_Level)) fieldsRead++;
        if (SalvageInt(a, b, s_fields[1], out data.Stage_Level)) fieldsRead++;
        if (SalvageLevels(a, b, s_fields[2], data.Popcorn_Level)) fieldsRead++;
        if (SalvageLevels(a, b, s_fields[3], data.Income_Level)) fieldsRead++;
        if (SalvageLevels(a, b, s_fields[4], data.Object_Level)) fieldsRead++;
        if (Money(a?[s_fields[5]], out data.Money) || Money(b?[s_fields[5]], out data.Money)) fieldsRead++;
        return data;
    }

    private static bool Int(JsonObject o, string name, out int value, out string problem)
    {
        problem = "";
        if (AsInt(o[name], out value)) return true;
        problem = $"'{name}' is not a whole number";
        return false;
    }

    private static bool Levels(JsonObject o, string name, out List<int> levels, out string problem)
    {
        levels = [];
        problem = "";
        // A build with another number of stages writes lists of another length: whole all the same, fitted on load.
        if (o[name] is JsonArray list)
        {
            foreach (JsonNode? item in list)
            {
                if (!AsInt(item, out int level)) break;
                levels.Add(level);
            }
            if (levels.Count == list.Count) return true;
        }
        problem = $"'{name}' is not a list of whole numbers";
        return false;
    }

    private static bool SalvageInt(JsonObject? a, JsonObject? b, string name, out int value) =>
        AsInt(a?[name], out value) || AsInt(b?[name], out value);

    /// <summary>
    /// Merges level by level and counts as read if even one level was found. With three stages, [3,
    /// "x"] and [1, 2, 5] give 3, 2, 5: the second source fills the unreadable and the missing
    /// place.
    /// </summary>
    private static bool SalvageLevels(JsonObject? a, JsonObject? b, string name, List<int> into)
    {
        JsonArray? first = a?[name] as JsonArray, second = b?[name] as JsonArray;
        bool any = false;
        for (int i = 0; i < into.Count; i++)
        {
            if ((first is not null && i < first.Count && AsInt(first[i], out int level))
                || (second is not null && i < second.Count && AsInt(second[i], out level)))
            {
                into[i] = level;
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// A number in quotes is refused by its kind; 2.5 or 3000000000 is refused because it does not
    /// fit an int.
    /// </summary>
    private static bool AsInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }

    private static bool Money(JsonNode? node, out double value)
    {
        value = 0;
        // An overlarge figure such as 1e999 can parse as infinity, hence the finite test before
        // value is set.
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue(out double money) || !double.IsFinite(money)) return false;
        value = money;
        return true;
    }
}
