/*
 * Tests accounts, sessions, device keys, throttling, names and deletion against a server that each
 * test starts for itself, except for the last, which hashes passwords directly. Calls go through
 * the server's connection or through a TestPlayer, which sends with the session it was made from.
 * They end in Succeeds, which hands back the reply, or in Fails, which expects one error code. The
 * tests move time on through server.Time, so ages and limits can be met to the second. Logins are
 * themselves counted by the throttle, so their number and order within a test matter.
 */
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

        // Written in other capitals than at registration, the address must still find the same
        // account, which after the restart can come only from the disk.
        var login = await server.LoginAsync("ann@example.COM").Succeeds();

        Assert.Equal((ann.Id, false), (login.PlayerId, login.NewlyCreated));
        Assert.Equal(new Profile(ann.Id, ""), await ann.Send(Api.GetProfile).Succeeds());
        // The session used just before is now refused for its age, not because of the restart,
        // which it has already outlived.
        server.Time.Advance(TimeSpan.FromDays(90));
        await ann.Send(Api.GetProfile).Fails(ErrorCode.NotLoggedIn);
    }

    /// <summary>
    /// The first address is taken, whatever its capitals. The next three are not plain addresses:
    /// one lacks a domain, one carries a name, one a line break. The last two passwords have 5 and
    /// 21 characters, one too short and the other too long.
    /// </summary>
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

        // Trying the refused credentials shows that no account was made and, in the first case,
        // that the existing account did not take on the new password.
        Assert.False((await server.LoginAsync(email, password)).Succeeded);
    }

    [Fact]
    public async Task ASocialTokenMakesItsAccountOnceAndOtherTokensAreRefused()
    {
        await using var server = await TestServer.StartAsync();
        var connection = server.Connection;
        var token = new SocialCredentials(SecretToken.Create());

        // The first login creates the account and the second finds it again, as the tuple below
        // shows by NewlyCreated and the equal ids.
        var first = await connection.SendAsync(Api.LoginWithSocialToken, token).Succeeds();
        var second = await connection.SendAsync(Api.LoginWithSocialToken, token).Succeeds();

        Assert.Equal((true, false, first.PlayerId), (first.NewlyCreated, second.NewlyCreated, second.PlayerId));
        await connection.SendAsync(Api.LoginWithSocialToken, new("guessable")).Fails(ErrorCode.InvalidRequest);
        await connection
            .SendAsync(Api.LoginWithOpenIdConnect, new("any", "token"))
            .Fails(ErrorCode.ConnectionNotConfigured);
        // The token that signs a player in is no session token, so it opens nothing when sent as
        // one.
        await connection.SendAsync(Api.GetProfile, token.AccessToken).Fails(ErrorCode.NotLoggedIn);
        // Kept for last, because the changed title goes out with whatever this connection sends
        // from here on.
        connection.TitleId = "another-game";
        await connection.SendAsync(Api.LoginWithSocialToken, token).Fails(ErrorCode.UnknownTitle);
    }

    [Fact]
    public async Task ADeviceKeyStandsInForThePasswordUntilItsDeviceSignsOut()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        var laptop = await server.RememberDeviceAsync();
        var tablet = await server.RememberDeviceAsync();
        // The third argument asks for the device to be remembered, so registration itself returns
        // a key.
        var bob = await server
            .Connection.SendAsync(Api.Register, new EmailCredentials("bob@example.com", "long-enough", true))
            .Succeeds();
        // Makes the keys prove that they are stored on disk and not only held in memory.
        await server.RestartAsync();

        var again = await server.LoginWithKeyAsync(laptop).Succeeds();
        // A login with a key returns no further key, and neither does a password login that did
        // not ask for one.
        Assert.Equal((ann.Id, false, null), (again.PlayerId, again.NewlyCreated, again.DeviceKey));
        Assert.Equal(bob.PlayerId, (await server.LoginWithKeyAsync(bob.DeviceKey!).Succeeds()).PlayerId);
        Assert.Null((await server.LoginAsync().Succeeds()).DeviceKey);
        var session = new TestPlayer(server, again);
        await session.Send(Api.GetProfile).Succeeds();

        // Signing out names both the session and the key, and ends both. The tablet's key and
        // Ann's first session must go on working.
        await server.Connection.SendAsync(Api.SignOut, new SignOutRequest(again.SessionToken, laptop)).Succeeds();

        await session.Send(Api.GetProfile).Fails(ErrorCode.NotLoggedIn);
        await server.LoginWithKeyAsync(laptop).Fails(ErrorCode.InvalidCredentials);
        await server.LoginWithKeyAsync(tablet).Succeeds();
        await ann.Send(Api.GetProfile).Succeeds();
        // A session token has the form of a key but belongs to no device, so it fails as a wrong
        // credential. "guessable" does not even have the form, so it is refused as a request.
        await server.LoginWithKeyAsync(ann.SessionToken).Fails(ErrorCode.InvalidCredentials);
        await server.LoginWithKeyAsync("guessable").Fails(ErrorCode.InvalidRequest);
        // Signing out with a session and a key that the server does not know succeeds as well, so
        // a repeated sign-out does no harm.
        await server.Connection.SendAsync(Api.SignOut, new SignOutRequest("made-up", SecretToken.Create())).Succeeds();
        // The keys may not be readable in the stored data, neither the one that was ended nor the
        // two still in use.
        Assert.All(
            [laptop, tablet, bob.DeviceKey!],
            key => Assert.DoesNotContain(key, server.StoredBytes(), StringComparison.Ordinal)
        );
    }

    [Fact]
    public async Task EndingADeviceKeyEndsEverySessionOpenedWithIt()
    {
        await using var server = await TestServer.StartAsync();
        await server.RegisterAsync();
        // This key gets a second session from a login with the key itself, as does the one called
        // oldest. The session called elsewhere is opened without a key.
        var owners = await server.LoginAsync(rememberDevice: true).Succeeds();
        var thief = new TestPlayer(server, await server.LoginWithKeyAsync(owners.DeviceKey!).Succeeds());
        var oldest = await server.LoginAsync(rememberDevice: true).Succeeds();
        var oldestAgain = new TestPlayer(server, await server.LoginWithKeyAsync(oldest.DeviceKey!).Succeeds());
        var elsewhere = new TestPlayer(server, await server.LoginAsync().Succeeds());

        await server
            .Connection.SendAsync(Api.SignOut, new SignOutRequest(owners.SessionToken, owners.DeviceKey))
            .Succeeds();
        // As many new devices as a player may have push out the oldest remaining key. The second
        // between them gives each a time of its own, so which is oldest is beyond doubt.
        for (var device = 0; device < DeviceKeys.MaxPerPlayer; device++)
        {
            server.Time.Advance(TimeSpan.FromSeconds(1));
            await server.RememberDeviceAsync();
        }

        await thief.Send(Api.GetProfile).Fails(ErrorCode.NotLoggedIn);
        await thief.Send(Api.UpdateDisplayName, new("1-Thief")).Fails(ErrorCode.NotLoggedIn);
        // A key that is pushed out takes with it the session it was issued with and the one opened
        // with it later, just as one that is signed out does.
        await new TestPlayer(server, oldest).Send(Api.GetProfile).Fails(ErrorCode.NotLoggedIn);
        await oldestAgain.Send(Api.GetProfile).Fails(ErrorCode.NotLoggedIn);
        // Opened by password alone, this session depends on no key and outlives them.
        await elsewhere.Send(Api.GetProfile).Succeeds();
    }

    [Fact]
    public async Task DeletingAnAccountNeedsItsPasswordOrTokenUnlessItsSessionShowedOneMinutesAgo()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        var bob = await server.RegisterAsync("bob@example.com");
        var social = new SocialCredentials(SecretToken.Create());
        var cleo = new TestPlayer(
            server,
            await server.Connection.SendAsync(Api.LoginWithSocialToken, social).Succeeds()
        );
        var key = await server.RememberDeviceAsync();
        var byKey = new TestPlayer(server, await server.LoginWithKeyAsync(key).Succeeds());

        // A session opened with a device key has shown no password, so it may not delete the
        // account however new it is. A wrong password or the token of another account does not
        // change that.
        await byKey.Send(Api.DeleteUser, new()).Fails(ErrorCode.InvalidCredentials);
        await byKey.Send(Api.DeleteUser, new("wrong-password")).Fails(ErrorCode.InvalidCredentials);
        await byKey.Send(Api.DeleteUser, new(AccessToken: social.AccessToken)).Fails(ErrorCode.InvalidCredentials);
        await byKey.Send(Api.CheckPassword, new("wrong-password")).Fails(ErrorCode.InvalidCredentials);
        await byKey.Send(Api.CheckPassword, new(TestServer.Password)).Succeeds();
        await byKey.Send(Api.DeleteUser, new(TestServer.Password)).Succeeds();
        // Ann's own session ends too, although the deletion came through another one.
        await ann.Send(Api.GetProfile).Fails(ErrorCode.NotLoggedIn);

        // Exactly this age is already too old, while one second less, as tried further down, still
        // counts as recent.
        server.Time.Advance(AccountDeletion.RecentSignIn);
        await bob.Send(Api.DeleteUser, new()).Fails(ErrorCode.InvalidCredentials);
        await cleo.Send(Api.DeleteUser, new()).Fails(ErrorCode.InvalidCredentials);
        // An account without a password proves itself with the social token that made it.
        await cleo.Send(Api.DeleteUser, new(AccessToken: social.AccessToken)).Succeeds();
        var bobAgain = new TestPlayer(server, await server.LoginAsync("bob@example.com").Succeeds());
        server.Time.Advance(AccountDeletion.RecentSignIn - TimeSpan.FromSeconds(1));
        await bobAgain.Send(Api.DeleteUser, new()).Succeeds();
        await bob.Send(Api.GetProfile).Fails(ErrorCode.NotLoggedIn);
    }

    [Fact]
    public async Task APlayerKeepsTheKeysOfTheLastTenDevicesForAYearAfterEachWasLastUsed()
    {
        await using var server = await TestServer.StartAsync();
        await server.RegisterAsync();
        var first = await server.RememberDeviceAsync();
        server.Time.Advance(TimeSpan.FromSeconds(1));
        var second = await server.RememberDeviceAsync();
        server.Time.Advance(TimeSpan.FromSeconds(1));
        // Using the first key makes it more recent than the second, which is therefore the one to
        // go when there are too many, although it was made later.
        await server.LoginWithKeyAsync(first).Succeeds();

        var later = new List<string>();
        // With the first two keys these make one more than a player may keep, so exactly one has
        // to give way.
        for (var device = 0; device < DeviceKeys.MaxPerPlayer - 1; device++)
        {
            server.Time.Advance(TimeSpan.FromSeconds(1));
            later.Add(await server.RememberDeviceAsync());
        }

        await server.LoginWithKeyAsync(second).Fails(ErrorCode.InvalidCredentials);
        // Each of these logins marks its key as used now, at a moment when the clock is standing
        // still.
        foreach (var key in later)
            await server.LoginWithKeyAsync(key).Succeeds();
        var devices = await new HostDesk(server.Folder).DevicesAsync("ann@example.com");
        var now = server.Time.GetUtcNow();
        // The later keys come first, all used just now. The first key was last used before the
        // loop, which moved the clock on by one second for each later key, so it lies that many
        // seconds back.
        Assert.Equal(
            [.. Enumerable.Repeat(now, DeviceKeys.MaxPerPlayer - 1), now.AddSeconds(-(DeviceKeys.MaxPerPlayer - 1))],
            devices.Select(device => device.LastUsed)
        );
        // Each use starts the lifetime anew, so a key used one day before its end goes on twice
        // over. A later key left unused all that time has run out.
        for (var year = 0; year < 2; year++)
        {
            server.Time.Advance(DeviceKeys.Lifetime - TimeSpan.FromDays(1));
            await server.LoginWithKeyAsync(first).Succeeds();
        }
        await server.LoginWithKeyAsync(later[0]).Fails(ErrorCode.InvalidCredentials);
    }

    [Fact]
    public async Task GuessingIsThrottledAlikeWithOrWithoutAnAccountAndLocksTheOwnerOutOfNoDevice()
    {
        // Trusting loopback as a proxy lets the test name the address that a login is said to come
        // from.
        await using var server = await TestServer.StartAsync(options =>
            options with
            {
                TrustedProxies = [IPAddress.Loopback],
            }
        );
        await server.RegisterAsync();
        var deviceKey = await server.RememberDeviceAsync();
        var right = new EmailCredentials("ann@example.com", TestServer.Password);

        var real = await GuessAtOnce("ann@example.com");

        // The lists must be equal error for error, so that the replies do not give away whether an
        // address has an account.
        Assert.Equal(real, await GuessAtOnce("nobody@example.com"));
        // Of fifteen guesses sent at once just ten are judged, so simultaneous calls cannot slip
        // past the count.
        Assert.Equal(10, real.Count(error => error.Error == ErrorCode.InvalidCredentials));
        // Even the right password is refused from this address now, while the next call gets
        // through from another.
        await server.LoginAsync().Fails(ErrorCode.TooManyAttempts);
        // This success also makes the address one from which the owner has signed in before, which
        // the same login further down depends on.
        Assert.Equal(HttpStatusCode.OK, await server.SendFromAsync("203.0.113.9", Api.LoginWithEmail, right));

        // From as many addresses as it takes, guesses reach the far higher bar of the e-mail address alone. That holds
        // back a new device elsewhere, but neither a device key nor the owner where they signed in before.
        await GuessFromManyAddresses(server, right, 100);
        Assert.Equal(
            HttpStatusCode.TooManyRequests,
            await server.SendFromAsync("203.0.113.10", Api.LoginWithEmail, right)
        );
        Assert.Equal(HttpStatusCode.OK, await server.SendFromAsync("203.0.113.9", Api.LoginWithEmail, right));
        // The key comes from the address whose password logins were refused above, and still it is
        // let in.
        await server.LoginWithKeyAsync(deviceKey).Succeeds();
        server.Time.Advance(Throttle.Window);
        await server.LoginAsync().Succeeds();

        async Task<ApiError[]> GuessAtOnce(string email)
        {
            var replies = await Task.WhenAll(
                Enumerable.Range(0, 15).Select(n => server.LoginAsync(email, $"guess-{n}"))
            );
            // Replies to simultaneous calls arrive in no fixed order, so they are sorted by code
            // before they are compared.
            return [.. replies.Select(reply => reply.Error!).OrderBy(error => error.Error)];
        }
    }

    /// <summary>Guesses at the password, each from an address new to the account.</summary>
    internal static async Task GuessFromManyAddresses(TestServer server, EmailCredentials right, int guesses)
    {
        for (var guess = 0; guess < guesses; guess++)
        {
            var wrong = right with { Password = $"guess-{guess}" };
            var from = $"198.51.{guess / 200}.{guess % 200 + 1}";
            Assert.Equal(HttpStatusCode.Unauthorized, await server.SendFromAsync(from, Api.LoginWithEmail, wrong));
        }
    }

    [Fact]
    public async Task LoginsThatSucceedAreLimitedPerAccountAndPerAddress()
    {
        await using var server = await TestServer.StartAsync(options =>
            options with
            {
                TrustedProxies = [IPAddress.Loopback],
            }
        );
        await server.RegisterAsync();
        var deviceKey = await server.RememberDeviceAsync();
        // Ten players fill the address, and the eleventh finds it full.
        var players = Enumerable.Range(0, 11).Select(n => $"player{n}@example.com").ToArray();
        foreach (var email in players)
            await server.RegisterAsync(email);

        // Counts from 1 because remembering the device was a login already. These 29 make it
        // thirty, and the next one is refused.
        for (var login = 1; login < 30; login++)
            await server.LoginAsync().Succeeds();
        await server.LoginAsync().Fails(ErrorCode.TooManyAttempts);
        // A login with a key draws on the same allowance of the account, so a right key is refused
        // as well.
        await server.LoginWithKeyAsync(deviceKey).Fails(ErrorCode.TooManyAttempts);

        // A school behind one address: each player logs in as often as one may, and the address is then full.
        var school = (await Task.WhenAll(players[..10].Select(LogInAsOftenAsMay))).SelectMany(status => status);
        Assert.All(school, status => Assert.Equal(HttpStatusCode.OK, status));
        var last = Right(players[10]);
        Assert.Equal(
            HttpStatusCode.TooManyRequests,
            await server.SendFromAsync("198.51.100.1", Api.LoginWithEmail, last)
        );
        // The same player gets in from another address, so it was the address that was full and
        // not the account.
        Assert.Equal(HttpStatusCode.OK, await server.SendFromAsync("198.51.100.2", Api.LoginWithEmail, last));

        server.Time.Advance(Throttle.Window);
        await server.LoginWithKeyAsync(deviceKey).Succeeds();

        static EmailCredentials Right(string email) => new(email, TestServer.Password);

        // One player's logins follow one another, while the players run side by side. Ten players
        // with thirty logins each make 300 from the one address.
        async Task<List<HttpStatusCode>> LogInAsOftenAsMay(string email)
        {
            var statuses = new List<HttpStatusCode>();
            for (var login = 0; login < 30; login++)
                statuses.Add(await server.SendFromAsync("198.51.100.1", Api.LoginWithEmail, Right(email)));
            return statuses;
        }
    }

    /// <summary>
    /// Fifty guesses use up the first address, and the result tells whether the next counts as the
    /// same. In a list only the last entry counts, the one nearest the proxy. The two neighbouring
    /// IPv6 addresses share one count. Without a trusted proxy the header is ignored, so both
    /// guesses belong to the connection's own address.
    /// </summary>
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
            // A new e-mail address each time keeps the limits for one account out of it, so that
            // only the count for the network address can refuse the call.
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
        // Setting one's own name again is no clash with oneself.
        await ann.Send(Api.UpdateDisplayName, new("482-Ann L")).Succeeds();

        // Names that differ only in capitals count as the same name.
        await bob.Send(Api.UpdateDisplayName, new("482-ann l")).Fails((ErrorCode)1009);
        foreach (var name in new[] { " ", "two\nlines", new string('a', 26) })
            await bob.Send(Api.UpdateDisplayName, new(name)).Fails(ErrorCode.InvalidRequest);
        await ann.Send(Api.UpdateDisplayName, new("7-Ann")).Succeeds();
        // Ann's change of name has set the old one free, so the request refused above now
        // succeeds.
        await bob.Send(Api.UpdateDisplayName, new("482-ann l")).Succeeds();
        Assert.Equal("7-Ann", (await ann.Send(Api.GetProfile).Succeeds()).DisplayName);
    }

    /// <summary>
    /// The refused names hold a character that does not show as itself: a direction override, a
    /// zero-width space, a line separator and one for private use. The joiner inside the family
    /// emoji is accepted, since there it forms one visible sign out of several.
    /// </summary>
    [Theory]
    [InlineData("7-Ann\u202E L", false)]
    [InlineData("7-\u200BAnn", false)]
    [InlineData("7-Ann\u2028L", false)]
    [InlineData("7-Ann\uE000", false)]
    [InlineData(
        "7-\U0001F420\U0001F420\U0001F420\U0001F420\U0001F420\U0001F420\U0001F420\U0001F420\U0001F420\U0001F420\U0001F420",
        true
    )]
    [InlineData("7-\U0001F468\u200D\U0001F469\u200D\U0001F467 Kelp", true)]
    [InlineData("7-Zoë Åsa", true)]
    public async Task ADisplayNameShowsWhatItHoldsAndIsMeasuredAsItShows(string name, bool accepted)
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        // Each fish takes two UTF-16 units, so this name is twice MaxLength as a string and yet
        // exactly MaxLength as it shows. One fish more must be refused.
        var emoji = string.Concat(Enumerable.Repeat("\U0001F420", DisplayNameChange.MaxLength));

        var reply = await ann.Send(Api.UpdateDisplayName, new(name));

        Assert.Equal(accepted, reply.Succeeded);
        await ann.Send(Api.UpdateDisplayName, new(emoji)).Succeeds();
        await ann.Send(Api.UpdateDisplayName, new(emoji + "\U0001F420")).Fails(ErrorCode.InvalidRequest);
    }

    [Fact]
    public async Task ThePlayersOwnNameIsKeptWholeBesideTheDisplayNameMadeFromIt()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        Assert.Equal("", (await ann.Send(Api.GetProfile).Succeeds()).PlayerName);

        await ann.Send(Api.UpdateDisplayName, new("482-Ann D", "Ann Diver")).Succeeds();
        // Leaving out the player's name keeps the one given before and does not clear it.
        await ann.Send(Api.UpdateDisplayName, new("17-Ann D")).Succeeds();
        foreach (var name in new[] { "", "two\nlines", new string('a', DisplayNameChange.MaxPlayerNameLength + 1) })
            await ann.Send(Api.UpdateDisplayName, new("9-Ann", name)).Fails(ErrorCode.InvalidRequest);

        // The refused requests also carried the display name "9-Ann". That it is absent here shows
        // that a refused change is not taken in part.
        Assert.Equal(new Profile(ann.Id, "17-Ann D", "Ann Diver"), await ann.Send(Api.GetProfile).Succeeds());
    }

    [Fact]
    public async Task ANewSessionEndsThePlayersOldestBeyondTheLatestTwenty()
    {
        await using var server = await TestServer.StartAsync();
        var oldest = await server.RegisterAsync();
        var bob = await server.RegisterAsync("bob@example.com");
        var sessions = new List<TestPlayer>();
        // Together with the session from registration this makes one more than are kept, so only
        // that first one has to go.
        for (var login = 0; login < Tokens.SessionsKept; login++)
        {
            server.Time.Advance(TimeSpan.FromMinutes(20));
            sessions.Add(new(server, await server.LoginAsync().Succeeds()));
        }

        await oldest.Send(Api.GetProfile).Fails(ErrorCode.NotLoggedIn);
        foreach (var session in sessions)
            await session.Send(Api.GetProfile).Succeeds();
        // The limit is counted for each player, so Ann's logins leave Bob's session alone.
        await bob.Send(Api.GetProfile).Succeeds();
    }

    [Fact]
    public async Task DeletingAnAccountLeavesNoTraceOfItAndTouchesNoOther()
    {
        await using var server = await TestServer.StartAsync();
        var ann = await server.RegisterAsync();
        var otherDevice = new TestPlayer(server, await server.LoginAsync().Succeeds());
        var bob = await server.RegisterAsync("bob@example.com");
        // Gives the account something in several places, namely items, a statistic, names and a
        // device key, so that the deletion has more than the account itself to clear.
        await ann.Send(Api.UpdatePlayerItems, new(Guid.NewGuid(), [], [new("CO", 5)])).Succeeds();
        await ann.AddStatistic(StatisticNames.Level, 3);
        await bob.AddCoins(7);

        await ann.Send(Api.UpdateDisplayName, new("482-Ann L", "Ann Lee")).Succeeds();
        var deviceKey = await server.RememberDeviceAsync();

        // An empty request is enough, because Ann's session comes from a registration only a
        // moment ago.
        await ann.Send(Api.DeleteUser, new()).Succeeds();

        // Read at once, journal and all, while the server runs.
        var stored = server.StoredBytes();
        await otherDevice.Send(Api.GetInventory).Fails(ErrorCode.NotLoggedIn);
        await server.LoginAsync().Fails(ErrorCode.InvalidCredentials);
        await server.LoginWithKeyAsync(deviceKey).Fails(ErrorCode.InvalidCredentials);
        Assert.All(
            [ann.Id, "ann@example.com", "482-Ann L", "Ann Lee"],
            trace => Assert.DoesNotContain(trace, stored, StringComparison.Ordinal)
        );
        // Finding Bob's id shows that the search does see stored ids, so the absence of Ann's
        // means something.
        Assert.Contains(bob.Id, stored, StringComparison.Ordinal);
        Assert.Equal(7, (await bob.Balances())["CO"]);
    }

    [Fact]
    public void PasswordsAreSaltedAndHashedAtFullCostByDefault()
    {
        // The empty folder only fills in a setting; what is under test is the default number of
        // rounds.
        var passwords = new Passwords(new BackEndOptions { DataFolder = "" }.PasswordIterations);

        var hash = passwords.Hash(TestServer.Password);

        // A stored hash starts with a format byte, the function (2 is HMAC-SHA512) and the number of rounds.
        var header = Convert.FromBase64String(hash).AsSpan();
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header[1..]));
        Assert.InRange(BinaryPrimitives.ReadInt32BigEndian(header[5..]), 220_000, int.MaxValue);
        // The same password hashed twice gives different results, since each hash has a salt of
        // its own.
        Assert.NotEqual(hash, passwords.Hash(TestServer.Password));
    }
}
