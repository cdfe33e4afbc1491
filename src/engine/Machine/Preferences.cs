using System.Globalization;

namespace Marivel.Engine;

/// <summary>Where preferences are kept between runs.</summary>
public interface IPreferenceFile
{
    Dictionary<string, string> Load();

    /// <summary>Stores all of the changes or none of them. A null value deletes its key.</summary>
    /// <exception cref="IOException">Nothing was stored.</exception>
    void Commit(IReadOnlyDictionary<string, string?> changes);
}

/// <summary>
/// The key-value store. Everything a frame wrote is committed together at its end, so there is nothing to flush and a
/// kill never splits what one tap did.
/// </summary>
public sealed class Preferences(IPreferenceFile file)
{
    readonly Dictionary<string, string> values = file.Load();
    readonly Dictionary<string, string?> unsaved = [];
    bool failing;

    /// <summary>The running app's.</summary>
    public static Preferences Current => App.Current.Preferences;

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
            failing = false;
        }
        catch (IOException fault)
        {
            if (!failing)
                Log.Error($"The game cannot save, and will keep trying: {fault.Message}");
            failing = true;
        }
        return !failing;
    }
}
