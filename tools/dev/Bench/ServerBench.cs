using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Marivel.Protocol;
using Marivel.Server;
using Microsoft.Data.Sqlite;

namespace Marivel.Dev;

/// <summary>
/// Runs a server by itself, as a host would, on a database of many weekly scores. Has many players upload at once,
/// then checks every player's totals; times the weekly leaderboard; and has the players upload again while many other
/// players ask for the leaderboard as fast as eight connections allow, each within what one player may ask. Last, once
/// its address has used up its logins, it sends a flood of e-mail logins to new long addresses, which are refused, and
/// weighs what they cost the server's memory. It can do the same, turn about, for another build.
/// </summary>
static class ServerBench
{
    public const string Name = "server";

    const int Players = 64;
    const int ScoredPlayers = 200_000;
    const int HighestScore = 100_000;
    const int LeaderboardSamples = 40;
    const int LeaderboardConnections = 8;

    /// <summary>Players who take turns to ask for the leaderboard, each fewer times than one player may.</summary>
    const int AskingPlayers = 2_000;

    const int AsksPerPlayer = 50;

    const int RefusedLogins = 600_000;
    const int RefusedLoginConnections = 64;
    const double RefusedLoginsMarkMegabytes = 50;
    const int UploadsPerLevel = 4;
    const int UploadsPerSecondMark = 5_000;
    const double LeaderboardMarkMilliseconds = 10;

    /// <summary>How often an upload is sent a second time, as after a lost answer. Repeats are timed but not counted.</summary>
    const int RepeatEvery = 20;

    const string ToolName = "Marivel.Dev.dll";

