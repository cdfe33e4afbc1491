using System.Globalization;

namespace Marivel.Foundation;

/// <summary>The four caches of remote configuration.</summary>
public enum RemoteDataTypes
{
    Levels,
    Events,
    Store,
    Continue,
}

/// <summary>The remotely tuned price, in coins, of a pack of powerups.</summary>
public readonly record struct PackPrice(int Quantity, int Cost);

/// <summary>
/// Answers from the remote configuration that was fetched last, in this run or an earlier one: one record a line,
/// with "/" between its fields. Of two records for one number the later wins.
/// </summary>
public static class ConfigAccessManager
{
    /// <summary>What a query for a number answers when no record sets it.</summary>
    public const int NotSet = -1;

    static readonly string[] Keys = ["levelKey", "eventKey", "storeKey", "continueKey"];

    /// <summary>The texts that the remote configuration fetched last.</summary>
    public static IEnumerable<SavedKey> SavedKeys => Keys.Select(key => SavedKey.Text(key, SavedIn.Preferences));

    /// <summary>Raised with the event's records whenever they have been replaced.</summary>
    public static event Action<List<string>>? EventCacheUpdated
    {
        add => Shared.EventCacheUpdated += value;
        remove => Shared.EventCacheUpdated -= value;
    }

    static Listeners Shared => App.Current.Services.State<Listeners>();

    public static void updateCache(RemoteDataTypes type, string updateInstructions)
    {
        var records = updateInstructions.Split(
            '\n',
            StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries
        );
        Preferences.Current.SetString(Keys[(int)type], string.Join('\n', records));
        if (type == RemoteDataTypes.Events)
            Shared.EventCacheUpdated?.Invoke(AccessEventCache());
    }

    public static List<string> AccessLevelCache(int levelNumber) =>
        [.. Records(RemoteDataTypes.Levels, $"{levelNumber}")];

    /// <summary>Every line; an empty cache is one blank line.</summary>
    public static List<string> AccessEventCache() => [.. Lines(RemoteDataTypes.Events)];

    public static List<PackPrice> AccessPowerupStoreCache(PowerupType type)
    {
        var prices = new List<PackPrice>();
        foreach (var record in Records(RemoteDataTypes.Store, "Powerups"))
        {
            if (
                record.Split('/') is not [_, var name, var quantity, var cost, ..]
                || !Enums.TryParse(name, PowerupType.None, out var named)
                || (Count(quantity), Count(cost)) is not (int packSize, int coins)
            )
                WarnOfSkipped(record);
            else if (named == type)
                prices.Add(new(packSize, coins));
        }
        return prices;
    }

    /// <summary>The price of one life, in coins.</summary>
    public static int AccessLivesStoreCache() => Number(RemoteDataTypes.Store, "Lives");

    public static int GetCostOfContinue(int continueCount) => Number(RemoteDataTypes.Continue, $"Cost/{continueCount}");

    /// <summary>A continue that gave no moves would take the coins and fail the level all the same.</summary>
    public static int GetMovesGivenByContinue(bool isAdContinue) =>
        Number(RemoteDataTypes.Continue, isAdContinue ? "Moves/Ads" : "Moves/Coins", least: 1);

    public static int GetRewardCount() => Number(RemoteDataTypes.Continue, "Rewards");

    static string[] Lines(RemoteDataTypes type) => Preferences.Current.GetString(Keys[(int)type]).Split('\n');

    /// <summary>The records that begin with exactly these fields.</summary>
    static IEnumerable<string> Records(RemoteDataTypes type, string fields) =>
        Lines(type).Where(line => line == fields || line.StartsWith(fields + '/', StringComparison.Ordinal));

    /// <summary>The field that follows these, in the last record where it is sound.</summary>
    static int Number(RemoteDataTypes type, string fields, int least = 0)
    {
        var answer = NotSet;
        foreach (var record in Records(type, fields))
        {
            if (
                record[fields.Length..].Split('/') is [_, var field, ..]
                && Count(field) is { } number
                && number >= least
            )
                answer = number;
            else
                WarnOfSkipped(record);
        }
        return answer;
    }

    static int? Count(string field) =>
        int.TryParse(field, CultureInfo.InvariantCulture, out var number) && number >= 0 ? number : null;

    static void WarnOfSkipped(string record) => Log.Warning($"Skipped the malformed remote record \"{record}\".");

    sealed class Listeners
    {
        public Action<List<string>>? EventCacheUpdated { get; set; }
    }
}
