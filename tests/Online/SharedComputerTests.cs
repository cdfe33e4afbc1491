/*
 * Plays several accounts and a guest in turn on the same laptop, with a tablet as the second
 * opinion on what the server holds. Registered makes an account out of a guest's play, Restart
 * boots a device that signs in with what it kept, and Holding.Of takes a snapshot to compare. The
 * economy and player calls are static and act on the current game, so a game is normally disposed
 * before the next device boots. Sign-ins are followed by Cloud.Synchronized before balances are
 * read, since the account's amounts come from the server.
 */
using System.Diagnostics;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Protocol;
using Marivel.Server;
using Marivel.Tests.Gameplay;
using static Marivel.Board.PowerupType;
using static Marivel.Economy.CurrencyManager;

namespace Marivel.Tests.Online;

/// <summary>Several players on one computer: each keeps their own, and nobody's play costs or gives another anything.</summary>
public sealed class SharedComputerTests : CloudTest
{
    const string BobEmail = "bob@example.com";
    const string CarlEmail = "carl@example.com";
    const string SmallPack = "iap.coins.small";

    /// <summary>
    /// In the order of Holding's parameters: no coins, stars or needles, five lives, level 0 and no
    /// event bubbles.
    /// </summary>
    static readonly Holding NewPlayer = new(0, 0, 0, 5, 0, 0);

    [Fact]
    public void An_account_s_holdings_leave_with_it_and_what_the_guest_plays_reaches_no_account()
    {
        // Bob's account has to exist before the laptop changes hands; it also leaves the tablet
        // signed in as Bob.
        Registered(Tablet, "Bob Ray", BobEmail, coins: 200).Dispose();
        var ann = Registered(Laptop, "Ann Lee", Email, coins: 1000);
        StorageManager.SetLocalFlag(DataKeys.PaidUser, true);
        EventManager.SharedManager!.UpdateAmountCollected(7);

        // Out of reach of the server, Ann spends; then she signs out, and the laptop's guest begins afresh.
        Cloud.Offline = true;
        SpendCurrency(100, publishNow: true);
        SpendLives(2);
        ann.Step(5);
        PlayerManager.Logout();
        ann.Step(5);
        // Signing out works without the server, and the guest sees nothing of Ann's 1000 coins,
        // her 9 stars or the two lives she lost.
        Assert.Equal(NewPlayer, Holding.Of(ann));

        AddCurrency(300, publishNow: true);
        SpendCurrency(50, publishNow: true);
        AddPowerups(Needle, 5, publishNow: true);
        LevelManager.ProceedToNextLevel();
        Cloud.Offline = false;
        // 300 - 50 = 250 coins, the five needles, and level 1 from the one level passed; lives are
        // back at the full five.
        var guest = new Holding(250, 0, 5, 5, 1, 0);
        Assert.Equal(guest, Holding.Of(ann));

        // Bob signs in on the laptop: it shows what his account holds, and his tablet agrees.
        PlayerManager.LoginWithEmail(BobEmail, Password);
        Cloud.Synchronized(ann);
        var bob = new Holding(200, 0, 0, 5, 0, 0);
        Assert.Equal(bob, Holding.Of(ann));
        ann.Dispose();
        using (var tablet = Restart(Tablet))
        {
            Assert.Equal(bob, Holding.Of(tablet));
            // The paid mark was set on the laptop while Ann was signed in, so it must not show for
            // Bob.
            Assert.False(StorageManager.LocalFlag(DataKeys.PaidUser));
        }

        // The guest comes back to what they had, and Ann to hers, her spending offline included, on both devices.
        using (var laptop = Restart(Laptop))
        {
            // The laptop starts signed in as Bob, so his sign-out is what brings the guest's
            // holdings back.
            PlayerManager.Logout();
            laptop.Step(2);
            Assert.Equal(guest, Holding.Of(laptop));
            PlayerManager.LoginWithEmail(Email, Password);
            Cloud.Synchronized(laptop);
            // 1000 - 100 = 900 coins although the spending was offline, 9 stars and level 1 from
            // Registered, 5 - 2 = 3 lives, and the 7 bubbles. The guest's 250 coins and five
            // needles are not mixed in.
            Assert.Equal(new Holding(900, 9, 0, 3, 1, 7), Holding.Of(laptop));
            Assert.True(StorageManager.LocalFlag(DataKeys.PaidUser));
        }
        using (var tablet = Restart(Tablet))
        {
            PlayerManager.Logout();
            PlayerManager.LoginWithEmail(Email, Password);
            Cloud.Synchronized(tablet);
            // Coins, stars and level follow the account to the tablet. The lives lost and the
            // bubbles collected on the laptop do not, hence 5 and 0 here.
            Assert.Equal(new Holding(900, 9, 0, 5, 1, 0), Holding.Of(tablet));
        }
    }

