using System.Globalization;
using System.Text.Json;
using Map = System.Collections.Generic.Dictionary<string, object>;

namespace Marivel.Foundation;

/// <summary>
/// The player's save: a settings document of small values and flags, and an app-state document of maps that their
/// owners change in place. Without a store, reads answer nothing and writes are lost.
/// </summary>
public sealed class StorageManager : Manager<StorageManager>
{
    public const string INITIALIZED_NOTIFICATION = "StorageManagerInitializedNotification";
    public const string LOCAL_APP_STATE_KEY = "localAppState";
    public const string LocalSettingsKey = "localSettings";

    const string FlagsKey = "flags";

    /// <summary>The map of every flag.</summary>
    public static SavedKey FlagsMap { get; } = SavedKey.Map(FlagsKey);

    /// <summary>The settings document's own entries: the flags, and three maps that nothing reads.</summary>
    public static IEnumerable<SavedKey> SavedKeys =>
        [FlagsMap, SavedKey.Map("sessions"), SavedKey.Map("statistics"), SavedKey.Map("unlocks")];

    Map appState = [];
    Map localSettings = [];

    public static Map PlayfabObject => AppStateMap("playfab");
    public static Map StatisticsObject => AppStateMap("statistics");
    public static Map UnlocksObject => AppStateMap("unlocks");
    public static Map SessionsObject => AppStateMap("sessions");

    /// <summary>What each player who has left the device holds, set aside by <see cref="Holdings"/>.</summary>
    public static Map HoldingsObject => AppStateMap("holdings");

    static Map? Flags => LocalValue(FlagsKey) as Map;

    /// <summary>The map of flags, when there is one.</summary>
    internal static Map? LocalFlags => Flags;

    public static bool IsReady() => SharedManager is not null;

    /// <summary>A text, a <c>long</c>, a boolean, a date or a map; null when there is none.</summary>
    public static object? LocalValue(string settingName) => SharedManager?.localSettings.GetValueOrDefault(settingName);

    /// <summary>Null removes the setting. Any integer or enumeration is kept as a <c>long</c>.</summary>
    public static void SetLocalValue(string settingName, object? value)
    {
        if (SharedManager is not { } store)
            return;

        if (value is null)
            store.localSettings.Remove(settingName);
        else
            store.localSettings[settingName] = DocumentJson.Normalize(value);
        store.LocalSettingsUpdated();
    }

    /// <summary>A date that was stored as a time stamp: the decimal text of its 64-bit form.</summary>
    public static DateTime? LocalTimeStamp(string settingName)
    {
        if (!long.TryParse(LocalValue(settingName) as string, CultureInfo.InvariantCulture, out var binary))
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

    public static void SetLocalTimeStamp(string settingName, DateTime time) =>
        SetLocalValue(settingName, time.ToBinary().ToString(CultureInfo.InvariantCulture));

    public static bool LocalFlag(string flagName) => Flags?.GetValueOrDefault(flagName) is true;

    /// <summary>Whether the flag was ever set, to either value.</summary>
    public static bool HasLocalFlag(string flagName) => Flags?.ContainsKey(flagName) ?? false;

    public static void SetLocalFlag(string flagName, bool value)
    {
        var flags = Flags ?? [];
        flags[flagName] = value;
        SetLocalValue(FlagsKey, flags);
    }

    /// <summary>Forgets a flag, so that it was never set.</summary>
    public static void RemoveLocalFlag(string flagName)
    {
        if (Flags is { } flags && flags.Remove(flagName))
            SetLocalValue(FlagsKey, flags);
    }

    /// <summary>Saves the app state, after one of its maps was changed.</summary>
    public static void AppStateUpdated() => SharedManager?.SaveAppState();

    public static void StatisticsUpdated() => AppStateUpdated();

    public static void UnlocksUpdated() => AppStateUpdated();

    /// <summary>Empties both documents. The emptied app state is stored with its next save.</summary>
    public static void ResetGameProgress()
    {
        if (SharedManager is not { } store)
            return;

        store.localSettings.Clear();
        UnlocksObject.Clear();
        store.SaveAppState();
        store.appState.Clear();
        store.LocalSettingsUpdated();
    }

    protected override void OnInstalled()
    {
        appState = Load(LOCAL_APP_STATE_KEY) ?? [];
        localSettings = Load(LocalSettingsKey) ?? FirstSettings();
        CheckFlags();
        NotificationManager.PostNotification(this, INITIALIZED_NOTIFICATION);
    }

    /// <summary>Flags are booleans in a map of their own; anything else there costs only itself.</summary>
    void CheckFlags()
    {
        if (localSettings.GetValueOrDefault(FlagsKey) is not { } flags)
            return;

        SavedKey.CheckAll(
            flags is Map map
                ? map.Where(flag => flag.Value is not bool).Select(flag => SavedKey.Flag(flag.Key)).ToList()
                : [FlagsMap]
        );
    }

    static Map FirstSettings() =>
        new()
        {
            ["sessions"] = new Map(),
            ["statistics"] = new Map(),
            ["unlocks"] = new Map(),
        };

    static Map AppStateMap(string name)
    {
        var document = SharedManager?.appState ?? [];
        if (document.GetValueOrDefault(name) is not Map map)
            document[name] = map = [];
        return map;
    }

    /// <summary>What reads of a stored document: an entry that does not costs only itself, and the whole is kept aside.</summary>
    static Map? Load(string key)
    {
        var text = Preferences.Current.GetString(key);
        if (text.Length == 0)
            return null;

        var lost = new List<string>();
        try
        {
            var document = DocumentJson.ObjectFromJson(text, lost);
            if (lost.Count > 0)
                Log.Error(
                    $"Of the saved \"{key}\", {string.Join(", ", lost.Select(place => $"\"{place}\""))} could not be "
                        + $"read and {(lost.Count == 1 ? "was" : "were")} left out; the whole was kept as "
                        + $"\"{KeepAside(key, text)}\"."
                );
            return document;
        }
        catch (JsonException fault)
        {
            Log.Error($"The saved \"{key}\" cannot be read, and was kept as \"{KeepAside(key, text)}\".", fault);
            return null;
        }
    }

    /// <summary>The next write replaces an unreadable document, and it may be all that is left of a player's game.</summary>
    static string KeepAside(string key, string text)
    {
        var preferences = Preferences.Current;
        var aside = Enumerable
            .Range(1, int.MaxValue)
            .Select(number => $"{key}.unreadable-{number}")
            .First(name => preferences.GetString(name, absent: text) == text);
        preferences.SetString(aside, text);
        return aside;
    }

    void SaveAppState() => Preferences.Current.SetString(LOCAL_APP_STATE_KEY, DocumentJson.ObjectToJson(appState));

    void LocalSettingsUpdated() =>
        Preferences.Current.SetString(
            LocalSettingsKey,
            localSettings.Count == 0 ? "" : DocumentJson.ObjectToJson(localSettings)
        );
}
