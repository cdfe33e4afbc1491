using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Server;
using static Marivel.Board.PowerupType;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Online;

/// <summary>One account played on two computers, which must end up agreeing on everything it holds.</summary>
public sealed class TwoDeviceTests : IAsyncLifetime
{
    const string Email = "ann@example.com";
    const string Password = "kelp-forest";

    readonly Device laptop = new(seed: 1);
    readonly Device tablet = new(seed: 2);
    Cloud cloud = null!;

    public async ValueTask InitializeAsync() => cloud = await Cloud.StartAsync();

    public async ValueTask DisposeAsync()
    {
        await cloud.DisposeAsync();
        laptop.Dispose();
        tablet.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Progress_made_on_either_device_reaches_the_other_once(bool lossyNetwork)
    {
        var guest = PlayAsGuestAndRegister();
        var played = Progress.Of(guest);
        guest.Dispose();

        using (var second = SignIn(tablet))
            Assert.Equal(played, Progress.Of(second));

        // The laptop spends with no network; the tablet spends and uploads.
        using (var first = Restart(laptop))
        {
            cloud.Offline = true;
            Assert.Equal(played.Coins - 30, SpendCurrency(30, publishNow: true));
            SpendPowerups(Mine, 1, publishNow: true);
            LevelManager.ProceedToNextLevel();
            first.Step(10);
            cloud.Offline = false;
        }

        cloud.DropsAnswers = lossyNetwork;
        using (var second = Restart(tablet))
        {
            SpendCurrency(20, publishNow: true);
            AddPowerups(Cross, 3, publishNow: true);
            UpdateStarBalance(GetStarBalance() + 4);
            second.Step(10);
        }
        if (lossyNetwork)
            await cloud.RestartAsync();

        // Each logs in after the other's upload, twice over, with answers lost on the way. Once answers come again,
        // the tablet learns that its upload arrived, and sends what it did while it did not know.
        for (var round = 0; round < 2; round++)
        {
            using (Restart(laptop)) { }
            using (Restart(tablet)) { }
        }
        cloud.DropsAnswers = false;
        using (Restart(tablet)) { }

        var expected = played with
        {
            Coins = played.Coins - 50,
            Stars = played.Stars + 4,
            Mines = played.Mines - 1,
            Crosses = played.Crosses + 3,
            Level = played.Level + 1,
            LevelNumber = played.LevelNumber + 1,
        };
        using (var first = Restart(laptop))
            Assert.Equal(expected, Progress.Of(first));
        using (var second = Restart(tablet))
            Assert.Equal(expected, Progress.Of(second));
        NoSecretIsKeptInTheClear();
    }

    void NoSecretIsKeptInTheClear()
    {
        var kept = string.Concat(
            cloud.StoredText(),
            Cloud.Contents(laptop.DataFolder),
            Cloud.Contents(tablet.DataFolder),
            string.Join('\n', laptop.Log.Concat(tablet.Log))
        );
        Assert.NotEmpty(cloud.SessionTokens);
        foreach (var secret in cloud.SessionTokens.Append(Password))
            Assert.DoesNotContain(secret, kept, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_coin_award_and_a_weekly_result_reach_the_player_once()
    {
        PlayAsGuestAndRegister().Dispose();
        var host = new HostDesk(cloud.DataFolder);
        await host.AwardCoinsAsync(Email, 150);
        await host.GiveWeeklyPrizeAsync(Email, new WeeklyPrize(Rank: 3, Coins: 500, Chips: 20));

        using (var second = SignIn(tablet))
        {
            second.WaitUntil(() => CurrentBalance == 120 + 150);
            Assert.Equal(3, PlayFabManager.WeeklyResult?.Rank);
        }
        using (var first = Restart(laptop))
            Assert.Equal(270, Progress.Of(first).Coins);
        using (var second = Restart(tablet))
            Assert.Equal(270, Progress.Of(second).Coins);
    }

    Game PlayAsGuestAndRegister()
    {
        var game = cloud.Boot(laptop);
        PlayerManager.CreateGuestProfile();
        AddCurrency(120, publishNow: true);
        UpdateStarBalance(9);
        AddPowerups(Mine, 2, publishNow: false);
        LevelManager.ProceedToNextLevel();

        PlayerManager.RegisterEmailAccount("Ann Lee", Email, Password);
        return Cloud.Synchronized(game);
    }

    Game SignIn(Device device)
    {
        var game = cloud.Boot(device);
        PlayerManager.CreateGuestProfile();
        PlayerManager.LoginWithEmail(Email, Password);
        return Cloud.Synchronized(game);
    }

    /// <summary>Starts the game again, which logs in by itself; lets it upload and fetch what it has to.</summary>
    Game Restart(Device device)
    {
        var game = cloud.Boot(device);
        Assert.Equal(PlayerManager.AccountType.Email, PlayerManager.GetAccountType());
        return Cloud.Synchronized(game);
    }

    sealed record Progress(long Coins, long Stars, long Mines, long Crosses, int Level, int LevelNumber)
    {
        public static Progress Of(Game game)
        {
            game.App.MakeCurrent();
            return new(
                CurrentBalance,
                GetStarBalance(),
                GetPowerupBalance(Mine),
                GetPowerupBalance(Cross),
                StatisticsAccessLayer.GetLevel(),
                LevelManager.CurrentLevelNumber
            );
        }
    }
}
