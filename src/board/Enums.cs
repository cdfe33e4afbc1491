namespace Marivel.Board;

/// <summary>Reads enumeration members by their exact names: no numbers, no other casing, no lists.</summary>
public static class Enums
{
    /// <exception cref="FormatException">The text names no member.</exception>
    public static T Parse<T>(string value)
        where T : struct, Enum =>
        TryParse(value, default, out T parsed)
            ? parsed
            : throw new FormatException($"\"{value}\" is not a {typeof(T).Name}.");

    public static bool TryParse<T>(string? value, T defaultValue, out T parsedValue)
        where T : struct, Enum
    {
        if (Enum.TryParse(value, out parsedValue) && Enum.GetName(parsedValue) == value)
            return true;

        parsedValue = defaultValue;
        return false;
    }
}
