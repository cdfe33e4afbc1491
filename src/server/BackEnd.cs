using System.Globalization;
using Marivel.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace Marivel.Server;

/// <summary>
/// A running back end, and the one place that says what answers each call. Disposing it stops it. Its web server
/// starts only when something has to reach it over the network: a game that runs its own back end makes its calls
/// through <see cref="Transport"/>, and listens only once a page or a mailed link needs an address.
/// </summary>
public sealed class BackEnd : IAsyncDisposable
{
    /// <summary>Where, inside the data folder, mail is left when no mail server is set.</summary>
    public const string OutboxFolder = "outbox";

    /// <summary>
    /// Where the calls made through <see cref="Transport"/> are addressed, which is nowhere on the network. It is a
    /// secure address, as the calls never leave the process.
    /// </summary>
    public static readonly Uri InsideAddress = new("https://back-end.invalid/");

    readonly BackEndOptions options;
    readonly Database database;
    readonly IMailer mailer;
    readonly ILogger log;
    readonly Switchboard calls;
    readonly Recovery recovery;
    readonly Passwords passwords;
    readonly Limits limits;
    readonly Lock starting = new();
    Task<WebApplication>? web;

    BackEnd(BackEndOptions options)
    {
        this.options = options;
        PrivateFolder.Secure(options.DataFolder);

        // Mail left there would go to whoever could write to it, so an outbox that others can write to is refused too.
        var outbox = Path.Combine(options.DataFolder, OutboxFolder);
        if (Directory.Exists(outbox))
            PrivateFolder.Secure(outbox);
        log = options.Logging.CreateLogger<BackEnd>();
        database = new(options.DataFolder);
        mailer =
            options.Mailer
            ?? (options.Smtp is { } smtp ? new SmtpMailer(smtp, log) : new Outbox(outbox, options.Time, log));
        passwords = new(options.PasswordIterations);
        limits = new(options.Time);
        (calls, recovery) = ConnectCalls();
        Transport = new DirectLine(calls);
    }

    /// <summary>The first address listened on, with the port that was really given. Only once it listens.</summary>
    public Uri Address =>
        web is { IsCompletedSuccessfully: true } started
            ? AddressOf(started.Result)
            : throw new InvalidOperationException("The back end is not listening.");

    /// <summary>How many keys the throttles are counting attempts under.</summary>
    internal int ThrottledKeys => limits.Keys;

    /// <summary>How many times a password has been hashed or checked.</summary>
    internal int PasswordsComputed => passwords.Computed;

    /// <summary>Answers the calls from inside this process, as the web server would answer them.</summary>
    public HttpMessageHandler Transport { get; }

