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

    /// <exception cref="JsonException">The text is not a document.</exception>
    public static Dictionary<string, object> ObjectFromJson(string text)
    {
        try
        {
            return Read(JsonElement.Parse(text)) as Dictionary<string, object>
                ?? throw new JsonException("The document is not a map of values.");
        }
        catch (Exception fault) when (fault is FormatException or InvalidOperationException or ArgumentException)
        {
            throw new JsonException(fault.Message, fault);
        }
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

    static object Read(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.True or JsonValueKind.False => value.GetBoolean(),
            JsonValueKind.Number => value.GetInt64(),
            JsonValueKind.String => DateIn(value.GetRawText()[1..^1]) ?? (object)value.GetString()!,
            JsonValueKind.Object => ReadMap([.. value.EnumerateObject()]),
            _ => throw new JsonException($"A document holds no {value.ValueKind}."),
        };

    static object ReadMap(JsonProperty[] members)
    {
        if (members is not [{ Name: TypeMember } type, .. var entries])
            throw new JsonException($"A map does not begin with \"{TypeMember}\".");

        return type.Value.GetString() switch
        {
            ValueMap => entries.ToDictionary(entry => entry.Name, entry => Read(entry.Value)),
            NumberMap => entries.ToDictionary(entry => entry.Name, entry => entry.Value.GetInt32()),
            var unknown => throw new JsonException($"\"{unknown}\" is not a kind of map."),
        };
    }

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
