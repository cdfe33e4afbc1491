using Dapper;
using Marivel.Protocol;
using Marivel.Server;
using Microsoft.Data.Sqlite;

namespace Marivel.Tests.Server;

public class PrizeTests
{
    static readonly DateTimeOffset NextMonday = new(2024, 5, 13, 0, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task TheLeaderboardShowsTheTenAroundThePlayer()
    {
        await using var server = await TestServer.StartAsync();
        var players = await Compete(server, [.. Enumerable.Range(0, 14).Select(position => 1400 - 100 * position)]);
        var newcomer = await server.RegisterAsync();
        await players[0].Send(Api.UpdateDisplayName, new("1-Zoe")).Succeeds();

        var top = await players[0].Send(Api.GetWeeklyLeaderboard).Succeeds();
        var middle = await players[7].Send(Api.GetWeeklyLeaderboard).Succeeds();
        var bottom = await newcomer.Send(Api.GetWeeklyLeaderboard).Succeeds();

        Assert.Equal(NextMonday, top.NextReset);
        Assert.Equal(new LeaderboardEntry(players[0].Id, "1-Zoe", 0, 1400), top.Entries[0]);
        Assert.Equal(players[2..12].Select(player => player.Id), middle.Entries.Select(entry => entry.PlayerId));
        Assert.Equal(Enumerable.Range(5, 10), bottom.Entries.Select(entry => entry.Position));
        Assert.Equal(new LeaderboardEntry(newcomer.Id, "", 14, 0), bottom.Entries[^1]);
    }

    [Fact]
    public async Task EqualScoresStandByPlayerIdAndEachPlayerMayAskOnlySoOften()
    {
        await using var server = await TestServer.StartAsync();
        int[] scores = [30, 20, 20, 20, 20, 20, 20, 20, 20, 20, 20, 10, 0];
        var players = await Compete(server, scores);
        var order = players
            .Zip(scores)
            .Where(entry => entry.Second > 0)
            .OrderByDescending(entry => entry.Second)
            .ThenBy(entry => entry.First.Id, StringComparer.Ordinal)
            .Select(entry => entry.First)
            .ToList();

        foreach (var (player, position) in order.Select((player, position) => (player, position)))
        {
            var board = await player.Send(Api.GetWeeklyLeaderboard).Succeeds();
            var first = Math.Clamp(position - 5, 0, order.Count - 10);
            Assert.Equal(
                order[first..(first + 10)].Select(other => other.Id),
                board.Entries.Select(entry => entry.PlayerId)
            );
            Assert.Equal(Enumerable.Range(first, 10), board.Entries.Select(entry => entry.Position));
        }
        var unscored = await players[^1].Send(Api.GetWeeklyLeaderboard).Succeeds();
        Assert.Equal(new LeaderboardEntry(players[^1].Id, "", order.Count, 0), unscored.Entries[^1]);

        for (var asked = 2; asked <= 60; asked++)
            await players[^1].Send(Api.GetWeeklyLeaderboard).Succeeds();
        await players[^1].Send(Api.GetWeeklyLeaderboard).Fails(ErrorCode.TooManyAttempts);
        await players[0].Send(Api.GetWeeklyLeaderboard).Succeeds();
        server.Time.Advance(TimeSpan.FromMinutes(15));
        await players[^1].Send(Api.GetWeeklyLeaderboard).Succeeds();
    }

    [Fact]
    public async Task RanksFollowEveryChangeOfScoreAndADatabaseFromBeforeTheirCountsIsCountedOnce()
    {
        await using var server = await TestServer.StartAsync();
        var players = await Compete(server, [300, 70_000, 20, 16_777_300, 20]);
        var (low, middle, least, top, tied) = (players[0], players[1], players[2], players[3], players[4]);
        var tiedOrder = string.CompareOrdinal(least.Id, tied.Id) < 0 ? new[] { least, tied } : [tied, least];
        await AssertStandings(top, middle, low, tiedOrder[0], tiedOrder[1]);

        await middle.Send(Api.DeleteUser, new()).Succeeds();
        await least.AddStatistic(StatisticNames.WeeklyTournament, 1_000);
        await top.Send(Api.ResetPlayerStatistics, new(Guid.NewGuid(), [new(StatisticNames.WeeklyTournament, 5)]))
            .Succeeds();
        await AssertStandings(least, low, tied, top);

        using (var db = new SqliteConnection($"Data Source={Path.Combine(server.Folder, Database.FileName)}"))
        {
            db.Open();
            db.Execute("DELETE FROM weekly_counts");
        }
        await server.RestartAsync();
        await AssertStandings(least, low, tied, top);
        await tied.Send(Api.ResetPlayerStatistics, new(Guid.NewGuid(), [new(StatisticNames.WeeklyTournament, 0)]))
            .Succeeds();
        await AssertStandings(least, low, top);
        var unscored = await tied.Send(Api.GetWeeklyLeaderboard).Succeeds();
        Assert.Equal(new LeaderboardEntry(tied.Id, "", 3, 0), unscored.Entries[^1]);

        static async Task AssertStandings(params TestPlayer[] order)
        {
            foreach (var (player, position) in order.Select((player, position) => (player, position)))
            {
                var board = await player.Send(Api.GetWeeklyLeaderboard).Succeeds();
                Assert.Equal(order.Select(other => other.Id), board.Entries.Select(entry => entry.PlayerId));
                Assert.Equal(position, board.Entries.Single(entry => entry.PlayerId == player.Id).Position);
            }
        }
    }

    [Fact]
    public async Task AWeeksEndGivesPrizesByRankOnceAndWipesOnlyItsScores()
    {
        await using var server = await TestServer.StartAsync();
        const string Table = """[{"min":1,"max":1,"coins":500,"chips":20},{"min":2,"max":2,"coins":100,"chips":0}]""";
        server.Write(HostFiles.PrizeTableFile, Table);
        var players = await Compete(server, [20, 30, 10]);
        var (second, first, third) = (players[0], players[1], players[2]);
        await first.AddStatistic(StatisticNames.Level, 9);
        server.Time.SetUtcNow(NextMonday.AddSeconds(-1));
        Assert.Null(await first.ReadOnlyData(DataKeys.WeeklyPrize));

        server.Time.SetUtcNow(NextMonday);
        await server.RestartAsync();
        await third.AddStatistic(StatisticNames.WeeklyTournament, 99);

        Assert.Equal("""{"rank":"1","prize":"CO:500,CH:20"}""", await first.ReadOnlyData(DataKeys.WeeklyPrize));
        Assert.Equal("""{"rank":"2","prize":"CO:100"}""", await second.ReadOnlyData(DataKeys.WeeklyPrize));
        Assert.Null(await third.ReadOnlyData(DataKeys.WeeklyPrize));
        Assert.Equal([new("Level", 9)], await first.Statistics());
        var standings = await third.Send(Api.GetWeeklyLeaderboard).Succeeds();
        Assert.Equal((99, NextMonday.AddDays(7)), (Assert.Single(standings.Entries).Score, standings.NextReset));
        var title = await third.Send(Api.GetTitleData, new([DataKeys.WeeklyTournamentPrizes])).Succeeds();
        Assert.Equal(Table, title.Data[DataKeys.WeeklyTournamentPrizes]);

        await first.Send(Api.ClearLeaderboardResults).Succeeds();
        Assert.Null(await first.ReadOnlyData(DataKeys.WeeklyPrize));
    }

    [Fact]
    public async Task ABrokenPrizeTableDelaysThePrizesButNoOnesProgress()
    {
        await using var server = await TestServer.StartAsync();
        var ann = (await Compete(server, [20]))[0];
        server.Write(HostFiles.PrizeTableFile, """[{ "min": 3, "max": 1 }]""");
        server.Time.SetUtcNow(NextMonday);

        await ann.AddCoins(5);
        await ann.AddStatistic(StatisticNames.Level, 1);
        await ann.Send(Api.GetWeeklyLeaderboard).Succeeds();

        server.Write(HostFiles.PrizeTableFile, """[{ "min": 1, "max": 3, "coins": 50 }]""");
        Assert.Equal("""{"rank":"1","prize":"CO:50"}""", await ann.ReadOnlyData(DataKeys.WeeklyPrize));
    }

    [Fact]
    public async Task AHostsAwardReachesTheRunningServerAndIsCollectedOnce()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        var desk = new HostDesk(server.Folder);

        await desk.AwardCoinsAsync("Ann@example.com", 150);
        await desk.GiveWeeklyPrizeAsync(ann.Id, new(Rank: 3, Coins: 0, Chips: 5));

        await Assert.ThrowsAsync<RefusalException>(() => desk.AwardCoinsAsync(ann.Id, 1));
        await Assert.ThrowsAsync<RefusalException>(() => desk.AwardCoinsAsync("nobody@example.com", 1));
        Assert.Equal([new(DataKeys.CoinsAward, "150")], (await ann.Send(Api.GetUserData).Succeeds()).Data);
        await ann.Send(Api.RemoveUserData, new([DataKeys.CoinsAward])).Succeeds();
        await ann.Send(Api.RemoveUserData, new([DataKeys.CoinsAward])).Fails(ErrorCode.NotFound);
        await ann.Send(Api.RemoveUserData, new([DataKeys.WeeklyPrize])).Fails(ErrorCode.NotFound);
        Assert.Equal("""{"rank":"3","prize":"CH:5"}""", await ann.ReadOnlyData(DataKeys.WeeklyPrize));
    }

    static async Task<List<TestPlayer>> Compete(TestServer server, int[] scores)
    {
        var players = new List<TestPlayer>();
        foreach (var score in scores)
        {
            players.Add(await server.RegisterAsync($"player{players.Count}@example.com"));
            if (score > 0)
                await players[^1].AddStatistic(StatisticNames.WeeklyTournament, score);
        }
        return players;
    }
}