    // Seeded directly, in tables that every build of the server has had.
    const string DatabaseFile = "server.db";

    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);
    static readonly TimeSpan Timed = TimeSpan.FromSeconds(6);

    /// <summary>
    /// Where a checkout's tools are built for this platform, or, in a checkout from before each platform was built
    /// apart, for any.
    /// </summary>
    static string ToolIn(string checkout)
    {
        string[] places =
        [
            Path.Combine(
                checkout,
                "artifacts",
                "bin",
                "Marivel.Dev",
                $"release_{RuntimeInformation.RuntimeIdentifier}",
                ToolName
            ),
            Path.Combine(checkout, "artifacts", "bin", "Marivel.Dev", "release", ToolName),
        ];
        return places.FirstOrDefault(File.Exists) ?? places[0];
    }

    /// <param name="beside">The root of another checkout whose tools are built, to measure turn about with this one.</param>
    public static async Task<bool> RunAsync(DirectoryInfo? beside, int rounds)
    {
        List<Build> builds = [new("this build", Path.Combine(AppContext.BaseDirectory, ToolName))];
        if (beside is not null)
            builds.Add(new(beside.FullName, ToolIn(beside.FullName)));
        if (builds.Find(build => !File.Exists(build.Tool)) is { } unbuilt)
        {
            Console.WriteLine($"{Name}: there is no {unbuilt.Tool}; run ./dev there first.");
            return false;
        }

        var measured = new List<(Build Build, Figures Figures)>();
        for (var round = 0; round < rounds; round++)
        {
            foreach (var build in builds)
            {
                var figures = await MeasureAsync(build);
                measured.Add((build, figures));
                Console.WriteLine($"{Name}, {build.Label}: {figures}");
            }
        }

        if (rounds > 1)
            foreach (var build in builds)
                Console.WriteLine(
                    $"{Name}, {build.Label}, {rounds} rounds: {Spread([.. measured.Where(run => run.Build == build).Select(run => run.Figures)])}"
                );

        return measured.Where(run => run.Build == builds[0]).All(run => run.Figures.MeetsTheMarks);
    }

    static async Task<Figures> MeasureAsync(Build build)
    {
        var folder = Directory.CreateTempSubdirectory("marivel-bench-");
        try
        {
            var sessions = await SeedAsync(build, folder.FullName);
            await using var server = await ServerProcess.StartAsync(build, folder.FullName);
            using var connection = new BackEndConnection(server.Address);

            var players = await Task.WhenAll(
                Enumerable.Range(0, Players).Select(seed => Uploader.JoinAsync(connection, seed))
            );
            await UploadAsync(players, WarmUp);
            var uploads = await UploadAsync(players, Timed);
            var (leaderboard, floor) = await TimeLeaderboardAsync(connection, sessions.Samples);

            using var stop = new CancellationTokenSource();
            var askers = new Askers(sessions.Askers);
            var asking = Enumerable
                .Range(0, LeaderboardConnections)
                .Select(_ => askers.AskUntilAsync(connection, stop.Token))
                .ToList();
            var besideLeaderboard = await UploadAsync(players, Timed);
            await stop.CancelAsync();
            await Task.WhenAll(asking);

            var agreeing = (await Task.WhenAll(players.Select(player => player.AgreesWithServerAsync()))).Count(
                agrees => agrees
            );
            var refusedLogins = await WeighRefusedLoginsAsync(server, connection);
            return new(uploads, besideLeaderboard, leaderboard, floor.Median, agreeing, askers.Refused, refusedLogins);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Lets the build make its database, then fills it with scored players, some of them signed in.</summary>
    static async Task<(List<string> Samples, List<string> Askers)> SeedAsync(Build build, string folder)
    {
        await using (var server = await ServerProcess.StartAsync(build, folder))
        {
            using var connection = new BackEndConnection(server.Address);
            await Uploader.JoinAsync(connection, seed: 0);
        }

        var random = new Random(ScoredPlayers);
        var nextMonday = NextMonday();
        using var db = new SqliteConnection($"Data Source={Path.Combine(folder, DatabaseFile)};Pooling=false");
        db.Open();
        using var transaction = db.BeginTransaction();
        using var player = Command(db, "INSERT INTO players (id, display_name) VALUES ($id, $name)");
        using var score = Command(
            db,
            "INSERT INTO amounts (player, kind, name, value) VALUES ($id, 'statistic', 'Tournament.Weekly', $score)"
        );
        using var session = Command(
            db,
            "INSERT INTO tokens (hash, player, purpose, expires) VALUES ($hash, $id, 'session', $expires)"
        );
        Command(db, "REPLACE INTO tournament (id, week_ends) VALUES (1, $ends)", ("$ends", nextMonday))
            .ExecuteNonQuery();

        var (samples, askers) = (new List<string>(), new List<string>());
        for (var index = 0; index < ScoredPlayers; index++)
        {
            var id = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
            Run(player, ("$id", id), ("$name", index % 3 == 0 ? DBNull.Value : $"{index % 1000}-Diver {index}"));
            Run(score, ("$id", id), ("$score", random.Next(1, HighestScore)));
            var signedIn =
                index % (ScoredPlayers / LeaderboardSamples) == 0 ? samples
                : index % (ScoredPlayers / AskingPlayers) == 1 ? askers
                : null;
            if (signedIn is null)
                continue;

            var token = SecretToken.Create();
            var hash = SHA256.HashData(Encoding.UTF8.GetBytes(token));
            Run(session, ("$hash", hash), ("$id", id), ("$expires", nextMonday + 90 * 86_400L));
            signedIn.Add(token);
        }
        transaction.Commit();
        return (samples, askers);
    }

    static async Task<double> UploadAsync(Uploader[] players, TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        var sent = await Task.WhenAll(players.Select(player => player.UploadUntilAsync(clock, span)));
        return sent.Sum() / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Times each sample's leaderboard, and beside each a call that reads nothing, for the floor.</summary>
    static async Task<(Timing Leaderboard, Timing Floor)> TimeLeaderboardAsync(
        BackEndConnection connection,
        List<string> sessions
    )
    {
        var (leaderboard, floor) = (new List<double>(), new List<double>());
        foreach (var session in sessions)
        {
            var clock = Stopwatch.StartNew();
            await Uploader.AnswerOf(connection.SendAsync(Api.GetWeeklyLeaderboard, session));
            leaderboard.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            await Uploader.AnswerOf(connection.SendAsync(Api.GetTime));
            floor.Add(clock.Elapsed.TotalMilliseconds);
        }
        return (new(leaderboard), new(floor));
    }

    /// <summary>
    /// Uses up the logins that one address may make, then has it send e-mail logins to new long addresses, and answers
    /// how much the server's resident size grew while it refused them all; null when this build did not refuse them at
    /// once, which would have it hash a password for each.
    /// </summary>
    static async Task<double?> WeighRefusedLoginsAsync(ServerProcess server, BackEndConnection connection)
    {
        var tokens = Enumerable.Range(0, 10).Select(_ => new SocialCredentials(SecretToken.Create())).ToList();
        for (var login = 0; login < 400; login++)
        {
            var reply = await connection.SendAsync(Api.LoginWithSocialToken, tokens[login % tokens.Count]);
            if (reply.Error?.Error == ErrorCode.TooManyAttempts)
                break;
        }
        if ((await connection.SendAsync(Api.LoginWithEmail, LongAddress(-1))).Error?.Error != ErrorCode.TooManyAttempts)
            return null;

        var before = server.ResidentBytes;
        var next = -1;
        await Task.WhenAll(
            Enumerable
                .Range(0, RefusedLoginConnections)
                .Select(async _ =>
                {
                    for (
                        var index = Interlocked.Increment(ref next);
                        index < RefusedLogins;
                        index = Interlocked.Increment(ref next)
                    )
                    {
                        var reply = await connection.SendAsync(Api.LoginWithEmail, LongAddress(index));
                        if (reply.Error?.Error != ErrorCode.TooManyAttempts)
                            throw new InvalidOperationException(
                                $"A login to a new address was answered {reply.Error}."
                            );
                    }
                })
        );
        return (server.ResidentBytes - before) / 1_048_576.0;

        // 240 characters, a new address each time.
        static EmailCredentials LongAddress(int index) =>
            new($"{index:D9}{new string('k', 219)}@example.com", "a-guess");
    }

    static long NextMonday()
    {
        var today = DateTime.UtcNow.Date;
        return new DateTimeOffset(today.AddDays(7 - ((int)today.DayOfWeek + 6) % 7), TimeSpan.Zero).ToUnixTimeSeconds();
    }

    static SqliteCommand Command(SqliteConnection db, string sql, params (string Name, object Value)[] values)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values)
            command.Parameters.AddWithValue(name, value);
        return command;
    }

    static void Run(SqliteCommand command, params (string Name, object Value)[] values)
    {
        foreach (var (name, value) in values)
        {
            if (command.Parameters.Contains(name))
                command.Parameters[name].Value = value;
            else
                command.Parameters.AddWithValue(name, value);
        }
        command.ExecuteNonQuery();
    }

    static string Spread(List<Figures> runs)
    {
        return string.Join(
            "; ",
            $"{Range(run => run.UploadsPerSecond, "N0")} uploads a second",
            $"{Range(run => run.UploadsBesideLeaderboard, "N0")} beside the leaderboard",
            $"leaderboard median {Range(run => run.LeaderboardMedian, "0.0")} ms"
        );

        string Range(Func<Figures, double> figure, string format) =>
            $"{runs.Min(figure).ToString(format, CultureInfo.InvariantCulture)} to {runs.Max(figure).ToString(format, CultureInfo.InvariantCulture)}";
    }

    sealed record Build(string Label, string Tool);

    /// <summary>Milliseconds, in order.</summary>
    sealed class Timing(List<double> milliseconds)
    {
        readonly List<double> sorted = [.. milliseconds.Order()];

        public double Median => sorted[sorted.Count / 2];

        public double Max => sorted[^1];
    }

    sealed record Figures(
        double UploadsPerSecond,
        double UploadsBesideLeaderboard,
        Timing Leaderboard,
        double FloorMedian,
        int Agreeing,
        int AsksRefused,
        double? RefusedLoginsMegabytes
    )
    {
        public double LeaderboardMedian => Leaderboard.Median;

        public bool MeetsTheMarks =>
            Agreeing == Players
            && UploadsPerSecond >= UploadsPerSecondMark
            && LeaderboardMedian < LeaderboardMarkMilliseconds
            && AsksRefused == 0
            && RefusedLoginsMegabytes < RefusedLoginsMarkMegabytes;

        public override string ToString() =>
            string.Create(
                CultureInfo.InvariantCulture,
                $"{UploadsPerSecond:N0} uploads a second (mark {UploadsPerSecondMark:N0}), "
                    + $"{UploadsBesideLeaderboard:N0} while players ask for the leaderboard on {LeaderboardConnections} connections ({AsksRefused} of their asks refused); "
                    + $"leaderboard at {ScoredPlayers:N0} scored players {LeaderboardMedian:0.0} ms median, {Leaderboard.Max:0.0} ms at most (mark {LeaderboardMarkMilliseconds} ms), "
                    + $"beside {FloorMedian:0.0} ms for a call that reads nothing; "
                    + $"{Agreeing} of {Players} players' totals agree; {RefusedLoginsWeighed}"
            );

        string RefusedLoginsWeighed =>
            RefusedLoginsMegabytes is { } grown
                ? string.Create(
                    CultureInfo.InvariantCulture,
                    $"{RefusedLogins:N0} refused e-mail logins to new long addresses add {grown:0.0} MB to the resident size (mark under {RefusedLoginsMarkMegabytes} MB)"
                )
                : "e-mail logins past an address's allowance are not refused at once, so their memory is not weighed";
    }

    /// <summary>A server in a process of its own, stopped when disposed.</summary>
    sealed class ServerProcess(Process process, Uri address) : IAsyncDisposable
    {
        const string Announcement = "Serving at ";

        public Uri Address => address;

        public long ResidentBytes
        {
            get
            {
                process.Refresh();
                return process.WorkingSet64;
            }
        }

        public static async Task<ServerProcess> StartAsync(Build build, string folder)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { build.Tool, "serve", "--data", folder, "--urls", "http://127.0.0.1:0" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            while (await process.StandardOutput.ReadLineAsync() is { } line)
            {
                if (!line.StartsWith(Announcement, StringComparison.Ordinal))
                    continue;

                // Whatever else it prints is read and dropped, so that it never waits on a full pipe.
                _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
                return new(process, new Uri(line[Announcement.Length..]));
            }
            throw new InvalidOperationException($"{build.Tool} stopped before it served.");
        }

        public async ValueTask DisposeAsync()
        {
            process.Kill();
            await process.WaitForExitAsync();
            process.Dispose();
        }
    }

    /// <summary>Players who take turns to ask for the leaderboard, each of them fewer times than one player may.</summary>
    sealed class Askers(List<string> sessions)
    {
        int asked = -1;
        int refused;

        public int Refused => refused;

        /// <summary>Asks and asks, until told to stop or every player has asked as often as they may.</summary>
        public async Task AskUntilAsync(BackEndConnection connection, CancellationToken stop)
        {
            for (
                var ask = Interlocked.Increment(ref asked);
                ask < sessions.Count * AsksPerPlayer && !stop.IsCancellationRequested;
                ask = Interlocked.Increment(ref asked)
            )
            {
                var reply = await connection.SendAsync(Api.GetWeeklyLeaderboard, sessions[ask % sessions.Count]);
                if (!reply.Succeeded)
                    Interlocked.Increment(ref refused);
            }
        }
    }

    /// <summary>A player who keeps their own count of all that they send.</summary>
    sealed class Uploader(BackEndConnection connection, string session, Random random)
    {
        int coins;
        int score;
        int sent;

        public static async Task<Uploader> JoinAsync(BackEndConnection connection, int seed)
        {
            var login = await AnswerOf(connection.SendAsync(Api.LoginWithSocialToken, new(SecretToken.Create())));
            return new(connection, login.SessionToken, new Random(seed));
        }

        public static async Task<T> AnswerOf<T>(Task<Reply<T>> call)
            where T : class
        {
            var reply = await call;
            return reply.Succeeded ? reply.Answer : throw new InvalidOperationException(reply.Error.ErrorMessage);
        }

        /// <summary>Answers how many uploads it sent, repeats left out.</summary>
        public async Task<int> UploadUntilAsync(Stopwatch clock, TimeSpan span)
        {
            var before = sent;
            while (clock.Elapsed < span)
                await (sent++ % UploadsPerLevel == 0 ? WinLevelAsync() : EarnOrSpendAsync());
            return sent - before;
        }

        public async Task<bool> AgreesWithServerAsync()
        {
            var inventory = await AnswerOf(connection.SendAsync(Api.GetInventory, session));
            var statistics = await AnswerOf(connection.SendAsync(Api.GetStatistics, session));
            return inventory.Currencies[CurrencyCodes.Coins] == coins
                && statistics.Statistics[StatisticNames.WeeklyTournament] == score;
        }

        // The weekly score rather than the level, which stops at the game's last: it has no bound, and an index.
        Task WinLevelAsync()
        {
            var points = random.Next(1, 1_000);
            score += points;
            return SendAsync(
                Api.UpdatePlayerStatistics,
                new(Guid.NewGuid(), [new(StatisticNames.WeeklyTournament, points)])
            );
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