    [Fact]
    public void An_account_made_after_a_sign_out_holds_only_its_own_on_every_device()
    {
        using (var laptop = Registered(Laptop, "Ann Lee", Email, coins: 1000))
        {
            PlayerManager.Logout();
            laptop.Step(2);
            PlayerManager.RegisterEmailAccount("Carl Day", CarlEmail, Password);
            Cloud.Synchronized(laptop);
            // The only coins Carl's account ever gets, so any other total would be left over from
            // Ann's 1000.
            AddCurrency(40, publishNow: true);
            laptop.Step(5);
            Assert.Equal(NewPlayer with { Coins = 40 }, Holding.Of(laptop));
        }

        using var tablet = Cloud.Boot(Tablet);
        PlayerManager.CreateGuestProfile();
        PlayerManager.LoginWithEmail(CarlEmail, Password);
        Cloud.Synchronized(tablet);
        Assert.Equal(NewPlayer with { Coins = 40 }, Holding.Of(tablet));
    }

    [Fact]
    public void A_level_won_after_signing_in_to_an_account_further_on_leaves_the_account_where_it_was()
    {
        using (var tablet = Registered(Tablet, "Bob Ray", BobEmail, coins: 0))
        {
            // Thirty passes, for levels 1 to 30, bring Bob to level number 31.
            for (var level = 1; level < 31; level++)
                LevelManager.ProceedToNextLevel();
            // Sends the progress and gives it time to arrive before the tablet closes, as the
            // laptop has to fetch it from the server.
            PlayFabManager.PublishPendingEvents();
            tablet.Advance(3);
        }

        using var laptop = Cloud.Boot(Laptop);
        PlayerManager.CreateGuestProfile();
        IsCurrencyUnlocked = true;
        LevelManager.UpdateCurrentProgressionLevel(5);
        var played = Gameplay.Levels.TwoColours(20, Gameplay.Levels.Red(9));
        // The level is begun as a guest at 5 and still open when Bob's account, at 31, signs in;
        // it is won only afterwards.
        laptop.PlayLevel(played);
        PlayerManager.LoginWithEmail(BobEmail, Password);
        Cloud.Synchronized(laptop);
        Assert.Equal(31, LevelManager.CurrentLevelNumber);

        laptop.PlayToTheEnd();
        laptop.WaitFor<Marivel.Gameplay.LevelEndSuccess>();
        PlayFabManager.PublishPendingEvents();
        laptop.Advance(3);

        // The statistic counts levels passed, one less than the number of the level to play: 30
        // and 31. A win in a level begun at 5 moves neither.
        Assert.Equal((31, 30), (LevelManager.CurrentLevelNumber, StatisticsAccessLayer.GetLevel()));
        using var tablet2 = Restart(Tablet);
        Assert.Equal(31, LevelManager.CurrentLevelNumber);
    }

    [Fact]
    public void What_an_account_paid_for_and_was_not_yet_given_waits_for_it_whoever_plays_meanwhile()
    {
        Registered(Tablet, "Bob Ray", BobEmail, coins: 200).Dispose();
        using (var ann = Registered(Laptop, "Ann Lee", Email, coins: 1000))
        {
            // Ann pays for a daily chest, and a run stops between her payment for a coin pack and its grant.
            SpendCurrency(200, publishNow: true);
            OwedChest.Owe(ChestPayment.Coins);
            // Leaves a paid pack that was not granted, with its holder after the tab. The holder
            // is read while Ann is signed in, so the purchase is tied to her.
            Preferences.Current.SetString(PracticeStore.SavedUnconfirmed.Name, $"{SmallPack}\t{Holdings.Holder}");
            ann.Step(5);
            PlayerManager.Logout();
            ann.Step(5);
        }

        // The pack is handed over again at the next start, when the guest plays: neither it nor the chest is theirs.
        using var laptop = Cloud.Boot(Laptop);
        laptop.Step(5);
        // The key is gone, so the purchase was dealt with during the guest's turn, yet the next
        // line shows that the guest gained nothing by it.
        Assert.False(Preferences.Current.HasKey(PracticeStore.SavedUnconfirmed.Name));
        Assert.Equal((NewPlayer, null, false), (Holding.Of(laptop), OwedChest.PaidWith, PaidMark));

        PlayerManager.LoginWithEmail(BobEmail, Password);
        Cloud.Synchronized(laptop);
        Assert.Equal((200L, null, false), (CurrentBalance, OwedChest.PaidWith, PaidMark));

        PlayerManager.Logout();
        PlayerManager.LoginWithEmail(Email, Password);
        Cloud.Synchronized(laptop);
        // Ann's 1000 less the 200 spent before the chest, plus what the pack holds. The pack must
        // count once, on the tablet as well.
        var paid = 800 + CoinQuantityForIAP(SmallPack);
        Assert.Equal((paid, ChestPayment.Coins, true), (CurrentBalance, OwedChest.PaidWith, PaidMark));
        using var tablet = Cloud.Boot(Tablet);
        PlayerManager.Logout();
        PlayerManager.LoginWithEmail(Email, Password);
        Cloud.Synchronized(tablet);
        Assert.Equal(paid, CurrentBalance);
    }

