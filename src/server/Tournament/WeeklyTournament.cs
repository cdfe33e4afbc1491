using Dapper;
using Marivel.Protocol;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Marivel.Server;

/// <summary>
/// Ranks players by their weekly statistic, from one Monday's midnight (UTC) to the next. No timer ends a week: the
/// first call after it does, so a server that was off at the time misses nothing.
/// </summary>
sealed class WeeklyTournament(HostFiles files, TimeProvider time, ILogger log)
{
    const int EntriesShown = 10;

    static readonly object Scores = new { Tally.Statistics.Kind, Name = StatisticNames.WeeklyTournament };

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
        var standings = Standings(player.Db);
        if (!standings.Exists(entry => entry.PlayerId == player.Id))
            standings.Add(new(player.Id, Players.ProfileOf(player).DisplayName, standings.Count, Score: 0));

        var own = standings.FindIndex(entry => entry.PlayerId == player.Id);
        var first = Math.Max(0, Math.Min(own - EntriesShown / 2, standings.Count - EntriesShown));
        return new([.. standings.Skip(first).Take(EntriesShown)], NextReset);
    }

    /// <summary>If the scores are those of a week gone by, gives out its prizes and wipes them.</summary>
    public void CloseFinishedWeek(SqliteConnection db)
    {
        var thisWeekEnds = NextReset.ToUnixTimeSeconds();
        if (db.ExecuteScalar<long>("SELECT week_ends FROM tournament") >= thisWeekEnds)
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

        db.Execute("DELETE FROM amounts WHERE kind = @Kind AND name = @Name", Scores);
        db.Execute("REPLACE INTO tournament (id, week_ends) VALUES (1, @thisWeekEnds)", new { thisWeekEnds });
    }

    static void GivePrizes(SqliteConnection db, List<PrizeRow> table)
    {
        foreach (var entry in Standings(db))
        {
            var rank = entry.Position + 1;
            if (table.Find(row => row.Min <= rank && rank <= row.Max) is { } won)
                new WeeklyPrize(rank, won.Coins, won.Chips).GiveTo(new Player(entry.PlayerId, db));
        }
    }

    static List<LeaderboardEntry> Standings(SqliteConnection db)
    {
        var rows = db.Query<(string Id, string? Name, int Score)>(
            """
            SELECT players.id, players.display_name, amounts.value
            FROM amounts JOIN players ON players.id = amounts.player
            WHERE amounts.kind = @Kind AND amounts.name = @Name AND amounts.value > 0
            ORDER BY amounts.value DESC, players.id
            """,
            Scores
        );
        return [.. rows.Select((row, position) => new LeaderboardEntry(row.Id, row.Name ?? "", position, row.Score))];
    }
}
