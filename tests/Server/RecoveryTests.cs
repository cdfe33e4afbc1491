using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Marivel.Protocol;
using Marivel.Server;
using Microsoft.Extensions.Logging;
using MimeKit;

namespace Marivel.Tests.Server;

public class RecoveryTests
{
    const string NewPassword = "coral-garden";

    [Fact]
    public async Task ALinkSetsANewPasswordOnceAndEndsEverySessionAndOtherLink()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        var deviceKey = await server.RememberDeviceAsync();
        var olderLink = await AskForLink(server);
        var link = await AskForLink(server);
        for (var guess = 0; guess < 10; guess++)
            await server.LoginAsync(password: "forgotten");

        Assert.Contains($"value=\"{TokenOf(link)}\"", await Open(server, link));
        await server.Connection.SendAsync(Api.GetProfile, TokenOf(link)).Fails(ErrorCode.NotLoggedIn);
        Assert.Equal(HttpStatusCode.Gone, await Submit(server, ann.SessionToken, NewPassword));
        Assert.Equal(HttpStatusCode.BadRequest, await Submit(server, TokenOf(link), "short"));
        Assert.Equal(HttpStatusCode.BadRequest, await Submit(server, TokenOf(link), NewPassword, "mistyped"));
        Assert.Equal(HttpStatusCode.OK, await Submit(server, TokenOf(link), NewPassword));

