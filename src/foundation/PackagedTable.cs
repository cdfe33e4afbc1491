using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Marivel.Foundation;

/// <summary>
/// Reads the JSON files that ship with the game into records. Each project names its records in a context of its own,
/// generated when it is built with the options of <see cref="JsonSerializerDefaults.Web"/>, nullable annotations and
/// required constructor parameters respected, so that nothing is worked out by reflection while the game starts.
/// </summary>
public static class PackagedTable
{
    /// <exception cref="ContentException">The table is missing, or is not a list of such rows.</exception>
    public static List<TRow> Read<TRow>(string path, JsonTypeInfo<List<TRow>> rows) =>
        Parse(path, Resources.Text(path), rows);

    /// <exception cref="ContentException">The text is not a list of such rows.</exception>
    public static List<TRow> Parse<TRow>(string path, string text, JsonTypeInfo<List<TRow>> rows) =>
        Deserialize(path, text, rows) ?? [];

    /// <exception cref="ContentException">The file is missing, or is not one such record.</exception>
    public static TRecord ReadOne<TRecord>(string path, JsonTypeInfo<TRecord> record) =>
        Deserialize(path, Resources.Text(path), record) ?? throw new ContentException(path, "it is empty.");

    static T? Deserialize<T>(string path, string text, JsonTypeInfo<T> type)
    {
        try
        {
            return JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException fault)
        {
            throw new ContentException(path, fault.Message, fault);
        }
    }
}
