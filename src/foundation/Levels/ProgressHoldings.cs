/*
 * Copies the level progress and statistics into one map, and later overwrites the live ones from
 * such a map. Both are written before the level manager reloads from the preferences.
 */
using Map = System.Collections.Generic.Dictionary<string, object>;

namespace Marivel.Foundation;

/// <summary>The player's place in the levels: the progression, the statistics, and the stars still to be credited.</summary>
public sealed class ProgressHoldings : IHeld
{
    const string StatisticsMember = "statistics";

    static IEnumerable<string> PreferenceKeys => [.. LevelManager.SavedKeys, GameAccessLayer.StarsEarnedKey];

    public string Name => "Progress";

    public Map SetAside()
    {
        // The statistics go into a new map because TakeUp clears the live one in place, which
        // would empty a shared one too.
        var held = new Map { [StatisticsMember] = new Map(StorageManager.StatisticsObject) };
        foreach (var key in PreferenceKeys.Where(Preferences.Current.HasKey))
            held[key] = Preferences.Current.GetString(key);
        return held;
    }

    public void TakeUp(Map? held)
    {
        var statistics = StorageManager.StatisticsObject;
        statistics.Clear();
        foreach (var (name, value) in held?.GetValueOrDefault(StatisticsMember) as Map ?? [])
            statistics[name] = value;
        StorageManager.StatisticsUpdated();

        foreach (var key in PreferenceKeys)
        {
            // A key missing from the map is deleted, so a null map leaves none of the earlier
            // progress behind.
            if (held?.GetValueOrDefault(key) is string value)
                Preferences.Current.SetString(key, value);
            else
                Preferences.Current.DeleteKey(key);
        }
        LevelManager.Reload();
        StatisticsAccessLayer.Announce();
    }
}
