using System.Text.Json;

namespace Marivel.Board;

/// <summary>A JSON list of integers, the form in which tuned allowances and thresholds are kept.</summary>
static class NumberList
{
    // The tuning scene logs its lists with a comma after every number, and designers paste them as they are.
    static readonly JsonSerializerOptions Options = new() { AllowTrailingCommas = true };

    /// <exception cref="JsonException">The text is no such list.</exception>
    public static int[] Read(string json) =>
        JsonSerializer.Deserialize<int[]>(json, Options) ?? throw new JsonException("The list is null.");

    /// <exception cref="JsonException">The text is no such list, or the list has no such entry.</exception>
    public static int Entry(string json, int index)
    {
        var numbers = Read(json);
        return index >= 0 && index < numbers.Length
            ? numbers[index]
            : throw new JsonException($"The list has no entry {index}.");
    }

    public static string Write(int[] numbers) => JsonSerializer.Serialize(numbers, Options);
}
