using Dapper;
using Marivel.Protocol;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Marivel.Server;

/// <summary>
/// Ranks players by their weekly statistic, from one Monday's midnight (UTC) to the next. No timer ends a week: the
/// first call after it does, so a server that was off at the time misses nothing.
/// </summary>
/// <remarks>
/// The standings are the scores above 0, highest first and, between equal scores, by player id. A player's rank is
/// the count of those before them, summed from counts that the database keeps, and the page around them is read from
/// both sides of their place, so a call costs little more however many have played.
/// </remarks>
sealed class WeeklyTournament(HostFiles files, TimeProvider time, ILogger log)
{
    const int EntriesShown = 10;
    const int ShownAboveIfAny = EntriesShown / 2;

    // In the words of the index over the weekly scores, without which every call would read all of them.
    const string Scores = "FROM amounts WHERE amounts.kind = 'statistic' AND amounts.name = 'Tournament.Weekly'";
    const string Standings =
        "SELECT amounts.player, players.display_name, amounts.value "
        + "FROM amounts JOIN players ON players.id = amounts.player "
        + "WHERE amounts.kind = 'statistic' AND amounts.name = 'Tournament.Weekly'";
    const string Better = "ORDER BY amounts.value DESC, amounts.player";
    const string Worse = "ORDER BY amounts.value, amounts.player DESC";

    DateTimeOffset NextReset
    {
        get
        {
            var today = time.GetUtcNow().UtcDateTime.Date;
            var daysSinceMonday = (today.DayOfWeek - DayOfWeek.Monday + 7) % 7;
            return today.AddDays(7 - daysSinceMonday);
        }
    }

    /// <summary>The standings around a player. One who has not scored yet stands last.</summary>
    public Leaderboard Around(Player player)
    {
        var place = new Place(
            player.Id,
            player.Db.ExecuteScalar<int?>($"SELECT value {Scores} AND player = @Id AND value > 0", new { player.Id })
                ?? 0
        );
        var above = Above(player.Db, place, EntriesShown - 1);
        var below = Below(player.Db, place, EntriesShown - 1);
        var belowShown = Math.Min(below.Count, EntriesShown - 1 - Math.Min(above.Count, ShownAboveIfAny));
        var aboveShown = Math.Min(above.Count, EntriesShown - 1 - belowShown);

        var position = Position(player.Db, place);
        var own = new Row(player.Id, Players.ProfileOf(player).DisplayName, place.Score);
        List<Row> shown = [.. above.Take(aboveShown).Reverse(), own, .. below.Take(belowShown)];
        return new([.. shown.Select((row, index) => row.At(position - aboveShown + index))], NextReset);
    }

    /// <summary>If the scores are those of a week gone by, gives out its prizes and wipes them.</summary>
    public void CloseFinishedWeek(SqliteConnection db)
    {
        var thisWeekEnds = NextReset.ToUnixTimeSeconds();
        if (db.Scalar("SELECT week_ends FROM tournament") is long closedUntil && closedUntil >= thisWeekEnds)
            return;

        try
        {
            GivePrizes(db, files.ReadPrizeTable() ?? []);
        }
        catch (InvalidDataException fault)
        {
            log.LogError("The week runs on until the prize table is mended. {Reason}", fault.Message);
            return;
        }

        // The counts go first, so that the scores' triggers find nothing left to count down.
        db.Execute(
            "DELETE FROM weekly_counts; DELETE FROM amounts WHERE kind = @Kind AND name = @Name;",
            new { Tally.Statistics.Kind, Name = StatisticNames.WeeklyTournament }
        );
        db.Execute("REPLACE INTO tournament (id, week_ends) VALUES (1, @thisWeekEnds)", new { thisWeekEnds });
    }

    static void GivePrizes(SqliteConnection db, List<PrizeRow> table)
    {
        if (table.Count == 0)
            return;

        var leaders = Read(db, $"AND amounts.value > 0 {Better} LIMIT @last", new { last = table.Max(row => row.Max) });
        foreach (var (entry, rank) in leaders.Select((entry, position) => (entry, position + 1)))
        {
            if (table.Find(row => row.Min <= rank && rank <= row.Max) is { } won)
                new WeeklyPrize(rank, won.Coins, won.Chips).GiveTo(new Player(entry.Id, db));
        }
    }

    /// <summary>How many stand before the place: the higher scores, counted by their leading bits, and equal ones.</summary>
    static int Position(SqliteConnection db, Place place) =>
        db.ExecuteScalar<int>(
            $"""
            SELECT (SELECT TOTAL(players) FROM weekly_counts WHERE shift = 24 AND prefix > (@Score >> 24))
              + (SELECT TOTAL(players) FROM weekly_counts
                 WHERE shift = 16 AND prefix > (@Score >> 16) AND prefix <= ((@Score >> 24 << 8) | 255))
              + (SELECT TOTAL(players) FROM weekly_counts
                 WHERE shift = 8 AND prefix > (@Score >> 8) AND prefix <= ((@Score >> 16 << 8) | 255))
              + (SELECT TOTAL(players) FROM weekly_counts
                 WHERE shift = 0 AND prefix > @Score AND prefix <= ((@Score >> 8 << 8) | 255))
              + (SELECT COUNT(*) {Scores} AND value = @Score AND value > 0 AND player < @Id)
            """,
            place
        );

    /// <summary>Those just ahead of the place, the nearest first.</summary>
    static List<Row> Above(SqliteConnection db, Place place, int count)
    {
        var page = new
        {
            place.Score,
            place.Id,
            count,
        };
        var level =
            place.Score > 0
                ? Read(db, $"AND amounts.value = @Score AND amounts.player < @Id {Worse} LIMIT @count", page)
                : [];
        return [.. level, .. Read(db, $"AND amounts.value > @Score {Worse} LIMIT @count", page)];
    }

    /// <summary>Those just behind the place, the nearest first. Nobody is behind one who has not scored.</summary>
    static List<Row> Below(SqliteConnection db, Place place, int count)
    {
        if (place.Score == 0)
            return [];

        var page = new
        {
            place.Score,
            place.Id,
            count,
        };
        return
        [
            .. Read(db, $"AND amounts.value = @Score AND amounts.player > @Id {Better} LIMIT @count", page),
            .. Read(db, $"AND amounts.value BETWEEN 1 AND @Score - 1 {Better} LIMIT @count", page),
        ];
    }

    static IEnumerable<Row> Read(SqliteConnection db, string condition, object page) =>
        db.Query<(string Id, string? Name, int Score)>($"{Standings} {condition}", page)
            .Select(row => new Row(row.Id, row.Name, row.Score));

    /// <summary>Where a player stands: their score, 0 until they have one, and their id, which breaks ties.</summary>
    sealed record Place(string Id, int Score);

    sealed record Row(string Id, string? Name, int Score)
    {
        public LeaderboardEntry At(int position) => new(Id, Name ?? "", position, Score);
    }
}
