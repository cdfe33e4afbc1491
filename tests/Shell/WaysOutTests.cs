using System.Numerics;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Shell;
using Marivel.Tests.Gameplay;
using Marivel.Widgets;

namespace Marivel.Tests.Shell;

/// <summary>
/// Every screen on which the player pays (coins, a video, a life, stars) or is given something, left in every way
/// there is: its close button, Escape, a tap outside it, the side menu, the window closed and a kill. Once the game has
/// started again, the player holds what was paid for with its price gone, or neither.
/// </summary>
public sealed class WaysOutTests : IDisposable
{
    const int Purse = 1000;
    const int LivesAtStart = 3;
    const int Level = 5;

    readonly Device device = new();

    public void Dispose() => device.Dispose();

    public enum Exit
    {
        CloseButton,
        Escape,
        TapOutside,
        SideMenu,
        WindowClosed,
        Killed,
    }

    /// <summary>What the player holds, as the ledger reads it; the moves are those of a level in play.</summary>
    public readonly record struct Holdings(
        long Coins,
        long Stars,
        long Lives,
        long Powerups,
        bool FreePeriod,
        bool ChestToday,
        string? OwedChest,
        int Level,
        long Tries,
        int Moves
    )
    {
        public static Holdings Of(HeadlessHost game)
        {
            game.App.MakeCurrent();
            return new(
                CurrencyManager.CurrentBalance,
                CurrencyManager.GetStarBalance(),
                CurrencyManager.CurrentLifeBalance,
                CurrencyManager.Powerups.Sum(CurrencyManager.GetPowerupBalance),
                CurrencyManager.Multipliers.Any(type => CurrencyManager.TimeTillPowerupExpiration(type) != "00:00:00"),
                CurrencyManager.IsDailyChestAvailable(),
                DailyBonusAlert.OwedChest,
                LevelManager.CurrentLevelNumber,
                StorageManager.LocalValue("levelTries") as long? ?? -1,
                game.Find<GameController>()?.Board?.MovesLeft ?? 0
            );
        }

        /// <summary>Anything of a prize: coins, powerups, a free period, or a chest still owed.</summary>
        public bool Gained(Holdings before) =>
            Coins > before.Coins
            || Powerups > before.Powerups
            || (FreePeriod && !before.FreePeriod)
            || OwedChest is not null;
    }

    /// <summary>
    /// A moment after a price was asked. Play takes the game there from the menu and answers what the player held just
    /// before paying; Judge says, from that, what they held as the game went and what they hold after the restart,
    /// whether the price went and whether the goods came.
    /// </summary>
    public sealed record Moment(
        string Name,
        Func<Game, Holdings> Play,
        Func<Holdings, Holdings, Holdings, (bool Paid, bool Given)> Judge
    )
    {
        public override string ToString() => Name;
    }

    static readonly Moment[] Moments =
    [
        new(
            "daily chest: the first, opening",
            FirstChestOpening,
            (before, _, after) => (!after.ChestToday, after.Coins > before.Coins)
        ),
        new(
            "daily chest: one more for coins, not yet picked",
            game => OneMoreChest(game, video: false, pick: false),
            PaidChest
        ),
        new(
            "daily chest: one more for coins, opening",
            game => OneMoreChest(game, video: false, pick: true),
            PaidChest
        ),
        new(
            "daily chest: one more for a video, not yet picked",
            game => OneMoreChest(game, video: true, pick: false),
            WatchedChest
        ),
        new(
            "daily chest: one more for a video, opening",
            game => OneMoreChest(game, video: true, pick: true),
            WatchedChest
        ),
    ];

