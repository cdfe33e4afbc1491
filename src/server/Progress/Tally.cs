using System.Globalization;
using Dapper;
using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>One kind of named numbers that devices upload changes to, with a version that counts the uploads.</summary>
sealed class Tally(string kind, IReadOnlyList<string> names, string versionKey, long floor)
{
    public static Tally Statistics { get; } =
        new("statistic", StatisticNames.All, DataKeys.StatisticsVersion, floor: long.MinValue);

    /// <summary>Two devices can each spend the same coins while apart; the balance then stops at nothing.</summary>
    public static Tally Currencies { get; } = new("currency", CurrencyCodes.All, DataKeys.InventoryVersion, floor: 0);

    public string Kind => kind;

    public Dictionary<string, int> Of(Player player) =>
        player
            .Db.Query<(string, int)>(
                "SELECT name, value FROM amounts WHERE player = @Id AND kind = @kind",
                new { player.Id, kind }
            )
            .ToDictionary();

    /// <summary>Carries out an upload that has not been seen before. Answers the version that it made, now or then.</summary>
    public int ApplyOnce(Player player, Guid requestId, Action upload)
    {
        if (requestId == Guid.Empty)
            throw RefusalException.Invalid("An upload needs a request id.");

        var request = requestId.ToString("N");
        var earlier = player.Db.ExecuteScalar<int?>(
            "SELECT version FROM uploads WHERE player = @Id AND kind = @kind AND request_id = @request",
            new
            {
                player.Id,
                kind,
                request,
            }
        );
        if (earlier is not null)
            return earlier.Value;

        upload();
        var version = AdvanceVersion(player);
        player.Db.Execute(
            "INSERT INTO uploads (player, kind, request_id, version) VALUES (@Id, @kind, @request, @version)",
            new
            {
                player.Id,
                kind,
                request,
                version,
            }
        );
        return version;
    }

    public void Add(Player player, IReadOnlyList<Amount> amounts)
    {
        var held = Of(player);
        foreach (var (name, value) in Checked(amounts))
            Store(player, name, (long)held.GetValueOrDefault(name) + value);
    }

    public void Set(Player player, IReadOnlyList<Amount> amounts)
    {
        foreach (var (name, value) in Checked(amounts))
            Store(player, name, value);
    }

    IReadOnlyList<Amount> Checked(IReadOnlyList<Amount> amounts)
    {
        var unused = names.ToHashSet();
        return amounts.All(amount => amount is not null && unused.Remove(amount.Name))
            ? amounts
            : throw RefusalException.Invalid(
                $"An upload names each {kind} at most once, out of {string.Join(", ", names)}."
            );
    }

    void Store(Player player, string name, long sum)
    {
        var value = Math.Max(sum, floor);
        if (value is < int.MinValue or > int.MaxValue)
            throw new RefusalException(ErrorCode.Overflow, $"The {kind} {name} would overflow.");

        player.Db.Execute(
            "REPLACE INTO amounts (player, kind, name, value) VALUES (@Id, @kind, @name, @value)",
            new
            {
                player.Id,
                kind,
                name,
                value,
            }
        );
    }

    int AdvanceVersion(Player player)
    {
        var version = int.Parse(PlayerData.ReadOnly.Get(player, versionKey) ?? "0", CultureInfo.InvariantCulture) + 1;
        PlayerData.ReadOnly.Set(player, versionKey, version.ToString(CultureInfo.InvariantCulture));
        return version;
    }
}
