/*
 * Checks how uploads of currencies and statistics change a player's stored amounts, and how
 * repeated, concurrent, overflowing and malformed uploads are handled. Each test starts its own
 * server, registers the players it needs, sends uploads and then reads balances, statistics or
 * version numbers back through the same player. An upload carries a request id, and the server
 * answers with the version that upload reached, which is how the tests tell a counted upload from
 * a repeated one. Some tests restart the server in between, so that only what was stored can
 * answer.
 */
using System.Net.Http.Json;
using System.Text;
using Marivel.Foundation;
using Marivel.Protocol;
using Marivel.Server;

namespace Marivel.Tests.Server;

public class UploadTests
{
    /// <summary>
    /// Spliced into the raw JSON of the cases below. Those strings open with two dollar signs, so
    /// that double braces insert this text and single braces stay JSON.
    /// </summary>
    const string Id = "\"requestId\": \"5f0c1f0e-7a55-4d55-9a63-0d6f1c1b2a01\"";

    [Fact]
    public async Task AmountsAddUpAndEachKindCountsItsOwnVersions()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        var bob = await server.RegisterAsync("bob@example.com");
        // Before the first upload the version is absent, not zero.
        Assert.Null(await ann.ReadOnlyData(DataKeys.InventoryVersion));

        Assert.Equal(1, (await ann.AddCoins(120)).Version);
        // A negative amount is an upload like another: 120 - 20 leaves 100 and takes version 2.
        // The statistic after it starts again at 1, because the two kinds are numbered separately.
        Assert.Equal(2, (await ann.AddCoins(-20)).Version);
        Assert.Equal(1, (await ann.AddStatistic("Level", 12)).Version);
        await ann.Send(Api.SetPaidStatus).Succeeds();

        Assert.Equal([new("CO", 100)], await ann.Balances());
        Assert.Equal([new("Level", 12)], await ann.Statistics());
        Assert.Equal("2", await ann.ReadOnlyData(DataKeys.InventoryVersion));
        Assert.Equal("1", await ann.ReadOnlyData(DataKeys.StatisticsVersion));
        Assert.Equal("true", await ann.ReadOnlyData(DataKeys.PaidUser));
        Assert.Empty(await bob.Balances());
        Assert.Null(await bob.ReadOnlyData(DataKeys.PaidUser));

