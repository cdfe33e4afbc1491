/*
 * Wraps parsed JSON so that reading a file also checks it, and the first value that does not fit
 * stops the read with a LevelFormatException. Parse makes the root with an empty path; Member and
 * Items make children whose paths grow from it, such as goals[0].type. Callers ask an object for
 * its members by name, convert each with a typed reader, and finish with RefuseOtherMembers on
 * that same object.
 */
using System.Text.Json;

namespace Marivel.Board;

/// <summary>A JSON value that knows its file and its place in it, so that every complaint can name both.</summary>
sealed class FileValue(string fileName, string path, JsonElement element)
{
    /// <summary>
    /// Filled by Optional, and so by Required too. Each wrapper has its own set, so a second
    /// wrapper of the same object starts with nothing asked.
    /// </summary>
    readonly HashSet<string> askedMembers = [];

    public static FileValue Parse(string fileName, string text)
    {
        try
        {
            return new FileValue(fileName, "", JsonElement.Parse(text));
        }
        catch (JsonException error)
        {
            throw new LevelFormatException($"{fileName}: line {error.LineNumber + 1} is not valid JSON.");
        }
    }

    /// <summary>
    /// A JSON null counts as present here and is refused later by the typed reader.
    /// </summary>
    public FileValue Required(string name) => Optional(name) ?? throw Member(name, default).Fault("is missing");

    public FileValue? Optional(string name)
    {
        askedMembers.Add(name);
        return AsObject().TryGetProperty(name, out var value) ? Member(name, value) : null;
    }

    /// <summary>Refuses any member that has not been asked for, which is how a misspelt one is caught.</summary>
    public void RefuseOtherMembers()
    {
        foreach (var (name, value) in Members())
        {
            if (!askedMembers.Contains(name))
                throw value.Fault("is not a known member");
        }
    }

    public IEnumerable<(string Name, FileValue Value)> Members() =>
        AsObject().EnumerateObject().Select(member => (member.Name, Member(member.Name, member.Value)));

    public FileValue[] Items(int atLeast = 0)
    {
        if (element.ValueKind != JsonValueKind.Array)
            throw Fault("must be a list");
        if (element.GetArrayLength() < atLeast)
            throw Fault($"must list at least {atLeast}");

        return [.. element.EnumerateArray().Select((item, index) => new FileValue(fileName, $"{path}[{index}]", item))];
    }

    public string Text() =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw Fault("must be a text");

    public bool Flag() =>
        element.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? element.GetBoolean()
            : throw Fault("must be true or false");

    public int Integer(int least = int.MinValue, int most = int.MaxValue)
    {
        // TryGetInt32 fails on a fraction or a number beyond 32 bits, so 2.5 and 3000000000 get
        // the same complaint.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var number))
            throw Fault("must be a whole number");
        if (number < least)
            throw Fault($"must be at least {least}");

        return number <= most ? number : throw Fault($"must be at most {most}");
    }

    /// <summary>A member of an enumeration, by name or by value.</summary>
    public T OneOf<T>()
        where T : struct, Enum => OneOf(Enum.GetValues<T>());

    /// <summary>One of the given members of an enumeration, by name or by value.</summary>
    public T OneOf<T>(IReadOnlyCollection<T> members)
        where T : struct, Enum
    {
        // A number becomes the name of its member first, so both forms pass the same test against
        // members, which may be narrower than the enumeration.
        var name = element.ValueKind == JsonValueKind.Number ? Enum.GetName(typeof(T), Integer()) : Text();
        return Enums.TryParse(name, default, out T member) && members.Contains(member)
            ? member
            : throw Fault($"must be one of {string.Join(", ", members)}");
    }

    public LevelFormatException Fault(string complaint) =>
        new($"{fileName}: {(path.Length == 0 ? "the file" : path)} {complaint}.");

    JsonElement AsObject() => element.ValueKind == JsonValueKind.Object ? element : throw Fault("must be an object");

    FileValue Member(string name, JsonElement value) =>
        new(fileName, path.Length == 0 ? name : $"{path}.{name}", value);
}
