using System.Globalization;

namespace Marivel.Foundation;

/// <summary>Where a declared value is kept.</summary>
public enum SavedIn
{
    /// <summary>An entry of the settings document.</summary>
    Settings,

    /// <summary>An entry of the settings document's map of flags.</summary>
    Flags,

    /// <summary>A preference of its own, beside the documents, held as text.</summary>
    Preferences,
}

/// <summary>What kind of value a declared key holds.</summary>
public enum SavedKind
{
    Integer,
    Boolean,
    Text,

    /// <summary>The decimal text of a date's 64-bit form.</summary>
    TimeStamp,

    /// <summary>A date value of the document.</summary>
    Date,

    /// <summary>A map of any values.</summary>
    Map,
}

/// <summary>
/// A value the game stores, declared once by the class that owns it: its key, where it is kept, its kind and the
/// bounds within which play keeps it. A stored value that play could not have stored costs only itself: it is logged,
/// kept aside as text under the key followed by ".unreadable", and removed, so that its owner reads it as absent.
/// </summary>
public sealed record SavedKey(string Name, SavedKind Kind, SavedIn In = SavedIn.Settings)
{
    /// <summary>No clock this game ran on read a time outside these years.</summary>
    public static readonly DateTime Earliest = new(2000, 1, 1);

    public static readonly DateTime Latest = new(2200, 1, 1);

    /// <summary>The least an integer may be.</summary>
    public long Least { get; init; } = long.MinValue;

    /// <summary>The most an integer may be.</summary>
    public long Most { get; init; } = long.MaxValue;

    /// <summary>The texts a text may be; any text when there are none.</summary>
    public IReadOnlyList<string> Texts { get; init; } = [];

    public static SavedKey Integer(string name, long least, long most, SavedIn place = SavedIn.Settings) =>
        new(name, SavedKind.Integer, place) { Least = least, Most = most };

    public static SavedKey Boolean(string name, SavedIn place = SavedIn.Settings) =>
        new(name, SavedKind.Boolean, place);

    public static SavedKey Flag(string name) => new(name, SavedKind.Boolean, SavedIn.Flags);

    public static SavedKey Text(string name, SavedIn place = SavedIn.Settings) => new(name, SavedKind.Text, place);

    /// <summary>One of a few texts.</summary>
    public static SavedKey OneOf(string name, params string[] texts) => new(name, SavedKind.Text) { Texts = texts };

    public static SavedKey TimeStamp(string name) => new(name, SavedKind.TimeStamp);

    public static SavedKey Date(string name) => new(name, SavedKind.Date);

    public static SavedKey Map(string name) => new(name, SavedKind.Map);

    /// <summary>Whether play could have stored the value, as the place it is kept gives it back.</summary>
    public bool Admits(object value) =>
        (Kind, value) switch
        {
            (SavedKind.Integer, long number) => number >= Least && number <= Most,
            (SavedKind.Integer, string text) when In == SavedIn.Preferences => long.TryParse(
                text,
                NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture,
                out var number
            ) && Admits(number),
            (SavedKind.Boolean, bool) => true,
            (SavedKind.Boolean, "True" or "False") => In == SavedIn.Preferences,
            (SavedKind.Text, string text) => Texts.Count == 0 || Texts.Contains(text),
            (SavedKind.TimeStamp, string text) => StampIn(text) is { } time && InYears(time),
            (SavedKind.Date, DateTime time) => InYears(time),
            (SavedKind.Map, Dictionary<string, object>) => true,
            _ => false,
        };

    public static bool InYears(DateTime time) => time >= Earliest && time < Latest;

    /// <summary>The date that a time stamp's text holds, or null.</summary>
    public static DateTime? StampIn(string text)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary))
            return null;
        try
        {
            return DateTime.FromBinary(binary);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    public override string ToString() => $"\"{Name}\"";

    /// <summary>
    /// Refuses every stored value of these keys that play could not have stored: done as the game starts, before any
    /// owner reads one. Answers the keys whose values were
    /// refused.
    /// </summary>
    public static IReadOnlyList<SavedKey> CheckAll(IEnumerable<SavedKey> keys)
    {
        var refused = new List<SavedKey>();
        foreach (var key in keys)
            if (Stored(key) is { } value && !key.Admits(value))
            {
                Refuse(key, value);
                refused.Add(key);
            }
        return refused;
    }

    static object? Stored(SavedKey key) =>
        key.In switch
        {
            SavedIn.Settings => StorageManager.LocalValue(key.Name),
            SavedIn.Flags => StorageManager.LocalFlags?.GetValueOrDefault(key.Name),
            _ => Preferences.Current.HasKey(key.Name) ? Preferences.Current.GetString(key.Name) : null,
        };

    static void Refuse(SavedKey key, object value)
    {
        var text = value switch
        {
            DateTime date => date.ToString("O", CultureInfo.InvariantCulture),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            Dictionary<string, object> or Dictionary<string, int> => DocumentJson.ObjectToJson(
                new() { [key.Name] = value }
            ),
            _ => value.ToString() ?? "",
        };
        Preferences.Current.SetString($"{key.Name}.unreadable", text);
        Log.Warning(
            $"The saved {key} holds {text}, which the game could not have stored; it was kept as "
                + $"\"{key.Name}.unreadable\" and is read as absent."
        );
        switch (key.In)
        {
            case SavedIn.Settings:
                StorageManager.SetLocalValue(key.Name, null);
                break;
            case SavedIn.Flags:
                StorageManager.RemoveLocalFlag(key.Name);
                break;
            default:
                Preferences.Current.DeleteKey(key.Name);
                break;
        }
    }
}