        // A reset replaces the value, so 12 becomes 3 and not 15, and it takes the next statistics
        // version, 2.
        var reset = await ann.Send(Api.ResetPlayerStatistics, new(Guid.NewGuid(), [new("Level", 3)])).Succeeds();
        Assert.Equal((2, 3), (reset.Version, (await ann.Statistics())["Level"]));
    }

    [Fact]
    public async Task OverspendingStopsAtNothingAndLeavesNoDebt()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();

        await ann.AddCoins(3);
        // Taking far more than the 3 coins held leaves 0. Had a debt been stored, the 10 coins
        // added next would vanish into it.
        await ann.AddCoins(int.MinValue);
        await ann.AddCoins(10);

        Assert.Equal(10, (await ann.Balances())["CO"]);
    }

    [Fact]
    public async Task AnUploadCountsOnceHoweverOftenAndHoweverLateItIsRepeated()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        var bob = await server.RegisterAsync("bob@example.com");
        var coins = new InventoryUpload(Guid.NewGuid(), [], [new("CO", 50)]);
        // Reuses the id of the coin upload on purpose: ids are remembered per kind, so this must
        // still count.
        var levels = new StatisticsUpload(coins.RequestId, [new("Level", 2)]);

        // Eight copies of one upload arrive together and add 50 once. The eight separate uploads
        // of 1 after them all count, which gives the 58 checked below.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => ann.Send(Api.UpdatePlayerItems, coins).Succeeds()));
        await ann.Send(Api.UpdatePlayerStatistics, levels).Succeeds();
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => ann.AddCoins(1)));
        await server.RestartAsync();

        // The repeat is answered with the version it first got, 1, although eight later uploads
        // have moved the inventory on to version 9.
        Assert.Equal(1, (await ann.Send(Api.UpdatePlayerItems, coins).Succeeds()).Version);
        Assert.Equal(1, (await ann.Send(Api.UpdatePlayerStatistics, levels).Succeeds()).Version);
        Assert.Equal((58, 2), ((await ann.Balances())["CO"], (await ann.Statistics())["Level"]));
        // Ids are remembered per player too, so the same upload still counts for Bob.
        await bob.Send(Api.UpdatePlayerItems, coins).Succeeds();
        Assert.Equal(50, (await bob.Balances())["CO"]);
    }

    [Fact]
    public async Task OnlyTheLatestRequestIdsAreKeptAndThoseStillCountOnce()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        var first = new InventoryUpload(Guid.NewGuid(), [], [new("CO", 1)]);
        await ann.Send(Api.UpdatePlayerItems, first).Succeeds();
        // With the first upload these make twice as many versions as ids are kept. If N are kept,
        // versions N + 1 to 2N are still remembered and 1 to N are forgotten.
        var uploads = Enumerable
            .Range(0, 2 * Tally.RequestIdsKept - 1)
            .Select(_ => new InventoryUpload(Guid.NewGuid(), [], [new("CO", 1)]))
            .ToList();
        // Sent sixteen at a time, they are counted in whatever order they arrive: each answer says where it stood.
        var byVersion = new Dictionary<int, InventoryUpload>();
        // A batch is awaited before the next one starts, so at most sixteen uploads are under way
        // at a time.
        foreach (var batch in uploads.Chunk(16))
        foreach (var (upload, version) in await Task.WhenAll(batch.Select(Send)))
            byVersion[version] = upload;

        // The oldest upload still remembered. Repeating it must return its old version and leave
        // the balance at one coin for each distinct upload.
        var oldestKept = byVersion[Tally.RequestIdsKept + 1];
        Assert.Equal(Tally.RequestIdsKept + 1, (await ann.Send(Api.UpdatePlayerItems, oldestKept).Succeeds()).Version);
        Assert.Equal(2 * Tally.RequestIdsKept, (await ann.Balances())["CO"]);
        await server.RestartAsync();
        var stored = server.StoredBytes();
        // The search is for the id as 32 hexadecimal digits without hyphens, the form in which it
        // is stored.
        Assert.DoesNotContain(first.RequestId.ToString("N"), stored, StringComparison.Ordinal);
        Assert.Contains(oldestKept.RequestId.ToString("N"), stored, StringComparison.Ordinal);
        // This is the newest id to have been dropped. Together with the check above it pins the
        // limit from both sides, so keeping one id more or one fewer fails.
        Assert.DoesNotContain(
            byVersion[Tally.RequestIdsKept].RequestId.ToString("N"),
            stored,
            StringComparison.Ordinal
        );

        // Pairs the upload with the version it was given, since arrival order within a batch is
        // not fixed.
        async Task<(InventoryUpload, int)> Send(InventoryUpload upload) =>
            (upload, (await ann.Send(Api.UpdatePlayerItems, upload).Succeeds()).Version);
    }

    [Fact]
    public async Task NoStatisticGoesBelowNothingNorTheLevelPastTheGamesLast()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        var lastLevel = LevelCatalogue.Packaged().LevelCount;

        await ann.AddStatistic(StatisticNames.Level, -5);
        await ann.AddStatistic(StatisticNames.WeeklyTournament, -3);
        // Sorted by key first, so the check does not depend on the order in which the statistics
        // are returned.
        Assert.Equal(
            [new("Level", 0), new("Tournament.Weekly", 0)],
            (await ann.Statistics()).OrderBy(statistic => statistic.Key)
        );

        // Both uploads succeed, because the level is held at the last one instead of overflowing.
        // The -1 that follows shows that the limited value is what was stored: it gives exactly
        // one below the last level.
        await ann.AddStatistic(StatisticNames.Level, int.MaxValue);
        await ann.AddStatistic(StatisticNames.Level, int.MaxValue);
        await ann.AddStatistic(StatisticNames.Level, -1);
        Assert.Equal(lastLevel - 1, (await ann.Statistics())["Level"]);

        // A reset keeps to the same bounds as an addition: one past the last level becomes the
        // last level, and -1 becomes 0.
        await ann.Send(Api.ResetPlayerStatistics, new(Guid.NewGuid(), [new("Level", lastLevel + 1)])).Succeeds();
        Assert.Equal(lastLevel, (await ann.Statistics())["Level"]);
        await ann.Send(Api.ResetPlayerStatistics, new(Guid.NewGuid(), [new("Tournament.Weekly", -1)])).Succeeds();
        Assert.Equal(0, (await ann.Statistics())["Tournament.Weekly"]);
        // The tournament has no such upper limit. It takes the largest int, and adding 1 to that
        // is refused as an overflow.
        await ann.AddStatistic(StatisticNames.WeeklyTournament, int.MaxValue);
        await ann.Send(Api.UpdatePlayerStatistics, new(Guid.NewGuid(), [new("Tournament.Weekly", 1)]))
            .Fails(ErrorCode.Overflow);
    }

    [Fact]
    public async Task UploadsThatFailHalfwayUndoNothingOfThoseSentWithThem()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        await ann.AddCoins(1);
        // The first amount is fine alone, and the second overflows because Ann already holds a
        // coin. An upload applied only in part would leave an SR balance behind.
        var overflowing = new InventoryUpload(Guid.NewGuid(), [], [new("SR", 1), new("CO", int.MaxValue)]);

        await Task.WhenAll(
            Enumerable
                .Range(0, 40)
                .SelectMany(_ =>
                    new Task[]
                    {
                        ann.AddCoins(1),
                        ann.Send(Api.UpdatePlayerItems, overflowing).Fails(ErrorCode.Overflow),
                    }
                )
        );

        // The 1 coin from the start and 40 single coins make 41. The absence of SR shows that each
        // failed upload was undone whole, without taking along a coin sent at the same time.
        Assert.Equal([new("CO", 41)], await ann.Balances());
    }

    [Fact]
    public async Task ADatabaseThatCannotBeOpenedFailsCallsUntilItCan()
    {
        await using var server = await TestServer.StartAsync();
        // Written after the server has started but before any call that needs the database. The
        // server is not restarted after the file is deleted, so it has to try opening the database
        // again by itself.
        server.Write(Database.FileName, "This is not a database.");
        await server.LoginAsync().Fails(ErrorCode.ServerFault);

        File.Delete(Path.Combine(server.Folder, Database.FileName));

        await server.RegisterAsync();
    }

    /// <summary>
    /// A case that names no code expects InvalidRequest. Where an item is wrong, a valid currency
    /// stands beside it, so applying half of the upload would show in the balances. The value
    /// 2147483648 is one more than an int holds, whereas 2147483647 fits and overflows only when
    /// added to the 5 coins already there.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData($$"""{ {{Id}}, "items": [], "currencies": [""")]
    [InlineData("""{ "items": [], "currencies": [] }""")]
    [InlineData("""{ "requestId": "00000000-0000-0000-0000-000000000000", "items": [], "currencies": [] }""")]
    [InlineData($$"""{ {{Id}}, "items": [], "currencies": null }""")]
    [InlineData($$"""{ {{Id}}, "items": [], "currencies": [null] }""")]
    [InlineData($$"""{ {{Id}}, "items": [null], "currencies": [{ "name": "SR", "value": 1 }] }""")]
    [InlineData($$"""{ {{Id}}, "items": ["hat"], "currencies": [{ "name": "SR", "value": 1 }] }""")]
    [InlineData($$"""{ {{Id}}, "items": [], "currencies": [{ "name": "'; --", "value": 1 }] }""")]
    [InlineData($$"""{ {{Id}}, "items": [], "currencies": [{ "name": "SR", "value": 2147483648 }] }""")]
    [InlineData(
        $$"""{ {{Id}}, "items": [], "currencies": [{ "name": "SR", "value": 1 }, { "name": "SR", "value": 1 }] }"""
    )]
    [InlineData(
        $$"""{ {{Id}}, "items": [], "currencies": [{ "name": "SR", "value": 1 }, { "name": "CO", "value": 2147483647 }] }""",
        ErrorCode.Overflow
    )]
    [InlineData($$"""{ {{Id}}, "items": [], "currencies": [] }""", ErrorCode.RequestTooLarge, 20_000)]
    [InlineData($$"""{ {{Id}}, "items": [], "currencies": [] }""", ErrorCode.InvalidRequest, 0, "text/plain")]
    public async Task ABadUploadIsRefusedWithAReasonAndChangesNothing(
        string json,
        ErrorCode code = ErrorCode.InvalidRequest,
        int padding = 0,
        string mediaType = "application/json"
    )
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        await ann.AddCoins(5);
        var cancellation = TestContext.Current.CancellationToken;
        // The body goes out as raw text, because a typed upload could not express most of these
        // cases. The session token therefore has to be set by hand.
        server.Browser.DefaultRequestHeaders.Authorization = new("Bearer", ann.SessionToken);

        // Padding adds trailing spaces, which JSON permits, so in the large case only the size is
        // wrong. A padding of 0 leaves the text as it is.
        using var body = new StringContent(json.PadRight(padding), Encoding.UTF8, mediaType);
        using var response = await server.Browser.PostAsync(Api.UpdatePlayerItems.Path, body, cancellation);

        var error = await response.Content.ReadFromJsonAsync(ProtocolJson.Default.ApiError, cancellation);
        Assert.InRange((int)response.StatusCode, 400, 499);
        Assert.Equal(code, error!.Error);
        Assert.NotEmpty(error.ErrorMessage);
        Assert.Equal([new("CO", 5)], await ann.Balances());
        // Version 1 belongs to the 5 coins added above, so the refused upload must not have used
        // up a version.
        Assert.Equal("1", await ann.ReadOnlyData(DataKeys.InventoryVersion));
    }
}