    [Fact]
    public async Task An_award_collected_as_its_account_signs_out_is_the_account_s()
    {
        Registered(Laptop, "Ann Lee", Email, coins: 1000).Dispose();
        // The award goes into the server's data while no game runs, so the laptop finds it at its
        // next start.
        await new HostDesk(Cloud.DataFolder).AwardCoinsAsync(Email, 150);
        // Asynchronous continuations keep SetResult from running the waiting server code on the
        // test's own thread.
        var removal = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Cloud.HeldAnswers[Api.RemoveUserData.Path] = removal;

        // Ann signs out while the server's answer to her collecting the award is on its way.
        using var laptop = Cloud.Boot(Laptop);
        // The removal's answer is held back on purpose, so the game must step on without waiting
        // for it until SetResult has released it.
        laptop.WaitsForAnswers = false;
        // Steps until the removal request has been sent, which shows that collecting has begun.
        // The limit is 20 seconds of real time, so a missing request fails the test instead of
        // hanging it.
        for (var waited = Stopwatch.StartNew(); !Sent(Api.RemoveUserData.Path); Thread.Sleep(5))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "The award was never collected.");
            laptop.Step();
        }
        PlayerManager.Logout();
        laptop.Step(2);
        removal.SetResult();
        laptop.WaitsForAnswers = true;
        laptop.Step(5);
        // The late answer arrives when the guest is already playing and must not pay the 150 coins
        // to them.
        Assert.Equal(NewPlayer, Holding.Of(laptop));

        PlayerManager.LoginWithEmail(Email, Password);
        Cloud.Synchronized(laptop);
        // 1000 + 150: the interrupted award is neither lost nor paid twice, which would give 1300.
        Assert.Equal(1150, CurrentBalance);
        using var tablet = Cloud.Boot(Tablet);
        PlayerManager.CreateGuestProfile();
        PlayerManager.LoginWithEmail(Email, Password);
        Cloud.Synchronized(tablet);
        Assert.Equal(1150, CurrentBalance);
    }

    /// <summary>A guest who played a little, with these coins, registers an account of their own.</summary>
    Game Registered(Device device, string name, string email, int coins)
    {
        var game = Cloud.Boot(device);
        PlayerManager.CreateGuestProfile();
        AddCurrency(coins, publishNow: true);
        // Only Ann's address gets stars and a passed level, so her holdings differ from the
        // others' in more than coins.
        if (email == Email)
        {
            UpdateStarBalance(9);
            LevelManager.ProceedToNextLevel();
        }
        PlayerManager.RegisterEmailAccount(name, email, Password);
        return Cloud.Synchronized(game);
    }

    Game Restart(Device device) => Cloud.Synchronized(Cloud.Boot(device));

    /// <summary>
    /// Takes the list's lock because the server can add paths while the test is looking.
    /// </summary>
    bool Sent(string path)
    {
        lock (Cloud.Paths)
            return Cloud.Paths.Contains(path);
    }

    static bool PaidMark => StorageManager.LocalFlag(DataKeys.PaidUser);

    /// <summary>
    /// As a record it compares by value, so one assertion covers all six amounts and a failure
    /// prints them together.
    /// </summary>
    sealed record Holding(long Coins, long Stars, long Needles, long Lives, int Level, int EventBubbles)
    {
        public static Holding Of(Game game)
        {
            // The balances below are static and belong to whichever game is current, so this must
            // come before they are read.
            game.App.MakeCurrent();
            return new(
                CurrentBalance,
                GetStarBalance(),
                GetPowerupBalance(Needle),
                CurrentLifeBalance,
                StatisticsAccessLayer.GetLevel(),
                EventManager.SharedManager!.AmountCollected
            );
        }
    }
}
