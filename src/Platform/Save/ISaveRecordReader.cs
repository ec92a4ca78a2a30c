using System.Text.Json.Nodes;

namespace Popline.Platform.Save;

/// <summary>
/// How a stored record is judged: whole as it stands, or pieced together from what reads. The store
/// uses it to choose between the save, its backup and a salvage, never trusting a record that only
/// partly reads.
/// </summary>
public interface ISaveRecordReader<T>
{
    /// <summary>The record if <paramref name="node"/> holds exactly its fields, each of the right type; else null and what is wrong.</summary>
    T? ReadWhole(JsonNode node, out string problem);

    /// <summary>A record from the fields that do read, each taken from the first source that has it readable, else its default.</summary>
    T Salvage(JsonNode? first, JsonNode? second, out int fieldsRead);

    /// <summary>A new record (nothing stored).</summary>
    T New();
}
