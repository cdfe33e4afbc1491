/*
 * Tests how configuration records reach the game and how they are read. The first test boots the
 * whole game against a configuration file of its server; the next three hand text straight to
 * ConfigAccessManager.updateCache and query its accessors, where a record is one line with its
 * fields parted by slashes. The last test runs the start-up of GamingServicesManager against a
 * cloud stub that finishes only when told to, and notes the order of the steps.
 */
using Marivel.Board;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Server;

namespace Marivel.Tests.Foundation;

public sealed class ConfigurationTests
{
    [Fact]
    public void A_record_in_the_servers_file_is_fetched_at_the_start_and_outlasts_the_server()
    {
        using var device = new Device();
        var folder = Directory.CreateDirectory(Path.Combine(device.DataFolder, "server")).FullName;
        File.WriteAllText(
            Path.Combine(folder, HostFiles.ConfigurationFile),
            """{ "production": { "StoreCache": ["Lives/120"] }, "development": { "StoreCache": ["Lives/1"] } }"""
        );

        // The order of these three boots matters. DeviceTesting picks the development price of 1,
        // and the next boot replaces it with production's 120. The third is pointed at an address
        // where no server is expected, so its 120 can only be what the second boot left on the
        // device.
        Assert.Equal(1, LifePrice(new() { DeviceTesting = true }));
        Assert.Equal(120, LifePrice(new()));
        Assert.Equal(120, LifePrice(new() { Server = new("http://127.0.0.1:1") }));

        // Boots and disposes a whole game on the same device at each call, so what one boot caches
        // is there for the next.
        int LifePrice(GameSettings settings)
        {
            using var game = Game.Boot(device, settings: settings);
            return ConfigAccessManager.AccessLivesStoreCache();
        }
    }

    [Fact]
    public void Queries_match_whole_fields_and_the_last_record_wins()
    {
        using var host = new HeadlessHost();
        List<string>? eventRecords = null;
        // Subscribed before the update, because the event hands over the records when the cache
        // changes. The blank lines among them must be gone.
        ConfigAccessManager.EventCacheUpdated += records => eventRecords = records;

        ConfigAccessManager.updateCache(RemoteDataTypes.Events, "\n\na\n\nb");
        // A query for 12 must take neither 112, which ends in it, nor 12a, which begins with it,
        // and must keep both records that match.
        ConfigAccessManager.updateCache(RemoteDataTypes.Levels, "112/x\n12/first\n12a/x\n12/second");
        ConfigAccessManager.updateCache(
            RemoteDataTypes.Continue,
            "Cost/1/50\nCost/1/90\r\nCost/2/180\nCost/30/9\nMoves/Ads/3\nMoves/Coins/7\nRewards/2"
        );

        Assert.Equal(["a", "b"], eventRecords);
        Assert.Equal(["12/first", "12/second"], ConfigAccessManager.AccessLevelCache(12));
        // Cost 1 is given twice and the later 90 wins, with the carriage return after it ignored.
        // Cost 3 has no record and gives -1; the record for 30 must not be taken for it.
        Assert.Equal([90, 180, -1], Enumerable.Range(1, 3).Select(ConfigAccessManager.GetCostOfContinue));
        Assert.Equal([3, 7], new[] { true, false }.Select(ConfigAccessManager.GetMovesGivenByContinue));
        Assert.Equal(2, ConfigAccessManager.GetRewardCount());
    }

