/*
 * Puts a running server, and in one test a bare Throttle, under abusive load: too many
 * connections, endless logins, broken framing and a flood of posts for one link. The tests check
 * that the excess is refused, and several also that the refusal costs little or that honest calls
 * still succeed. RawConnection is used where a test must control the bytes or the source address
 * itself, and the ordinary client elsewhere. Many of the numbers depend on the server's limits, 30
 * logins for a social token and 300 for an address, so changing a limit means changing the loops
 * here.
 */
using System.Diagnostics;
using System.Net;
using Marivel.Protocol;
using Marivel.Server;
using Microsoft.Extensions.Time.Testing;

namespace Marivel.Tests.Server;

/// <summary>What callers who mean harm can send, and how the server stays up for everyone else.</summary>
public class HostileCallerTests
{
    [Fact]
    public async Task ConnectionsBeyondTheCapsAreClosedAsTheyComeAndTheServerGoesOn()
    {
        await using var server = await TestServer.StartAsync(options =>
            options with
            {
                MaxConnections = 6,
                MaxConnectionsPerAddress = 4,
            }
        );
        var held = new List<RawConnection>();
        for (var connection = 0; connection < 4; connection++)
            held.Add(await OpenAnsweredAsync(server, "127.0.0.1"));

        Assert.Null(await TryAsync(server, "127.0.0.1"));
        held.Add(await OpenAnsweredAsync(server, "127.0.0.2"));
        held.Add(await OpenAnsweredAsync(server, "127.0.0.2"));
        Assert.Null(await TryAsync(server, "127.0.0.3"));

        held[^1].Dispose();
        // The server may notice the closed connection a little later, which is why this goes
        // through the helper that tries again.
        held[^1] = await OpenAnsweredAsync(server, "127.0.0.3");
        // Connections opened before the refusals must still be answered, not just newly opened
        // ones.
        foreach (var connection in held)
            Assert.Equal(200, await connection.SendAsync(RawConnection.KeptAlive(Api.GetTime.Path)));
        held.ForEach(connection => connection.Dispose());
        await server.Connection.SendAsync(Api.GetTime).Succeeds();
    }

    [Fact]
    public async Task ALoginRefusedForItsAddressKeepsNothingOfTheAddressesItMakesUp()
    {
        await using var server = await TestServer.StartAsync();
        // Ten tokens with 30 logins each make 300 successes, which uses up the address's allowance
        // without exceeding that of any token.
        var tokens = Enumerable.Range(0, 10).Select(_ => new SocialCredentials(SecretToken.Create())).ToList();
        foreach (var token in tokens)
            for (var login = 0; login < 30; login++)
                await server.Connection.SendAsync(Api.LoginWithSocialToken, token).Succeeds();
        var kept = server.ThrottledKeys;

        // Each attempt names a different long address. If a refused login were still recorded
        // under its e-mail, the count of keys would grow by up to 200.
        for (var attempt = 0; attempt < 200; attempt++)
            await server.LoginAsync($"{new string('a', 200)}{attempt}@example.com").Fails(ErrorCode.TooManyAttempts);

        Assert.Equal(kept, server.ThrottledKeys);
    }

    [Fact]
    public void AThrottleHoldsSoManyKeysAtMostAndForgetsOneWhoseAttemptsAreTakenBack()
    {
        // Time moves only when the test advances it, so no attempt expires while the throttle is
        // being filled.
        var time = new FakeTimeProvider();
        var throttle = new Throttle(2, time, Outcome.Failure);
        throttle.Admit("taken back");
        throttle.Forgive("taken back");
        Assert.Equal(0, throttle.Keys);

        // One attempt for each key fills the throttle to its limit while leaving every key one of
        // its two attempts.
        for (var key = 0; key < Throttle.MaxKeys; key++)
            throttle.Admit($"{key}");

        Assert.Equal(ErrorCode.TooManyAttempts, Assert.Throws<RefusalException>(() => throttle.Admit("new")).Code);
        // A full throttle turns away only unknown keys: "0" still gets its second attempt, and its
        // third is refused by the limit of two.
        throttle.Admit("0");
        Assert.Throws<RefusalException>(() => throttle.Admit("0"));
        time.Advance(Throttle.Window);
        throttle.Admit("new");
        // Once the window has passed, the old keys must be gone and not merely ignored, so only
        // "new" is counted.
        Assert.Equal(1, throttle.Keys);
    }

    /// <summary>
    /// Chunk sizes are hexadecimal. The first is 4,294,967,296, one more than 32 bits can hold, and
    /// the second needs 80 bits, so it overflows a 64-bit count as well.
    /// </summary>
    [Theory]
    [InlineData("100000000")]
    [InlineData("FFFFFFFFFFFFFFFFFFFF")]
    public async Task AChunkTooLongToCountIsRefusedAndLogsNoFault(string chunkSize)
    {
        var log = new EverythingLog();
        await using var server = await TestServer.StartAsync(options => options with { Logging = log });
        using var connection = await RawConnection.OpenAsync(server.Address);

        // The request is written by hand because HttpClient works out chunk sizes itself and could
        // not announce a false one. Only two bytes of body follow the announced size.
        var status = await connection.SendAsync(
            $"POST {Api.LoginWithEmail.Path} HTTP/1.1\r\nHost: marivel\r\nContent-Type: application/json\r\n"
                + $"{Api.TitleHeader}: {Api.DefaultTitleId}\r\nTransfer-Encoding: chunked\r\n\r\n{chunkSize}\r\n{{}}"
        );

        Assert.Equal(400, status);
        // A malformed request is the caller's mistake, so it must not show up among the server's
        // errors.
        Assert.Empty(log.Faults);
        await server.Connection.SendAsync(Api.GetTime).Succeeds();
    }

