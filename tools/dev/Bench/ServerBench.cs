using System.Diagnostics;
using Marivel.Protocol;
using Marivel.Server;

namespace Marivel.Dev;

/// <summary>Has many players upload at once to a real server on loopback, then checks every player's totals.</summary>
static class ServerBench
{
    public const string Name = "server";

    const int Players = 64;
    const int WarmUpUploadsEach = 50;
    const int TimedUploadsEach = 300;
    const int UploadsPerLevel = 4;
    const int UploadsPerSecondMark = 1_000;

    /// <summary>How often an upload is sent a second time, as after a lost answer. Repeats are timed but not counted.</summary>
    const int RepeatEvery = 20;

    public static async Task<bool> RunAsync()
    {
        var folder = Directory.CreateTempSubdirectory("marivel-bench-");
        try
        {
            await using var backEnd = await BackEnd.StartAsync(new() { DataFolder = folder.FullName, IsHosted = true });
            using var connection = new BackEndConnection(backEnd.Address);
            return await MeasureAsync(connection);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static async Task<bool> MeasureAsync(BackEndConnection connection)
    {
        var players = await Task.WhenAll(
            Enumerable.Range(0, Players).Select(seed => Uploader.JoinAsync(connection, seed))
        );
        await Task.WhenAll(players.Select(player => player.UploadAsync(WarmUpUploadsEach)));

        var clock = Stopwatch.StartNew();
        await Task.WhenAll(players.Select(player => player.UploadAsync(TimedUploadsEach)));
        var rate = Players * TimedUploadsEach / clock.Elapsed.TotalSeconds;

        var agreeing = (await Task.WhenAll(players.Select(player => player.AgreesWithServerAsync()))).Count(agrees =>
            agrees
        );
        Console.WriteLine(
            $"{Name}: {rate:N0} uploads a second (mark {UploadsPerSecondMark:N0}); {agreeing} of {Players} players' totals agree"
        );
        return agreeing == Players && rate >= UploadsPerSecondMark;
    }

    /// <summary>A player who keeps their own count of all that they send.</summary>
    sealed class Uploader(BackEndConnection connection, string session, Random random)
    {
        int coins;
        int level;

        public static async Task<Uploader> JoinAsync(BackEndConnection connection, int seed)
        {
            var login = await AnswerOf(connection.SendAsync(Api.LoginWithSocialToken, new(SecretToken.Create())));
            return new(connection, login.SessionToken, new Random(seed));
        }

        public async Task UploadAsync(int count)
        {
            for (var sent = 0; sent < count; sent++)
                await (sent % UploadsPerLevel == 0 ? WinLevelAsync() : EarnOrSpendAsync());
        }

        public async Task<bool> AgreesWithServerAsync()
        {
            var inventory = await AnswerOf(connection.SendAsync(Api.GetInventory, session));
            var statistics = await AnswerOf(connection.SendAsync(Api.GetStatistics, session));
            return inventory.Currencies[CurrencyCodes.Coins] == coins
                && statistics.Statistics[StatisticNames.Level] == level;
        }

        static async Task<T> AnswerOf<T>(Task<Reply<T>> call)
            where T : class
        {
            var reply = await call;
            return reply.Succeeded ? reply.Answer : throw new InvalidOperationException(reply.Error.ErrorMessage);
        }

        Task WinLevelAsync()
        {
            level++;
            return SendAsync(Api.UpdatePlayerStatistics, new(Guid.NewGuid(), [new(StatisticNames.Level, 1)]));
        }

        Task EarnOrSpendAsync()
        {
            var amount = random.Next(-Math.Min(coins, 50), 100);
            coins += amount;
            return SendAsync(Api.UpdatePlayerItems, new(Guid.NewGuid(), [], [new(CurrencyCodes.Coins, amount)]));
        }

        async Task SendAsync<TUpload, TReceipt>(ApiCall<TUpload, TReceipt> call, TUpload upload)
            where TUpload : class
            where TReceipt : class
        {
            await AnswerOf(connection.SendAsync(call, upload, session));
            if (random.Next(RepeatEvery) == 0)
                await AnswerOf(connection.SendAsync(call, upload, session));
        }
    }
}
