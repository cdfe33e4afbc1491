/*
 * Takes one account back and forth between a laptop and a tablet and checks that changes add up
 * without being lost or counted twice. PlayAsGuestAndRegister creates the account on the laptop,
 * SignIn brings it to the tablet, and Restart boots a device that signs in by itself and
 * synchronizes. The tests bend the server through Cloud: offline, with answers dropped, refused or
 * replaced. Devices take turns, and a game is disposed before the other device boots, because the
 * managers are static.
 */
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Protocol;
using Marivel.Server;
using Marivel.Shell;
using static Marivel.Board.PowerupType;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Online;

/// <summary>One account played on two computers, which must end up agreeing on everything it holds.</summary>
public sealed class TwoDeviceTests : CloudTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Progress_made_on_either_device_reaches_the_other_once(bool lossyNetwork)
    {
        var guest = PlayAsGuestAndRegister();
        // 120 coins, 9 stars, 2 mines, no crosses, level 1 and level number 2: the starting point
        // for the sums below.
        var played = Progress.Of(guest);
        guest.Dispose();

        using (var second = SignIn(Tablet))
            Assert.Equal(played, Progress.Of(second));

        // The Laptop spends with no network; the Tablet spends and uploads.
        using (var first = Restart(Laptop))
        {
            // Set only after Restart has synchronized, so the laptop starts from the account's
            // amounts and keeps what follows to itself.
            Cloud.Offline = true;
            Assert.Equal(played.Coins - 30, SpendCurrency(30, publishNow: true));
            SpendPowerups(Mine, 1, publishNow: true);
            LevelManager.ProceedToNextLevel();
            first.Step(10);
            Cloud.Offline = false;
        }

        // With answers dropped, a device cannot tell whether its upload arrived and may send it
        // again; the server must not count it twice.
        Cloud.DropsAnswers = lossyNetwork;
        using (var second = Restart(Tablet))
        {
            SpendCurrency(20, publishNow: true);
            AddPowerups(Cross, 3, publishNow: true);
            UpdateStarBalance(GetStarBalance() + 4);
            second.Step(10);
        }
        // Restarting the server between the attempts shows that recognising a repeated upload does
        // not depend on its memory alone.
        if (lossyNetwork)
            await Cloud.RestartAsync();

        // Each logs in after the other's upload, twice over, with answers lost on the way. Once answers come again,
        // the Tablet learns that its upload arrived, and sends what it did while it did not know.
        for (var round = 0; round < 2; round++)
        {
            // The body is empty because Restart does the work: it signs in, uploads and fetches.
            using (Restart(Laptop)) { }
            using (Restart(Tablet)) { }
        }
        Cloud.DropsAnswers = false;
        using (Restart(Tablet)) { }

        // Both devices' changes are added up, and neither overwrites the other: 120 - 30 - 20 = 70
        // coins, 9 + 4 = 13 stars, 2 - 1 = 1 mine, 3 crosses, level 2 and level number 3.
        var expected = played with
        {
            Coins = played.Coins - 50,
            Stars = played.Stars + 4,
            Mines = played.Mines - 1,
            Crosses = played.Crosses + 3,
            Level = played.Level + 1,
            LevelNumber = played.LevelNumber + 1,
        };
        using (var first = Restart(Laptop))
            Assert.Equal(expected, Progress.Of(first));
        using (var second = Restart(Tablet))
            Assert.Equal(expected, Progress.Of(second));
        NoSecretIsKeptInTheClear();
    }

    /// <summary>
    /// Searches all that is kept, the server's data, both devices' folders and both logs, for the
    /// password and the session tokens.
    /// </summary>
    void NoSecretIsKeptInTheClear()
    {
        var kept = string.Concat(
            Cloud.StoredText(),
            Cloud.Contents(Laptop.DataFolder),
            Cloud.Contents(Tablet.DataFolder),
            string.Join('\n', Laptop.Log.Concat(Tablet.Log))
        );
        // Without a recorded token the loop would check the password alone and still pass.
        Assert.NotEmpty(Cloud.SessionTokens);
        foreach (var secret in Cloud.SessionTokens.Append(Password))
            Assert.DoesNotContain(secret, kept, StringComparison.Ordinal);
    }

    /// <summary>
    /// The account stands at level 1. After "999" it stays there, the impossible jump being turned
    /// down; "abc" is no number, and the level passed next still counts, giving 2.
    /// </summary>
    [Theory]
    [InlineData("999", 1)]
    [InlineData("abc", 2)]
    public void A_level_that_the_device_cannot_have_never_takes_the_account_s_level_back_nor_on_by_more(
        string stored,
        int level
    )
    {
        PlayAsGuestAndRegister().Dispose();
        using (var first = Restart(Laptop))
        {
            // Written straight into the statistics, past LevelManager, to put a value there that
            // play could not produce.
            StorageManager.StatisticsObject["Level"] = stored;
            LevelManager.ProceedToNextLevel();
            first.Step(10);
        }

        using var second = SignIn(Tablet);
        Assert.Equal((level, level + 1), (StatisticsAccessLayer.GetLevel(), LevelManager.CurrentLevelNumber));
    }

    [Fact]
    public async Task A_coin_award_and_a_weekly_result_reach_the_player_once()
    {
        PlayAsGuestAndRegister().Dispose();
        var host = new HostDesk(Cloud.DataFolder);
        await host.AwardCoinsAsync(Email, 150);
        await host.GiveWeeklyPrizeAsync(Email, new WeeklyPrize(Rank: 3, Coins: 500, Chips: 20));

        using (var second = SignIn(Tablet))
        {
            // The award is fetched apart from the balance, so it may arrive later than the
            // sign-in; 120 + 150 = 270.
            second.WaitUntil(() => CurrentBalance == 120 + 150);
            Assert.Equal(3, PlayFabManager.WeeklyResult?.Rank);
        }
        // Restarting either device must leave 270; an award collected again would make it 420.
        using (var first = Restart(Laptop))
            Assert.Equal(270, Progress.Of(first).Coins);
        using (var second = Restart(Tablet))
            Assert.Equal(270, Progress.Of(second).Coins);
    }

    [Fact]
    public async Task An_account_that_cannot_hold_more_coins_refuses_them_takes_every_other_change_and_says_so()
    {
        PlayAsGuestAndRegister().Dispose();
        // 120 coins are there already, so int.MaxValue more does not fit. The award is refused as
        // a whole and the account keeps its 120.
        var refused = await Assert.ThrowsAsync<RefusalException>(() =>
            new HostDesk(Cloud.DataFolder).AwardCoinsAsync(Email, int.MaxValue)
        );
        Assert.Equal(ErrorCode.Overflow, refused.Code);

        using (var first = Restart(Laptop))
        {
            // 120 + 2,147,483,647 is 120 over the limit: the account is filled to the limit and
            // the player is told of those 120. The stars and crosses changed alongside must still
            // go through.
            AddCurrency(int.MaxValue, publishNow: true);
            UpdateStarBalance(GetStarBalance() + 2);
            AddPowerups(Cross, 3, publishNow: true);
            first.Step(20);
            StorageManager.SetLocalFlag(MainMenuScript.FirstLevelTutorialDisplayed, true);
            first.Open(MainMenuScript.SceneName).WaitForText("Your account");
            Assert.Contains(
                "Your account holds as many coins as it can, 2,147,483,647: the 120 more were not added.",
                first.Texts()
            );
        }

        using var second = SignIn(Tablet);
        var expected = new Progress(int.MaxValue, Stars: 11, Mines: 2, Crosses: 3, Level: 1, LevelNumber: 2);
        Assert.Equal(expected, Progress.Of(second));
    }

    [Fact]
    public void A_back_end_that_refuses_every_upload_as_too_many_is_asked_twice_and_the_player_is_told()
    {
        PlayAsGuestAndRegister().Dispose();
        Cloud.Refusals[Api.UpdatePlayerItems.Path] = new(ErrorCode.Overflow, "The account cannot hold that many.");
        using (var first = Restart(Laptop))
        {
            // Forgets the requests made by the restart, so that only uploads of the changes below
            // are counted.
            Cloud.Paths.Clear();
            AddCurrency(30, publishNow: true);
            first.Step(40);
            AddPowerups(Cross, 1, publishNow: true);
            first.Step(40);

            // Two changes with 40 steps after each lead to two uploads in all, so a refused upload
            // is not repeated at every step.
            Assert.Equal(2, Cloud.Paths.Count(path => path == Api.UpdatePlayerItems.Path));
            // The device keeps 120 + 30 = 150 coins and the cross although the server took
            // neither.
            Assert.Equal((150, 1), (CurrentBalance, GetPowerupBalance(Cross)));
            Assert.Contains(AmountSync.HeldBack, AccountNotice.Waiting);
        }

        // Kept on the device, what was refused reaches the account once the back end takes it.
        Cloud.Refusals.Clear();
        using (Restart(Laptop)) { }
        using var second = SignIn(Tablet);
        Assert.Equal((150, 1), (CurrentBalance, GetPowerupBalance(Cross)));
    }

    [Fact]
    public async Task Negative_amounts_from_the_back_end_leave_no_balance_below_nothing()
    {
        PlayAsGuestAndRegister().Dispose();
        await new HostDesk(Cloud.DataFolder).AwardCoinsAsync(Email, 1);
        // Stands in for the real award of 1 coin. Applied as it is, it would leave 120 - 1000 =
        // -880; the balance must stay at 120.
        Cloud.ReplacedAnswers[Api.GetUserData.Path] = """{"data":{"COINS_AWARD":"-1000"}}""";
        using (var first = Restart(Laptop))
        {
            first.Step(10);
            Assert.Equal(120, CurrentBalance);
        }

        // Negative coins and stars count as 0, while the 2 mines in the same answer are still
        // taken.
        Cloud.ReplacedAnswers[Api.GetInventory.Path] = """{"currencies":{"CO":-500,"SR":-3,"MI":2}}""";
        using var second = SignIn(Tablet);
        Assert.Equal((0, 0, 2), (CurrentBalance, GetStarBalance(), GetPowerupBalance(Mine)));
    }

    [Fact]
    public void A_menu_open_while_the_account_signs_in_shows_the_account_s_level_and_stars()
    {
        PlayAsGuestAndRegister().Dispose();

        using var second = Cloud.Boot(Tablet);
        StorageManager.SetLocalFlag(MainMenuScript.FirstLevelTutorialDisplayed, true);
        second.Open(MainMenuScript.SceneName);
        var level = second.WaitFor<WorldMenuCard>();
        var bonus = second.WaitFor<BonusMenuCard>();
        // Nobody has signed in yet, so the cards show a new player's level 1 and no stars.
        Assert.Equal(("1", "0 / 20"), (level.LevelNumberLabel.Text, bonus.StarCountLabel.Text));

        PlayerManager.CreateGuestProfile();
        PlayerManager.LoginWithEmail(Email, Password);
        Cloud.Synchronized(second);

        // Looked up afresh, as the menu may have put new cards in place of the earlier ones.
        level = second.Find<WorldMenuCard>()!;
        bonus = second.Find<BonusMenuCard>()!;
        Assert.Equal(("2", "9 / 20"), (level.LevelNumberLabel.Text, bonus.StarCountLabel.Text));
    }

    [Fact]
    public void The_name_typed_at_registration_is_the_player_s_on_every_device_until_renamed()
    {
        using (var game = Cloud.Boot(Laptop))
        {
            PlayerManager.CreateGuestProfile();
            PlayerManager.RegisterEmailAccount("Ann Diver", Email, Password);
            // The name is sent apart from the registration, so the game must not close before the
            // log confirms it.
            Cloud.Synchronized(game).WaitUntil(() => NamesTaken(Laptop) == 1);
        }

        // Two starts in a row, so that a name spoiled by the first sign-in would show at the
        // second.
        for (var restart = 0; restart < 2; restart++)
            using (Restart(Laptop))
                Assert.Equal("Ann Diver", PlayerManager.GetPlayerName());

        using (var second = SignIn(Tablet))
        {
            Assert.Equal("Ann Diver", PlayerManager.GetPlayerName());
            // The first call changes the name and the second sends it; the wait keeps the tablet
            // open until the server has taken it.
            PlayerManager.UpdatePlayerName("Ann Reef");
            PlayFabManager.UpdatePlayerName();
            second.WaitUntil(() => NamesTaken(Tablet) == 1);
        }

        using (Restart(Laptop))
            Assert.Equal("Ann Reef", PlayerManager.GetPlayerName());
    }

    /// <summary>
    /// Relies on the exact wording of the log line: if that message changes, the waits for it no
    /// longer end as they should.
    /// </summary>
    static int NamesTaken(Device device) =>
        device.Log.Count(line => line.Text == "Successfully updated the user's display name.");

    /// <summary>
    /// The tests count from these amounts, so changing one here shifts their expected sums.
    /// </summary>
    Game PlayAsGuestAndRegister()
    {
        var game = Cloud.Boot(Laptop);
        PlayerManager.CreateGuestProfile();
        AddCurrency(120, publishNow: true);
        UpdateStarBalance(9);
        // Not published at once, so the mines reach the account only if registering and
        // synchronizing carry them along.
        AddPowerups(Mine, 2, publishNow: false);
        LevelManager.ProceedToNextLevel();

        PlayerManager.RegisterEmailAccount("Ann Lee", Email, Password);
        return Cloud.Synchronized(game);
    }

    /// <summary>Starts the game again, which logs in by itself; lets it upload and fetch what it has to.</summary>
    Game Restart(Device device)
    {
        var game = Cloud.Boot(device);
        // Checked before synchronizing: a device that lost its sign-in fails here, and not later
        // with a puzzling balance.
        Assert.Equal(PlayerManager.AccountType.Email, PlayerManager.GetAccountType());
        return Cloud.Synchronized(game);
    }

    /// <summary>
    /// A record, so that snapshots compare by value and an expected one can be derived from an
    /// earlier one using "with".
    /// </summary>
    sealed record Progress(long Coins, long Stars, long Mines, long Crosses, int Level, int LevelNumber)
    {
        public static Progress Of(Game game)
        {
            // The amounts are read from static members, so the given game has to be made current
            // first.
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
