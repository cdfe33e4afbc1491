/*
 * Checks the server's clock and its remote configuration by sending calls over a test server's
 * connection. Each test starts a server of its own. The configuration tests write the file while
 * that server runs, so an answer has to come from the file as it stands at the time of the call.
 * Fetch only sends the request, and the test chains Succeeds or Fails to say which ending it
 * expects.
 */
using Marivel.Protocol;
using Marivel.Server;

namespace Marivel.Tests.Server;

public class TimeAndConfigurationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TimeIsUtcInsideTheGameAndWhenHostedWhateverTheZone(bool hosted)
    {
        // In the zone set below, two hours ahead, the same moment would read 12:20:30 with +02:00,
        // so an answer in local time fails on the text.
        const string expected = "2024-05-08T10:20:30.0000000+00:00";
        await using var server = await TestServer.StartAsync(options => options with { IsHosted = hosted });
        server.Time.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(2), null, null));

        var time = await server.Connection.SendAsync(Api.GetTime).Succeeds();

        Assert.Equal(expected, time.Datetime);
        // Telling the time must leave nothing behind, not even a database file.
        Assert.Empty(Directory.GetFileSystemEntries(server.Folder));
    }

    [Fact]
    public async Task EachEnvironmentAnswersWhatTheFileNowSays()
    {
        await using var server = await TestServer.StartAsync();
        // With no file the fetch succeeds and is empty. Fetching once before the write also shows
        // up an answer that is remembered too long.
        Assert.Empty((await Fetch(server, "production").Succeeds()).Values);

        // The text holds a comment and trailing commas, which strict JSON refuses and the server
        // must accept.
        server.Write(
            HostFiles.ConfigurationFile,
            """
            {
              // The spring sale.
              "production": { "StoreCache": ["Lives/120", "Powerups/Needle/3/90"], "MinimumVersion": 11200 },
              "development": { "StoreCache": "Lives/1" },
            }
            """
        );

        var production = await Fetch(server, "production").Succeeds();
        // A list arrives as one string joined by line feeds, while a lone string arrives
        // unchanged.
        Assert.Equal("Lives/120\nPowerups/Needle/3/90", production.GetString(RemoteConfiguration.StoreCache));
        Assert.Equal(11200, production.GetInt(RemoteConfiguration.MinimumVersion));
        var development = await Fetch(server, "development").Succeeds();
        Assert.Equal("Lives/1", development.GetString(RemoteConfiguration.StoreCache));
        // A number missing from the environment reads as 0.
        Assert.Equal(0, development.GetInt(RemoteConfiguration.MinimumVersion));
    }

    /// <summary>
    /// The first text breaks off inside a string. The second is valid JSON, but its value is an
    /// object, neither a string nor a list.
    /// </summary>
    [Theory]
    [InlineData("""{ "production": { "StoreCache": "Lives/1""")]
    [InlineData("""{ "production": { "StoreCache": { "Lives": 1 } } }""")]
    public async Task ABrokenFileFailsTheFetchRatherThanEmptyingEveryGamesCaches(string text)
    {
        await using var server = await TestServer.StartAsync();
        server.Write(HostFiles.ConfigurationFile, text);

        await Fetch(server, "production").Fails(ErrorCode.ServerFault);
    }

    static Task<Reply<RemoteConfiguration>> Fetch(TestServer server, string environment) =>
        server.Connection.SendAsync(Api.GetConfiguration, new ConfigurationRequest(environment));
}