    /// <summary>
    /// Starts listening, once the data folder is private; it refuses one that others can write to. No file is touched
    /// until a call needs it.
    /// </summary>
    public static async Task<BackEnd> StartAsync(BackEndOptions options)
    {
        var backEnd = Open(options);
        try
        {
            await backEnd.ListenAsync().ConfigureAwait(false);
            return backEnd;
        }
        catch
        {
            await backEnd.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Readies the calls for <see cref="Transport"/> without listening.</summary>
    public static BackEnd Open(BackEndOptions options) => new(options);

    /// <summary>Starts the web server the first time it is asked for, and answers its address.</summary>
    public async Task<Uri> ListenAsync()
    {
        lock (starting)
            web ??= Task.Run(StartWebAsync);
        return AddressOf(await web.ConfigureAwait(false));
    }

    /// <summary>Finishes the calls and the mail that are under way, then closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        WebApplication? started = null;
        if (web is not null)
        {
            try
            {
                started = await web.ConfigureAwait(false);
            }
            catch (Exception fault) when (fault is not OutOfMemoryException)
            {
                // It never listened, so it has nothing to finish.
            }
        }
        if (started is not null)
            await started.StopAsync().ConfigureAwait(false);
        await recovery.DisposeAsync().ConfigureAwait(false);
        await mailer.FlushAsync().ConfigureAwait(false);
        await database.DisposeAsync().ConfigureAwait(false);
        if (started is not null)
            await started.DisposeAsync().ConfigureAwait(false);
    }

    static Uri AddressOf(WebApplication started) => new(started.Urls.First());

    async Task<WebApplication> StartWebAsync()
    {
        var app = WebServer.Create(options);
        calls.Map(app);
        new Site(options, recovery).Map(app);
        try
        {
            await app.StartAsync().ConfigureAwait(false);
            return app;
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    (Switchboard, Recovery) ConnectCalls()
    {
        var time = options.Time;
        var files = new HostFiles(options.DataFolder);
        var tournament = new WeeklyTournament(files, time, log);
        var sessions = Tokens.Sessions(time);
        var knownAddresses = new KnownAddresses(time);
        var logins = new Logins(database, passwords, sessions, new DeviceKeys(time), knownAddresses, limits, time);
        var owners = new OwnerChecks(database, passwords, sessions, limits, time);
        var recovery = new Recovery(
            database,
            passwords,
            Tokens.RecoveryLinks(time),
            limits,
            knownAddresses,
            mailer,
            () => options.PublicAddress is { } address ? Task.FromResult(address) : ListenAsync(),
            log
        );
        var calls = new Switchboard(options.TitleId, database, sessions, log)
        {
            BeforePlayerCall = player => tournament.CloseFinishedWeek(player.Db),
        };

        calls.ForAnyone(Api.GetTime, _ => Now());
        calls.ForAnyone(Api.GetConfiguration, request => files.ReadConfiguration(request.Environment));

        calls.ForSignIn(Api.Register, logins.RegisterAsync);
        calls.ForSignIn(Api.LoginWithEmail, logins.WithEmailAsync);
        calls.ForSignIn(Api.LoginWithDeviceKey, logins.WithDeviceKeyAsync);
        calls.ForSignIn(Api.SignOut, logins.SignOutAsync);
        calls.ForSignIn(Api.LoginWithSocialToken, logins.WithSocialTokenAsync);
        calls.ForSignIn(Api.LoginWithOpenIdConnect, (_, _) => throw Logins.NoOpenIdConnection());
        calls.ForSignIn(Api.SendRecoveryEmail, recovery.SendLinkAsync);

        calls.ForPlayer(Api.GetProfile, (player, _) => Players.ProfileOf(player));
        calls.ForPlayer(Api.UpdateDisplayName, Players.Rename);
        calls.ForPlayer(Api.GetReadOnlyData, PlayerData.ReadOnly.Select);
        calls.ForPlayer(Api.GetTitleData, (_, request) => files.ReadTitleData(request));
        calls.ForPlayer(Api.GetUserData, (player, _) => PlayerData.User.All(player));
        calls.ForPlayer(Api.RemoveUserData, PlayerData.User.Collect);
        calls.ForPlayer(Api.GetStatistics, (player, _) => new(Tally.Statistics.Of(player)));
        calls.ForPlayer(Api.GetInventory, (player, _) => new(Tally.Currencies.Of(player)));
        calls.ForPlayer(
            Api.GetWeeklyLeaderboard,
            (player, _) =>
            {
                limits.LeaderboardsPerPlayer.Admit(player.Id);
                return tournament.Around(player);
            }
        );

        calls.ForPlayer(Api.UpdatePlayerStatistics, Uploads.AddStatistics);
        calls.ForPlayer(Api.ResetPlayerStatistics, Uploads.SetStatistics);
        calls.ForPlayer(Api.UpdatePlayerItems, Uploads.AddItems);
        calls.ForPlayer(Api.SetPaidStatus, (player, _) => PlayerData.ReadOnly.Set(player, DataKeys.PaidUser, "true"));
        calls.ForPlayer(
            Api.ClearLeaderboardResults,
            (player, _) => PlayerData.ReadOnly.Remove(player, DataKeys.WeeklyPrize)
        );
        calls.ForSessionHolder(Api.CheckPassword, owners.CheckPasswordAsync);
        calls.ForSessionHolder(Api.DeleteUser, owners.DeleteAsync);
        return (calls, recovery);
    }

    /// <summary>Always in UTC, as the game keeps its clock: a change of zone or of summer time moves no timer.</summary>
    TimeData Now() => new(options.Time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
}
