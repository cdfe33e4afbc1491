namespace Marivel.Protocol;

/// <summary>Names the <see cref="DataKeys"/> that a call is about.</summary>
public sealed record DataRequest(IReadOnlyList<string> Keys);

/// <summary>Texts by key. A key that holds nothing is left out.</summary>
public sealed record StoredData(IReadOnlyDictionary<string, string> Data);

/// <summary>The keys of the three kinds of stored data.</summary>
public static class DataKeys
{
    /// <summary>Read-only data: how many statistics uploads were applied. Absent before the first.</summary>
    public const string StatisticsVersion = "Statistics.Version";

    /// <summary>Read-only data: how many inventory uploads were applied. Absent before the first.</summary>
    public const string InventoryVersion = "Inventory.Version";

    /// <summary>Read-only data: "true" once the player has paid.</summary>
    public const string PaidUser = "PAID_USER";

    /// <summary>Read-only data: last week's result, like <c>{"rank":"3","prize":"CO:500,CH:20"}</c>.</summary>
    public const string WeeklyPrize = "Weekly.Prize";

    /// <summary>Title data: the prize table, like <c>[{"min":1,"max":1,"coins":500,"chips":20}]</c>.</summary>
    public const string WeeklyTournamentPrizes = "Tournament.Prizes.Weekly";

    /// <summary>User data: the number of coins that the host has given the player.</summary>
    public const string CoinsAward = "COINS_AWARD";
}