    public static TheoryData<string, Exit> Rows()
    {
        var rows = new TheoryData<string, Exit>();
        foreach (var moment in Moments)
        foreach (var exit in Enum.GetValues<Exit>())
            rows.Add(moment.Name, exit);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Leaving_after_paying_keeps_both_the_price_and_the_goods_or_neither(string name, Exit exit)
    {
        var moment = Moments.Single(moment => moment.Name == name);
        Holdings before,
            atExit;
        var game = Game.Boot(device);
        try
        {
            Prepare();
            before = moment.Play(game);
            Leave(game, exit);
            atExit = Holdings.Of(game);
        }
        finally
        {
            if (exit == Exit.Killed)
                game.Kill();
            else
                game.Dispose();
        }

        Holdings after;
        using (var again = Game.Boot(device))
        {
            again.Advance(1);
            after = Holdings.Of(again);
        }

        var (paid, given) = moment.Judge(before, atExit, after);
        Assert.True(
            paid == given,
            $"Left by {exit}: {(paid ? "paid and not given" : "given and not paid")}. Before {before}, as it went {atExit}, after {after}."
        );
    }

    /// <summary>A player a few levels in, with coins, a few lives short, everything unlocked and introduced.</summary>
    static void Prepare()
    {
        CurrencyManager.IsCurrencyUnlocked = true;
        LevelDialogScenes.Unlock(CurrencyManager.Powerups);
        LevelManager.UpdateCurrentProgressionLevel(Level);
        foreach (
            var flag in new[]
            {
                "MainMenu.FirstLevelTutorialDisplayed",
                "MainMenu.BonusLevelsTutorialDisplayed",
                "MainMenu.RateOurGamePrefabDisplayed",
                ProgressFlags.DailyBonusTutorialDisplayed,
                ProgressFlags.EventTutorialDisplayed,
                StoreManager.PowerupStoreFtueFlag,
                ReviewManager.InstagramFollowCheck,
            }
        )
            StorageManager.SetLocalFlag(flag, true);
        CurrencyManager.AddCurrency(Purse, publishNow: false);
        CurrencyManager.SpendLives(CurrencyManager.MostLives - LivesAtStart);
    }

    /// <summary>Leaves as the player does; a way out that does not end the game is followed by the window closed.</summary>
    static void Leave(Game game, Exit exit)
    {
        switch (exit)
        {
            case Exit.CloseButton:
                var close = game.FindAll<DialogPanel>().LastOrDefault()?.Close;
                Assert.NotNull(close);
                game.Tap(close);
                break;
            case Exit.Escape:
                game.Press(Key.Escape);
                break;
            case Exit.TapOutside:
                game.Tap(new Vector2(12, 12));
                break;
            case Exit.SideMenu:
                // The side menu is under what is open, when anything is; where it opens, it leaves the level or the game.
                var menu = game.FindAll<Button>().LastOrDefault(button => button.Node.Name == "Menu");
                if (menu is not null)
                    game.Tap(Player.MiddleOf(menu));
                if (game.Find<SideMenuScript>() is not null)
                {
                    game.Advance(0.5f);
                    if (game.Reachable("Give Up") is not null)
                        game.Tap("Give Up").Tap("Give up");
                    else
                        game.Tap("Quit Game");
                }
                break;
            case Exit.WindowClosed or Exit.Killed:
                return;
        }
        game.Advance(3);
    }

    static (bool, bool) PaidChest(Holdings before, Holdings atExit, Holdings after) =>
        (after.Coins < before.Coins, after.Gained(before with { Coins = after.Coins }));

    static (bool, bool) WatchedChest(Holdings before, Holdings atExit, Holdings after) => (true, after.Gained(before));

    static void OpenMenu(Game game)
    {
        game.Open(MainMenuScript.SceneName);
        game.WaitFor<BonusMenuCard>();
        game.Advance(1);
    }

    static DailyBonusAlert OpenChests(Game game)
    {
        OpenMenu(game);
        game.Tap("Daily chest");
        var alert = game.WaitFor<DailyBonusAlert>();
        game.Advance(1);
        return alert;
    }

    static Holdings FirstChestOpening(Game game)
    {
        var alert = OpenChests(game);
        var before = Holdings.Of(game);
        game.Tap(alert.ChestTransforms[0].OpenButton).Advance(0.5f);
        return before;
    }

    /// <summary>The first chest opened, and one more paid for; then, when picking, a chest tapped and still opening.</summary>
    static Holdings OneMoreChest(Game game, bool video, bool pick)
    {
        var alert = OpenChests(game);
        game.Tap(alert.ChestTransforms[0].OpenButton).WaitUntil(() => alert.OpenCount == 1).Advance(0.5f);
        var before = Holdings.Of(game);
        if (video)
            game.Tap("Open for a video").WaitFor<HouseAdvert>();
        else
            game.Tap("Open for coins");
        game.WaitUntil(() => !alert.ChestContentPrefab.Node.Active, HouseAdvert.Duration + 5).Advance(0.5f);
        Assert.Equal(video ? before.Coins : before.Coins - alert.Cost, CurrencyManager.CurrentBalance);
        if (pick)
            game.Tap(alert.ChestTransforms[1].OpenButton).Advance(0.5f);
        return before;
    }
}
