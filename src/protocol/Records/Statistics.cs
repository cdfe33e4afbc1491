using System.Text.Json.Serialization;

namespace Marivel.Protocol;

/// <summary>Amounts of <see cref="StatisticNames"/>. Sent again under the same id, they are not applied again.</summary>
public sealed record StatisticsUpload(Guid RequestId, IReadOnlyList<Amount> Statistics);

/// <summary>The version that an upload made: one more than the version before it.</summary>
public sealed record StatisticsReceipt([property: JsonPropertyName(DataKeys.StatisticsVersion)] int Version);

/// <summary>A player's statistics by name.</summary>
public sealed record PlayerStatistics(IReadOnlyDictionary<string, int> Statistics);

/// <summary>The statistics that the server keeps.</summary>
public static class StatisticNames
{
    public const string Level = "Level";
    public const string WeeklyTournament = "Tournament.Weekly";

    public static IReadOnlyList<string> All { get; } = [Level, WeeklyTournament];
}
