using System.Globalization;
using Marivel.Protocol;
using Microsoft.AspNetCore.Builder;

namespace Marivel.Server;

/// <summary>A running back end, and the one place that says what answers each call. Disposing it stops it.</summary>
public sealed class BackEnd : IAsyncDisposable
{
    /// <summary>Where, inside the data folder, mail is left when no mail server is set.</summary>
    public const string OutboxFolder = "outbox";

    readonly BackEndOptions options;
    readonly WebApplication app;
    readonly Database database;
    readonly IMailer mailer;
    Recovery? recovery;

    BackEnd(BackEndOptions options)
    {
        this.options = options;
        PrivateFolder.Secure(options.DataFolder);
        app = WebServer.Create(options);
        database = new(options.DataFolder);
        mailer =
            options.Mailer
            ?? (
                options.Smtp is { } smtp
                    ? new SmtpMailer(smtp, app.Logger)
                    : new Outbox(Path.Combine(options.DataFolder, OutboxFolder), options.Time, app.Logger)
            );
    }

    /// <summary>The first address listened on, with the port that was really given.</summary>
    public Uri Address => new(app.Urls.First());

    /// <summary>
    /// Starts listening, once the data folder is private; it refuses one that others can write to. No file is touched
    /// until a call needs it.
    /// </summary>
    public static async Task<BackEnd> StartAsync(BackEndOptions options)
    {
        var backEnd = new BackEnd(options);
        try
        {
            backEnd.ConnectCalls();
            await backEnd.app.StartAsync().ConfigureAwait(false);
            return backEnd;
        }
        catch
        {
            await backEnd.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Finishes the calls and the mail that are under way, then closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        if (recovery is not null)
            await recovery.DisposeAsync().ConfigureAwait(false);
        await mailer.FlushAsync().ConfigureAwait(false);
        await database.DisposeAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    void ConnectCalls()
    {
        var time = options.Time;
        var files = new HostFiles(options.DataFolder);
        var tournament = new WeeklyTournament(files, time, app.Logger);
        var passwords = new Passwords(options.PasswordIterations);
        var limits = new Limits(time);
        var sessions = Tokens.Sessions(time);
        var logins = new Logins(database, passwords, sessions, new DeviceKeys(time), limits);
        recovery = new Recovery(
            database,
            passwords,
            Tokens.RecoveryLinks(time),
            limits,
            mailer,
            () => options.PublicAddress ?? Address,
            app.Logger
        );
        var calls = new Switchboard(app, options.TitleId, database, sessions)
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
        calls.ForPlayer(
            Api.DeleteUser,
            (player, _) =>
            {
                Players.Delete(player);
                database.CheckpointAfterCommit();
            }
        );

        new Site(options, recovery).Map(app);
    }

    TimeData Now()
    {
        var now = options.IsHosted ? options.Time.GetUtcNow() : options.Time.GetLocalNow();
        return new(now.ToString("O", CultureInfo.InvariantCulture));
    }
}
