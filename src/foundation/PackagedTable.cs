using System.Text.Json;

namespace Marivel.Foundation;

/// <summary>Reads the JSON files that ship with the game into records.</summary>
public static class PackagedTable
{
    static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <exception cref="ContentException">The table is missing, or is not a list of such rows.</exception>
    public static List<TRow> Read<TRow>(string path) => Parse<TRow>(path, Resources.Text(path));

    /// <exception cref="ContentException">The text is not a list of such rows.</exception>
    public static List<TRow> Parse<TRow>(string path, string text) => Deserialize<List<TRow>>(path, text) ?? [];

    /// <exception cref="ContentException">The file is missing, or is not one such record.</exception>
    public static TRecord ReadOne<TRecord>(string path) =>
        Deserialize<TRecord>(path, Resources.Text(path)) ?? throw new ContentException(path, "it is empty.");

    static T? Deserialize<T>(string path, string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException fault)
        {
            throw new ContentException(path, fault.Message, fault);
        }
    }
}
