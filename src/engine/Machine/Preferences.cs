using System.Globalization;

namespace Marivel.Engine;

/// <summary>Where preferences are kept between runs.</summary>
public interface IPreferenceFile
{
    Dictionary<string, string> Load();

    /// <summary>Stores all of the changes or none of them. A null value deletes its key.</summary>
    /// <exception cref="IOException">Nothing was stored.</exception>
    void Commit(IReadOnlyDictionary<string, string?> changes);

    /// <summary>What befell the save before this run could open it, in words for the player; null when nothing did.</summary>
    string? Mishap => null;
}

/// <summary>
/// The key-value store. Everything a frame wrote is committed together at its end, so there is nothing to flush and a
/// kill never splits what one tap did.
/// </summary>
public sealed class Preferences(IPreferenceFile file)
{
    readonly Dictionary<string, string> values = file.Load();
    readonly Dictionary<string, string?> unsaved = [];

    /// <summary>The running app's.</summary>
    public static Preferences Current => App.Current.Preferences;

    /// <inheritdoc cref="IPreferenceFile.Mishap"/>
    public string? Mishap => file.Mishap;

    /// <summary>Why the last changes could not be stored, while they cannot; null while saving works.</summary>
    public string? Failure { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string absent = "") => values.GetValueOrDefault(key, absent);

    public int GetInt(string key, int absent = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var number) ? number : absent;

    public void SetString(string key, string value)
    {
        if (values.GetValueOrDefault(key) != value)
            unsaved[key] = values[key] = value;
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            unsaved[key] = null;
    }

    public void DeleteAll()
    {
        foreach (var key in values.Keys.ToList())
            DeleteKey(key);
    }

    /// <summary>False when the changes cannot be stored, on a full disk say. They wait for a frame in which they can.</summary>
    internal bool Commit()
    {
        if (unsaved.Count == 0)
            return true;

        try
        {
            file.Commit(unsaved);
            unsaved.Clear();
            if (Failure is not null)
                Log.Info("The game saves again.");
            Failure = null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            if (Failure is null)
                Log.Error($"The game cannot save, and will keep trying: {fault.Message}");
            Failure = fault.Message;
        }
        return Failure is null;
    }
}
