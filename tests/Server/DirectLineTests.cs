/*
 * Covers the back end's in-process transport, which lets an HttpClient or a BackEndConnection call
 * it without a socket. One test sends the same request over loopback and over that transport and
 * compares the two answers as text. The other opens a back end that does not listen, calls it
 * through the transport, and then follows a mailed link over real HTTP to show that mailing made
 * it listen. That test polls the outbox folder for the letter, since the mail may arrive after the
 * call has returned.
 */
using System.Text;
using Marivel.Protocol;
using Marivel.Server;

namespace Marivel.Tests.Server;

/// <summary>The game that runs its own back end reaches it without the network, and hears what loopback would say.</summary>
public class DirectLineTests
{
    /// <summary>
    /// Registered before each compared request, so the taken e-mail row meets an existing account
    /// and the wrong password row fails on its password alone.
    /// </summary>
    const string Registered = "ann@example.com";

    /// <summary>
    /// Each row gives a name, method, path, media type and body. A null media type sends no content
    /// at all. The names are labels except for "no title", which SendAsync looks for in order to
    /// leave out the title header, so renaming that row would change what it tests. The too large
    /// row pads valid JSON with spaces up to 20,000 characters, so that only its length sets it
    /// apart.
    /// </summary>
    public static TheoryData<string, string, string, string?, string> Requests =>
        new()
        {
            { "time", "GET", Api.GetTime.Path, null, "" },
            { "unknown path", "GET", "/Client/NoSuchCall", null, "" },
            { "wrong method", "GET", Api.Register.Path, null, "" },
            { "taken e-mail", "POST", Api.Register.Path, "application/json", Credentials(Registered) },
            {
                "wrong password",
                "POST",
                Api.LoginWithEmail.Path,
                "application/json",
                Credentials(Registered, "wrong-guess")
            },
            { "not JSON", "POST", Api.LoginWithEmail.Path, "text/plain", Credentials(Registered) },
            { "malformed", "POST", Api.LoginWithEmail.Path, "application/json", """{ "email": 5 }""" },
            {
                "too large",
                "POST",
                Api.LoginWithEmail.Path,
                "application/json",
                Credentials(Registered).PadRight(20_000)
            },
            { "no session", "POST", Api.GetProfile.Path, "application/json", "{}" },
            { "no title", "POST", Api.LoginWithEmail.Path, "application/json", Credentials(Registered) },
        };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task EveryRequestIsAnsweredAsOverLoopback(
        string name,
        string method,
        string path,
        string? mediaType,
        string body
    )
    {
        // Every row has its own server, but both requests of a row go to that same server, one
        // after the other. A new row must therefore be a request that gets the same answer twice;
        // registering a fresh address would succeed first and then find it taken.
        await using var server = await TestServer.StartAsync();
        await server.RegisterAsync(Registered);
        // The transport is the server's, so disposing this client must leave it usable.
        using var direct = new HttpClient(server.Transport, disposeHandler: false)
        {
            BaseAddress = BackEnd.InsideAddress,
        };

        var overLoopback = await SendAsync(server.Browser, name, method, path, mediaType, body);
        var overDirectLine = await SendAsync(direct, name, method, path, mediaType, body);

        Assert.Equal(overLoopback, overDirectLine);
    }

    [Fact]
    public async Task ABackEndThatIsNotListeningAnswersCallsAndListensOnceALinkIsMailed()
    {
        var folder = Directory.CreateTempSubdirectory("marivel-server-").FullName;
        try
        {
            await using var backEnd = BackEnd.Open(new() { DataFolder = folder, PasswordIterations = 1 });
            using var game = new BackEndConnection(BackEnd.InsideAddress, backEnd.Transport);
            // Before a listener exists there is no address to give, and asking for one throws. The
            // same property is read again below, once the letter has been found.
            Assert.Throws<InvalidOperationException>(() => backEnd.Address);

            await game.SendAsync(Api.Register, new EmailCredentials(Registered, TestServer.Password)).Succeeds();
            await game.SendAsync(Api.SendRecoveryEmail, new RecoveryRequest(Registered)).Succeeds();

            var link = await MailedLinkAsync(folder);
            Assert.StartsWith(backEnd.Address.ToString(), link, StringComparison.Ordinal);
            // The link is opened as a player's browser would, over the network and not through the
            // transport. Proxy settings of the machine are ignored so that they cannot divert the
            // request.
            using var browser = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            // The token is what follows the equals sign, so a link ending in "=abc" gives "abc".
            // The page must carry it as a field value, to be posted back with the new password.
            Assert.Contains(
                $"value=\"{link.Split('=')[1]}\"",
                await browser.GetStringAsync(link, TestContext.Current.CancellationToken)
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static string Credentials(string email, string password = TestServer.Password) =>
        $$"""{ "email": "{{email}}", "password": "{{password}}" }""";

    /// <summary>All that a client can tell of the answer.</summary>
    static async Task<string> SendAsync(
        HttpClient client,
        string name,
        string method,
        string path,
        string? mediaType,
        string body
    )
    {
        // Without its leading slash the path is resolved below the client's base address:
        // "/Client/NoSuchCall" is sent as "Client/NoSuchCall".
        using var request = new HttpRequestMessage(new(method), path.TrimStart('/'));
        if (name != "no title")
            request.Headers.Add(Api.TitleHeader, Api.DefaultTitleId);
        if (mediaType is not null)
            request.Content = new StringContent(body, Encoding.UTF8, mediaType);
        using var response = await client.SendAsync(request, TestContext.Current.CancellationToken);
        // A header that is absent adds nothing between the spaces, so one that is missing on only
        // one side makes the texts differ. Headers not named here are not compared.
        return $"{(int)response.StatusCode} {response.Headers.CacheControl} {response.Content.Headers.ContentType} "
            + await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);
    }

    static async Task<string> MailedLinkAsync(string folder)
    {
        var outbox = Path.Combine(folder, BackEnd.OutboxFolder);
        // Looks again about every 10 milliseconds for up to a minute. The query is lazy, so the
        // letters are read only when FirstOrDefault runs, and a round that finds no link simply
        // leads to the next.
        for (
            var wait = System.Diagnostics.Stopwatch.StartNew();
            wait.Elapsed < TimeSpan.FromMinutes(1);
            await Task.Delay(10)
        )
        {
            // A letter may be seen before it is written.
            var words = Directory.Exists(outbox)
                ? Directory.GetFiles(outbox, Outbox.Pattern).SelectMany(ReadWords)
                : [];
            if (words.FirstOrDefault(word => word.Contains("://")) is { } link)
                return link;
        }
        throw new TimeoutException("No link was mailed.");

        // Split without arguments cuts at any white space, line breaks included, so the link comes
        // out as a word of its own.
        static string[] ReadWords(string mail) => File.ReadAllText(mail).Split();
    }
}
