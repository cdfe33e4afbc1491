using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Marivel.Foundation;

/// <summary>
/// The JSON of a saved document. It holds texts, whole numbers, booleans, dates and two kinds of map, and gives each
/// back as the kind it was. A map's "$type" only chooses between those two: no type is ever looked up by name.
/// </summary>
static class DocumentJson
{
    const string TypeMember = "$type";
    const string ValueMap = "Map<String, Object>, Marivel";
    const string NumberMap = "Map<String, Int32>, Marivel";
    const string DateFormat = "O";

    /// <summary>The value as it will come back after a restart: every integer and enumeration as 64 bits.</summary>
    /// <exception cref="ArgumentException">A document cannot hold such a value.</exception>
    public static object Normalize(object value) =>
        value switch
        {
            string or bool or long or DateTime or Dictionary<string, object> or Dictionary<string, int> => value,
            Enum or sbyte or byte or short or ushort or int or uint or ulong => Convert.ToInt64(
                value,
                CultureInfo.InvariantCulture
            ),
            _ => throw new ArgumentException($"A saved document cannot hold a {value.GetType()}.", nameof(value)),
        };

    public static string ObjectToJson(Dictionary<string, object> document)
    {
        var bytes = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(bytes))
            Write(json, document);
        return Encoding.UTF8.GetString(bytes.WrittenSpan);
    }

    /// <summary>
    /// Every entry that reads, at any depth. One that does not (a number that is not whole, a map of an unknown kind) is
    /// left out and its place named in <paramref name="lost"/>, as "flags/name" for an entry of a nested map. A map
    /// that does not say its kind is taken as a map of any values, which is what the document itself is.
    /// </summary>
    /// <exception cref="JsonException">The text is not a document at all.</exception>
    public static Dictionary<string, object> ObjectFromJson(string text, List<string> lost)
    {
        var document = JsonElement.Parse(text);
        if (document.ValueKind != JsonValueKind.Object || KindOf(document) is not (ValueMap or null))
            throw new JsonException("The document is not a map of values.");
        return ReadValues(document, "", lost);
    }

    static void Write(Utf8JsonWriter json, object value)
    {
        switch (Normalize(value))
        {
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case long number:
                json.WriteNumberValue(number);
                break;
            case DateTime date:
                json.WriteRawValue($"\"{date.ToString(DateFormat, CultureInfo.InvariantCulture)}\"");
                break;
            case string text when DateIn(text) is not null:
                // Its first digit is escaped, which is how the reader tells this text from a date.
                json.WriteRawValue($"\"\\u{(int)text[0]:X4}{text[1..]}\"");
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case Dictionary<string, object> values:
                WriteMap(json, ValueMap, values);
                break;
            case Dictionary<string, int> numbers:
                WriteMap(json, NumberMap, numbers);
                break;
        }
    }

    static void WriteMap<T>(Utf8JsonWriter json, string type, Dictionary<string, T> map)
        where T : notnull
    {
        json.WriteStartObject();
        json.WriteString(TypeMember, type);
        foreach (var (key, value) in map)
        {
            json.WritePropertyName(key);
            Write(json, value);
        }
        json.WriteEndObject();
    }

    /// <summary>The value, or null when it is of no kind that a document holds.</summary>
    static object? Read(JsonElement value, string path, List<string> lost) =>
        value.ValueKind switch
        {
            JsonValueKind.True or JsonValueKind.False => value.GetBoolean(),
            JsonValueKind.Number => value.TryGetInt64(out var number) ? number : null,
            JsonValueKind.String => DateIn(value.GetRawText()[1..^1]) ?? (object?)Text(value),
            JsonValueKind.Object => KindOf(value) switch
            {
                ValueMap or null => ReadValues(value, path, lost),
                NumberMap => ReadNumbers(value, path, lost),
                _ => null,
            },
            _ => null,
        };

    static Dictionary<string, object> ReadValues(JsonElement map, string path, List<string> lost)
    {
        var values = new Dictionary<string, object>();
        foreach (var (name, place, entry) in Entries(map, path, lost))
            if (Read(entry, place, lost) is { } value)
                values[name] = value;
            else
                lost.Add(place);
        return values;
    }

    static Dictionary<string, int> ReadNumbers(JsonElement map, string path, List<string> lost)
    {
        var numbers = new Dictionary<string, int>();
        foreach (var (name, place, entry) in Entries(map, path, lost))
            if (entry.ValueKind == JsonValueKind.Number && entry.TryGetInt32(out var number))
                numbers[name] = number;
            else
                lost.Add(place);
        return numbers;
    }

    /// <summary>The entries of a map in their order, each with its place in the document; of a key given twice, the last.</summary>
    static IEnumerable<(string Name, string Place, JsonElement Value)> Entries(
        JsonElement map,
        string path,
        List<string> lost
    )
    {
        foreach (var entries in map.EnumerateObject().Where(member => member.Name != TypeMember).GroupBy(m => m.Name))
        {
            var place = path.Length == 0 ? entries.Key : $"{path}/{entries.Key}";
            if (entries.Skip(1).Any())
                lost.Add($"{place} (given twice)");
            yield return (entries.Key, place, entries.Last().Value);
        }
    }

    /// <summary>Null for a text that holds half of a character.</summary>
    static string? Text(JsonElement text)
    {
        try
        {
            return text.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static string? KindOf(JsonElement map) =>
        map.TryGetProperty(TypeMember, out var kind)
            ? kind.ValueKind == JsonValueKind.String
                ? kind.GetString()
                : ""
            : null;

    static DateTime? DateIn(string text) =>
        DateTime.TryParseExact(
            text,
            DateFormat,
            CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind,
            out var date
        )
            ? date
            : null;
}