        Assert.Equal(HttpStatusCode.Gone, await Submit(server, TokenOf(link), "stolen-link"));
        Assert.Equal(HttpStatusCode.Gone, await Submit(server, TokenOf(olderLink), "stolen-link"));
        await ann.Send(Api.GetProfile).Fails(ErrorCode.NotLoggedIn);
        await server.LoginWithKeyAsync(deviceKey).Fails(ErrorCode.InvalidCredentials);
        await server.LoginAsync().Fails(ErrorCode.InvalidCredentials);
        await server.LoginAsync(password: NewPassword).Succeeds();
    }

    [Fact]
    public async Task NoNumberOfGuessesKeepsTheOwnerOutOfWhereTheySetTheNewPassword()
    {
        await using var server = await TestServer.StartAsync(options =>
            options with
            {
                TrustedProxies = [IPAddress.Loopback],
            }
        );
        await server.RegisterAsync();
        var right = new EmailCredentials("ann@example.com", NewPassword);
        await AccountTests.GuessFromManyAddresses(server, right, 100);
        var link = await AskForLink(server);

        Assert.Equal(HttpStatusCode.OK, await Submit(server, TokenOf(link), NewPassword, from: "192.0.2.77"));
        await AccountTests.GuessFromManyAddresses(server, right with { Password = "another-guess" }, 100);

        Assert.Equal(HttpStatusCode.OK, await server.SendFromAsync("192.0.2.77", Api.LoginWithEmail, right));
        Assert.Equal(
            HttpStatusCode.TooManyRequests,
            await server.SendFromAsync("192.0.2.78", Api.LoginWithEmail, right)
        );
    }

    [Theory]
    [InlineData(59, HttpStatusCode.OK)]
    [InlineData(60, HttpStatusCode.Gone)]
    public async Task ALinkIsGoodForAnHour(int minutes, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();
        await server.RegisterAsync();
        var link = await AskForLink(server);

        server.Time.Advance(TimeSpan.FromMinutes(minutes));

        Assert.Equal(expected, await Submit(server, TokenOf(link), NewPassword));
    }

    [Fact]
    public async Task AskingIsAnsweredAndThrottledAlikeWithOrWithoutAnAccount()
    {
        await using var server = await TestServer.StartAsync();
        await server.RegisterAsync();

        foreach (var email in new[] { "ann@example.com", "nobody@example.com" })
        {
            for (var request = 0; request < 3; request++)
                await Ask(server, email).Succeeds();
            await Ask(server, email).Fails(ErrorCode.TooManyAttempts);
        }
        await server.RestartAsync();

        Assert.Equal(
            Enumerable.Repeat("To: ann@example.com", 3),
            (await server.MailAsync(3)).Select(path => File.ReadLines(path).First())
        );
    }

    [Fact]
    public async Task TheAnswerWaitsForNeitherTheLinkNorItsMail()
    {
        var mailer = new HeldMailer();
        await using var server = await TestServer.StartAsync(options => options with { Mailer = mailer });
        await server.RegisterAsync();

        await Ask(server, "ann@example.com")
            .WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken)
            .Succeeds();
        await Ask(server, "nobody@example.com").Succeeds();

        mailer.Release();
        await server.RestartAsync();
        Assert.Equal(["ann@example.com"], mailer.Letters.Select(letter => letter.To));
    }

    [Fact]
    public async Task WithAMailServerTheLinkGoesThereAndNamesThePublicAddress()
    {
        using var mailServer = new TcpListener(IPAddress.Loopback, 0);
        mailServer.Start();
        var smtp = new SmtpSettings("127.0.0.1", ((IPEndPoint)mailServer.LocalEndpoint).Port, "game@example.com");
        await using var server = await TestServer.StartAsync(options =>
            options with
            {
                Smtp = smtp,
                PublicAddress = new("https://example.com/marivel"),
            }
        );
        await server.RegisterAsync();

        await Ask(server, "ann@example.com").Succeeds();

        using var mail = await ReceiveMail(mailServer)
            .WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        var link = LinkIn(mail.TextBody!);
        Assert.Equal("ann@example.com", mail.To.ToString());
        Assert.StartsWith("https://example.com/marivel/recover?", link);
        Assert.Equal(HttpStatusCode.OK, await Submit(server, TokenOf(link), NewPassword));
        Assert.Empty(Directory.GetDirectories(server.Folder));
    }

    [Fact]
    public async Task NoPasswordOrTokenIsStoredOrLoggedInTheClear()
    {
        var log = new EverythingLog();
        await using var server = await TestServer.StartAsync(options => options with { Logging = log });
        var ann = await server.RegisterAsync();
        var social = new SocialCredentials(SecretToken.Create());
        var login = await server.Connection.SendAsync(Api.LoginWithSocialToken, social).Succeeds();
        var link = await AskForLink(server);
        await Open(server, link);
        var storedBefore = server.StoredBytes();
        await Submit(server, TokenOf(link), NewPassword);

        var visible = $"{storedBefore} {server.StoredBytes()} {string.Concat(log.Lines)} {social} {login}";

        Assert.NotEmpty(log.Lines);
        Assert.Contains(ann.Id, visible, StringComparison.Ordinal);
        Assert.All(
            [TestServer.Password, NewPassword, ann.SessionToken, social.AccessToken, login.SessionToken, TokenOf(link)],
            secret => Assert.DoesNotContain(secret, visible, StringComparison.Ordinal)
        );
    }

    static Task<Reply<Nothing>> Ask(TestServer server, string email) =>
        server.Connection.SendAsync(Api.SendRecoveryEmail, new RecoveryRequest(email));

    static async Task<string> AskForLink(TestServer server)
    {
        var outbox = Path.Combine(server.Folder, BackEnd.OutboxFolder);
        var mailed = Directory.Exists(outbox) ? Directory.GetFiles(outbox, Outbox.Pattern).Length : 0;
        server.Time.Advance(TimeSpan.FromSeconds(1));
        await Ask(server, "ann@example.com").Succeeds();
        return LinkIn(File.ReadAllText((await server.MailAsync(mailed + 1))[^1]));
    }

    static string LinkIn(string text) => text.Split().Single(word => word.Contains("://"));

    static string TokenOf(string link) => link.Split('=')[1];

    static Task<string> Open(TestServer server, string link) => server.Browser.GetStringAsync(link);

    static async Task<HttpStatusCode> Submit(
        TestServer server,
        string token,
        string password,
        string? again = null,
        string? from = null
    )
    {
        using var form = new FormUrlEncodedContent([
            new("token", token),
            new("password", password),
            new("confirmation", again ?? password),
        ]);
        if (from is not null)
            form.Headers.Add("X-Forwarded-For", from);
        return (await server.Browser.PostAsync(Recovery.PagePath, form)).StatusCode;
    }

    /// <summary>Takes letters, and holds up whoever posts one until it is released.</summary>
    sealed class HeldMailer : IMailer
    {
        readonly TaskCompletionSource released = new();

        public ConcurrentQueue<Letter> Letters { get; } = [];

        public void Release() => released.SetResult();

        public void Post(Letter letter)
        {
            released.Task.Wait();
            Letters.Enqueue(letter);
        }

        public Task FlushAsync() => Task.CompletedTask;
    }

    /// <summary>Plays a mail server that agrees to everything.</summary>
    static async Task<MimeMessage> ReceiveMail(TcpListener listener)
    {
        using var client = await listener.AcceptTcpClientAsync();
        var from = new StreamReader(client.GetStream());
        var to = new StreamWriter(client.GetStream()) { NewLine = "\r\n", AutoFlush = true };
        to.WriteLine("220 ready");
        while (await from.ReadLineAsync() is not ("DATA" or null))
            to.WriteLine("250 ok");

        to.WriteLine("354 go on");
        var text = new StringBuilder();
        while (await from.ReadLineAsync() is { } line and not ".")
            text.AppendLine(line);
        to.WriteLine("250 ok");
        return MimeMessage.Load(new MemoryStream(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
