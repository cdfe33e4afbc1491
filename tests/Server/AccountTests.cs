using System.Buffers.Binary;
using System.Net;
using System.Net.Http.Json;
using Marivel.Protocol;
using Marivel.Server;

namespace Marivel.Tests.Server;

public class AccountTests
{
    [Fact]
    public async Task AnAccountAndItsSessionOutlastARestartButNotForEver()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync("Ann@Example.com");
        await server.RestartAsync();

        var login = await server.LoginAsync("ann@example.COM").Succeeds();

        Assert.Equal((ann.Id, false), (login.PlayerId, login.NewlyCreated));
        Assert.Equal(new Profile(ann.Id, ""), await ann.Send(Api.GetProfile).Succeeds());
        server.Time.Advance(TimeSpan.FromDays(90));
        await ann.Send(Api.GetProfile).Fails(ErrorCode.NotLoggedIn);
    }

    [Theory]
    [InlineData("ANN@example.com", "another-one", ErrorCode.EmailNotAvailable)]
    [InlineData("bob", "long-enough", ErrorCode.InvalidRequest)]
    [InlineData("Bob <bob@example.com>", "long-enough", ErrorCode.InvalidRequest)]
    [InlineData("bob@example.com\r\nBcc: eve@example.com", "long-enough", ErrorCode.InvalidRequest)]
    [InlineData("bob@example.com", "short", ErrorCode.InvalidRequest)]
    [InlineData("bob@example.com", "twenty-one-characters", ErrorCode.InvalidRequest)]
    public async Task ARefusedRegistrationOpensNoAccount(string email, string password, ErrorCode code)
    {
        await using var server = await TestServer.StartAsync();
        await server.RegisterAsync();

        await server.Connection.SendAsync(Api.Register, new EmailCredentials(email, password)).Fails(code);

        Assert.False((await server.LoginAsync(email, password)).Succeeded);
    }

    [Fact]
    public async Task ASocialTokenMakesItsAccountOnceAndOtherTokensAreRefused()
    {
        await using var server = await TestServer.StartAsync();
        var connection = server.Connection;
        var token = new SocialCredentials(SecretToken.Create());

        var first = await connection.SendAsync(Api.LoginWithSocialToken, token).Succeeds();
        var second = await connection.SendAsync(Api.LoginWithSocialToken, token).Succeeds();

        Assert.Equal((true, false, first.PlayerId), (first.NewlyCreated, second.NewlyCreated, second.PlayerId));
        await connection.SendAsync(Api.LoginWithSocialToken, new("guessable")).Fails(ErrorCode.InvalidRequest);
        await connection
            .SendAsync(Api.LoginWithOpenIdConnect, new("any", "token"))
            .Fails(ErrorCode.ConnectionNotConfigured);
        await connection.SendAsync(Api.GetProfile, token.AccessToken).Fails(ErrorCode.NotLoggedIn);
        connection.TitleId = "another-game";
        await connection.SendAsync(Api.LoginWithSocialToken, token).Fails(ErrorCode.UnknownTitle);
    }

    [Fact]
    public async Task GuessingIsThrottledAndLooksTheSameWithOrWithoutAnAccount()
    {
        await using var server = await TestServer.StartAsync();
        await server.RegisterAsync();
        await server.RegisterAsync("bob@example.com");

        var real = await GuessAtOnce("ann@example.com");

        Assert.Equal(real, await GuessAtOnce("nobody@example.com"));
        Assert.Equal(10, real.Count(error => error.Error == ErrorCode.InvalidCredentials));
        await server.LoginAsync().Fails(ErrorCode.TooManyAttempts);
        for (var login = 0; login < 60; login++)
            await server.LoginAsync("bob@example.com").Succeeds();
        server.Time.Advance(Throttle.Window);
        await server.LoginAsync().Succeeds();

        async Task<ApiError[]> GuessAtOnce(string email)
        {
            var replies = await Task.WhenAll(
                Enumerable.Range(0, 15).Select(n => server.LoginAsync(email, $"guess-{n}"))
            );
            return [.. replies.Select(reply => reply.Error!).OrderBy(error => error.Error)];
        }
    }

    [Theory]
    [InlineData(true, "203.0.113.1", "203.0.113.2", HttpStatusCode.Unauthorized)]
    [InlineData(true, "203.0.113.1", "203.0.113.2, 203.0.113.1", HttpStatusCode.TooManyRequests)]
    [InlineData(true, "2001:db8::1", "2001:db8::2", HttpStatusCode.TooManyRequests)]
    [InlineData(false, "203.0.113.1", "203.0.113.2", HttpStatusCode.TooManyRequests)]
    public async Task GuessingIsThrottledByAddressWhichOnlyATrustedProxyMayName(
        bool trusted,
        string guesser,
        string next,
        HttpStatusCode expected
    )
    {
        IPAddress proxy = trusted ? IPAddress.Loopback : IPAddress.Parse("192.0.2.1");
        await using var server = await TestServer.StartAsync(options => options with { TrustedProxies = [proxy] });
        for (var guess = 0; guess < 50; guess++)
            Assert.Equal(HttpStatusCode.Unauthorized, await GuessFrom(guesser));

        Assert.Equal(expected, await GuessFrom(next));

        async Task<HttpStatusCode> GuessFrom(string address)
        {
            var body = JsonContent.Create(new EmailCredentials($"{Guid.NewGuid()}@example.com", "a-guess"));
            body.Headers.Add(Api.TitleHeader, Api.DefaultTitleId);
            body.Headers.Add("X-Forwarded-For", address);
            return (await server.Browser.PostAsync(Api.LoginWithEmail.Path, body)).StatusCode;
        }
    }

    [Fact]
    public async Task ADisplayNameBelongsToOnePlayerAtATime()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        var bob = await server.RegisterAsync("bob@example.com");

        await ann.Send(Api.UpdateDisplayName, new("482-Ann L")).Succeeds();
        await ann.Send(Api.UpdateDisplayName, new("482-Ann L")).Succeeds();

        await bob.Send(Api.UpdateDisplayName, new("482-ann l")).Fails((ErrorCode)1009);
        foreach (var name in new[] { " ", "two\nlines", new string('a', 26) })
            await bob.Send(Api.UpdateDisplayName, new(name)).Fails(ErrorCode.InvalidRequest);
        await ann.Send(Api.UpdateDisplayName, new("7-Ann")).Succeeds();
        await bob.Send(Api.UpdateDisplayName, new("482-ann l")).Succeeds();
        Assert.Equal("7-Ann", (await ann.Send(Api.GetProfile).Succeeds()).DisplayName);
    }

    [Fact]
    public async Task DeletingAnAccountLeavesNoTraceOfItAndTouchesNoOther()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        var otherDevice = new TestPlayer(server, await server.LoginAsync().Succeeds());
        var bob = await server.RegisterAsync("bob@example.com");
        await ann.Send(Api.UpdatePlayerItems, new(Guid.NewGuid(), ["hat"], [new("CO", 5)])).Succeeds();
        await ann.AddStatistic(StatisticNames.Level, 3);
        await bob.AddCoins(7);

        await ann.Send(Api.DeleteUser).Succeeds();

        await otherDevice.Send(Api.GetInventory).Fails(ErrorCode.NotLoggedIn);
        await server.LoginAsync().Fails(ErrorCode.InvalidCredentials);
        await server.RestartAsync();
        var stored = server.StoredBytes();
        Assert.DoesNotContain(ann.Id, stored, StringComparison.Ordinal);
        Assert.DoesNotContain("ann@example.com", stored, StringComparison.Ordinal);
        Assert.Contains(bob.Id, stored, StringComparison.Ordinal);
        Assert.Equal(7, (await bob.Balances())["CO"]);
    }

    [Fact]
    public void PasswordsAreSaltedAndHashedAtFullCostByDefault()
    {
        var passwords = new Passwords(new BackEndOptions { DataFolder = "" }.PasswordIterations);

        var hash = passwords.Hash(TestServer.Password);

        // A stored hash starts with a format byte, the function (2 is HMAC-SHA512) and the number of rounds.
        var header = Convert.FromBase64String(hash).AsSpan();
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header[1..]));
        Assert.InRange(BinaryPrimitives.ReadInt32BigEndian(header[5..]), 220_000, int.MaxValue);
        Assert.NotEqual(hash, passwords.Hash(TestServer.Password));
    }
}
