using Dapper;
using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>
/// One kind of named numbers that devices upload changes to, with a version that counts the uploads. No value goes
/// below 0, nor above the ceiling that the rules set for its name, if any.
/// </summary>
sealed class Tally(
    string kind,
    IReadOnlyList<string> names,
    string versionKey,
    IReadOnlyDictionary<string, long> ceilings
)
{
    /// <summary>
    /// How many of its latest request ids a player keeps of each kind, at the least. A device sends no upload of a kind
    /// until the one before it has been answered, so what it may repeat is its last; only the uploads that the player's
    /// other devices make in the meantime can push that out of the window.
    /// </summary>
    public const int RequestIdsKept = 1_000;

    /// <summary>The level counts the levels cleared, so it goes from none to all that the game has.</summary>
    public static Tally Statistics { get; } =
        new(
            "statistic",
            StatisticNames.All,
            DataKeys.StatisticsVersion,
            new Dictionary<string, long> { [StatisticNames.Level] = GameLevels.Count }
        );

    /// <summary>Two devices can each spend the same coins while apart; the balance then stops at nothing.</summary>
    public static Tally Currencies { get; } =
        new("currency", CurrencyCodes.All, DataKeys.InventoryVersion, new Dictionary<string, long>());

    public string Kind => kind;

    /// <summary>What is kept, within the bounds even if it was stored before they were kept.</summary>
    public Dictionary<string, int> Of(Player player) =>
        player
            .Db.Query<(string Name, long Value)>(
                "SELECT name, value FROM amounts WHERE player = @Id AND kind = @kind",
                new { player.Id, kind }
            )
            .ToDictionary(row => row.Name, row => (int)Bounded(row.Name, row.Value));

    /// <summary>Carries out an upload that has not been seen before. Answers the version that it made, now or then.</summary>
    public int ApplyOnce(Player player, Guid requestId, Action upload)
    {
        if (requestId == Guid.Empty)
            throw RefusalException.Invalid("An upload needs a request id.");

        var request = requestId.ToString("N");
        var earlier = player.Db.Scalar(
            "SELECT version FROM uploads WHERE player = @player AND kind = @kind AND request_id = @request",
            ("@player", player.Id),
            ("@kind", kind),
            ("@request", request)
        );
        if (earlier is long made)
            return (int)made;

        upload();
        var version = PlayerData.ReadOnly.Increment(player, versionKey);
        player.Db.Run(
            "INSERT INTO uploads (player, kind, request_id, version) VALUES (@player, @kind, @request, @version)",
            ("@player", player.Id),
            ("@kind", kind),
            ("@request", request),
            ("@version", version)
        );

        // Once in so many uploads, so that an upload seldom pays for more than itself.
        if (version % RequestIdsKept == 0)
            player.Db.Execute(
                "DELETE FROM uploads WHERE player = @Id AND kind = @kind AND version <= @oldest",
                new
                {
                    player.Id,
                    kind,
                    oldest = version - RequestIdsKept,
                }
            );
        return (int)version;
    }

    public void Add(Player player, IReadOnlyList<Amount> amounts)
    {
        foreach (var (name, value) in Checked(amounts))
        {
            var sum = (long)
                player.Db.Scalar(
                    """
                    INSERT INTO amounts (player, kind, name, value) VALUES (@player, @kind, @name, @value)
                    ON CONFLICT (player, kind, name) DO UPDATE SET value = value + excluded.value
                    RETURNING value
                    """,
                    ("@player", player.Id),
                    ("@kind", kind),
                    ("@name", name),
                    ("@value", value)
                )!;
            if (Bounded(name, sum) != sum)
                Store(player, name, sum);
            else if (sum > int.MaxValue)
                throw Overflow(name);
        }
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

    long Bounded(string name, long value) => Math.Clamp(value, 0, ceilings.GetValueOrDefault(name, long.MaxValue));

    void Store(Player player, string name, long sum)
    {
        var value = Bounded(name, sum);
        if (value > int.MaxValue)
            throw Overflow(name);

        player.Db.Execute(
            """
            INSERT INTO amounts (player, kind, name, value) VALUES (@Id, @kind, @name, @value)
            ON CONFLICT (player, kind, name) DO UPDATE SET value = excluded.value
            """,
            new
            {
                player.Id,
                kind,
                name,
                value,
            }
        );
    }

    RefusalException Overflow(string name) => new(ErrorCode.Overflow, $"The {kind} {name} would overflow.");
}