    [Fact]
    public async Task OfManyPostsOfOneRecoveryLinkOnlyTheOneThatTakesItHashes()
    {
        await using var server = await TestServer.StartAsync();
        await server.RegisterAsync();
        await server.Connection.SendAsync(Api.SendRecoveryEmail, new RecoveryRequest("ann@example.com")).Succeeds();
        var mail = File.ReadAllText((await server.MailAsync(1))[0]);
        var token = mail.Split().Single(word => word.Contains("://", StringComparison.Ordinal)).Split('=')[1];
        // Read after the registration, so that hashing done for it is not counted against the
        // posts.
        var before = server.PasswordsComputed;

        // WhenAll runs through the sequence and so starts all 50 posts before waiting for any,
        // which makes them compete for the same token.
        var statuses = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => PostAsync()));

        Assert.Equal(1, statuses.Count(status => status == HttpStatusCode.OK));
        Assert.All(statuses.Where(status => status != HttpStatusCode.OK), s => Assert.Equal(HttpStatusCode.Gone, s));
        // The 49 losers must be turned away before their password is hashed; otherwise one link
        // could be used to make the server do costly work again and again.
        Assert.Equal(before + 1, server.PasswordsComputed);

        async Task<HttpStatusCode> PostAsync()
        {
            using var form = new FormUrlEncodedContent([
                new("token", token),
                new("password", "coral-garden"),
                new("confirmation", "coral-garden"),
            ]);
            return (await server.Browser.PostAsync(Recovery.PagePath, form)).StatusCode;
        }
    }

    [Fact]
    public async Task SocialLoginsAreLimitedAsOtherLoginsThatSucceed()
    {
        // Loopback is made a trusted proxy so that calls from this machine can count as coming
        // from the addresses named below.
        await using var server = await TestServer.StartAsync(options =>
            options with
            {
                TrustedProxies = [IPAddress.Loopback],
            }
        );
        // Ten tokens are used up by the loop, and the eleventh is kept unused for the last checks.
        var tokens = Enumerable.Range(0, 11).Select(_ => new SocialCredentials(SecretToken.Create())).ToList();
        var statuses = new List<HttpStatusCode>();
        foreach (var token in tokens[..10])
            for (var login = 0; login < 30; login++)
                statuses.Add(await server.SendFromAsync("198.51.100.1", Api.LoginWithSocialToken, token));

        Assert.All(statuses, status => Assert.Equal(HttpStatusCode.OK, status));
        // These three checks tell the two limits apart. The first token has had its 30 logins and
        // is refused even from a new address. The unused token is refused from the address that
        // has had its 300. The same token then succeeds from the second address, so neither limit
        // spills over into the other.
        Assert.Equal(
            HttpStatusCode.TooManyRequests,
            await server.SendFromAsync("198.51.100.2", Api.LoginWithSocialToken, tokens[0])
        );
        Assert.Equal(
            HttpStatusCode.TooManyRequests,
            await server.SendFromAsync("198.51.100.1", Api.LoginWithSocialToken, tokens[10])
        );
        Assert.Equal(
            HttpStatusCode.OK,
            await server.SendFromAsync("198.51.100.2", Api.LoginWithSocialToken, tokens[10])
        );
    }

    /// <summary>Opens a connection that makes one good call and stays open, waiting for a place that is to come free.</summary>
    static async Task<RawConnection> OpenAnsweredAsync(TestServer server, string from)
    {
        // A connection that gets no 200 is disposed before the next try, so failed tries do not
        // hold places themselves. The one that succeeds is returned open, and the caller has to
        // dispose it.
        for (var wait = Stopwatch.StartNew(); wait.Elapsed < TimeSpan.FromSeconds(10); await Task.Delay(20))
        {
            var connection = await RawConnection.OpenAsync(server.Address, from);
            if (await connection.SendAsync(RawConnection.KeptAlive(Api.GetTime.Path)) == 200)
                return connection;
            connection.Dispose();
        }
        throw new TimeoutException($"No connection from {from} was answered.");
    }

    /// <summary>
    /// Makes a single attempt and gives null when the connection is closed without an answer. It
    /// does not try again, so it suits only checks where the places are already known to be taken.
    /// </summary>
    static async Task<int?> TryAsync(TestServer server, string from)
    {
        using var connection = await RawConnection.OpenAsync(server.Address, from);
        return await connection.SendAsync(RawConnection.KeptAlive(Api.GetTime.Path));
    }
}