    [Theory]
    [InlineData("Lives")]
    [InlineData("Lives/free")]
    [InlineData("Lives/-5")]
    [InlineData("Lives/99999999999")]
    [InlineData("Powerups/Mine/3")]
    [InlineData("Powerups/Mine/3/-1")]
    [InlineData("Powerups/Mine/-3/10")]
    [InlineData("Powerups/Harpoon/3/10")]
    public void A_malformed_record_is_skipped_with_a_warning(string record)
    {
        using var host = new HeadlessHost();

        // The bad record comes last, and the last record wins, so if it were accepted it would
        // displace a good value and fail the checks below. 99999999999 is a number but too large
        // for an int, and Harpoon is no powerup type.
        ConfigAccessManager.updateCache(
            RemoteDataTypes.Store,
            $"Lives/90\nPowerups/Mine/3/250\nPowerups/Cross/3/70\n{record}"
        );

        Assert.Equal(90, ConfigAccessManager.AccessLivesStoreCache());
        Assert.Equal([new(3, 250)], ConfigAccessManager.AccessPowerupStoreCache(PowerupType.Mine));
        // Exactly one warning, which quotes the record, so the good lines must raise none.
        Assert.Contains(record, Assert.Single(host.Device.Warnings));
    }

    [Theory]
    [InlineData("Moves/Coins/0")]
    [InlineData("Moves/Ads/0")]
    [InlineData("Moves/Coins")]
    [InlineData("Cost/1/free")]
    [InlineData("Cost/2/-180")]
    [InlineData("Rewards/some")]
    public void A_malformed_continue_record_is_skipped_with_a_warning_and_no_continue_sells_nothing(string record)
    {
        using var host = new HeadlessHost();

        // Again the bad record follows the good ones it would replace. Zero moves is refused
        // although it is a valid number, as a continue would then give the player nothing for the
        // price.
        ConfigAccessManager.updateCache(
            RemoteDataTypes.Continue,
            $"Cost/1/90\nCost/2/180\nMoves/Coins/5\nMoves/Ads/2\nRewards/1\n{record}"
        );

        Assert.Equal(
            (90, 180, 5, 2, 1),
            (
                ConfigAccessManager.GetCostOfContinue(1),
                ConfigAccessManager.GetCostOfContinue(2),
                ConfigAccessManager.GetMovesGivenByContinue(false),
                ConfigAccessManager.GetMovesGivenByContinue(true),
                ConfigAccessManager.GetRewardCount()
            )
        );
        Assert.Contains(record, Assert.Single(host.Device.Warnings));
    }

    [Theory]
    [InlineData("nothing", "sign-in configuration store")]
    [InlineData("sign-in", "sign-in")]
    [InlineData("configuration", "sign-in configuration")]
    public void The_cloud_start_runs_in_order_and_ends_at_a_failure(string failing, string expected)
    {
        // Waiting is off because the cloud's initialization stays pending until the test completes
        // it, and the host has to step meanwhile.
        using var host = new HeadlessHost { WaitsForAnswers = false };
        var steps = new List<string>();
        var cloud = new SlowCloud(() => Run("sign-in"));

        host.App.Root.Add(new GamingServicesManager(cloud, () => Run("configuration"), () => Run("store")));
        host.Step();
        // Nothing may run before the initialization has finished, not even the sign-in.
        Assert.Empty(steps);
        cloud.Started.SetResult();
        host.Step();

        Assert.Equal(expected, string.Join(' ', steps));
        Assert.Equal(failing == "nothing", GamingServicesManager.Initialized);
        // A failing step must end up in the device's error log and not escape from Step.
        Assert.Equal(failing != "nothing", host.Device.Errors.Any());

        // Notes the step before it may throw, so a failing step is the last in the list. The name
        // "nothing" matches no step, and all three run.
        void Run(string step)
        {
            steps.Add(step);
            if (step == failing)
                throw new IOException();
        }
    }

    sealed class SlowCloud(Action signIn) : ICloudServices
    {
        public TaskCompletionSource Started { get; } = new();
        public string? PlayerId => null;

        public Task InitializeAsync(string environment) => Started.Task;

        /// <summary>
        /// Runs the action before returning, so a failure is thrown by the call itself and not
        /// carried by the task.
        /// </summary>
        public Task SignInAnonymouslyAsync()
        {
            signIn();
            return Task.CompletedTask;
        }
    }
}
